/*
 * Sends out what an attempt came to, reading the counters and verdict that the rest of LevelResult
 * has gathered. SendEvent first posts the tallies on the app-wide bus, then fills the shared
 * analytics record with the level's setup and its outcome, and sends that record last. IsSuccess
 * and RewardCoins are set by OnGameEnd, so a finished level must pass through it first.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Level.Run;

// What the rest of the game, and analytics, hear of an attempt when the player leaves it.
public sealed partial class LevelResult
{
    public void SendEvent(bool isFromQuit)
    {
        PostTallies();
        // This is the same record into which the LevelResult constructor wrote the start time, so
        // it is completed here and not made anew.
        var record = GameBIManager.Instance.LevelInfo;
        DescribeLevel(record);
        DescribeOutcome(record, isFromQuit);
        QvBI.Instance.SendEvent(record);
    }

    private static uint Flag(bool isSet) => isSet ? 1u : 0u;

    private void PostTallies()
    {
        var bus = EventDispatcher.Instance;
        // The last digit of the row id is posted, and only for a win: row id 12007 gives 7, and
        // 12010 gives 0.
        if (IsSuccess)
            bus.DispatchEvent(new PassCheckPointEvent(LevelCollection.LevelId % 10));
        bus.DispatchEvent(new AddComboCoinEvent(ComboCoin, IsSuccess));
        bus.DispatchEvent(new ServeCustomerEvent(ServeCustomerCount, IsSuccess));
        bus.DispatchEvent(new GetComboEvent(ComboCountMap, IsSuccess));
        bus.DispatchEvent(new DishSentEvent(ServeItemCountMap, IsSuccess));
        // Targets other than smiles and coins post neither of these two tallies.
        if (PassType == GamePassTypeEnum.E_Smiles)
            bus.DispatchEvent(new LikeReceivedEvent(CurrentScore, IsSuccess));
        else if (PassType == GamePassTypeEnum.E_Gold)
            bus.DispatchEvent(new AddTipCoinEvent(TipCoin, IsSuccess));
    }

    private void DescribeLevel(BiEventTessaly.Types.LevelInfo record)
    {
        var (context, row) = (LevelCollection, LevelCollection.CopyConfig);
        record.LevelId = (uint)(context.ActivityType == EActivityType.NONE ? context.DisPlayId : context.ActivityLevelId);
        record.LevelConfigId = (uint)context.LevelId;
        record.MapId = (uint)context.MapId;
        record.LevelTimeConfig = (uint)row.TimeOut;
        record.LevelMode = PassType.ToString();
        record.LevelTarget = (uint)NeedScore;
        record.LevelFailTypeExpired = Flag(context.HasFailType(GameFailedTypeEnum.E_Expired));
        record.LevelFailTypeLeave = Flag(context.HasFailType(GameFailedTypeEnum.E_Leave));
        record.LevelFailTypeThrow = Flag(context.HasFailType(GameFailedTypeEnum.E_Throw));
        record.EnterTime = (uint)GameHelper.Instance.GetLevelEnterTime(context.DisPlayId);
    }

    private void DescribeOutcome(BiEventTessaly.Types.LevelInfo record, bool isFromQuit)
    {
        var row = LevelCollection.CopyConfig;
        // The time played is the limit minus what remains. Extra time can leave more than the
        // limit, and the clamp keeps a negative number out of the unsigned field: 60 − 75 is
        // recorded as 0.
        record.LevelTime = (uint)Math.Max(0, row.TimeOut - LevelCollection.GameUICtr.RemainTime);
        record.LevelEndTime = (ulong)Clock.UnixMilliseconds;
        record.LevelResult = isFromQuit ? "quit" : IsSuccess ? "pass" : "fail";
        record.LevelScore = (uint)CurrentScore;
        // A hard level reports double coins: 120 becomes 240. A loss reports 0 although
        // RewardCoins may hold a sum.
        record.Coin = (uint)(!IsSuccess ? 0 : row.IsHard ? RewardCoins * 2 : RewardCoins);
        record.Like = (uint)CurrentLikes;
        record.Smile = (uint)CurrentSmiles;
        record.MatchKey = (uint)CurrentMatchKeys;
        record.BoostSuperStaff = Flag(UseSuperShoeBoost);
        record.BoostDoublePrice = Flag(UseDoubleCoinBoost);
        record.BoostSuperBraster = Flag(UseInstantBoost);
        // Success is checked before quitting here, the reverse of the result above. A loss without
        // a triggered rule falls to "target", meaning the score was too low.
        record.FailReason = IsSuccess ? "" : isFromQuit ? "quit" : TriggeredFailedType switch
        {
            GameFailedTypeEnum.E_Leave => "leave",
            GameFailedTypeEnum.E_Expired => "expired",
            GameFailedTypeEnum.E_Throw => "throw",
            _ => "target",
        };
    }
}
