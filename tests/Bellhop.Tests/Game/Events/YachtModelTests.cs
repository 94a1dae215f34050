/*
 * Drives the Yacht's model without playing real levels: a test delivers an event, sets how many
 * levels are won, starts or settles a battle, and reads back the count, the record and the claim
 * states. In Track the first number is the track's length, the second the length of a chest block
 * past it, and the rest are checkpoint levels. Count holds the levels won, so the level to play is
 * Count + 1. The phases of the event depend on the host's clock, which the tests move by hand
 * after delivery.
 */
using System.Text.Json;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using State = Bellhop.Game.Events.Yacht.YachtModel.LevelSubCellState;

namespace Bellhop.Tests.Game.Events;

/// <summary>The Yacht pass's track: rollback to checkpoints, the frontier, claims, chests and the golden pass.</summary>
public sealed class YachtModelTests : YachtFixture
{
    [Theory]
    // N = 10, checkpoints 1, 4 and 8, L = 5: a start writes the rollback, a win restores it plus one, a loss keeps it.
    [InlineData(5, true, 6)]
    [InlineData(5, false, 3)]
    [InlineData(3, false, 3)]
    [InlineData(6, false, 3)]
    [InlineData(7, false, 7)]
    [InlineData(0, false, 0)]
    [InlineData(10, false, 10)]
    [InlineData(12, true, 13)]
    [InlineData(12, false, 10)]
    [InlineData(19, false, 15)]
    public void ALevelFallsBackToItsGroupUnlessItIsWon(int count, bool win, int after)
    {
        // With 5 levels won, level 6 is played; its group starts at checkpoint 4, so a loss leaves
        // 3 won and level 4 next. Past level 10 the blocks of five take over: 12 falls to 10 and
        // 19 to 15. A count that already stands at the start of a group, such as 3, 7 or 10, loses
        // nothing.
        Deliver(Track(10, 5, 1, 4, 8));
        Count = count;
        Play(win);
        Assert.Equal(after, Count);
        Assert.Equal(after + 1, MapModel.Instance.GetDisplayId(YachtMap));
    }

    [Fact]
    public void TheLevelNumberStaysPinnedWhileALevelRunsAndAWinAtTheFrontierMovesIt()
    {
        Deliver(Track(10, 5, 1, 4, 8));
        Count = 5;
        Yacht.GetStorageActivityData().Level = 6;
        Yacht.StartBattle();
        // The start has already written the rollback, from 5 to 3, yet the number shown must
        // remain that of the level being played, 6.
        Assert.Equal(3, Count);
        Assert.Equal(6, MapModel.Instance.GetDisplayId(YachtMap));
        // A win raises the count before the battle is settled, and the test does the same by hand.
        // Settling then builds on the count from before the start, not on this 4.
        Count++;
        Yacht.SaveBattleStateData(new MapModel.BattleState { IsSuccess = true });
        Assert.Equal(7, Yacht.GetStorageActivityData().Level);

        // A won level behind the frontier leaves it where it is, and a loss never lowers it.
        Count = 1;
        Play(win: true);
        Play(win: false);
        Assert.Equal(7, Yacht.GetStorageActivityData().Level);
    }

    [Fact]
    public void ALevelWonAfterTheEventClosedIsStillSettled()
    {
        Deliver(Track(10, 5, 1, 4, 8), endIn: 1000);
        Count = 5;
        Yacht.StartBattle();
        // The event lasts 1000 milliseconds, so two seconds carry the clock past its end while the
        // battle is still open.
        Host.Clock!.Advance(TimeSpan.FromSeconds(2));
        Assert.False(Yacht.IsActivityOpened());

        Count++;
        Yacht.SaveBattleStateData(new MapModel.BattleState { IsSuccess = true });
        // The rollback had left 3 and the win made it 4; settling restores 5 plus one even though
        // the event is closed.
        Assert.Equal(6, Count);
        Assert.Equal(7, MapModel.Instance.GetDisplayId(YachtMap));
        Assert.False(Yacht.HasUnsettledBattle);
    }

    [Fact]
    public void ASideIsClaimedOnceAndOnlyOnceItsLevelIsWon()
    {
        Deliver(Track(10, 5, 1));
        var gems = GemCount;
        Assert.Equal(State.Normal, Yacht.GetFreeLevelSubCellState(1));
        Assert.False(Yacht.AutoAddLevelReward(1, true));

        Play(win: true);
        Assert.Equal((State.CanClaim, State.Lock), (Yacht.GetFreeLevelSubCellState(1), Yacht.GetGoldenSubCellState(1)));
        Assert.True(Yacht.AutoAddLevelReward(1, true));
        Assert.False(Yacht.AutoAddLevelReward(1, true));
        // The level is won, but the golden side stays locked until the pass is bought, so this
        // claim is refused and pays nothing.
        Assert.False(Yacht.AutoAddLevelReward(1, false));
        Assert.Equal(gems + 10, GemCount);
        Assert.Equal(State.Claimed, Yacht.GetFreeLevelSubCellState(1));

        Yacht.AddBuyGoldenReward();
        Assert.Equal(State.CanClaim, Yacht.GetGoldenSubCellState(1));
        Assert.True(Yacht.AutoAddLevelReward(1, false));
        // The free side paid 10 gems and the golden side 20, both counted from the start of the
        // test.
        Assert.Equal(gems + 30, GemCount);
    }

    [Fact]
    public void OnceTheClockPassesTheEndTheLobbyShowsTheEndedNoticeOnceADay()
    {
        Deliver(Config(), endIn: 1000);
        // One call opens one notice at most: first the normal one, then the nearly-over one, as
        // the end is only a second away, then none until the clock passes the end.
        Assert.True(Yacht.TryOpenNotice());
        YachtNormalNoticeController.GetWindow()!.CloseWindowWithinUIMgr(true);
        Assert.True(Yacht.TryOpenNotice());
        YachtNearlyOverNoticeController.GetWindow()!.CloseWindowWithinUIMgr(true);
        Assert.False(Yacht.TryOpenNotice());

        Host.Clock!.Advance(TimeSpan.FromSeconds(2));
        Assert.True(Yacht.TryOpenNotice());
        Assert.NotNull(YachtEndNoticeController.GetWindow());
        Assert.Null(YachtNormalNoticeController.GetWindow());
        Assert.Null(YachtNearlyOverNoticeController.GetWindow());
        Assert.False(Yacht.TryOpenNotice());
    }

    [Fact]
    public void ClaimsAndChestsStopWhenTheRewardPhaseIsOver()
    {
        Deliver(Track(2, 1, 1), endIn: 1000, rewardFor: 1000);
        Play(win: true);
        // The reward phase runs from 1000 to 2000 milliseconds. At 1500 it is open, at 2500 it is
        // over, and the prize of level 1, won but unclaimed, can no longer be had.
        Host.Clock!.Advance(TimeSpan.FromMilliseconds(1500));
        Assert.True(Yacht.IsActivityInReward());
        Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Yacht.AutoAddLevelReward(1, true));
    }

    [Fact]
    public void ChestsNeedTheGoldenPassAndAFullBlockPastTheTrack()
    {
        Deliver(Track(4, 5, 1));
        Count = 2;
        Assert.Equal(State.Lock, Yacht.GetBoxRewardState());
        Yacht.AddBuyGoldenReward();
        // The pass lifts the first lock; the second holds because only 2 of the track's 4 levels
        // are won.
        Assert.Equal(State.LevelLock, Yacht.GetBoxRewardState());

        // Two full blocks past the track, ten levels, give two chests. Each claim uses up five
        // levels, so the value goes to 5 and then to 0, where a third claim fails.
        Count = 4 + 5 + 5;
        Assert.Equal(State.CanClaim, Yacht.GetBoxRewardState());
        Assert.True(Yacht.AutoAddBoxReward(null));
        Assert.Equal((State.CanClaim, 5), (Yacht.GetBoxRewardState(), Yacht.GetBoxLevelValue()));
        Assert.True(Yacht.AutoAddBoxReward(null));
        Assert.Equal((State.Normal, 0), (Yacht.GetBoxRewardState(), Yacht.GetBoxLevelValue()));
        Assert.False(Yacht.AutoAddBoxReward(null));
    }

    [Theory]
    [InlineData(33, 3)]
    [InlineData(35, 5)]
    [InlineData(36, 1)]
    [InlineData(21, 1)]
    public void TheChestWarningCountsFromTheEndOfTheTrack(int displayId, int place)
    {
        Deliver(Track(20, 5, 1));
        // Level 21 is the first past a track of 20, and places run from 1 to 5: level 33 is the
        // 13th past it, two blocks and 3 more, while 35 closes a block and 36 opens the next.
        Assert.Equal(place, YachtBoxFailController.PlaceInBlock(displayId));
    }

    [Fact]
    public void ALostLevelsTipSpeaksOfTheFlagsOnTheTrackAndOfTheChestPastIt()
    {
        Deliver(Track(3, 5, 1));
        var rule = new YachtLevelRule();
        // With 2 won the level at stake is 3, the last on the track; with 3 won it is the first of
        // a chest block. The rule reads the count anew at each call.
        Count = 2;
        Assert.Equal("UI_yacht_lost_tip", rule.LostTipTerm);
        Count = 3;
        Assert.Equal("UI_yacht_lost_tip_chest", rule.LostTipTerm);
    }

    [Fact]
    public void TheChestWarningUsesTheBlockLengthOfTheEvent()
    {
        Deliver(Track(12, 4, 1));
        Assert.Equal([1, 2, 3, 4, 1], Enumerable.Range(13, 5).Select(YachtBoxFailController.PlaceInBlock));
    }

    [Fact]
    public void ANewEventStartsItsTrackAndMapAfreshAndAnEarlierOneIsKept()
    {
        Deliver(Config());
        Count = 7;
        Yacht.GetStorageActivityData().Level = 8;
        Deliver(Config(), id: "yacht_2");
        Assert.Equal((1, 1, 0), (Yacht.GetStorageActivityData().Level, Yacht.GetStorageActivityData().AnimLevel, Count));
        // Records are kept under the event's id, so the earlier event still holds its level 8
        // while the new one starts at 1.
        Assert.Equal(8, StorageManager.Game.ActivityDataNew.ActivityYacht["Activity_yacht_1"].Level);
    }

    [Fact]
    public void AnEventThatNamesAMainMapNeitherOpensNorErasesThatMap()
    {
        var progress = MapModel.Instance.GetMapStorage(1).SumPassLevelCount;
        // Without progress to lose, the comparison at the end would prove nothing.
        Assert.True(progress > 0);
        Deliver(Config(root => root["activityconfig"]![0]!["MapId"] = 1), id: "yacht_main");
        Assert.Equal(0, YachtModel.MapId);
        Assert.False(Yacht.IsActivityOpened());
        Assert.Equal(progress, MapModel.Instance.GetMapStorage(1).SumPassLevelCount);
    }

    [Fact]
    public void TheRedPointShowsWhileSomethingWaitsToBeClaimed()
    {
        Deliver(Track(3, 5, 1));
        Assert.Equal(0, Bellhop.Game.MainUi.RedPoints.RedPointCenter.Instance.Get("YachtButton"));
        Play(win: true);
        Assert.Equal(1, Bellhop.Game.MainUi.RedPoints.RedPointCenter.Instance.Get("YachtButton"));
        Yacht.AutoAddLevelReward(1, true);
        // The golden side of level 1 is locked without the pass, so it does not keep the point
        // lit.
        Assert.Equal(0, Bellhop.Game.MainUi.RedPoints.RedPointCenter.Instance.Get("YachtButton"));
    }

    [Fact]
    public void UpgradeLevelsComeFromTheLevelsRowOrTheLastRowPastThem()
    {
        // Levels that the built-in event, loaded at login, has no rows for: the maps keep the rows of earlier loads.
        Deliver(Config(root => root["activityupgrade"] = JsonSerializer.SerializeToNode(new[]
        {
            new { ActivityLevelId = 101101, KeyList = new[] { 5, 6 }, ValueList = new[] { 1, 0 } },
            new { ActivityLevelId = 101102, KeyList = Array.Empty<int>(), ValueList = new[] { 1, 1 } },
            new { ActivityLevelId = 101105, KeyList = Array.Empty<int>(), ValueList = new[] { 2, 3 } },
        })));
        // Keys and values pair by position, and a row without keys still answers for 5 and 6 in
        // that order. Level 101103 falls in a gap between rows and gives 0, level 101109 lies past
        // the last row and takes that of 101105, and key 7, which no row names, gives 0.
        Assert.Equal(
            [1, 0, 1, 0, 2, 3, 2, 3, 0],
            new[] { (5, 101101), (6, 101101), (5, 101102), (5, 101103), (5, 101105), (6, 101105), (5, 101109), (6, 101109), (7, 101109) }
                .Select(ask => Yacht.GetUpgradeLevel(ask.Item1, ask.Item2)));
    }
}
