/*
 * Builds the Yacht pass's analytics. Short methods name an action and its data, and SendEvent
 * wraps them in an event carrying the activity id and the Yacht type. Those that describe the
 * player's standing on the track go through Track, which fills the data fields with track level,
 * golden state and current map level. The methods returning ItemChangeReasonArgs send nothing: the
 * caller passes the result on with the item change. State is read from the models at the moment of
 * the call, so calling before or after a level-up changes what is reported.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.World;
using OpsAction = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.OpsEventAction;
using Reason = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.ItemChangeReason;

namespace Bellhop.Game.Events.Yacht;

/// <summary>What the Yacht pass reports: its windows, buttons, claims and tutorial steps, and why its rewards are granted.</summary>
public static class YachtBI
{
    private static string TrackLevel => YachtModel._activityStorage.Level.ToString(CultureInfo.InvariantCulture);

    private static string GoldenState => YachtModel.Instance.GetGoldenBuyState() ? "True" : "False";

    private static string LevelText => MapModel.Instance.GetCurLevelString();

    /// <summary>
    /// What a data field holds depends on the action: PopSale puts a bundle id in data1, where
    /// Track puts the track level. Callers here pass an empty string, not null, for a field they
    /// leave blank.
    /// </summary>
    public static void SendEvent(OpsAction eventAction, bool isAuto, string data1, string data2, string data3, int unused = 0) =>
        QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
        {
            EventId = YachtModel.Instance.ActivityId,
            EventType = BiEventTessaly.Types.OpsEventType.Yacht,
            EventAction = eventAction,
            IsAuto = isAuto,
            Data1 = data1,
            Data2 = data2,
            Data3 = data3,
        });

    public static void ShowIcon() => SendEvent(OpsAction.ShowIcon, false, "lobby", "", "");

    public static void PopEventPromotion(string kind) => SendEvent(OpsAction.PopEventPromotion, false, kind, "", "");

    public static void PopEventPromotionButton(string kind) => SendEvent(OpsAction.PopEventPromotionButton, false, kind, "", "");

    public static void PopMain(bool isAuto) => Track(OpsAction.PopMain, isAuto);

    public static void PopHelp(string data2) => SendEvent(OpsAction.PopHelp, false, YachtModel.Instance.ActivityId, data2, "");

    public static void PopGoldenTicketPurchase() => Track(OpsAction.PopGoldenTicketPurchase);

    /// <summary>A track reward that cannot be claimed was tapped: "0" free, "2" golden, "1" a skin.</summary>
    public static void ViewReward(string kind) => SendEvent(OpsAction.ViewReward, false, TrackLevel, GoldenState, kind);

    public static void ClaimReward() => Track(OpsAction.ClaimReward);

    public static void Play() => Track(OpsAction.Play);

    public static void PopLevelEntry() => Track(OpsAction.PopLevelEntry);

    public static void PopLevelPlay() => Track(OpsAction.PopLevelPlay);

    public static void QuickPlay() => Track(OpsAction.QuickPlay);

    public static void PopSale(string bundleId, bool isAuto) => SendEvent(OpsAction.PopSale, isAuto, bundleId, "", "");

    public static void Guide(string step) => SendEvent(OpsAction.Guide, false, step, "", "");

    public static void GoldenTicketLevelUp() => SendEvent(OpsAction.GoldenTicketLevelUp, false, TrackLevel, GoldenState, "");

    /// <summary>
    /// The golden side is "1" here, while ViewReward uses "2" for golden and "1" for a skin; the
    /// two codes must not be shared.
    /// </summary>
    public static QvBI.ItemChangeReasonArgs BattlePassGetReward(bool isFreeReward) =>
        Reasons(Reason.BattlePassGetReward, isFreeReward ? "0" : "1");

    public static QvBI.ItemChangeReasonArgs SkinBundle(int skinBundleId) =>
        Reasons(Reason.SkinBundle, skinBundleId.ToString(CultureInfo.InvariantCulture));

    public static QvBI.ItemChangeReasonArgs BattlePassChestGetReward() => Reasons(Reason.BattlePassChestGetReward, GoldenState);

    private static void Track(OpsAction action, bool isAuto = false) => SendEvent(action, isAuto, TrackLevel, GoldenState, LevelText);

    /// <summary>
    /// Puts the track level in data1 and the map level in data3, leaving data2 to tell the grants
    /// of one reason apart.
    /// </summary>
    private static QvBI.ItemChangeReasonArgs Reasons(Reason reason, string data2) =>
        new(reason) { data1 = TrackLevel, data2 = data2, data3 = LevelText };
}
