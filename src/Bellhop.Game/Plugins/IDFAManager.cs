using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Plugins;

/// <summary>
/// The game's own question before the system's tracking question: it offers a reward once for allowing tracking, at
/// most once a day and never within hours of the last time, until a given level is passed. Where the system asks no
/// such question (status -1), it never opens.
/// </summary>
public sealed class IDFAManager : Manager<IDFAManager>
{
    public const string Route = "idfa";

    private const int Denied = 2;
    private const int Authorized = 3;
    private const long MsPerHour = 3_600_000;

    public bool idfaSwitch { get; private set; }

    public int showIntervalHour { get; private set; } = 8;

    /// <summary>Map id x 1000 + level number: once it is passed, the question is never asked again.</summary>
    public int showLevelId { get; private set; } = 1;

    /// <summary>Reward id to count; only the first is paid.</summary>
    public Dictionary<int, int> rewards { get; private set; } = [];

    public string minVersion { get; private set; } = "14.5";

    private static StorageIDFAInfo Info => StorageManager.Game.IdfaInfo;

    private static long Now => Clock.UnixMilliseconds;

    /// <summary>Asks the server for the rules; a reply replaces those it names, an error changes nothing.</summary>
    public void GetServerConfig() => ClientConfigDocument.Fetch(Route, "The tracking rules", ApplyServerConfig);

    /// <summary>Takes the members present in order. A value that does not read ends the reading there.</summary>
    public void ApplyServerConfig(string json)
    {
        if (ClientConfigDocument.Parse(json, "The tracking rules") is not { } settings)
            return;
        if (settings.Count == 0)
        {
            DebugUtil.LogWarning("idfa服务器配置为空！");
            return;
        }

        try
        {
            foreach (var (name, value) in settings)
                Apply(name, value);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or ArgumentException or OverflowException or JsonException)
        {
            DebugUtil.LogWarning("The tracking rules hold a value that does not read: {0}", exception.Message);
        }
    }

    /// <summary>The world check: true when the question was opened, and the queue waits for it.</summary>
    public bool CheckIDFA()
    {
        if (BrevikNativeBridge.NeedTrackingAuthorization())
        {
            if (IsGetReward() || !IsPopIDFA())
                return Refresh();
            return Open(
                () =>
                {
                    QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaContinue);
                    AdLogicManager.Instance.specialOrder = true;
                    BrevikNativeBridge.RequestTrackingAuthorization(OnAnswer);
                    UpdatePopTracking();
                },
                () => QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaOpen));
        }

        var status = BrevikNativeBridge.ATTStatus();
        if (status != Denied)
        {
            if (status == Authorized && !IsGetReward())
                ProvideRewards();
            return Refresh();
        }

        if (!IsPopIDFA())
            return Refresh();
        return Open(
            () =>
            {
                QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaManualContinue);
                BrevikNativeBridge.OpenSettingIOS();
            },
            () => QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaManualOpen));
    }

    /// <summary>Whether the question may show now; when it may, the time is kept as its last showing.</summary>
    public bool IsPopIDFA()
    {
        if (!idfaSwitch || MapModel.Instance.IsPassedByLevelId(showLevelId) || rewards.Count == 0)
            return false;
        if (Clock.ToLocal(DateTime.UnixEpoch.AddMilliseconds(Info.LastPopTime)).Date == Clock.LocalNow.Date)
            return false;
        if (Now - Info.LastPopTime <= showIntervalHour * MsPerHour)
            return false;
        UpdateLastPopTime();
        return true;
    }

    public bool IsGetReward() => Info.IsGetReward;

    public bool IsPopTracking() => Info.IsPopTracking;

    public void UpdateLastPopTime() => Info.LastPopTime = Now;

    public void UpdatePopTracking() => Info.IsPopTracking = true;

    public void SaveIDFAInfo()
    {
        Info.IsGetReward = true;
        Info.LastPopTime = Now;
    }

    /// <summary>Pays the first reward once. With no reward set, nothing is paid and the reward stays to be had.</summary>
    public void ProvideRewards()
    {
        if (rewards.Count == 0)
            return;
        var (id, count) = rewards.First();
        CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(ItemChangeReason.AuthidfaReward));
        SaveIDFAInfo();
    }

    public void OnATTAccepted(string message)
    {
        if (IsGetReward())
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_authIDFA_claimed_notice"),
                HasCancelButton = false,
                HasCloseButton = false,
            });
        }
        else
        {
            ProvideRewards();
        }

        QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaSuccess);
    }

    public void OnATTRefused(string message) => QvBI.Instance.SendGameEvent(GameEventType.GameEventAuthidfaFail);

    /// <summary>Five lines for the network overlay.</summary>
    public string GetPrintMessage()
    {
        var last = Info.LastPopTime;
        var sameDay = Clock.ToLocal(DateTime.UnixEpoch.AddMilliseconds(last)).Date == Clock.LocalNow.Date;
        return string.Format(CultureInfo.InvariantCulture, "isSameDay:{0}\n弹窗CD时间:{1}\n弹窗过了多久:{2}\nIDFA开关:{3}\nIDFA解锁关卡:{4}",
            sameDay, showIntervalHour * MsPerHour, Now - last, idfaSwitch, showLevelId);
    }

    private void OnAnswer(bool allowed)
    {
        if (allowed)
            OnATTAccepted("");
        else
            OnATTRefused("");
    }

    private bool Refresh()
    {
        GetServerConfig();
        return false;
    }

    private bool Open(Action confirm, Action cancel)
    {
        var window = IDFAPopController.Open(rewards);
        window?.InitCallBack(confirm, cancel);
        return window is not null;
    }

    private void Apply(string name, JsonNode? value)
    {
        switch (name)
        {
            case "show":
                idfaSwitch = bool.Parse(LenientJson.Text(value) ?? "");
                break;
            case "showIntervalHour":
                showIntervalHour = LenientJson.Number<int>(value);
                break;
            case "showLevelId":
                showLevelId = LenientJson.Number<int>(value);
                break;
            case "rewards":
                rewards = ((JsonObject)value!).ToDictionary(
                    reward => int.Parse(reward.Key, CultureInfo.InvariantCulture), reward => LenientJson.Number<int>(reward.Value?["count"]));
                break;
            case "showVersion":
                minVersion = LenientJson.Text(value) ?? "";
                break;
        }
    }
}
