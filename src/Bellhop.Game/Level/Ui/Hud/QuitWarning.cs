using Bellhop.Game.Analytics;
using Bellhop.Game.Events;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>A live event's window that asks whether the player really wants to give a level up.</summary>
public interface IQuitWarningWindow
{
    void Init(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level);
}

/// <summary>The window with which a live event warns against giving a level up, and what analytics hears of it.</summary>
public sealed record QuitWarning(string WindowPath, BiEventTessaly.Types.OpsEvent? Report = null)
{
    /// <summary>The warning that applies to the level now, if any.</summary>
    public static QuitWarning? For(LevelCollection level) => ForYacht(level) ?? ForEaster(level) ?? ForWinStreak() ?? ForMysteryBox();

    public void Open(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level)
    {
        (UIManager.Instance.OpenWindow(WindowPath) as IQuitWarningWindow)?.Init(actionOpenLastWindow, closeWarningCallback, level);
        if (Report is not null)
            QvBI.Instance.SendEvent(Report);
    }

    private static QuitWarning? ForYacht(LevelCollection level)
    {
        var yacht = YachtModel.Instance;
        if (!yacht.IsInYachtMap())
            return null;
        var isOnTrack = MapModel.Instance.GetMapStorage().SumPassLevelCount < YachtConfigManager.Instance.YachtLevelConfigs.Count;
        return new($"{yacht.GetResFolder()}/{(isOnTrack ? "YachtFail" : "YachtBoxFail")}",
            Popup(yacht.ActivityId, OpsEventType.Yacht, $"{level.LevelId}"));
    }

    private static QuitWarning? ForEaster(LevelCollection level)
    {
        if (!level.Es2021GameManager.IsOpenAndReady || level.LevelResult.GetActivityCollectCoin(EActivityType.OPS_EVENT_TYPE_EASTER2021) < 1)
            return null;
        var easter = Es2021Model.Instance;
        return new($"{easter.GetResFolder()}/Es2021Warning", Popup(easter.ActivityId, OpsEventType.Easter2021, $"{level.LevelId}"));
    }

    private static QuitWarning? ForWinStreak()
    {
        var streak = WinStreakActivityModel.Instance;
        if (!streak.IsActivityOpened())
            return null;
        var (window, stake) =
            streak.GetActivedBuffs().Count == 0 ? ("WinStreakDisabledWarning", "win_buff") : ("WinStreakEnabledWarning", "lose_buff");
        return new($"{streak.GetResFolder()}/{window}",
            Popup(streak.ActivityId, OpsEventType.WinStreak, MapModel.Instance.GetCurLevelString(), stake));
    }

    private static QuitWarning? ForMysteryBox()
    {
        var box = MysteryBoxActivityModel.Instance;
        if (!box.IsActivityOpened())
            return null;
        return new($"{box.GetResFolder()}/{(box.GetActivedBuffs().Count == 0 ? "MysteryBoxDisabledWarning" : "MysteryBoxEnabledWarning")}");
    }

    private static BiEventTessaly.Types.OpsEvent Popup(string activityId, OpsEventType type, string data1, string data2 = "") =>
        new() { EventId = activityId, EventType = type, EventAction = OpsEventAction.QuitPopup, Data1 = data1, Data2 = data2 };
}
