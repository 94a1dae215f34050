/*
 * Turns what happens in the Easter pass into analytics records, along two routes. Actions go
 * through SendEvent, which stamps them with the activity's id and type; some reach it by way of
 * SendState, which fills the three data slots with the pass's level, golden state and token total.
 * Token gains go through AddToken as item changes, with a reason that one of the builders at the
 * end has made. Nothing is cached: the values are read from Es2021Model at the moment of the call,
 * so a report shows the state after whatever the caller has already changed.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.World;

namespace Bellhop.Game.Events.Easter;

/// <summary>What analytics hears of the Easter pass.</summary>
public static class Es2021BI
{
    private static Es2021Model Model => Es2021Model.Instance;

    /// <summary>
    /// Formatted with the invariant culture, as the other numbers here are, so the text does not
    /// vary with the device's language.
    /// </summary>
    private static string Level => Es2021Model._activityStorage.Level.ToString(CultureInfo.InvariantCulture);

    private static string Golden => Model.GetGoldenBuyState() ? "True" : "False";

    private static string SumTokens => Es2021Model._activityStorage.SumTokenNum.ToString(CultureInfo.InvariantCulture);

    public static void SendEvent(OpsEventAction eventAction, bool isAuto, string data1, string data2, string data3, uint round = 0) =>
        QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
        {
            EventId = Model.ActivityId,
            EventType = OpsEventType.Easter2021,
            EventAction = eventAction,
            IsAuto = isAuto,
            Data1 = data1,
            Data2 = data2,
            Data3 = data3,
        });

    /// <summary>
    /// With level 7, the golden ticket bought and 340 tokens, the three slots read "7", "True" and
    /// "340".
    /// </summary>
    private static void SendState(OpsEventAction action, bool isAuto = false) => SendEvent(action, isAuto, Level, Golden, SumTokens);

    public static void ShowIcon() => SendEvent(OpsEventAction.ShowIcon, false, "lobby", "", "");

    public static void PopMain(bool isAuto) => SendState(OpsEventAction.PopMain, isAuto);

    public static void Play() => SendState(OpsEventAction.Play);

    /// <summary>
    /// Level and golden state as in SendState, but the caller's text takes the place of the token
    /// total.
    /// </summary>
    public static void ViewReward(string data3) => SendEvent(OpsEventAction.ViewReward, false, Level, Golden, data3);

    public static void ClaimReward() => SendState(OpsEventAction.ClaimReward);

    /// <summary>
    /// The first slot holds the activity id here, not the level.
    /// </summary>
    public static void PopHelp(string data2) => SendEvent(OpsEventAction.PopHelp, false, Model.ActivityId, data2, "");

    public static void PopEventPromotion(string data1) => SendEvent(OpsEventAction.PopEventPromotion, false, data1, "", "");

    public static void PopLevelEntry() => SendState(OpsEventAction.PopLevelEntry);

    public static void PopLevelPlay() => SendState(OpsEventAction.PopLevelPlay);

    public static void PopGoldenTicketPurchase() => SendState(OpsEventAction.PopGoldenTicketPurchase);

    public static void PopSale(string data1, bool isAuto) => SendEvent(OpsEventAction.PopSale, isAuto, data1, "", "");

    public static void PopEventPromotionButton(string data1) => SendEvent(OpsEventAction.PopEventPromotionButton, false, data1, "", "");

    public static void QuickPlay() => SendState(OpsEventAction.QuickPlay);

    public static void Guide(string data1) => SendEvent(OpsEventAction.Guide, false, data1, "", "");

    public static void GoldenTicketLevelUp() => SendState(OpsEventAction.GoldenTicketLevelUp);

    /// <summary>A record of the level in which the player quits or stays, for the rabbit's warning.</summary>
    public static void Quit(OpsEventAction action, int levelId) =>
        SendEvent(action, false, levelId.ToString(CultureInfo.InvariantCulture), "", "");

    /// <summary>Reports tokens that were just added, with the reason of their grant.</summary>
    public static void AddToken(int tokenNum, QvBI.ItemChangeReasonArgs reason)
    {
        // All four slots are overwritten, so a reason passed in needs to carry only its kind;
        // PassLevel and BattlePassGetPoint leave the slots unset for that.
        reason.data1 = Level;
        reason.data2 = Golden;
        reason.data3 = SumTokens;
        reason.data4 = MapModel.Instance.GetCurLevelString();
        // The total is read from storage, so the tokens must be added before this call: 15 tokens
        // on top of 340 have to report 15 with a total of 355.
        QvBI.Instance.SendItemChangeEvent(BiItem.EventToken, tokenNum, (ulong)Es2021Model._activityStorage.SumTokenNum, reason, null);
    }

    public static QvBI.ItemChangeReasonArgs PassLevel() => new(ItemChangeReason.PassLevel);

    public static QvBI.ItemChangeReasonArgs BattlePassGetPoint() => new(ItemChangeReason.BattlePassGetPoint);

    /// <summary>
    /// The second slot tells the tracks apart: "0" for a free reward, "1" for one that is not.
    /// </summary>
    public static QvBI.ItemChangeReasonArgs AddRewardChangeReasonArgs(bool isFreeReward) => new(ItemChangeReason.BattlePassGetReward)
    {
        data1 = Level,
        data2 = isFreeReward ? "0" : "1",
        data3 = SumTokens,
        data4 = MapModel.Instance.GetCurLevelString(),
    };

    /// <summary>
    /// The second slot carries the bundle's id; the third and fourth stay unset.
    /// </summary>
    public static QvBI.ItemChangeReasonArgs SkinBundle(int skinBundleId) => new(ItemChangeReason.SkinBundle)
    {
        data1 = Level,
        data2 = skinBundleId.ToString(CultureInfo.InvariantCulture),
    };
}
