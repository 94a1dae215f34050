/*
 * Each rule asks its event's shared model for its state and returns a window path under that
 * event's resource folder, or null while the event is closed; the level passed in plays no part.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.World;

namespace Bellhop.Game.LiveOps.Streak;

// The streak and the mystery box warn, after the pass events, that giving up costs their buffs.

internal sealed class WinStreakQuitWarning : QuitWarningRule
{
    public override int Rank => 2;

    public override QuitWarning? Find(LevelCollection level)
    {
        var streak = WinStreakActivityModel.Instance;
        if (!streak.IsActivityOpened())
            return null;
        // Window and stake are picked as a pair so they cannot disagree: zero active boosts gives
        // the disabled window with "win_buff", one or more the enabled window with "lose_buff".
        var (window, stake) =
            streak.GetActivedBuffs().Count == 0 ? ("WinStreakDisabledWarning", "win_buff") : ("WinStreakEnabledWarning", "lose_buff");
        return new($"{streak.GetResFolder()}/{window}",
            QuitWarning.Popup(streak.ActivityId, OpsEventType.WinStreak, MapModel.Instance.GetCurLevelString(), stake));
    }
}

internal sealed class MysteryBoxQuitWarning : QuitWarningRule
{
    public override int Rank => 3;

    public override QuitWarning? Find(LevelCollection level)
    {
        var box = MysteryBoxActivityModel.Instance;
        if (!box.IsActivityOpened())
            return null;
        // Only the window path is given here, without the popup details that the win streak adds.
        return new($"{box.GetResFolder()}/{(box.GetActivedBuffs().Count == 0 ? "MysteryBoxDisabledWarning" : "MysteryBoxEnabledWarning")}");
    }
}
