namespace Bellhop.Engine.Ui;

/// <summary>Makes everything below it UI, drawn above canvases of a lower order. The outermost one fills the screen.</summary>
public sealed class Canvas : Component, ILayout
{
    public int SortingOrder { get; set; }

    /// <summary>When false, the canvas sorts with the one above it.</summary>
    public bool OverrideSorting { get; set; } = true;

    public void Arrange()
    {
        if (Node.Parent?.GetComponentInParent<Canvas>() is not null)
            return;

        Node.LocalScale = new Vector2(1 / Camera.UiPixelsPerUnit);
        Node.Size = Screen.Size / Screen.UiScale;
        Node.Position = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        Layout.Enlist(this);
        Arrange();
    }
}

/// <summary>Clips everything below it, for the eye and for the pointer, to its node's rectangle.</summary>
public sealed class Mask : Component;
