/*
 * Tests the window that starts a level: picking boosts, paying energy, buying or winning a boost,
 * and the retry after a loss. Most tests open it with StagedLevel.OpenStartWindow, press its slots
 * or Play, then compare boost stock, energy and the current LevelCollection with values noted
 * beforehand. The last tests cover reading ahead: AskedFor is laid over the resource manager and
 * records which templates and tunes the map requests before a level is tapped.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using BrevikKit.Asset;
using Quorvane;
using Quorvane.Config.RewardAd;
using static Bellhop.Game.Config.Common.RewardIdEnum;

namespace Bellhop.Tests.Game.Level.Ui.Start;

public sealed class LevelStartTests : IDisposable
{
    private const int AllBoostsLevel = 22;

    /// <summary>
    /// Not readonly, because the crash test replaces it with the relaunched host; Dispose then
    /// releases that one.
    /// </summary>
    private GameHost _host = GameHost.LaunchToMap();

    /// <summary>
    /// The cast holds only while a map or level scene is current, so this is read after the game
    /// has reached one.
    /// </summary>
    private static LevelCollection Level => ((SceneFsmMap)SceneFsm.mInstance.GetCurrFsm()!).lvCollection;

    private static bool IsPlaying => SceneFsm.mInstance.IsInGame();

    /// <summary>
    /// Index 0 is boost 1, so stock[2] in the tests is boost 3. Each read makes a new array, which
    /// is why a copy taken earlier can be compared with a later one.
    /// </summary>
    private static int[] Stock => [.. Enumerable.Range(1, 3).Select(BoostModel.Instance.BoostCount)];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Picked_boosts_reach_the_level_in_tap_order_and_are_paid_for()
    {
        var calls = "";
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel,
            new() { windowStartLeveCallBack = () => calls += "start", windowCloseWindowCallback = () => calls += "close" });
        var (stock, energy) = (Stock, EnergyModel.Instance.EnergyNumber());

        // The second tap on 2 takes it back, which leaves 3 and then 1. The level must receive
        // them in that order, E_DoublePrice before E_SuperStaff.
        foreach (var boostId in new[] { 2, 3, 2, 1 })
            _host.Press(window.Slots[boostId].Node);
        _host.Run(1);
        // Slots 1 and 3 loop as picked; slot 2 is back to normal.
        Assert.Equal(["loop", "normal", "loop"], window.Slots.Values.Select(slot => slot.IconSkeleton.Current!.Name));
        _host.Press(window.View.PlayButton.Node);
        // A second click after the press must change nothing: one energy, one of each picked boost
        // and a single "start" are expected below.
        window.OnClickPlayButton();

        Assert.Equal([E_DoublePrice, E_SuperStaff], Level.BoostInfos.Select(boost => boost.BoostId));
        Assert.True(Level.LevelResult is { UseSuperShoeBoost: true, UseInstantBoost: false, UseDoubleCoinBoost: true });
        Assert.Equal([stock[0] - 1, stock[1], stock[2] - 1], Stock);
        Assert.Equal((AllBoostsLevel, energy - 1, "start"), (Level.DisPlayId, EnergyModel.Instance.EnergyNumber(), calls));
    }

    [Fact]
    public void What_an_attempt_stakes_survives_a_crash_in_its_first_frame()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        _host.Press(window.Slots[2].Node);
        _host.Run(1);
        // Noted after the pick: picking alone is not what is paid for, Play is.
        var (stock, energy) = (Stock, StorageManager.Game.Energy);

        window.OnClickPlayButton();
        _host.Step();
        // The game is cut off one step after Play. The boost and the energy must already be in the
        // save by then, or a relaunch would hand them back.
        _host = _host.Relaunch(crash: true);

        Assert.Equal([stock[0], stock[1] - 1, stock[2]], Stock);
        Assert.Equal(energy - 1, StorageManager.Game.Energy);
    }

    [Fact]
    public void A_picked_boosts_description_leaves_the_goal_in_sight()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        var goal = Camera.ScreenRectOf(window.Node.Child("ROOT/MiddleBG/Well"));

        foreach (var slot in window.Slots.Values)
        {
            _host.Press(slot.Node);
            _host.Run(0.5f);
            // Single also demands that the previous slot's description has gone, which the second
            // press and the run at the end of each pass allow for.
            var tip = UIManager.Instance.Windows.Values.OfType<TipBoxController>().Single();
            Assert.False(Camera.ScreenRectOf(tip.TextBack).Overlaps(goal), $"the description of boost {slot.BoostId} covers the goal");
            _host.Press(slot.Node);
            _host.Run(0.5f);
        }
    }

    [Theory]
    [InlineData("en", "Unlocks at level 7")]
    [InlineData("zh", "解锁：第7关")]
    [InlineData("jp", "解放：レベル7")]
    [InlineData("ru", "Откроется: уровень 7")]
    public void A_locked_slot_names_its_level_and_cannot_be_picked(string locale, string tip)
    {
        // The language is set before the window opens, so that its texts are built in it.
        Assert.True(LocalizationManager.Instance.SetCurrentLocale(locale));
        var slot = StagedLevel.OpenStartWindow(_host, 4).Slots[1];

        _host.Press(slot.Node);
        _host.Step();

        // At level 4 the slot that unlocks at 7 shows its lock, and pressing it does not select
        // it.
        Assert.Equal((true, false, false), (slot.View.LockRoot.ActiveSelf, slot.View.UnLockRoot.ActiveSelf, slot.IsSelected));
        // The tip may belong to any window, so the labels of all of them are searched.
        Assert.Contains(UIManager.Instance.Windows.Values.SelectMany(window => window.Node.GetComponentsInChildren<Label>()),
            label => label.Text == tip);
    }

    [Fact]
    public void Without_energy_play_offers_some_instead()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        // Spends exactly what is there, leaving 0, so that Play cannot be paid.
        EnergyModel.Instance.CostEnergy(EnergyModel.Instance.EnergyNumber(), default);

        _host.Press(window.View.PlayButton.Node);

        Assert.NotNull(GameHost.OpenWindow("Common/BuyEnergy"));
        // The start window stays open under the offer, and the level has not begun.
        Assert.Equal((false, true), (IsPlaying, window.mIsOpen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_shows_its_energy_price_only_while_energy_is_not_unlimited(bool unlimited)
    {
        // Set before the window opens, so that the window finds it already in force. Both the icon
        // and the count of the price must then be hidden.
        if (unlimited)
            EnergyModel.Instance.SetEnergyUnlimitedTimeDirectly(60_000);
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);

        var price = new[] { "Row/Icon", "Row/Count" }.Select(part => window.View.PlayButton.Node.Find(part)!.ActiveInHierarchy);
        Assert.Equal([!unlimited, !unlimited], price);
    }

    [Fact]
    public void An_empty_slot_sells_its_boost_and_then_shows_the_count_unpicked()
    {
        // With none in stock the slot shows its plus sign, and a press opens the purchase instead
        // of picking.
        StorageManager.Game.BoostsData["2"] = 0;
        var slot = StagedLevel.OpenStartWindow(_host, AllBoostsLevel).Slots[2];
        Assert.True(slot.View.Add.ActiveSelf);

        _host.Press(slot.Node);
        var offer = (QuickBuyBoostController)GameHost.OpenWindow(QuickBuyBoostController.WindowPath)!;
        Assert.Equal((MonetizationIAPEventPlacement.PlacementLevelEntry, "22", "1", "False"),
            (offer.BIIAPExtra!.placement, offer.BIIAPExtra.data1, offer.BIIAPExtra.data2, offer.BIIAPExtra.data3));
        _host.Press(offer.View.GetButton.Node);
        _host.Run(1);

        // The purchase brings three and turns the slot back into a normal one, but does not pick
        // the boost on the player's behalf.
        Assert.Equal(("3", false, false), (slot.View.NumberText.GetText(), slot.View.Add.ActiveSelf, slot.IsSelected));
    }

    [Fact]
    public void A_finished_upgrade_is_delivered_before_play_can_start()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        // The upgrade is stored as already finished but not yet delivered.
        MapModel.Instance.GetMapStorage().Upgrade["1"] = new() { FinishTime = 1 };

        window.OnClickPlayButton();
        // The first click is used up by the delivery: upgrade 1 reaches level 1 and the level does
        // not start. With nothing left to deliver, the second click starts it.
        Assert.Equal((false, 1), (IsPlaying, UpgradeModel.Instance.GetUpgradeCurLevel(1)));
        window.OnClickPlayButton();
        Assert.True(IsPlaying);
    }

    [Fact]
    public void On_an_events_own_map_the_window_offers_no_upgrades_to_buy_and_asks_no_energy()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        // Checked on the ordinary map first, so that the absence of both on the event's map means
        // something.
        Assert.True(window.View.UpgradeButton.Node.ActiveInHierarchy);
        Assert.True(window.View.PlayButton.Node.Find("Row/Count")!.ActiveInHierarchy);

        MapModel.Instance.ChanageMapScene(YachtVoyage.MapId);
        // The map phase has to be left before it is awaited again; otherwise the second wait could
        // be met by the old map.
        _host.RunUntil(() => GameHost.Phase != SceneType.Map);
        _host.RunUntil(() => GameHost.Phase == SceneType.Map && MainUIController.GetWindow() is { IsDisplay: true });
        // Windows that came up with the new map are cleared, all but the fixed ones, so that none
        // lies over the start window.
        UIManager.Instance.ClearAllWindows([UIWindowType.Fixed]);
        window = LevelStartUIController.Open();
        _host.Run(0.5f);

        Assert.False(window.View.UpgradeButton.Node.ActiveInHierarchy);
        Assert.True(window.View.PlayButton.Node.ActiveInHierarchy);
        Assert.False(window.View.PlayButton.Node.Find("Row/Count")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_pieces_window_takes_the_start_windows_place_until_it_is_closed()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);

        _host.Press(window.View.BtnBoostPiece.Node);
        // The start window is hidden, not closed, so the same instance shows again and can still
        // start the level.
        Assert.False(window.View.Root.ActiveInHierarchy);
        _host.Press(LevelStartBoostPieceUIController.GetWindow()!.View.CloseBtn.Node);
        _host.Run(1);
        Assert.True(window.View.Root.ActiveInHierarchy);

        _host.Press(window.View.PlayButton.Node);
        Assert.True(IsPlaying);
    }

    [Fact]
    public void A_retry_restarts_the_level_in_place_and_counts_the_failure()
    {
        var stage = new StagedLevel(_host, AllBoostsLevel).Begin();
        var map = MapModel.Instance.GetMapStorage();
        var (level, fails, attempts) = (Level, map.ContinuityFailCount, StorageManager.Game.ContinuousFailureNum);
        // Set to 1 so that the reset to 0 on a retry can be seen.
        map.MoreGuestsAdCount = 1;

        stage.Lose().OnClickRetry();
        var window = LevelStartUIController.GetWindow()!;
        _host.Press(window.Slots[2].Node);
        _host.Press(window.View.PlayButton.Node);
        stage.Begin();

        // The retry keeps the same level object and does not build another, yet the boost picked
        // for the new attempt reaches it.
        Assert.Same(level, Level);
        Assert.True(stage.Result.UseInstantBoost);
        Assert.Equal((fails + 1, attempts + 1, 0), (map.ContinuityFailCount, StorageManager.Game.ContinuousFailureNum, map.MoreGuestsAdCount));
        stage.Win();
        // A win ends the run of failures that the retry had counted up.
        Assert.Equal(0, StorageManager.Game.ContinuousFailureNum);
    }

    [Fact]
    public void A_video_adds_an_unpicked_boost_for_free_once_it_has_been_revealed()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        var video = window.View.ViewToPlayButton.Node;
        Assert.False(video.ActiveSelf);
        // The button starts out hidden; it is shown by hand here in place of whatever reveals it
        // in play.
        video.SetActive(true);
        var stock = Stock;
        // Picking 2 and 1 leaves boost 3 as the only one the video can add, so the outcome is
        // certain.
        window.Slots[2].OnClickButton();
        window.Slots[1].OnClickButton();

        window.OnVideoEnded(false, "");
        // A video broken off chooses no boost: the id stays 0.
        Assert.Equal(0, window.RvBoostId);
        window.OnVideoEnded(true, "");
        // A finished video does not start the level in the same call; it follows within the wait
        // below, after the added boost has been shown.
        Assert.False(IsPlaying);
        _host.RunUntil(() => IsPlaying, 3);

        Assert.Equal([(E_SuperBraster, false), (E_SuperStaff, false), (E_DoublePrice, true)],
            Level.BoostInfos.Select(boost => (boost.BoostId, boost.IsFreeByRV)));
        // Boost 3 came from the video, so its stock is untouched, although it is used like the
        // picked ones.
        Assert.Equal(stock[2], Stock[2]);
    }

    [Fact]
    public void A_video_with_nothing_to_give_starts_the_level_at_once()
    {
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        // With no bonus rows there is no boost to give, so the finished video starts the level
        // directly, without the wait of the test above.
        RewardAdConfigManager.Instance.AdBonusConfigDic.Clear();

        window.OnVideoEnded(true, "");

        Assert.True(IsPlaying);
        Assert.Empty(Level.BoostInfos);
    }

    // The windows that start a level and pause it, the parts that the start window's slots copy and the hotel's music for
    // its levels are read while the map shows, a moment into each pass of its queue, so that no tap finds a template to
    // parse or build or a tune to decode.
    [Fact]
    public void The_map_reads_what_starting_a_level_shows_and_plays_before_it_is_needed()
    {
        _host.ToLobby(nextLevel: 2);
        var asked = new AskedFor();
        // From here on the loads that the map asks for are recorded.
        ResourcesManager.Instance.Overlay = asked;
        // The map's queue of checks is started afresh, so that the reading ahead happens while the
        // recorder is in place.
        WorldCheckModel.Instance.ResetData();
        WorldCheckModel.Instance.TryContinueCheck();
        _host.Run(0.5f);
        // Nothing may be read in the first moment of a pass; only the longer run below reaches it.
        Assert.Empty(asked.Nodes);
        Assert.Empty(asked.Music);

        _host.Run(1.5f);
        // Distinct keeps first appearances, so this fixes the order of the four windows as well as
        // their names.
        Assert.Equal(["levelstartui", "gameui", "levelstarttargetui", "levelpause"], asked.Windows.Distinct());
        var parts = LevelStartBoostController.Templates.Append(WinStreakStartUiScheduleController.AssetPath4Element);
        // Subset takes the larger set first: each part must have been asked for, while other
        // templates may have been too.
        Assert.Subset(asked.Nodes.ToHashSet(), parts.Select(path => Path.GetFileName(path).ToLowerInvariant()).ToHashSet());
        Assert.Contains(asked.Music, path => path.Contains(MapModel.Instance.CurWorldMapConfig.MapInGameMusic, StringComparison.OrdinalIgnoreCase));
        // Reading ahead must not open the window.
        Assert.Null(LevelStartUIController.GetWindow());
    }

    [Fact]
    public void The_slots_parts_read_ahead_are_those_the_slots_copy()
    {
        // A misspelt path builds nothing ahead and is passed over: the tap on a level would build it again.
        var window = StagedLevel.OpenStartWindow(_host, AllBoostsLevel);
        var copied = window.Slots.Values.SelectMany(slot => (Node[])[slot.View.BoostImage, slot.View.EffectLoop, slot.View.EffectSelect])
            .SelectMany(node => node.Children).Select(node => node.Name).ToList();
        var readAhead = LevelStartBoostController.Templates.Select(path => Path.GetFileName(path)).ToList();

        // Three slots with three holders each, one copied part in each holder, make 9.
        Assert.Equal(9, copied.Count);
        // A copy's name may run on past its template's, and the case may differ, so only the
        // beginning is compared.
        Assert.All(copied, name => Assert.Contains(readAhead, template => name.StartsWith(template, StringComparison.OrdinalIgnoreCase)));
        Assert.All(LevelStartBoostController.Templates, path => Assert.NotNull(ResourcesManager.Instance.FindResource<Node>(path)));
    }

    /// <summary>
    /// Records requests and supplies nothing. Names are cut to the lower-case file name so that
    /// they compare whatever folder or case the caller used; music keeps its full path.
    /// </summary>
    private sealed class AskedFor : IAssetSource
    {
        private static readonly string[] Entry = ["levelstartui", "gameui", "levelstarttargetui", "levelpause"];

        /// <summary>The file names of the templates asked for, in lower case.</summary>
        public List<string> Nodes { get; } = [];

        /// <summary>
        /// Filtered anew at each read and in the order asked, repeats included.
        /// </summary>
        public IEnumerable<string> Windows => Nodes.Where(Entry.Contains);

        public List<string> Music { get; } = [];

        public T? Load<T>(string path) where T : class
        {
            if (typeof(T) == typeof(AudioClip))
                Music.Add(path);
            if (typeof(T) == typeof(Node))
                Nodes.Add(Path.GetFileName(path).ToLowerInvariant());
            return null;
        }
    }
}
