using Bellhop.Game.App.Flow;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.DailyBonus;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Delivery;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.World.Checks;

/// <summary>The popups that the map shows after a level.</summary>
public sealed class WorldCheckTests : IDisposable
{
    private readonly GameHost _host = GameHost.LaunchToMap();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_popup_that_comes_due_while_the_player_presses_waits_until_the_press_is_over()
    {
        _host.ToLobby(12);
        MapModel.Instance.GetMapStorage().Upgrade["1"] = new() { FinishTime = 1 };
        var sky = new Vector2(200, Screen.Size.Y - 200);

        _host.Runtime.Input.Press(sky);
        _host.Step();
        WorldCheckModel.Instance.ResetData();
        WorldCheckModel.Instance.TryContinueCheck();
        _host.Run(1);
        Assert.Null(UpgradeDeliverUIController.GetWindow());

        _host.Runtime.Input.Release(sky);
        _host.Run(0.5f);
        Assert.True(UpgradeDeliverUIController.GetWindow() is { mIsOpen: true });
    }

    // The frame that opens the daily bonus only copies its window: the template is read and built over the frames before,
    // while the queue waits for it. Should another window come meanwhile, the bonus does not open over it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_bonus_opens_once_its_window_is_built_and_only_over_a_free_map(bool anotherWindowComes)
    {
        _host.ToLobby(12);
        const string template = "UI/" + DailyBounsUIController.WindowPath;
        WorldCheckModel.Instance.ResetData();

        var answer = UIManager.Instance.OpenUnbidden(WorldCheckModel.Instance.FindCheck("CheckDailyBonus")!);
        Assert.Equal((true, false, false), (answer, UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is not null,
            ResourcesManager.Instance.IsBuilt(template)));
        if (anotherWindowComes)
            YachtNormalNoticeController.Open();

        var builtBeforeOpening = false;
        for (var frame = 0; frame < 120 && UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is null; frame++)
        {
            builtBeforeOpening = ResourcesManager.Instance.IsBuilt(template);
            _host.Step();
        }

        var opened = UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is { mIsOpen: true };
        Assert.Equal((!anotherWindowComes, true), (opened, ResourcesManager.Instance.IsBuilt(template)));
        Assert.True(builtBeforeOpening || !opened);
    }

    // The upgrades are delivered on the frame that opens their popup, once its window is built, not on the check's: a
    // popup that another window keeps from opening delivers nothing, and leaves the delivery to a later pass.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_upgrade_delivery_is_recorded_only_as_its_popup_opens_once_built(bool anotherWindowComes)
    {
        _host.ToLobby(12);
        const string template = "UI/" + UpgradeDeliverUIView.AssetPath4UIWindow;
        var model = UpgradeModel.Instance;
        var level = model.GetUpgradeCurLevel(1);
        MapModel.Instance.GetMapStorage().Upgrade["1"] = new() { Level = level, FinishTime = 1 };
        WorldCheckModel.Instance.ResetData();
        WorldCheckModel.Instance.TryContinueCheck();
        Assert.Equal((level, false, false), (model.GetUpgradeCurLevel(1), UpgradeDeliverUIController.GetWindow() is not null,
            ResourcesManager.Instance.IsBuilt(template)));
        if (anotherWindowComes)
            YachtNormalNoticeController.Open();

        var (builtBeforeOpening, deliveredBeforeOpening) = (false, false);
        for (var frame = 0; frame < 120 && UpgradeDeliverUIController.GetWindow() is null; frame++)
        {
            builtBeforeOpening = ResourcesManager.Instance.IsBuilt(template);
            deliveredBeforeOpening |= model.GetUpgradeCurLevel(1) != level;
            _host.Step();
        }

        var opened = UpgradeDeliverUIController.GetWindow() is { mIsOpen: true };
        Assert.Equal((!anotherWindowComes, anotherWindowComes ? level : level + 1, false),
            (opened, model.GetUpgradeCurLevel(1), deliveredBeforeOpening));
        Assert.True(builtBeforeOpening || !opened);
    }

    // A window may be asked to be built ahead while the queue finds its popup due, as the shop's delivery and the
    // queue's can be: the queue's popup waits for the build in flight, and opens with the template that build made.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_popup_whose_window_is_being_built_already_opens_once_that_build_is_done_without_building_it_again(int framesApart)
    {
        _host.ToLobby(12);
        const string template = "UI/" + DailyBounsUIController.WindowPath;
        WorldCheckModel.Instance.BuildSoon(DailyBounsUIController.WindowPath);
        _host.Step(framesApart);
        WorldCheckModel.Instance.ResetData();
        Assert.True(UIManager.Instance.OpenUnbidden(WorldCheckModel.Instance.FindCheck("CheckDailyBonus")!));

        Node? built = null;
        for (var frame = 0; frame < 120 && UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is null; frame++)
        {
            if (built is null && ResourcesManager.Instance.IsBuilt(template))
                built = ResourcesManager.Instance.FindResource<Node>(template);
            _host.Step();
        }

        _host.Step(30);
        Assert.True(UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is { mIsOpen: true });
        Assert.NotNull(built);
        Assert.Same(built, ResourcesManager.Instance.FindResource<Node>(template));
    }

    // A press that is held while the window is built holds the popup back until the release, as for any popup of the queue.
    [Fact]
    public void A_popup_built_ahead_waits_for_a_press_held_meanwhile_to_end()
    {
        _host.ToLobby(12);
        var sky = new Vector2(200, Screen.Size.Y - 200);
        WorldCheckModel.Instance.ResetData();
        Assert.True(UIManager.Instance.OpenUnbidden(WorldCheckModel.Instance.FindCheck("CheckDailyBonus")!));

        _host.Runtime.Input.Press(sky);
        _host.Run(1);
        Assert.Null(UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath));

        _host.Runtime.Input.Release(sky);
        _host.Run(0.5f);
        Assert.True(UIManager.Instance.GetUIWindow<DailyBounsUIController>(DailyBounsUIController.WindowPath) is { mIsOpen: true });
    }

    // A tap on its way to the map as the popup comes up must not land on its button, even one that follows the last at
    // a quick player's rhythm; a tap once it has settled does.
    [Theory]
    [InlineData(0.1f, false, false)]
    [InlineData(0.1f, true, false)]
    [InlineData(0.4f, false, false)]
    [InlineData(0.4f, true, false)]
    [InlineData(0.7f, false, true)]
    [InlineData(0.7f, true, true)]
    public void A_popup_that_opens_by_itself_takes_no_tap_and_no_back_key_in_its_first_moments(float after, bool byBackKey, bool reaches)
    {
        _host.ToLobby(12);
        MapModel.Instance.GetMapStorage().Upgrade["1"] = new() { FinishTime = 1 };
        WorldCheckModel.Instance.ResetData();
        WorldCheckModel.Instance.TryContinueCheck();
        // The popup is built over the frames after the check: its first moments count from the frame it opens.
        for (var frame = 0; frame < 120 && UpgradeDeliverUIController.GetWindow() is null; frame++)
            _host.Step();
        var window = UpgradeDeliverUIController.GetWindow();
        Assert.True(window is { mIsOpen: true });
        var pressed = false;
        foreach (var button in window.Node.GetComponentsInChildren<Button>())
            button.Clicked += () => pressed = true;

        _host.Run(after);
        if (byBackKey)
        {
            BackKeyButton.PressTopmost();
        }
        else
        {
            _host.Tap(window.View.OKButton.Node);
        }

        Assert.Equal(reaches, pressed);
    }

    [Fact]
    public void After_a_win_the_popups_come_one_at_a_time_and_end_at_the_next_levels_start_window()
    {
        _host.ToLobby(12);
        CoinModel.Instance.SetCoin(5000);
        var model = UpgradeModel.Instance;
        var order = model.GetUpLeveData(2);
        Assert.True(model.StartUpLevel(order));
        _host.Run(order.NextLevelUpgradeConfig.DeliveryTime + 1);
        var (player, seen) = (new ScriptedPlayer(_host), new List<string>());

        // Only the popups are answered: the map itself is never pressed, so the start window must come by itself.

        _host.WinAndLeave(12, onlyTutorials: false);
        var deadline = Time.Frame + 60 * 120;
        while (LevelStartUIController.GetWindow() is not { mIsOpen: true })
        {
            Assert.True(Time.Frame < deadline, $"no start window after {string.Join(", ", seen)}");
            // A popup that has handed over to one of its own (a "leave this offer?") steps aside, shade and panel, and is not shown.
            var popups = UIManager.Instance.StackedWindows.Where(window => window.mIsOpen && window.Node.GetComponent<Image>()?.Enabled != false)
                .Select(window => window.WindowName).ToList();
            if (popups.Count > 0 && seen.LastOrDefault() != string.Join("+", popups))
                seen.Add(string.Join("+", popups));
            if (popups.Count > 0 || TutorialFollower.IsLeading)
                player.Act();
            else
                _host.Run(0.5f);
        }

        Assert.All(seen, popups => Assert.DoesNotContain('+', popups));
        Assert.Equal(UpgradeDeliverUIView.AssetPath4UIWindow, seen[0]);
        Assert.Contains(DailyBounsUIView.AssetPath4UIWindow, seen);
    }

    // The lost level's window sends the player to its hotel's upgrades, which the map's queue opens once the main screen
    // is back. A player who chooses another hotel before then is not met there by that hotel's upgrades.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_upgrades_that_a_lost_level_sends_the_player_to_open_only_in_its_hotel(bool goesToAnother)
    {
        _host.ToLobby(12);
        MapModel.Instance.SetUnLock(2);
        var hotel = goesToAnother ? 2 : MapModel.Instance.CurMapId;
        new StagedLevel(_host, 12).Begin().Lose().OnClickUpgrade();
        _host.RunUntil(SceneFsm.mInstance.IsInWorld);
        if (goesToAnother)
        {
            MapModel.Instance.ChanageMapScene(hotel);
            _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
            _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        }

        _host.RunUntil(() => UpgradeUIController.GetWindow() is { mIsOpen: true } || MainUIController.GetWindow() is { mIsOpen: true }, 30);
        _host.Run(5);

        Assert.Equal((hotel, !goesToAnother), (MapModel.Instance.CurMapId, UpgradeUIController.GetWindow() is { mIsOpen: true }));
    }
}
