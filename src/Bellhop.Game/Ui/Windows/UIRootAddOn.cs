namespace Bellhop.Game.Ui.Windows;

/// <summary>Something that a feature puts on the UI's canvas once, beside the windows, when the UI root first runs.</summary>
public abstract class UIRootAddOn
{
    public abstract void Attach(Node canvas);
}
