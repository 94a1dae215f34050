/*
 * Launches the game to its map with the debug tools and checks the cheat menu, its commands and
 * the read-outs on the debug layer. Commands are run in two ways: Press looks one up in DebugModel
 * and calls it directly, so its exceptions reach the test, while DebugTooling.Open and the menu's
 * Run go through the window, which turns exceptions into an outcome and a status text. Effects are
 * then read from the game's models and storage. Tests that need other launch settings dispose the
 * host and replace it.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Debug;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Net;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Local;
using Bellhop.Tools.Debugging;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Gallery;
using BrevikKit;

namespace Bellhop.Tests.Game.Debug;

/// <summary>The cheat menu in a game launched with its debug tools.</summary>
public sealed class DebugMenuTests : IDisposable
{
    private static readonly QvBI.ItemChangeReasonArgs Reason = new(ItemChangeReason.Debug);

    /// <summary>
    /// Not readonly, because some tests dispose this host and launch another; Dispose then ends
    /// whichever is current.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap(DebugTooling.With(new GameHostOptions()));

    public void Dispose() => _host.Dispose();

    // The debug layer stands on the UI's canvas, beside the windows.
    private static Node? Layer() =>
        UIRoot.Instance.mRoot.Parent!.Children.LastOrDefault(child => child.GetComponent<ShowNetwork>() is not null && !child.IsDestroyed);

    /// <summary>
    /// Builds the tabs afresh for each lookup, so it sees the events open now. Single throws when a
    /// tab or label is missing or occurs twice, so labels must be unique within their tab.
    /// </summary>
    private static DebugCfg Command(string tab, string label) =>
        DebugModel.Instance.GetCfg().Single(entry => entry.TitleStr == tab).Cfg.Single(command => command.TitleStr == label);

    private static void Press(string tab, string label, string input1 = "", string input2 = "") => Command(tab, label).ClickCallBack(input1, input2);

    [Fact]
    public void The_tabs_follow_the_events_that_are_open_and_keep_their_positions_consecutive()
    {
        // Offline leaves these nine tabs. The second launch, with Easter started, has four more,
        // two of them in the middle, so the later tabs must be renumbered for Idx to run from 0 to
        // 12.
        string[] always = ["InGame", "新增", "公共类", "升级商店", "运营相关", "旧礼包", "GameOffer", "局外引导", "广告"];
        _host.Dispose();
        _host = GameHost.LaunchToMap(DebugTooling.With(new GameHostOptions { Settings = new LocalSettings { Offline = true } }));
        var closed = DebugModel.Instance.GetCfg();
        Assert.Equal(always, closed.Select(tab => tab.TitleStr));
        Assert.Equal(Enumerable.Range(0, 9), closed.Select(tab => tab.Idx));

        _host.Dispose();
        _host = GameHost.LaunchToMap(DebugTooling.With(new GameHostOptions()));
        EasterPage.StartEaster(_host);
        var open = DebugModel.Instance.GetCfg();
        Assert.Equal(["InGame", "新增", "公共类", "升级商店", "复活节2021", "游艇活动", "运营相关", "旧礼包", "GameOffer", "局外引导", "广告", "小猪存钱罐", "普通连赢"],
            open.Select(tab => tab.TitleStr));
        Assert.Equal(Enumerable.Range(0, 13), open.Select(tab => tab.Idx));
        // The total over all tabs; adding or removing a command changes it.
        Assert.Equal(164, open.Sum(tab => tab.Cfg.Count));

        // A repeated Init keeps the list it has, while GetCfg makes a new one at each call.
        DebugModel.Instance.Init();
        var kept = DebugModel.Instance.Cfg;
        DebugModel.Instance.Init();
        Assert.Same(kept, DebugModel.Instance.Cfg);
        Assert.NotSame(DebugModel.Instance.GetCfg(), DebugModel.Instance.GetCfg());
    }

    // A level that ran out under the menu would put its closing windows above it, out of reach of its commands.
    [Fact]
    public void In_a_level_the_menu_holds_the_level_until_it_closes()
    {
        var stage = new StagedLevel(_host, 3).Begin();
        var menu = DebugTooling.Open(_host);
        // Ten seconds past the level's own time limit, which would have ended it had the menu not
        // paused it.
        _host.Run(stage.Level.CopyConfig.TimeOut + 10);
        Assert.True(stage.Driver is { IsInGame: true, IsPause: true });
        Assert.Equal(menu, UIManager.Instance.StackedWindows[^1]);

        menu.CloseWindowWithinUIMgr(true);
        _host.Step(2);
        Assert.False(stage.Driver.IsPause);
    }

    [Fact]
    public void Without_the_debug_flag_nothing_of_the_menu_is_there()
    {
        // The host from the field initialiser has the debug tools, so it makes way for a plain
        // launch.
        _host.Dispose();
        _host = GameHost.LaunchToMap();
        Assert.Null(ClientMgr.Instance.DebugButtonController);
        Assert.Null(ClientMgr.Instance.FpsButtonController);
        Assert.Null(Layer());
    }

    [Fact]
    public void On_the_map_the_menu_opens_once_on_the_tab_after_the_level_one()
    {
        _host.ToLobby(5);
        var menu = DebugTooling.Open(_host);
        Assert.Equal("新增", DebugTooling.Tabs(menu)[0].ItemData!.TitleStr);
        // The position counts the level's tab as 0 although the strip leaves it out on the map, so
        // the first tab shown has position 1.
        Assert.Equal(1, menu.ShownTab);

        // The button is clicked with the menu already open, and must leave that same window as the
        // only one.
        DebugButtonController.OnClickRootButton();
        _host.Step(2);
        Assert.Same(menu, DebugUiController.GetWindow());
        Assert.Single(Scenes.FindComponents<DebugUiController>());
    }

    [Fact]
    public void A_command_that_throws_is_reported_in_the_menu_and_the_game_goes_on()
    {
        _host.ToLobby(5);
        var menu = DebugTooling.Open(_host);
        // Run tells two kinds of exception apart: an unexpected one counts as Failed, an
        // unreadable input as Stopped. Either way the status names the cause and the menu stays
        // open.
        Assert.Equal(DebugOutcome.Failed, menu.Run(new DebugCfg("boom", (_, _) => throw new InvalidOperationException("no such thing"))));
        Assert.Contains("no such thing", menu.View.Status.Text);

        menu.InputText1.Text = "ten";
        Assert.Equal(DebugOutcome.Stopped, menu.Run(new DebugCfg("read", (input, _) => DebugInput.Strict(input))));
        Assert.Contains("\"ten\"", menu.View.Status.Text);
        _host.Run(1);
        Assert.True(menu.mIsOpen);
    }

    [Fact]
    public void The_extra_row_of_the_common_tab_comes_after_its_numbered_ones()
    {
        var rows = DebugModel.Instance.GetCommonCfg().Select(row => row.TitleStr).ToList();
        Assert.Equal(("设置钻石", "局内能拖相机", "行为树测试"), (rows[0], rows[^2], rows[^1]));
    }

    [Fact]
    public void Coins_set_for_a_named_world_reach_the_target_in_that_world()
    {
        var coins = CoinModel.Instance;
        var current = MapModel.Instance.GetCurWorldId();
        var other = current + 1;
        // Spends all the coins of the current world before adding 200, and brings the other world
        // to 1000 whatever it held, so the amounts below do not depend on the start of the game.
        coins.CostCoinByWorldId(current, coins.CoinNumber(), Reason);
        coins.AddCoinByWorldId(current, 200, Reason);
        coins.AddCoinByWorldId(other, 1000 - coins.CoinNumberByWorldId(other), Reason);

        // The other world has to come down from 1000 to 500, and the current world's 200 must not
        // move.
        DebugModel.SetCoins(500, other);
        Assert.Equal((200, 500), (coins.CoinNumber(), coins.CoinNumberByWorldId(other)));

        // Null stands for the current world. The first call asks for the 200 it already has, a
        // difference of zero; the second has to take 150 away.
        DebugModel.SetCoins(200, null);
        DebugModel.SetCoins(50, null);
        Assert.Equal((50, 500), (coins.CoinNumber(), coins.CoinNumberByWorldId(other)));
    }

    [Fact]
    public void The_next_daily_offer_moves_on_a_row_and_past_the_last_row_changes_nothing()
    {
        var rows = GameOfferConfigManager.Instance.GameOfferDailyIapConfigDicBuyConfigId;
        var data = StorageManager.Game.GameOfferData;
        var first = rows.Keys.Min();
        // One below the smallest id, so that the next row is the first one.
        data.DailyIapId = first - 1;
        DebugModel.NextDailyIap();
        Assert.Equal((first, rows[first].GroupId, 0), (data.DailyIapId, data.DailyIapGroupId, data.DailyIapBuyCount));
        // Duration is in seconds and the stored times are in milliseconds.
        Assert.Equal(rows[first].Duration * 1000L, data.DailyIapEndTime - data.DailyIapStartTime);

        // 77 and 1234 are arbitrary marks: they would be overwritten if the command wrote anything
        // before it stopped for want of a next row.
        var last = rows.Keys.Max();
        (data.DailyIapId, data.DailyIapGroupId, data.DailyIapEndTime) = (last, 77, 1234);
        Assert.Throws<DebugStopException>(DebugModel.NextDailyIap);
        Assert.Equal((last, 77, 1234L), (data.DailyIapId, data.DailyIapGroupId, data.DailyIapEndTime));
    }

    [Fact]
    public void Resetting_the_yacht_starts_only_its_own_map_over()
    {
        EasterPage.StartEaster(_host);
        var yachtMap = YachtModel._activityConfig!.MapId;
        // Both maps get passed levels, 12 and 4, so that a reset reaching too far shows in the
        // current map.
        MapModel.Instance.Debug_SetMaxPassLevel(12);
        MapModel.Instance.Debug_SetMaxPassLevel(4, yachtMap);
        var current = MapModel.Instance.CurMapId;
        Assert.NotEqual(yachtMap, current);

        Press("游艇活动", "重置所有数据");

        Assert.Equal(0, MapModel.Instance.GetMapStorage(yachtMap).SumPassLevelCount);
        Assert.Equal(12, MapModel.Instance.GetMapStorage(current).SumPassLevelCount);
        // The guide groups are stored under their numbers as text, and the reset must leave these
        // three as not done.
        Assert.All([61, 62, 63], group => Assert.False(StorageManager.Game.GameGuideData[group.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
    }

    [Fact]
    public void Setting_the_yachts_level_leaves_the_state_that_wins_up_to_it_would()
    {
        EasterPage.StartEaster(_host);
        var yachtMap = YachtModel._activityConfig!.MapId;
        var n = YachtModel.LevelCount;
        var loop = YachtModel.LoopCount;
        YachtModel.Instance.AddBuyGoldenReward();

        // The input is the level to play next, so one level fewer counts as passed. It lies beyond
        // the numbered levels and one full loop, which makes the box reward claimable, while
        // AnimLevel stops at n + 1.
        Press("游艇活动", "设置当前船的Level", (n + loop + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var record = YachtModel._activityStorage;
        Assert.Equal((n + loop, n + loop + 1, n + 1), (MapModel.Instance.GetMapStorage(yachtMap).SumPassLevelCount, record.Level, record.AnimLevel));
        Assert.Equal(YachtModel.LevelSubCellState.CanClaim, YachtModel.Instance.GetBoxRewardState());
        // Collecting the box reward automatically must leave the free reward of level n still to
        // be claimed.
        Assert.True(YachtModel.Instance.AutoAddBoxReward(null));
        Assert.Equal(YachtModel.LevelSubCellState.CanClaim, YachtModel.Instance.GetFreeLevelSubCellState(n));
    }

    [Fact]
    public void The_tracking_prompt_opens_without_rewards()
    {
        Press("广告", "弹出IDFA页面");
        _host.Run(1);
        Assert.NotNull(GameHost.OpenWindow(IDFAPopController.WindowPath));
    }

    [Fact]
    public void Finishing_every_world_guide_and_clearing_a_group_leaves_the_others_finished()
    {
        // The label of the second command contains a line break, which the lookup has to match.
        // Without an input it clears the ids 500 to 599, and the other steps stay in the order of
        // the enum.
        Press("局外引导", "完成全部局外引导");
        Press("局外引导", "清空指定分组的引导\n解锁Map2");
        int[] expected = [.. Enum.GetValues<GuideStepEnum>().Select(step => (int)step).Where(id => id is < 500 or > 599)];
        Assert.Equal(expected, StorageManager.Game.GuiderStepArray);
        Assert.DoesNotContain(502, StorageManager.Game.GuiderStepArray);
    }

    [Theory]
    [InlineData("直接成功")]
    [InlineData("直接失败")]
    public void Ending_the_level_from_the_menu_closes_the_menu_so_that_the_windows_of_the_end_come_above_nothing(string label)
    {
        // By this level a failure first offers more guests or time.
        new StagedLevel(_host, 24).Begin();
        var menu = DebugTooling.Open(_host);
        // Run through the open menu and not by Press, since the closing of the menu is what is
        // tested.
        Assert.Equal(DebugOutcome.Done, menu.Run(Command(DebugModel.InGameTitle, label)));
        _host.Run(3);
        // Three seconds later the menu is gone, yet the stack is not empty: the windows of the
        // level's end are on it.
        Assert.Equal((null, false), (DebugUiController.GetWindow(), UIManager.Instance.StackedWindows is []));
    }

    [Fact]
    public void The_level_speed_takes_only_values_above_nothing()
    {
        var level = new StagedLevel(_host, 5).Begin();
        var menu = DebugTooling.Open(_host);
        // In a level the strip does include the level's own tab, and the menu opens on it at
        // position 0.
        Assert.Equal((DebugModel.InGameTitle, 0), (DebugTooling.Tabs(menu)[0].ItemData!.TitleStr, menu.ShownTab));

        (string Label, string Input, float Speed)[] steps =
        [
            ("速度-1", "", 1), ("设置速度(大于0)", "0", 1), ("设置速度(大于0)", "-2", 1), ("设置速度(大于0)", "x", 1),
            ("设置速度(大于0)", "Infinity", 1),
            ("设置速度(大于0)", "2.5", 2.5f), ("3倍速", "", 3), ("速度-1", "", 2), ("速度+1", "", 3), ("10倍速", "", 10), ("速度恢复", "", 1),
        ];
        // The steps build on each other: each starts from the speed the one before left. Slowing
        // down at 1 would give 0 and changes nothing, as do zero, negative, unreadable and
        // infinite inputs; later 3 goes to 2 and back to 3.
        foreach (var (label, input, speed) in steps)
        {
            Press(DebugModel.InGameTitle, label, input);
            // Label and input stand on both sides only so that a failure names its step.
            Assert.Equal((label, input, speed), (label, input, level.Driver.GameSpeedRatio));
        }
    }

    [Fact]
    public void The_common_tabs_command_and_the_panels_button_both_silence_the_log()
    {
        var written = new List<string>();
        void Keep(LogLevel _, string line, Exception? __) => written.Add(line);
        Log.Written += Keep;
        // Both switches are turned on again for each way of closing, as the one before may have
        // left them off.
        foreach (var close in new Action[] { () => Press("公共类", "关闭LOG输出"), DebugPanelOptions.CloseLog })
        {
            (DebugUtil.LogEnable, Log.Enabled) = (true, true);
            written.Clear();
            DebugUtil.Log("before");
            close();
            DebugUtil.Log("after");
            Assert.False(DebugUtil.LogEnable);
            // Other parts of the game may log in between, so only the two marked lines are
            // compared.
            Assert.Equal(["before"], written.Where(line => line is "before" or "after"));
        }

        // The common tab's command also switches the engine's own log off; a fault still gets through.
        (DebugUtil.LogEnable, Log.Enabled) = (true, true);
        Press("公共类", "关闭LOG输出");
        written.Clear();
        Log.Warning("engine");
        Log.Fault("bug");
        Assert.Equal(["bug"], written);
        Assert.Equal(["bug"], _host.TakeFaults());

        // Log and DebugUtil keep static state that would outlast this test, so the handler is
        // removed and both switches are set back.
        Log.Written -= Keep;
        (DebugUtil.LogEnable, Log.Enabled) = (true, true);
    }

    [Fact]
    public void The_read_outs_start_hidden_and_a_stored_hiding_wins_at_the_next_button()
    {
        var model = DebugModel.Instance;
        var network = Layer()!.Child("Network");
        _host.Run(1);
        Assert.Equal((true, false), (model.CloseFPS, network.ActiveSelf));

        _host.Press(ClientMgr.Instance.FpsButtonController!.Node);
        _host.Run(1);
        // The stored number runs opposite to the flag: 1 goes with CloseFPS false, the read-outs
        // shown, and 0 with hidden.
        Assert.Equal((false, 1, true), (model.CloseFPS, Application.Preferences.GetInt(FpsButtonController.CloseFPSSaveKey), network.ActiveSelf));
        Assert.StartsWith("=PLAYERID: ", network.GetComponent<Label>()!.Text);

        // CloseDebug hides the read-outs by itself, even while CloseFPS is false.
        model.CloseDebug = true;
        _host.Step();
        Assert.False(network.ActiveSelf);
        model.CloseDebug = false;

        FpsButtonController.OnClickRootButton();
        Assert.Equal(0, Application.Preferences.GetInt(FpsButtonController.CloseFPSSaveKey));
        // The command shows the read-outs for now, but the stored 0 remains, so attaching a new
        // layer hides them again.
        Press(DebugModel.InGameTitle, "开关FPS");
        Assert.False(model.CloseFPS);
        new DebugLayer().Attach(UIRoot.Instance.mRoot.Parent!);
        _host.Step(2);
        Assert.True(model.CloseFPS);
    }

    [Fact]
    public void The_read_outs_step_aside_while_the_cheat_menu_is_open()
    {
        DebugModel.Instance.CloseFPS = false;
        _host.Run(1);
        // The nodes are looked up once and kept, so the same ones are checked before, during and
        // after the menu.
        var readOuts = new[] { "Network", "Fps/FpsText", "Fps/DeviceIdText" }.Select(path => Layer()!.Child(path)).ToList();
        Assert.All(readOuts, node => Assert.True(node.ActiveSelf));

        var menu = DebugTooling.Open(_host);
        _host.Step();
        Assert.All(readOuts, node => Assert.False(node.ActiveSelf));
        menu.CloseWindowWithinUIMgr(true);
        _host.Run(1);
        Assert.All(readOuts, node => Assert.True(node.ActiveSelf));
    }

    [Fact]
    public void Against_the_release_servers_no_read_out_ever_shows()
    {
        // The release status is set before a new layer is attached, so that the layer is built
        // under it. The old one is destroyed first, which makes Layer find the new one, and
        // CloseFPS is false so that the player's own hiding cannot be the cause.
        ConfigurationController.Instance.version = VersionStatus.RELEASE;
        var layer = Layer()!;
        layer.Destroy();
        new DebugLayer().Attach(UIRoot.Instance.mRoot.Parent!);
        DebugModel.Instance.CloseFPS = false;
        _host.Run(1);
        var fresh = Layer()!;
        Assert.All(["Network", "Fps/FpsText", "Fps/AndroidIdText", "Fps/DeviceIdText"], path => Assert.False(fresh.Child(path).ActiveSelf));
    }
}
