namespace Bellhop.Game.Ui.Widgets;

/// <summary>An unseen area that reports taps.</summary>
public sealed class QvEmptyButton : QvEmptyRaycast, IClickHandler
{
    public event Action? OnPointClick;

    public void OnClick() => OnPointClick?.Invoke();

    void IClickHandler.OnClick(PointerEvent pointer) => OnClick();
}
