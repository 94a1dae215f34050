/*
 * Copies device, app version and attribution facts into the StorageCommon root, and hands the
 * player id and push token back to the attribution plugin. RefreshWhenDue repeats
 * UpdateStorageCommon at gaps that double up to 64 seconds, so a fact missing in one pass can be
 * filled in a later one. Every step must therefore bear being run again.
 */
using System.Globalization;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.SDKEvents;
using Zandor;

namespace Bellhop.Game.Sdk.Storage;

// Facts about the device and the install, which travel with the save.
public sealed partial class StorageManager
{
    public void UpdateStorageCommon()
    {
        // Without a registered root this does nothing, where the Common property would throw.
        if (FindStorage<StorageCommon>() is not { } common)
            return;

        common.Platform = (int)DeviceHelper.GetPlatform();
        if (SDK.GetInstance().adjustPlugin is { } attribution)
            ExchangeAttribution(common, attribution);

        common.DeviceType = common.DeviceType.Or(DeviceHelper.GetDeviceType());
        common.DeviceModel = common.DeviceModel.Or(DeviceHelper.GetDeviceModel());
        common.DeviceMemory = common.DeviceMemory.Or(DeviceHelper.GetTotalMemory().ToString(CultureInfo.InvariantCulture));

        var version = BrevikNativeBridge.AndroidVersionCode.ToString(CultureInfo.InvariantCulture);
        // An empty stored version means there is nothing to compare, so no change is announced.
        // With "41" stored and 42 running, the event and the report carry "41" and "42"; the
        // assignment below must come after them, and it keeps the next pass silent.
        if (!string.IsNullOrEmpty(common.NaviveVersion) && common.NaviveVersion != version)
        {
            EventManager.Instance.Trigger<NativeVersionChanged>().Data(common.NaviveVersion, version).Trigger();
            Report(CommonGameEventType.NativeVersionChanged, common.NaviveVersion, version);
        }

        common.NaviveVersion = version;
    }

    private static void ExchangeAttribution(StorageCommon common, AdjustPlugin plugin)
    {
        common.AdjustId = common.AdjustId.Or(plugin.GetTrackeeID());
        common.InviteCode = common.InviteCode.Or(plugin.inviteCode);
        common.Idfa = common.Idfa.Or(plugin.GetIdfa());
        // An id of 0 counts as none yet and is not sent.
        if (common.PlayerId != 0)
            plugin.SetSessionParameter("playerId", common.PlayerId.ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(common.FirebaseInstanceId))
            plugin.SetPushToken(common.FirebaseInstanceId);
        // Until attribution data is there, the marketing record stays untouched and a later pass
        // tries again.
        if (plugin.attributionData is not { } source)
            return;

        var marketing = common.Marketing;
        marketing.Tracker = marketing.Tracker.Or(source.TrackerName);
        marketing.Network = marketing.Network.Or(source.Network);
        marketing.Campaign = marketing.Campaign.Or(source.Campaign);
        marketing.AdGroup = marketing.AdGroup.Or(source.AdGroup);
        marketing.Creative = marketing.Creative.Or(source.Creative);
        marketing.ClickLabel = marketing.ClickLabel.Or(source.ClickLabel);
    }
}
