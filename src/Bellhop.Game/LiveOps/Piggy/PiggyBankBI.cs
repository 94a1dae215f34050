using System.Globalization;
using Bellhop.Game.Analytics;
using static BrevikKit.Network.API.Protocol.BiEventTessaly.Types;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>The piggy bank's live-ops records.</summary>
public static class PiggyBankBI
{
    private static PiggyBankActivityModel Model => PiggyBankActivityModel.Instance;

    /// <summary>A record with the current bank and, unless told otherwise, the gems it holds.</summary>
    public static void Send(OpsEventAction action, bool isAuto = false, bool withBank = true, bool withGems = true)
    {
        var row = withBank ? Model.GetConfig("") : null;
        QvBI.Instance.SendEvent(new OpsEvent
        {
            EventId = Model.ActivityId,
            EventType = OpsEventType.PiggyBank,
            EventAction = action,
            IsAuto = isAuto,
            Data1 = row?.Id ?? "",
            Data2 = row is not null && withGems ? Model.GetOneData("").DiamondData.ToString(CultureInfo.InvariantCulture) : "",
        });
    }

    /// <summary>A record that names only where the event was shown.</summary>
    public static void ShowIcon(string where) => QvBI.Instance.SendEvent(new OpsEvent
    {
        EventId = Model.ActivityId,
        EventType = OpsEventType.PiggyBank,
        EventAction = OpsEventAction.ShowIcon,
        Data1 = where,
    });
}
