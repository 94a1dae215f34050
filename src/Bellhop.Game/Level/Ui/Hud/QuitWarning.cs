using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Hud;

/// <summary>A live event's window that asks whether the player really wants to give a level up.</summary>
public interface IQuitWarningWindow
{
    void Init(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level);
}

/// <summary>
/// How an event warns against giving a level up. The event declares a subclass, which is found by itself; of the rules that
/// have a warning, the one of the lowest rank opens.
/// </summary>
public abstract class QuitWarningRule
{
    /// <summary>Lower ranks ask first.</summary>
    public abstract int Rank { get; }

    /// <summary>The warning for the level now, or null.</summary>
    public abstract QuitWarning? Find(LevelCollection level);
}

/// <summary>The window with which a live event warns against giving a level up, and what analytics hears of it.</summary>
public sealed record QuitWarning(string WindowPath, BiEventTessaly.Types.OpsEvent? Report = null)
{
    // Of equal ranks, the first by full name.
    private static readonly Lazy<QuitWarningRule[]> Rules = new(() => [.. Declared.Instances<QuitWarningRule>().OrderBy(rule => rule.Rank)]);

    /// <summary>The warning that applies to the level now, if any: the first rule's by rank that has one.</summary>
    public static QuitWarning? For(LevelCollection level) => Rules.Value.Select(rule => rule.Find(level)).FirstOrDefault(warning => warning is not null);

    /// <summary>Opens the warning and returns its window, for the window that asked to hand over to it.</summary>
    public UIWindow? Open(Action? actionOpenLastWindow, Action closeWarningCallback, LevelCollection level)
    {
        var window = UIManager.Instance.OpenWindow(WindowPath);
        (window as IQuitWarningWindow)?.Init(actionOpenLastWindow, closeWarningCallback, level);
        if (Report is not null)
            QvBI.Instance.SendEvent(Report);
        return window;
    }

    /// <summary>What analytics hears when an event's warning opens.</summary>
    public static BiEventTessaly.Types.OpsEvent Popup(string activityId, OpsEventType type, string data1, string data2 = "") =>
        new() { EventId = activityId, EventType = type, EventAction = OpsEventAction.QuitPopup, Data1 = data1, Data2 = data2 };
}
