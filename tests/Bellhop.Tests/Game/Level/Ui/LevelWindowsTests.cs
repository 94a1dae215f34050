/*
 * Plays the windows around a level in a launched game: the start banner, the pause with its exit
 * dialog and streak warning, and the won and lost results. A test stages a level with StagedLevel,
 * usually level 22, sends taps and keys through the host, lets it run, then reads window state,
 * coins and the current scene. The goal and rules come from the level's config row, so they are
 * written through Row before the level is staged. xUnit makes a new instance of the class per test
 * case, so a case has its own host, disposed at its end.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using Quorvane.Config;
using static Bellhop.Tests.Game.Level.Ui.HudTests;

namespace Bellhop.Tests.Game.Level.Ui;

/// <summary>The windows that begin, interrupt and end a level, in the real game.</summary>
public sealed class LevelWindowsTests : IDisposable
{
    private const int LevelNumber = 22;

    private readonly GameHost _host = GameHost.LaunchToMap();

    /// <summary>
    /// The lookup, by id 1000 + 22 = 1022, runs again at each use and needs the host launched.
    /// Tests write their goal and rules into the row it returns, and the level staged afterwards
    /// plays by them.
    /// </summary>
    private static CopyConfig Row => MapModel.Instance.GetMapCopyConfigBuyLevelId(1000 + LevelNumber);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first tap falls as the banner has only just come up. It must be dropped and not kept for
    /// later, so the level is still paused after the run that follows.
    /// </summary>
    [Fact]
    public void The_banner_ignores_an_early_tap_and_holds_the_level_until_it_is_gone_however_often_it_is_tapped()
    {
        var stage = new StagedLevel(_host, LevelNumber);
        var middle = Screen.Size / 2;
        _host.Tap(middle);
        _host.Run(2);
        Assert.True(stage.Driver.IsPause);

        _host.Tap(middle);
        // This tap is accepted, yet in the same moment the level is still paused and its clock
        // stands at exactly 0: no level time may pass behind the banner.
        Assert.Equal((true, 0), (stage.Driver.IsPause, stage.Driver.SceneTotalElapseTime));
        // The banner leaves while these taps go on. If a tap began its leaving anew, the level
        // would still be paused after the loop.
        for (var tap = 0; tap < 15; tap++)
            _host.Tap(middle);

        Assert.False(stage.Driver.IsPause);
    }

    // The level earns 100, which the boost doubles as it is earned. Ten likes at 2 and a kept rule at 10 make a bonus of 30.
    [Theory]
    [InlineData(false, false, 130)]
    [InlineData(true, false, 260)]
    [InlineData(false, true, 260)]
    [InlineData(true, true, 520)]
    public void A_win_pays_the_whole_total_although_the_player_taps_all_through_the_count(bool isHard, bool isDoubled, int total)
    {
        // By the rows above, a hard level and the boost each double the whole 130, bonus included,
        // so the boost alone gives 260 and not 230. Together they give 130 * 2 * 2 = 520.
        var window = Win(isHard, isDoubled ? [RewardIdEnum.E_DoublePrice] : []);
        // Taken with the level won but its result not yet dismissed. The 100 earned in play is not
        // in this balance, so the difference below is the full total and not just the bonus.
        var before = CoinModel.Instance.CoinNumber();

        // The frame limit ends the loop if the window never closes, so the test fails on the
        // amounts below instead of hanging.
        while (window.mIsOpen && Time.Frame < 2000)
            _host.Tap(Screen.Size / 2);

        // The win also moves the map on, from level 22 to 23.
        Assert.Equal((total, LevelNumber + 1), (CoinModel.Instance.CoinNumber() - before, MapModel.Instance.GetDisplayId()));
        Assert.True(SceneFsm.mInstance.IsInWorld());
    }

    // The result comes up by itself: it takes no tap while it plays in. Then a tap as the bonuses count shows the total at
    // once and leaves the result open; the next moves on.
    [Theory]
    [InlineData(false, 130)]
    [InlineData(true, 260)]
    public void A_tap_as_the_total_counts_shows_it_whole_and_only_the_next_tap_moves_on(bool isHard, int total)
    {
        var window = Win(isHard);
        var middle = Screen.Size / 2;
        _host.Run(0.5f);
        _host.Tap(middle);
        // Kept in a local because the state moves on; the checks all come at the end, once the
        // sequence of taps has been played through.
        var asItPlaysIn = (window.mIsOpen, window.IsCounting);
        // Once the guard has settled the window takes taps. One step later the count has begun but
        // is not complete, which the NotEqual below confirms; otherwise the next tap would not
        // fall in mid-count.
        _host.RunUntil(() => window.Node.GetComponent<TapGuard>()!.IsSettled);
        _host.Step();
        var counting = TextOf(window.CoinTextUI);

        _host.Tap(middle);
        var afterTheFirst = (window.mIsOpen, TextOf(window.CoinTextUI), window.RewardCoinsBeforeVideo);
        // The first tap only completes the count. Next has to be interactable before the second
        // tap can move on.
        _host.RunUntil(() => window.View.Next.Interactable);
        _host.Tap(middle);

        Assert.Equal((true, true), asItPlaysIn);
        Assert.NotEqual($"{total}", counting);
        Assert.Equal((true, $"{total}", total), afterTheFirst);
        Assert.False(window.mIsOpen);
    }

    /// <summary>
    /// A finished video turns 130 into 260; one broken off leaves 130. The ad's end is reported by
    /// calling OnVideoEnded directly, so no ad has to play.
    /// </summary>
    [Theory]
    [InlineData(true, 260)]
    [InlineData(false, 130)]
    public void Only_a_video_watched_to_its_end_doubles_the_total(bool isFinished, int total)
    {
        var window = Win(isHard: false);
        _host.RunUntil(() => window.View.Next.Interactable);

        window.OnVideoEnded(isFinished);
        // Right after the call the total is still 130 in both cases, and Next is locked only if
        // the video was finished, while the extra coins fly.
        Assert.Equal((130, !isFinished), (window.RewardCoinsBeforeVideo, window.View.Next.Interactable));
        _host.Run(3);

        // After the fly RewardCoinsBeforeVideo itself holds the doubled 260, in spite of its name,
        // and Next is free again.
        Assert.Equal((total, $"{total}", true), (window.RewardCoinsBeforeVideo, TextOf(window.CoinTextUI), window.View.Next.Interactable));
    }

    // A fly that breaks part way must not leave Next locked: the level's own coins are paid and the map comes back.
    [Fact]
    public void A_video_reward_that_breaks_as_its_coins_fly_goes_on_as_Next_would()
    {
        var window = Win(isHard: false);
        _host.RunUntil(() => window.View.Next.Interactable);
        var worlds = WorldConfigManager.Instance.WorldConfigDic;
        var worldId = WorldConfigManager.Instance.GetWorldMapConfig(window.LevelCollection.MapId)!.WorldId;
        // The entry is kept so that it can be put back: the config is reached through a shared
        // instance, and the map that comes back needs its world.
        var world = worlds[worldId];
        var before = CoinModel.Instance.CoinNumber();

        // Faults are to be collected for TakeFaults here; thrown, they would end the test before
        // the recovery could be seen.
        _host.ThrowOnFault = false;
        window.OnVideoEnded(true);
        // Removed only after the reward has started, so that the lookup of the world fails part
        // way through and not at the outset.
        worlds.Remove(worldId);
        _host.TryRunUntil(() => !window.mIsOpen, seconds: 3);
        worlds[worldId] = world;

        Assert.Contains("belongs to no world", Assert.Single(_host.TakeFaults()));
        // The level's own 130 is paid once; the second 130 that the video would have brought is
        // not.
        Assert.Equal((false, 130), (window.mIsOpen, CoinModel.Instance.CoinNumber() - before));
        Assert.True(SceneFsm.mInstance.IsInWorld());
    }

    /// <summary>
    /// Short of the goal, the score and the goal stand in two labels, "0" and "/100". With the goal
    /// met the first is empty and the second reads "100/100".
    /// </summary>
    [Theory]
    [InlineData(false, "0", "/100", "coin_1_fail")]
    [InlineData(true, "", "100/100", "coin_1_success")]
    public void A_loss_shows_the_score_and_which_rule_was_broken(bool isTargetMet, string shortScore, string goal, string icon)
    {
        (Row.LevelPassType, Row.LevelPassValue, Row.LevelFailType) = ((int)GamePassTypeEnum.E_Gold, 100, [1, 3]);
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        if (isTargetMet)
            stage.Result.DebugForceSuccess();

        var view = stage.Lose(GameFailedTypeEnum.E_Leave).View;

        Assert.Equal((shortScore, goal, icon), (TextOf(view.ShortScore), TextOf(view.Goal), view.TargetIcon.Sprite!.Name));
        string[] marks = ["Fail1/Success", "Fail1/Fail", "Fail2", "Fail3/Success", "Fail3/Fail"];
        // Rules 1 and 3 are in the row and 2 is not. Ending by E_Leave breaks rule 3, so rule 1
        // shows its success mark, rule 3 its fail mark, and nothing of rule 2 may be active.
        Assert.Equal(["Fail1/Success", "Fail3/Fail"], marks.Where(mark => view.Rules.Child(mark).ActiveInHierarchy));
    }

    [Fact]
    public void A_lost_level_is_deaf_for_a_moment_then_retried_behind_its_banner_or_left()
    {
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        var lost = stage.Lose();
        // Even after this run a tap on the close button has no effect. The Press on Retry that
        // follows does get through.
        _host.Run(1);
        _host.Tap(lost.View.CloseButton.Node);
        Assert.True(lost.mIsOpen);

        _host.Press(lost.View.RetryButton.Node);
        _host.Press(LevelStartUIController.GetWindow()!.View.PlayButton.Node);
        _host.RunUntil(() => LevelStartTargetUIController.GetWindow() is not null);
        // Play in the start window closes the lost window, and the level waits, paused, behind its
        // target banner as on a first start.
        Assert.Equal((false, true), (lost.mIsOpen, stage.Driver.IsPause));

        // Begin gets past that banner, and the level is lost a second time so that leaving can be
        // tried as well. The map must come back still showing level 22, with the retry flag off.
        _host.Press(stage.Begin().Lose().View.CloseButton.Node);
        Assert.Equal((true, LevelNumber), (SceneFsm.mInstance.IsInWorld(), MapModel.Instance.GetDisplayId()));
        Assert.False(GameStaticMemberManager.Instance.IsRetryUINow);
    }

    [Fact]
    public void Continuing_spends_the_boosts_picked_in_the_pause_but_not_one_already_in_force()
    {
        RewardIdEnum[] boosts = [RewardIdEnum.E_SuperStaff, RewardIdEnum.E_SuperBraster, RewardIdEnum.E_DoublePrice];
        foreach (var boost in boosts)
            StorageManager.Game.BoostsData[$"{(int)boost}"] = 2;
        // E_SuperStaff is in force from the start without being taken from the stock, which stays
        // at 2.
        var stage = new StagedLevel(_host, LevelNumber, RewardIdEnum.E_SuperStaff).Begin();
        var view = stage.Pause().View;
        _host.Run(1);

        foreach (var node in new[] { view.Boost1.Node, view.Boost2.Node, view.Boost3.Node, view.ContinueButton.Node })
            _host.Press(node);

        // All three boosts were pressed in the pause, but only the two new ones go from 2 to 1.
        Assert.Equal([2, 1, 1], boosts.Select(GameHelper.Instance.GetBoostCount));
        Assert.Equal((true, true, false), (stage.Result.UseInstantBoost, stage.Result.UseDoubleCoinBoost, stage.Driver.IsPause));
        Assert.Equal(3, stage.Hud.View.Buffs.GetActiveChildCount());
    }

    /// <summary>
    /// The first boost slot unlocks at level 7, as LevelStartTests checks, so level 4 lies before
    /// any unlock in question and level 8 after it.
    /// </summary>
    [Theory]
    [InlineData(4, "UI_level_pause_boosts_locked")]
    [InlineData(8, "UI_level_pause_boosts")]
    public void The_pause_offers_boosts_only_once_one_is_unlocked(int level, string caption)
    {
        var pause = new StagedLevel(_host, level).Begin().Pause();
        _host.Run(1);

        Assert.Equal(caption, pause.View.Caption.Term);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes()
    {
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        // One key does both: the first press must pause and open the window, the second must close
        // it and resume. Pause and window are therefore expected to agree each time.
        foreach (var isPaused in new[] { true, false })
        {
            _host.PressKey(Key.Escape);
            _host.Run(1);
            Assert.Equal((isPaused, isPaused), (stage.Driver.IsPause, LevelPauseController.GetWindow() is not null));
        }
    }

    // After a loss the level stays paused under its windows: the back key must still close the one on top.
    [Fact]
    public void The_back_key_closes_the_start_window_that_a_retry_opened_over_a_lost_level()
    {
        var failed = new StagedLevel(_host, LevelNumber).Begin().Lose();
        _host.Press(failed.View.RetryButton.Node);
        _host.Run(1);
        Assert.NotNull(LevelStartUIController.GetWindow());

        _host.PressKey(Key.Escape);
        _host.Run(2);
        // Only the start window goes. The same lost window is on top of the stack again, so the
        // player can still retry or leave.
        Assert.Equal((null, failed), (LevelStartUIController.GetWindow(), UIManager.Instance.StackedWindows[^1]));
    }

    // Two ribbons at once, the new window's over the old one's, read as a muddle: the lost level's window steps aside.
    [Fact]
    public void A_retry_shows_one_window_at_a_time_and_the_loss_comes_back_when_the_start_window_is_closed()
    {
        var failed = new StagedLevel(_host, LevelNumber).Begin().Lose();
        _host.Run(1);

        _host.Press(failed.View.RetryButton.Node);
        var start = LevelStartUIController.GetWindow()!;
        // The check comes before the step, so it covers the frame right after the press and the
        // next 29. A single frame with two ribbons, or with none, fails.
        for (var frame = 0; frame < 30; frame++, _host.Step())
            Assert.Same(start, Assert.Single(OpenWindowsWithARibbon()));

        _host.Press(start.View.CloseBtn.Node);
        _host.RunUntil(() => !start.mIsOpen);
        _host.Run(1);
        // Same instance as before: the lost window was only hidden behind the start window, not
        // closed and built again.
        Assert.Same(failed, Assert.Single(OpenWindowsWithARibbon()));
    }

    [Fact]
    public void Staying_in_the_exit_dialog_comes_back_to_the_pause()
    {
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        WinStreakActivityModel.Instance.ManualEnd = true; // Its warning would come before the exit dialog.
        var pause = stage.Pause();

        _host.Press(pause.View.ExitButton.Node);
        // The pause only hides its root and stays on the window stack, which is why it can be
        // shown again below.
        Assert.False(pause.View.Root.ActiveInHierarchy);
        _host.Press(LevelExitUIController.WindowPath, "Exit/close");
        _host.Run(1);
        Assert.Equal((pause, true, true), (UIManager.Instance.StackedWindows.Single(), stage.Driver.IsPause, pause.View.Root.ActiveInHierarchy));

        // The second time the dialog's other button is pressed, which does give up: the map
        // returns, the pause is closed and the level number has not moved.
        _host.Press(pause.View.ExitButton.Node);
        _host.Press(LevelExitUIController.WindowPath, "Exit/Button");
        Assert.Equal((true, false, LevelNumber), (SceneFsm.mInstance.IsInWorld(), pause.mIsOpen, MapModel.Instance.GetDisplayId()));
    }

    [Fact]
    public void Staying_in_the_exit_dialog_calls_its_opener_back_at_once_and_only_once()
    {
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        var exit = UIManager.Instance.OpenWindow<LevelExitUIController>(LevelExitUIController.WindowPath)!;
        var calls = 0;
        // The dialog is opened without a pause here, so that the calls to its opener can be
        // counted.
        exit.Init(stage.Level, () => calls++);
        _host.Run(1);

        exit.OnClickClose();
        // The callback runs inside the click, while the dialog is still open. The second click
        // lands before it has closed and must not call back again.
        Assert.Equal((1, true), (calls, exit.mIsOpen));
        exit.OnClickClose();
        _host.Run(1);
        Assert.Equal((1, false, true), (calls, exit.mIsOpen, SceneFsm.mInstance.IsInGame()));
    }

    // The streak's warning before giving up takes the pause's place, and the back key is its way back to the pause, as
    // everywhere: it does not give the level up.
    [Fact]
    public void The_warning_before_leaving_takes_the_pauses_place_and_the_back_key_returns_to_the_pause()
    {
        var stage = new StagedLevel(_host, LevelNumber).Begin();
        var pause = stage.Pause();
        _host.Press(pause.View.ExitButton.Node);
        _host.Run(1);
        // The streak activity is left running in this test, so its warning comes up where the exit
        // dialog would otherwise be.
        var warning = UIManager.Instance.StackedWindows[^1];
        Assert.IsAssignableFrom<IQuitWarningWindow>(warning);
        Assert.Same(warning, Assert.Single(OpenWindowsWithARibbon()));

        _host.PressKey(Key.Escape);
        _host.Run(1);
        Assert.Equal((false, pause, true), (warning.mIsOpen, UIManager.Instance.StackedWindows[^1], stage.Driver.IsPause));
        Assert.Same(pause, Assert.Single(OpenWindowsWithARibbon()));

        // With the pause on top again, the same key now closes it and the level runs on.
        _host.PressKey(Key.Escape);
        _host.Run(1);
        Assert.Equal((false, true), (stage.Driver.IsPause, SceneFsm.mInstance.IsInGame()));
    }

    /// <summary>
    /// A window counts only if it is open and a node named "Ribbon" in it is active along with all
    /// its parents. One that has hidden its root is still open but drops out.
    /// </summary>
    private static IEnumerable<UIWindow> OpenWindowsWithARibbon() => UIManager.Instance.Windows.Values
        .Where(window => window.mIsOpen && window.Node.SelfAndDescendants().Any(node => node.Name == "Ribbon" && node.ActiveInHierarchy));

    /// <summary>
    /// Stages and wins a level for 100 coins with rule 3 alone in force. The bonus is 10 likes * 2
    /// = 20 plus 10 for the kept rule, so the result shows 130 before any doubling.
    /// </summary>
    private LevelCompletedUIController Win(bool isHard, params RewardIdEnum[] boosts)
    {
        (Row.LevelPassType, Row.LevelPassValue, Row.IsHard, Row.LevelFailType) = ((int)GamePassTypeEnum.E_Gold, 100, isHard, [3]);
        // The two multipliers belong to the staged level's map config, so they can be set only
        // once the level exists, and must be set before Win.
        var stage = new StagedLevel(_host, LevelNumber, boosts).Begin();
        (stage.Level.WorldMapConfig.LikesPriceMultiplier, stage.Level.WorldMapConfig.LeaveMultiplier) = (2, 10);
        return stage.Win(likes: 10);
    }
}
