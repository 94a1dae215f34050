/*
 * Opens a win streak through `StreakEvents.OpenWinStreak` with a chosen threshold and saved
 * streak, then checks its counting and its windows. A level follows a fixed order:
 * `SaveCurrentWinCount` at the start puts the stored streak at 0, `RecoveryWinCount` on a win
 * stores it again plus one, and `ResetSaveWinCount` ends the level either way. A level that is
 * never won therefore costs the streak. The window tests drive the notice, the description, the
 * pendant beside the start window and the warning on leaving a level.
 */
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.LiveOps;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.LiveOps;

/// <summary>How the win streak counts wins across levels, when its boosts apply, and what its windows show of it.</summary>
public sealed class WinStreakTests() : Lobby(nextLevel: Level)
{
    private const int Level = 12;

    /// <summary>
    /// Reads the stored amount, which differs from `GetWinLevelContinuousAmount` during a level:
    /// the store holds 0 while the model still answers with the streak at stake.
    /// </summary>
    private static uint Saved => WinStreakActivityModel.Instance.GetStorageActivityData().WinLevelContinuousAmount;

    /// <summary>
    /// The pending animation is the streak capped at one above the threshold, negative at the start
    /// and positive after a win. With threshold 3, a streak of 2 gives -2 and then 3, while 7 gives
    /// -4 and then 4. A loss leaves the starting value in place.
    /// </summary>
    [Theory]
    // saved, threshold, won: the saved streak after the level and the hat's pending animation at its start and end.
    [InlineData(2u, 3, true, 3u, -2, 3)]
    [InlineData(5u, 3, false, 0u, -4, -4)]
    [InlineData(7u, 3, true, 8u, -4, 4)]
    [InlineData(0u, 3, true, 1u, 0, 1)]
    public void ALevelCarriesTheStreakAndAWinAddsOne(uint saved, int threshold, bool won, uint after, int atStart, int atEnd)
    {
        var model = StreakEvents.OpenWinStreak(threshold, streak: saved);
        // Cleared so that the values asserted below come from the level's own calls and not from
        // opening the event.
        model.playButtonAnimation = 0;
        var hadBoosts = saved >= threshold;

        // The boosts have to outlast this call: the store drops to 0, yet a streak that had
        // reached the threshold keeps its boost through the level.
        model.SaveCurrentWinCount();
        Assert.Equal(0u, Saved);
        Assert.Equal(saved, model.GetWinLevelContinuousAmount());
        Assert.Equal(hadBoosts, model.IsHaveBuff(1));
        Assert.Equal(atStart, model.playButtonAnimation);

        // Only a win puts the streak back, and it must do so before the reset, which drops the
        // amount carried through the level.
        if (won)
            model.RecoveryWinCount();
        model.ResetSaveWinCount();
        Assert.Equal(after, Saved);
        Assert.Equal(after, model.GetWinLevelContinuousAmount());
        Assert.Equal(atEnd, model.playButtonAnimation);
        Assert.Equal(after >= threshold, model.IsHaveBuff(1));
        Assert.Equal(after >= threshold ? [1, 3] : [], model.GetActivedBuffs());
    }

    [Fact]
    public void AStreakThatOpensDuringALevelGoesOnFromTheSavedStreak()
    {
        var model = StreakEvents.OpenWinStreak(streak: 4);
        // With the event ended by hand, the level's start leaves the stored 4 alone. The win then
        // has no carried amount to build on and counts from the store, giving 5.
        model.ManualEnd = true;
        model.SaveCurrentWinCount();
        Assert.Equal(4u, Saved);

        model.ManualEnd = false;
        model.RecoveryWinCount();
        Assert.Equal(5u, Saved);
    }

    [Fact]
    public void AClosedStreakCountsNothingAndGivesNothing()
    {
        // The streak of 3 is there to be lost or raised, so an unchanged 3 shows that neither call
        // touched the store.
        var model = StreakEvents.OpenWinStreak(streak: 3);
        model.ManualEnd = true;
        model.SaveCurrentWinCount();
        model.RecoveryWinCount();

        Assert.Equal(3u, Saved);
        Assert.Empty(model.GetActivedBuffs());
        Assert.Equal(0, model.GetActivedPercent());
        Assert.Equal(0, model.GetLevelCountLimitWithReward());
        Assert.False(model.CheckActivityNoticePop());
    }

    /// <summary>
    /// The share is streak over threshold, so 1 of 4 gives 0.25, and it stops at 1 for 9 of 4. A
    /// threshold of 0 counts as reached and gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0u, 4, 0f)]
    [InlineData(1u, 4, 0.25f)]
    [InlineData(4u, 4, 1f)]
    [InlineData(9u, 4, 1f)]
    [InlineData(0u, 0, 1f)]
    public void ThePercentGoesFromNoneToFullAtTheThreshold(uint streak, int threshold, float percent) =>
        Assert.Equal(percent, StreakEvents.OpenWinStreak(threshold, streak: streak).GetActivedPercent());

    [Fact]
    public void APlayerOnceAdmittedStaysAdmittedAndAnEmptyConfigurationKeepsTheRows()
    {
        var model = StreakEvents.OpenWinStreak();
        var (start, end) = (model.StartTime, model.EndTime);
        // Marks the new activity's resources as downloaded, so that they are not what keeps the
        // event closed below.
        ActivityModel.Instance.m_ActivityResDownloadedDict["3_other"] = true;
        // No player meets an opening condition of 99999 here, so only an earlier admission can
        // open this event.
        var unreached = $$"""{"activityconfig":[{"Id":2,"OpenType":[1],"OpenTypeParam":[99999],"MinWinLevelAmout":2,"BuffReward":[9]}]}""";
        model.InitFromServerData("3_other", "OPS_EVENT_TYPE_WIN_STREAK", start, end, end, false, unreached, "");
        Assert.False(model.IsActivityOpened());

        // Asking a closed event for its streak admits nobody.
        Assert.Equal(0u, model.GetWinLevelContinuousAmount());
        Assert.False(model.IsActivityOpened());

        // Asking for the storage is what admits the player: from here the event counts as open
        // although its condition is still unmet.
        model.GetStorageActivityData();
        Assert.True(model.IsActivityOpened());

        model.InitFromServerData("3_other", "OPS_EVENT_TYPE_WIN_STREAK", start, end, end, false, "", "");
        // Both values come from the row given earlier, `BuffReward` 9 and `MinWinLevelAmout` 2, so
        // that row is still in use.
        Assert.Equal(9, model.EmblemBoost);
        Assert.Equal(2, model.MAX_LEVEL_MARK);

        // An object without rows does replace the configuration, and then even an admitted player
        // finds the event closed.
        model.InitFromServerData("3_other", "OPS_EVENT_TYPE_WIN_STREAK", start, end, end, false, "{}", "");
        Assert.Null(WinStreakConfigManager.Instance.GetWinStreakConfig());
        Assert.False(model.IsActivityOpened());
    }

    [Fact]
    public void TheNoticePopsOnceARunAndPlaysTheNextLevel()
    {
        var model = StreakEvents.OpenWinStreak();
        // The check opens the notice itself, so the second call must answer false or the notice
        // would come up twice.
        Assert.True(model.CheckActivityNoticePop());
        Assert.False(model.CheckActivityNoticePop());

        var notice = Await<WinStreakNoticeController>();
        Host.Run(0.5f);
        Host.Press(notice.View.PlayButton.Node);
        Host.RunUntil(() => LevelStartUIController.GetWindow() is not null);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    public void TheStreakBesideTheStartWindowCutsNoLabelOfTheLobbysRightButtons(int width, int height)
    {
        // The lobby's host was launched at its own size, so it is replaced by one at the size
        // under test.
        Host.Dispose();
        Host = GameHost.LaunchToMap(new() { Width = width, Height = height });
        StreakEvents.OpenWinStreak();
        var window = StagedLevel.OpenStartWindow(Host, Level);
        Host.Run(0.5f);

        var streak = Camera.ScreenRectOf(window.View.ActivityPendantFloadRoot.Children.Single());
        var labels = Main.Node.Child("__ContentFitterGroup/__ButtonListRightGroup").GetComponentsInChildren<Label>()
            .Where(label => label.Node.ActiveInHierarchy).Select(label => Camera.ScreenRectOf(label.Node)).ToList();
        Assert.NotEmpty(labels);
        // A label may be clear of the streak or wholly hidden behind it. Only a partly covered one
        // fails.
        Assert.All(labels, label => Assert.True(!label.Overlaps(streak) || streak.Contains(label), $"{label} is cut by {streak}"));
    }

    [Fact]
    public void TheDescriptionMarksTheWinsAndItsButtonFollowsWhereItWasOpened()
    {
        StreakEvents.OpenWinStreak(threshold: 4, streak: 1);
        var window = WinStreakActivityDescriptionController.Open(false, UIWindowType.PopupTip)!;
        Host.Run(0.5f);

        // One row is active for each win up to the threshold of 4. With a streak of 1 the first is
        // won, the second is current and the last two are locked.
        var levels = window.View.LevelGroup.Children.Where(level => level.ActiveSelf).ToList();
        Assert.Equal(4, levels.Count);
        Assert.Equal([true, false, false, false], levels.Select(level => level.Child("LevelWinState").ActiveSelf));
        Assert.Equal([false, true, false, false], levels.Select(level => level.Child("LevelCurrentState").ActiveSelf));
        Assert.Equal([false, false, true, true], levels.Select(level => level.Child("LevelLockState").ActiveSelf));
        Assert.False(window.View.BuffTransform.ActiveSelf);
        Assert.Equal("Play now", window.View.ConfirmText.GetText());

        // Setting `entrance` changes the label at once, and the button then only closes the window
        // instead of leading to the start window.
        window.entrance = true;
        Assert.Equal("OK", window.View.ConfirmText.GetText());
        Host.Press(window.ButtonPlay.Node);
        Host.Run(1);
        Assert.DoesNotContain(Popups, popup => popup is WinStreakActivityDescriptionController);
        Assert.Null(LevelStartUIController.GetWindow());
    }

    [Fact]
    public void LeavingALevelWithAStreakAtStakeWarnsFirstAndContinueGoesBackToThePause()
    {
        var stage = new StagedLevel(Host, Level).Begin();
        StreakEvents.OpenWinStreak(streak: 1);
        var pause = stage.Pause();

        Host.Press(pause.View.ExitButton.Node);
        var warning = Assert.IsType<WinStreakDisabledWarningController>(Popups[^1]);
        Host.Run(0.3f);
        Host.Press(warning.View.ConfirmButton.Node);
        Host.Run(0.5f);

        Assert.Null(WinStreakDisabledWarningController.GetWindow());
        // The same pause window must be on top again, not a new one, so the level is still paused
        // as the player left it.
        Assert.Same(pause, Popups[^1]);
    }
}
