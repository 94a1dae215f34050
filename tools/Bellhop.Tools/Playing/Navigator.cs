using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing.Levels;
using Bellhop.Tools.Playing.Windows;

namespace Bellhop.Tools.Playing;

/// <summary>Finds the press that leads on from any screen: a tutorial's, the top window's, the level's or the map's.</summary>
public sealed class Navigator(ScriptedPlayer player)
{
    private readonly Dictionary<Type, IWindowHandler> _handlers = Discovery.All<IWindowHandler>().ToDictionary(handler => handler.Window);

    private static IEnumerable<UIWindow> OpenWindows => UIManager.Instance.Windows.Values.Where(window => window.mIsOpen);

    /// <summary>What is on the screen, for the message about a stall.</summary>
    public static string Describe() => $"{GameHost.Phase} with [{string.Join(", ", OpenWindows.Select(window => window.WindowName))}]";

    public Press? NextPress()
    {
        if (TutorialFollower.IsLeading)
            return TutorialFollower.NextPress();
        if (UIManager.Instance.StackedWindows is [.., var top])
            return _handlers.TryGetValue(top.GetType(), out var handler) ? handler.Choose(top, player) : Dismiss(top);
        if (ScriptedPlayer.RunningLevel is { } level && !player.IsIdle)
        {
            var press = new LevelPlayer(level).NextPress();
            return player.Novice is { } novice ? novice.Slip(press) : press;
        }

        if (ScriptedPlayer.RunningLevel is not null)
            return null;
        return OpenWindows
            .Select(window => _handlers.GetValueOrDefault(window.GetType())?.Choose(window, player))
            .FirstOrDefault(press => press is not null);
    }

    /// <summary>A window without a handler is left by its way out or, having none, by its first button.</summary>
    public static Press? Dismiss(UIWindow window)
    {
        var exits = window.Node.GetComponentsInChildren<BackKeyButton>().ConvertAll(exit => exit.GetComponent<Button>()!);
        return (exits.Count > 0 ? exits : window.Node.GetComponentsInChildren<Button>())
            .Select(Press.On).FirstOrDefault(press => press is not null);
    }
}
