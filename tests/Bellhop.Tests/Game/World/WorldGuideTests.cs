/*
 * Plays the map's guided lessons from end to end against a launched game, where the host wins a
 * level, follows the named guide steps in order and then runs until the expected window or scene
 * is reached. What the lesson left behind is then read from the game's own models and windows:
 * upgrade levels, coins, gems, boosts, the current map. Those are reached through static
 * instances, so they belong to whichever host is running. xUnit makes a new object of the class
 * for each case, so each case starts from its own launch and ends with its host disposed.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Maps.Selection;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;
using static Bellhop.Game.World.Guide.GuideStepEnum;

namespace Bellhop.Tests.Game.World;

/// <summary>The map's tutorial leads a new player through the first upgrades by the real buttons.</summary>
public sealed class WorldGuideTests : IDisposable
{
    /// <summary>
    /// The id of the upgrade that the lesson after level 1 buys.
    /// </summary>
    private const int FirstUpgrade = 1;
    /// <summary>
    /// The id of the upgrade that the lesson after level 8 orders and hurries.
    /// </summary>
    private const int CoffeeMachine = 7;

    /// <summary>
    /// Not readonly, because the restart test puts the relaunched host here; Dispose then closes
    /// the one that is current.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap();

    /// <summary>
    /// Looked up at each use and not kept in a field, so a test that relaunches does not go on
    /// asking the guide of the earlier launch.
    /// </summary>
    private static WorldGuideManager Guide => WorldGuideManager.Instance;

    private static UpgradeModel Model => UpgradeModel.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void After_the_first_win_the_player_is_led_to_a_free_upgrade_and_on_to_the_next_level()
    {
        // Counted before the win, so the check below allows for the win's own coins: it says that
        // the total has not dropped under what the player had before the level.
        var coins = CoinModel.Instance.CoinNumber();
        _host.WinAndLeave(1);

        _host.FollowSteps(E_Level1GameEndOpenUpgradeUI, E_Level1GameEndUpLevelUpgrade, E_Level1GameEndCloseUpgradeUI, E_Level1GameEndStartLevel);

        // The property pattern is false for a missing window as well as for a closed one, so the
        // wait ends at an open window.
        _host.RunUntil(() => LevelStartUIController.GetWindow() is { mIsOpen: true });
        Assert.Equal(1, Model.GetUpgradeCurLevel(FirstUpgrade));
        Assert.True(CoinModel.Instance.CoinNumber() >= coins);
        Assert.Null(UpgradeUIController.GetWindow());
        Assert.All(new[] { E_Level1GameEndOpenUpgradeUI, E_Level1GameEndStartLevel }, step => Assert.True(Guide.IsFinished(step)));
    }

    /// <summary>
    /// The second step is awaited but not followed, so the crash comes while the shop is open and
    /// nothing is bought. After the restart the lesson has to begin at its first step again, though
    /// that one was already followed once.
    /// </summary>
    [Fact]
    public void A_player_who_closes_the_game_in_the_shop_is_led_through_it_again_after_a_restart()
    {
        _host.WinAndLeave(1);
        _host.FollowSteps(E_Level1GameEndOpenUpgradeUI);
        _host.AwaitStep(E_Level1GameEndUpLevelUpgrade);

        _host = _host.Relaunch(crash: true);
        _host.RunToMap();
        _host.FollowSteps(E_Level1GameEndOpenUpgradeUI, E_Level1GameEndUpLevelUpgrade, E_Level1GameEndCloseUpgradeUI, E_Level1GameEndStartLevel);

        _host.RunUntil(() => LevelStartUIController.GetWindow() is { mIsOpen: true });
        Assert.Equal(1, Model.GetUpgradeCurLevel(FirstUpgrade));
    }

    [Fact]
    public void The_second_lesson_hurries_its_delivery_for_free_and_ends_at_the_next_level()
    {
        // Taken before the win and compared for equality at the end, so a hurry that cost even one
        // gem would fail.
        var gems = DiamondModel.Instance.DiamondNumber();
        _host.WinAndLeave(8);

        _host.FollowSteps(E_Level8GameEndOpenUpgradeUI, E_Level8GameEndUpLevelUpgrade, E_Level8GameEndClickAddSpeed,
            E_Level8GameEndCloseUpgradeDeliverUI, E_Level8GameEndCloseUpgradeUI, E_Level8GameEndStartLevel);

        _host.RunUntil(() => LevelStartUIController.GetWindow() is { mIsOpen: true });
        // Level 1 with an end time of 0 means that the delivery is over; a level still at 0 with
        // an end time set would be one under way.
        Assert.Equal((1, 0L), (Model.GetUpgradeCurLevel(CoffeeMachine), Model.GetUpLevelEndTime(CoffeeMachine)));
        Assert.Equal(gems, DiamondModel.Instance.DiamondNumber());
    }

    [Fact]
    public void When_the_order_cannot_be_paid_the_lesson_ends_without_pointing_at_a_delivery()
    {
        // The loaded price row is changed in place and the gems are spent before the win, so the
        // lesson meets an order that neither purse covers.
        var row = Model.GetUpLeveData(CoffeeMachine).NextLevelUpgradeConfig;
        (row.Cash, row.Diamond) = (1_000_000, 0);
        DiamondModel.Instance.CostDiamond(DiamondModel.Instance.DiamondNumber(), default);
        _host.WinAndLeave(8);

        _host.FollowSteps(E_Level8GameEndOpenUpgradeUI, E_Level8GameEndUpLevelUpgrade);
        // Gives a further step time to come up, without which the checks below could pass too
        // early.
        _host.Run(3);

        Assert.False(Guide.IsRunning);
        Assert.False(Guide.IsFinished(E_Level8GameEndClickAddSpeed));
        Assert.True(Guide.IsFinished(E_Level8GameEndOpenUpgradeUI));
        // Neither a level gained nor an end time set: no order was placed.
        Assert.Equal((0, 0L), (Model.GetUpgradeCurLevel(CoffeeMachine), Model.GetUpLevelEndTime(CoffeeMachine)));
        Assert.NotNull(UpgradeUIController.GetWindow());
    }

    [Fact]
    public void After_level_nine_the_player_is_shown_the_hotels_collects_their_coins_and_comes_back()
    {
        _host.WinAndLeave(9);
        // Counted after the win, unlike in the first lesson's test, so the strict comparison below
        // cannot be met by the level's own coins.
        var coins = CoinModel.Instance.CoinNumber();

        _host.FollowSteps(E_Level9GameEndTalk1, E_Level9GameEndOpenChooseMap, E_Level9GameEndTalk2, E_Level9GameEndGetChooseMapReward,
            E_Level9GameEndTalk3, E_Level9GameEndGotoMap);

        _host.RunUntil(() => LevelStartUIController.GetWindow() is { mIsOpen: true }, 30);
        Assert.True(CoinModel.Instance.CoinNumber() > coins);
        Assert.Equal(1, MapModel.Instance.CurMapId);
        Assert.Null(ChooseMapUIController.GetWindow());
        Assert.True(MainUIController.GetWindow()!.View.SelectMapButton.Node.ActiveSelf);
    }

    [Fact]
    public void A_newly_opened_hotel_is_pointed_out_and_entered()
    {
        // Opened before the win, so that the map is already unlocked when the player comes back
        // from level 12.
        MapModel.Instance.SetUnLock(2);
        _host.WinAndLeave(12);

        _host.FollowSteps(E_UnlockMap2OpenChooseMap, E_UnlockMap2Talk, E_UnlockMap2GotoMap);

        _host.RunUntil(() => MapModel.Instance.CurMapId == 2 && SceneFsm.mInstance.IsInWorld(), 30);
        Assert.True(Guide.IsFinished(E_UnlockMap2OpenChooseMap));
    }

    [Theory]
    [InlineData(7, 1, E_UnlockSuperStaffSelect, E_UnlockSuperStaffClickPlay)]
    [InlineData(12, 2, E_UnlockSuperBrasterSelect, E_UnlockSuperBrasterClickPlay)]
    [InlineData(19, 3, E_UnlockDoublePriceSelect, E_UnlockDoublePriceClickPlay)]
    public void A_new_boost_is_given_once_picked_where_the_hand_points_and_taken_into_the_level(
        int level, int boostId, GuideStepEnum select, GuideStepEnum play)
    {
        // The boosts held are used up and the stored guide steps emptied before the start window
        // opens. The count of 0 at the end then means that the boost given by the lesson went into
        // the level, and not that some were left or none came.
        _host.ToLobby(level);
        BoostModel.Instance.UseBoost(boostId, BoostModel.Instance.BoostCount(boostId), default, disEvent: true);
        StorageManager.Game.GuiderStepArray.Clear();

        LevelStartUIController.Open();
        _host.FollowSteps(select, play);

        _host.RunUntil(SceneFsm.mInstance.IsInGame);
        // The cast relies on the wait above, which ends once the game is in a level.
        var running = ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).lvCollection;
        Assert.Equal((level, boostId), (running.DisPlayId, (int)running.BoostInfos.Single().BoostId));
        Assert.Equal(0, BoostModel.Instance.BoostCount(boostId));
        Assert.True(Guide.IsFinished(play));
    }

    [Fact]
    public void A_picked_boosts_tip_shows_over_the_shade_that_lights_play_and_the_tap_on_play_closes_it()
    {
        _host.ToLobby(7);
        StorageManager.Game.GuiderStepArray.Clear();
        LevelStartUIController.Open();

        _host.FollowSteps(E_UnlockSuperStaffSelect);
        _host.AwaitStep(E_UnlockSuperStaffClickPlay);

        // Single also fails if two tip windows are registered at once.
        var tip = UIManager.Instance.Windows.Values.OfType<TipBoxController>().Single();
        Assert.True(Guide.GuideMaskComponent.IsShown);
        Assert.True(DrawOrder(tip.TextBack) > DrawOrder(Guide.GuideMaskComponent.Node),
            $"the tip draws at {DrawOrder(tip.TextBack)}, beneath the shade at {DrawOrder(Guide.GuideMaskComponent.Node)}");

        _host.FollowSteps(E_UnlockSuperStaffClickPlay);
        _host.RunUntil(SceneFsm.mInstance.IsInGame);
        // A closed tip may stay registered, so the check looks for one that is still open.
        Assert.DoesNotContain(UIManager.Instance.Windows.Values.OfType<TipBoxController>(), window => window.mIsOpen);
    }

    [Fact]
    public void A_tap_that_lands_as_a_step_comes_up_is_not_taken_for_its_answer()
    {
        _host.ToLobby(7);
        StorageManager.Game.GuiderStepArray.Clear();
        LevelStartUIController.Open();
        _host.AwaitStep(E_UnlockSuperStaffSelect);
        // Kept from before the tap, so both checks below look at the same slot.
        var slot = LevelStartUIController.GetWindow()!.Slots[1];
        // Waits until no waiting window is open, so that such a window cannot be the reason why
        // the tap is ignored.
        _host.RunUntil(() => !WaitingManager.Instance.IsOpening());

        _host.Tap(Camera.ScreenRectOf(Guide.Target!).Center);
        _host.Run(0.2f);
        // The early tap neither moved the guide on nor reached the slot beneath; following the
        // same step afterwards does both.
        Assert.Equal(((int)E_UnlockSuperStaffSelect, false), (Guide.CurrentStep, slot.IsSelected));

        _host.FollowSteps(E_UnlockSuperStaffSelect);
        _host.AwaitStep(E_UnlockSuperStaffClickPlay);
        Assert.True(slot.IsSelected);
    }

    // The order of the nearest canvas that sorts by itself.
    private static int DrawOrder(Node node)
    {
        // Climbs from canvas to canvas until one overrides sorting. The search goes on from the
        // parent of the canvas's node, as a search from the node itself could find the same canvas
        // again. With no such canvas the order is 0.
        var canvas = node.GetComponentInParent<Canvas>();
        while (canvas is { OverrideSorting: false })
            canvas = canvas.Node.Parent?.GetComponentInParent<Canvas>();
        return canvas?.SortingOrder ?? 0;
    }
}
