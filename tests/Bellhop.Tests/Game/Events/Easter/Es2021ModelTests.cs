/*
 * Drives the Easter pass through Es2021Model on a launched map and checks both the return values
 * and the stored pass. A test usually sets the level and tokens with PutAt or moves the event's
 * times with Reschedule, then calls the model and reads Pass or the boost counts. Times are
 * offsets in milliseconds from the server's clock, so a phase is chosen by where the present falls
 * between start, end and reward end. Totals that a test does not set itself are read before the
 * call and compared as differences.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.World;
using State = Bellhop.Game.Events.Easter.Es2021Model.LevelSubCellState;

namespace Bellhop.Tests.Game.Events.Easter;

/// <summary>The pass's tokens, levels, claims, golden pass and popups, on its sample record.</summary>
public sealed class Es2021ModelTests : EasterFixture
{
    private const int GoldenBonusBoost = 8;

    private static int BonusBoosts => BoostModel.Instance.BoostCount(GoldenBonusBoost);

    [Fact]
    public void TokensRaiseThePassLevelByLevelAndKeepTheRest()
    {
        PutAt(3);
        var sum = Pass.SumTokenNum;

        Model.AddToken(35);

        // Levels 4 and 5 need 14 and 16.
        Assert.Equal((5, 5, sum + 35), (Pass.Level, Pass.TokenNum, Pass.SumTokenNum));

        // The last level has no next one to pay for, so tokens only pile up: 7 + 100 = 107.
        PutAt(Es2021ConfigManager.Instance.LevelCount, 7);
        Model.AddToken(100);
        Assert.Equal((Es2021ConfigManager.Instance.LevelCount, 107), (Pass.Level, Pass.TokenNum));
    }

    [Fact]
    public void AWonLevelsTokensAreMultipliedOnlyInTheCatchUpPhase()
    {
        PutAt(1);
        var sum = Pass.SumTokenNum;
        Model.LevelCompletedAddToken(4);
        Assert.Equal(sum + 4, Pass.SumTokenNum);

        // The sample record's catch-up begins 14 days after the start.
        Reschedule(-15 * Day, 3 * Day, 5 * Day);
        Assert.True(Model.IsOpenCatchUp());
        // The same 4 tokens now count as 8, which brings the total to sum + 12.
        Model.LevelCompletedAddToken(4);
        Assert.Equal(sum + 4 + 8, Pass.SumTokenNum);
    }

    [Fact]
    public void ARewardIsClaimedOnlyOnceAndOnlyWhenReached()
    {
        PutAt(2);
        var row = Es2021ConfigManager.Instance.GetLevelConfig(2)!;
        var boosts = BoostModel.Instance.BoostCount(row.FreeReward);

        // The pass stands at level 2, so level 3 is out of reach, and the golden side of level 2
        // is shut without the golden pass. Neither refusal may use up the free reward of level 2.
        Assert.False(Model.AutoAddLevelReward(3, isFreeReward: true));
        Assert.False(Model.AutoAddLevelReward(2, isFreeReward: false));
        Assert.Equal(State.CanClaim, Model.GetFreeRewardState(2, false));

        Assert.True(Model.AutoAddLevelReward(2, isFreeReward: true));
        Assert.False(Model.AutoAddLevelReward(2, isFreeReward: true));
        Assert.Equal(State.Claimed, Model.GetFreeRewardState(2, false));
        Assert.Equal([2], Pass.ClaimedFreeRewards);
        Assert.Equal(boosts + row.FreeRewardCount, BoostModel.Instance.BoostCount(row.FreeReward));
    }

    /// <summary>
    /// The golden side is locked because the golden pass is not bought. On the free side, level 2
    /// is reached and can be claimed, while level 4 is still ahead and so Normal.
    /// </summary>
    [Theory]
    [InlineData(3, true, State.Empty)]
    [InlineData(3, false, State.Lock)]
    [InlineData(2, true, State.CanClaim)]
    [InlineData(4, true, State.Normal)]
    public void TheStatesOfTheSlotsFollowTheLevelAndThePass(int level, bool isFree, State expected)
    {
        // Level 3 of the sample has no free reward; the pass stands at level 2.
        PutAt(2);
        Assert.Equal(expected, isFree ? Model.GetFreeRewardState(level, false) : Model.GetGoldenRewardState(level, false));
    }

    [Fact]
    public void TheGoldenPassIsGrantedOnceHoweverItIsDelivered()
    {
        PutAt(1);
        var boosts = BonusBoosts;
        var shop = GameConfigManager.Instance.GetShopConfig(51)!;

        // The first call already grants the pass, its bonus boost and the golden reward of level
        // 1. The two calls after it stand for repeated delivery, so the boost count may rise by
        // one only, even though the second order has another name.
        Model.PopGoldenRewardUIWindow(shop, "order");
        Assert.True(Model.GetGoldenBuyState());
        Model.AddBuyGoldenReward();
        Model.PopGoldenRewardUIWindow(shop, "again");

        Assert.Equal(boosts + 1, BonusBoosts);
        Assert.Equal([1], Pass.ClaimedGoldenRewards);
        Assert.Equal(State.Claimed, Model.GetGoldenRewardState(1, false));
        Assert.Equal((5, 3, 15), (Model.GetAddEnergyLimtValue(), Model.GetMoreGuestAddValue(), Model.GetMoreTimeAddValue()));
    }

    [Fact]
    public void TheRewardPhasesSecondsNeverWrapWhenThePhaseIsOverOrUnset()
    {
        Reschedule(-Day, Day, 3 * Day);
        // The count runs to the reward end, three days or 259,200 seconds ahead; the two seconds
        // below that allow for time passing between the calls.
        Assert.InRange(Model.RewardPhaseSecondsLeft(), 3 * 86_400 - 2, 3 * 86_400);

        // The reward end is now the present moment, already reached when it is read. The stored
        // times are unsigned, so a plain subtraction would give a huge number instead of 0.
        Reschedule(-Day, Day, 0);
        Assert.Equal(0, Model.RewardPhaseSecondsLeft());
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.BattlePassGetReward);
        // A grant of zero seconds must also pass through the reward code without a recorded fault.
        CommonUtils.AddRewardById(Es2021Model.RewardPhaseSpeedUpId, Model.RewardPhaseSecondsLeft(), reason);
        Assert.Empty(Host.TakeFaults());
    }

    /// <summary>
    /// Three days are 259,200,000 milliseconds. That value lies just inside the limit, and one
    /// minute more lies outside it.
    /// </summary>
    [Theory]
    [InlineData(259_200_000, true)]
    [InlineData(259_200_000 + 60_000, false)]
    public void TheEndingSoonNoticeOpensInTheLastThreeDays(long left, bool opens)
    {
        Reschedule(-Day, left, left + Day);
        Assert.Equal(opens, Model.TryOpenNearlyOverNotice());
        // The second call is refused in both cases: in the first because the notice has just
        // opened, in the second because it is still too early.
        Assert.False(Model.TryOpenNearlyOverNotice());
    }

    [Fact]
    public void ANoticeOpensOnceADayAndTheStartNoticeNotInCatchUp()
    {
        // One day in and ten days before the end, neither catch-up nor the last three days apply,
        // so the general call picks the normal notice and stores its time.
        Reschedule(-Day, 10 * Day, 12 * Day);
        Assert.True(Model.TryOpenNotice());
        Assert.NotEqual(0, Pass.LastOpenNormalNoticeTime);
        Assert.False(Model.TryOpenNormalNotice());

        // Clearing the stored time lifts the once-a-day limit, so the refusal below comes from the
        // catch-up phase, which began a day ago.
        Pass.LastOpenNormalNoticeTime = 0;
        Reschedule(-15 * Day, 10 * Day, 12 * Day);
        Assert.False(Model.TryOpenNormalNotice());
        Assert.True(Model.TryOpenCatchUpNotice());
    }

    [Fact]
    public void APassFirstMadeAfterTheEndHasNoRewardPhase()
    {
        // The event ended a day ago and rewards last one more day. A pass made four days ago is
        // older than that end, so its owner gets the reward phase.
        Pass.CreateStorageTime = Now - 4 * Day;
        Reschedule(-3 * Day, -Day, Day);
        Assert.True(Model.IsActivityInReward());

        // Without its stored record the pass counts as made now, after the end, although the
        // event's times are unchanged.
        Bellhop.Game.Sdk.Storage.StorageManager.Game.ActivityDataNew.ActivityEs2021.Remove(Model.StorageKey);
        Assert.False(Model.IsActivityInReward());
        Assert.False(Model.TryOpenEndNotice());
    }

    [Fact]
    public void TheEventIsClosedOnTheSeventhMapAndBeyond()
    {
        Assert.True(Model.IsActivityOpened());
        // Only the current map changes between the two checks, so the closing follows from the map
        // id alone.
        MapModel.Instance.CurMapId = 7;
        Assert.False(Model.IsActivityOpened());
        Assert.Equal(0, Model.GetAddEnergyLimtValue());
    }
}
