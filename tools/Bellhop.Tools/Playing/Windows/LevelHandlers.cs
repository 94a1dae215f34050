using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Level.Ui.Failed;
using Bellhop.Game.Level.Ui.Pause;
using Bellhop.Game.Level.Ui.Target;
using Bellhop.Game.LiveOps.Streak;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>Taps the target's banner away.</summary>
public sealed class LevelTargetHandler : WindowHandler<LevelStartTargetUIController>
{
    protected override Press? Choose(LevelStartTargetUIController window, ScriptedPlayer player) =>
        window.CanClose ? Press.On(window.View.Button) : null;
}

/// <summary>Plays on.</summary>
public sealed class LevelPauseHandler : WindowHandler<LevelPauseController>
{
    protected override Press? Choose(LevelPauseController window, ScriptedPlayer player) => Press.On(window.View.ContinueButton);
}

/// <summary>Notes the win and takes its coins.</summary>
public sealed class LevelCompletedHandler : WindowHandler<LevelCompletedUIController>
{
    protected override Press? Choose(LevelCompletedUIController window, ScriptedPlayer player)
    {
        if (Press.On(window.View.Next) is not { } next)
            return null;
        player.Log.Record(window.LevelCollection, window.RewardCoinsBeforeVideo);
        return next;
    }
}

/// <summary>
/// Notes the loss, and tries again at once unless the map has something to offer first: upgrades, or the way to
/// another hotel.
/// </summary>
public sealed class LevelFailedHandler : WindowHandler<LevelFailedUIController>
{
    protected override Press? Choose(LevelFailedUIController window, ScriptedPlayer player)
    {
        player.Log.Record(window.LevelCollection, coins: 0);
        var view = window.View;
        if (player.WantsToTravel)
            return Press.On(view.ContinueButton) ?? Press.On(view.CloseButton) ?? Press.On(view.HardCloseButton);
        var canImprove = Shopping.NextUpgrade(player) is not null || UpgradeModel.Instance.GetAllUpgradingIdList().Count > 0;
        return Press.On(canImprove ? view.UpgradeButton : view.RetryButton) ?? Press.On(view.ContinueButton);
    }
}

/// <summary>
/// Gives the level up past an event's warning: the player asked to leave it, or turned down the second chance. The
/// warning's way back stays in the level.
/// </summary>
public abstract class GivingUpHandler<TWindow>(Func<TWindow, Button> giveUp) : WindowHandler<TWindow> where TWindow : UIWindow
{
    protected override Press? Choose(TWindow window, ScriptedPlayer player) => Press.On(giveUp(window));
}

public sealed class WinStreakEnabledWarningHandler() : GivingUpHandler<WinStreakEnabledWarningController>(window => window.View.CloseButton);

public sealed class WinStreakDisabledWarningHandler() : GivingUpHandler<WinStreakDisabledWarningController>(window => window.View.CloseButton);

public sealed class MysteryBoxEnabledWarningHandler() : GivingUpHandler<MysteryBoxEnabledWarningController>(window => window.View.ExitButton);

public sealed class MysteryBoxDisabledWarningHandler() : GivingUpHandler<MysteryBoxDisabledWarningController>(window => window.View.ExitButton);
