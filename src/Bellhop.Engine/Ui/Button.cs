namespace Bellhop.Engine.Ui;

/// <summary>Makes the graphics on and below its node clickable. It gives under the pointer and springs back.</summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IClickHandler
{
    private Tween? _spring;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>The scale while held; 1 for backdrops and other buttons that must keep still.</summary>
    public float PressScale { get; set; } = 0.93f;

    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Runs the listeners as a click does, for code that passes a press on.</summary>
    public void Invoke() => Clicked?.Invoke();

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (Interactable)
            Spring(PressScale, 0.06f, Ease.OutQuad);
    }

    public virtual void OnPointerUp(PointerEvent pointer) => Spring(1, 0.2f, Ease.OutBack);

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Interactable)
            Invoke();
    }

    protected override void OnDisable()
    {
        _spring?.Kill();
        Node.Squeeze = 1;
    }

    private void Spring(float to, float seconds, Ease ease)
    {
        _spring?.Kill(complete: false);
        _spring = Tween.Number(Node.Squeeze, to, seconds, value => Node.Squeeze = value).SetEase(ease).SetUnscaled();
    }
}
