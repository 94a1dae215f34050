/*
 * Plays a small fixture hotel through whole level runs and checks how a run is won, lost, retried,
 * left and continued, along with its energy, second-chance prices and decorations. Tests that need
 * a level already under way begin with FixtureHotel.Playing; the others build the hotel first, set
 * up their state and then call Start themselves where a run is needed. Config rows are changed
 * through the callback handed to the fixture or in the config manager. The test moves time by
 * stepping the host, and the driver's IsPause is the sign that a run has ended. Results are read
 * from hotel.Result and from managers reached through their shared Instance.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Energy;
using Quorvane;
using Quorvane.Config;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Run;

public sealed class LevelDriverTests
{
    [Theory]
    [InlineData(GamePassTypeEnum.E_Key, 1)]
    [InlineData(GamePassTypeEnum.E_Gold, 84)]
    [InlineData(GamePassTypeEnum.E_Like, 2)]
    [InlineData(GamePassTypeEnum.E_Smiles, 1)]
    [InlineData(GamePassTypeEnum.E_MatchKey, 1)]
    public void A_level_is_won_on_its_target_once_the_last_guest_has_gone(GamePassTypeEnum passType, int target)
    {
        // One arrival and one departure make the timeline, so the guest served below is also the
        // last one and the level can end when it has gone.
        using var hotel = FixtureHotel.Playing(tables =>
        {
            FixtureHotel.SetTimeline(tables, (0, Ins.Enter), (1, Ins.Leave));
            var row = tables.CopyConfigs[0];
            (row.LevelPassType, row.LevelPassValue, row.LevelFailType) = ((int)passType, target, [2, 3]);
        }, RewardIdEnum.E_DoublePrice);

        // The guest taken from the list is the one the timeline sent, not one added by the test,
        // so the run ends on its own schedule.
        hotel.CheckIn(guest: hotel.Await(hotel.Guests[0], E_WaitCheckIn), until: E_WaitCheckOut);
        hotel.Visit("CheckOut");
        hotel.Host.RunUntil(() => hotel.Driver.IsPause);

        Assert.Equal((true, target), (hotel.Result.IsSuccess, hotel.Result.CurrentScore));
        // The guest pays 30 at check-in and 12 at check-out, doubled by the price boost to 84,
        // which is also the target of the E_Gold row. The second term adds 2 * 130 = 260, so every
        // pass type ends with 344 coins.
        Assert.Equal(2 * (30 + 12) + 2 * (2 * 10 + 20 + 50 + 15 + 25), hotel.Result.RewardCoins);
    }

    [Fact]
    public void A_broken_rule_loses_the_level_whatever_the_score_and_is_reported()
    {
        // The check-in below brings the score to the pass value of 1, so the score alone would be
        // enough and only the broken rule can lose the level.
        using var hotel = FixtureHotel.Playing(tables =>
            (tables.CopyConfigs[0].LevelPassValue, tables.CopyConfigs[0].LevelFailType) = (1, [4]));
        hotel.CheckIn();
        // Nobody serves this second guest. Its patience has to run out within the 60 seconds for
        // the driver to pause with the reason "leave".
        hotel.Arrive();
        hotel.Host.RunUntil(() => hotel.Driver.IsPause, seconds: 60);

        // The record is read after SendEvent, since it is this report, not the result object, that
        // the assertion checks.
        hotel.Result.SendEvent(isFromQuit: false);
        var record = GameBIManager.Instance.LevelInfo;
        Assert.Equal(("fail", "leave", 1u, 0u, 1u),
            (record.LevelResult, record.FailReason, record.LevelScore, record.Coin, record.LevelFailTypeThrow));
    }

    [Fact]
    public void Every_attempt_costs_energy_and_a_win_returns_it_once()
    {
        using var hotel = new FixtureHotel();
        // Energy is set before Start because starting already costs one: 4 becomes 3 on the start
        // and 2 on the retry.
        EnergyModel.Instance.SetEnergy(4);
        hotel.Start();
        hotel.Retry();
        Assert.Equal(2, EnergyModel.Instance.EnergyNumber());

        hotel.Result.DebugForceSuccess();
        // The same end is dispatched twice on purpose. The first returns one energy, 2 to 3, and
        // the second must leave it at 3.
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameEnd);
        Assert.Equal(3, EnergyModel.Instance.EnergyNumber());
    }

    [Fact]
    public void A_retry_is_not_frozen_by_a_tutorial_that_was_cut_short()
    {
        using var hotel = FixtureHotel.Playing();
        var timeline = hotel.Level.TimelineConfig;
        hotel.CheckIn();
        // The clock and the guests' patience are stopped as a tutorial would stop them, and
        // nothing here starts them again, so the retry itself has to clear both.
        hotel.Driver.PauseTimeForGuide = true;
        hotel.Desk.PausePatience();

        hotel.Retry();
        hotel.Send(Ins.Show);
        hotel.Host.Run(2);
        // Two seconds on the clock after two seconds of running show both that it restarted from
        // zero and that it moves.
        Assert.Equal(2, hotel.Driver.SceneTotalElapseTime, 0.1f);
        // A show starts with 40 seconds of patience, so 38 shows that patience is running again; a
        // pause carried over would leave it at 40.
        Assert.Equal(38, hotel.Station<PlatformComponent>("Stage").PatientTime, 0.1f);
        Assert.Equal((0, 0, DoorStageEnum.E_Empty), (hotel.Result.CurrentGold, hotel.Guests.Count, hotel.Room("RoomA").CurrentStage));
        // A retry replays the very same timeline object instead of drawing new arrivals, yet still
        // counts as another entry to the level.
        Assert.Same(timeline, hotel.Level.TimelineConfig);
        Assert.Equal(2, GameHelper.Instance.GetLevelEnterTime(1));
    }

    [Fact]
    public void Leaving_a_level_leaves_nothing_behind_for_the_next()
    {
        using var hotel = new FixtureHotel();
        // The node is in place before the first Start, so that both rounds find it and a component
        // attached twice would show up in the count at the end.
        var skier = new Node("man_skiing", hotel.Desk.Node.Child("Background"));
        var leftOver = false;
        // One round could not reveal leftovers: a doubled component, a key carried over or a
        // callback still registered shows only when a second level starts.
        for (var round = 0; round < 2; round++)
        {
            hotel.Start();
            hotel.CheckIn();
            Assert.Equal(1, hotel.Result.CurrentKeys);
            // The callback is registered anew in each round, and neither leaving nor the following
            // start may call it.
            GameGuideManager.Instance.LevelFailedEndAction = () => leftOver = true;
            hotel.Driver.ExitGame();
            hotel.Host.Step();
            Assert.Equal(DoorStageEnum.E_OutGame, hotel.Room("RoomA").CurrentStage);
        }

        Assert.False(leftOver);
        Assert.Single(skier.Components.OfType<SkiMan>());
        Assert.Single(hotel.Desk.Node.Child("Stage/OrderFrame").Components.OfType<OrderFrameController>());
    }

    [Fact]
    public void A_second_chance_by_video_adds_time_and_guests_and_forgives_the_failure()
    {
        using var hotel = FixtureHotel.Playing();
        var rows = GameConfigManager.Instance.SecondChanceConfigs;
        // The table is emptied first so that the one row added here is the only offer that can be
        // found.
        rows.Clear();
        rows.Add(new SecondChanceConfig { FailType = 1, FailCount = 1, IsLast = true, AddADTime = 30, AddADCustomer = 2 });
        hotel.Driver.SceneTotalElapseTime = 18;
        hotel.Result.TriggeredFailedType = GameFailedTypeEnum.E_Leave;
        // The pause stands in for the end of a lost level; accepting the offer has to lift it and
        // clear the failure type.
        hotel.Driver.Pause(false);

        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_UseVideoBoost, RewardIdEnum.E_SecondChance);
        // Extra time is given by turning the clock back, 18 - 30 = -12, rather than by moving the
        // end of the level. The count of 7 includes the 2 added guests.
        Assert.Equal((-12f, 7), (hotel.Driver.SceneTotalElapseTime, hotel.Level.InstructionMgr.CustomerCount));
        Assert.Equal((false, GameFailedTypeEnum.E_None), (hotel.Driver.IsPause, hotel.Result.TriggeredFailedType));
    }

    /// <summary>
    /// Offers 1 and 2 cost what their own rows say, 40 and 60. Offer 5 lies two past the last row,
    /// so it costs 80 + 2 * 20 = 120. With the rows unlocked only at 1009 the last row's price
    /// applies, and offer 1 must stay at 80 rather than drop by the gap to 40.
    /// </summary>
    [Theory]
    [InlineData(1001, 1, 40)]
    [InlineData(1001, 2, 60)]
    [InlineData(1001, 5, 120)]
    [InlineData(1009, 1, 80)]
    public void Second_chances_grow_dearer_and_never_undercut_the_last_row(int unlockLevel, int offer, int gems)
    {
        using var hotel = new FixtureHotel();
        var config = GameConfigManager.Instance;
        config.GlobalConfig.SecondChanceDiamondCostGap = 20;
        config.SecondChanceConfigs.Clear();
        // The rows are added out of order so that the lookup has to go by FailCount and IsLast,
        // not by position in the list.
        foreach (var count in new[] { 3, 1, 2 })
            config.SecondChanceConfigs.Add(
                new() { FailCount = count, CostDiamond = 20 + 20 * count, IsLast = count == 3, UnlockLevel = unlockLevel });

        GameStaticMemberManager.Instance.SecondChanceBoostTime = offer;
        Assert.Equal(gems, GameStaticMemberManager.Instance.GetSecondChanceConfig(GameFailedTypeEnum.E_None).Item2);
    }

    /// <summary>
    /// Neighbouring rows differ in as little as possible: area 2 against area 4 for the same bind
    /// type, and open type 2 against 3 for the same level 1001. A wrong result therefore points at
    /// one condition.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2, 0, true)]
    [InlineData(0, 0, 1, 4, 0, false)]
    [InlineData(0, 0, 2, 4, 2, true)]
    [InlineData(0, 0, 0, 0, 1, false)]
    [InlineData(2, 1001, 0, 0, 0, true)]
    [InlineData(3, 1001, 0, 0, 0, false)]
    [InlineData(5, 0, 0, 0, 0, false)]
    public void Decorations_follow_levels_unlocks_and_the_ultra_boost(int open, int levelId, int bind, int areaId, int ultra, bool isShown)
    {
        // The binding goes in through the table callback because the decoration is already decided
        // when the fixture is built; no level is started here. HungNode lists several nodes
        // separated by commas, and the first of them is checked.
        using var hotel = new FixtureHotel(tables => tables.DecorationConfigs.Add(new DecorationBindConfig
        {
            HungNode = "Background/GameView,other",
            OpenType = open,
            OpenValue = levelId,
            UnlockBindType2 = bind,
            UnlockBindValue2 = areaId,
            UltraBindType = ultra,
        }));
        Assert.Equal(isShown, hotel.Desk.Node.Child("Background/GameView").ActiveSelf);
    }
}
