namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>The place for a button that skips a tutorial. No tutorial has one.</summary>
public sealed class GuideSkip : Component
{
    public void Show() { }

    public void Hide() { }

    public void OnSkip() { }
}
