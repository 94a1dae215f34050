using Bellhop.Game.Ui.Windows;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>What the scripted player does in one kind of window. Every class that implements this is found by itself.</summary>
public interface IWindowHandler
{
    Type Window { get; }

    /// <summary>Asked again and again while the window is on top. Null waits.</summary>
    Press? Choose(UIWindow window, ScriptedPlayer player);
}

/// <summary>The base of handlers. A window that only needs closing needs none.</summary>
public abstract class WindowHandler<TWindow> : IWindowHandler where TWindow : UIWindow
{
    public Type Window => typeof(TWindow);

    Press? IWindowHandler.Choose(UIWindow window, ScriptedPlayer player) => Choose((TWindow)window, player);

    protected abstract Press? Choose(TWindow window, ScriptedPlayer player);
}
