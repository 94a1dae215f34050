using Bellhop.Game.App;
using Bellhop.Game.Debug;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Debugging;

/// <summary>Turns the debug tools on in a tool's own game, and reaches the cheat menu as a tester does.</summary>
public static class DebugTooling
{
    /// <summary>Seconds of game time to wait for a button to be clear: a request's spinner may cover the screen a while.</summary>
    public const float Patience = 30;

    /// <summary>Options that launch a game with its debug tools, as a debug build started with them.</summary>
    public static GameHostOptions With(GameHostOptions options) => options with
    {
        Adjust = adjusted =>
        {
            var inner = options.Adjust?.Invoke(adjusted) ?? adjusted;
            inner.Services.Set(new DebugTools(true));
            return inner;
        },
    };

    /// <summary>Turns them on in a game that is already running: the flag, then the layer of buttons.</summary>
    public static void Enable(GameHost host)
    {
        Application.Services.Set(new DebugTools(true));
        if (ClientMgr.Instance.DebugButtonController is not { IsDestroyed: false })
            new DebugLayer().Attach(UIRoot.Instance.mRoot.Parent!);
        host.Step(2);
    }

    /// <summary>Taps the entry button and waits for the menu.</summary>
    public static DebugUiController Open(GameHost host)
    {
        host.Press(ClientMgr.Instance.DebugButtonController!.Node, Patience);
        host.RunUntil(() => DebugUiController.GetWindow() is { mIsOpen: true }, what: "the cheat menu");
        host.Run(0.5f);
        return DebugUiController.GetWindow()!;
    }

    /// <summary>The tab buttons of the open menu, in their order.</summary>
    public static IReadOnlyList<DebugCellUi1Controller> Tabs(DebugUiController menu) =>
        [.. menu.View.Content1.Children.Where(child => !child.IsDestroyed).Select(child => child.GetComponent<DebugCellUi1Controller>()!)];

    /// <summary>Taps the tab with this title and lets the list settle.</summary>
    public static void ShowTab(GameHost host, DebugUiController menu, string title)
    {
        var tab = Tabs(menu).FirstOrDefault(button => button.ItemData?.TitleStr == title)
            ?? throw new InvalidOperationException($"The cheat menu has no tab {title}.");
        host.Press(tab.Node, Patience);
        host.Step(2);
    }
}
