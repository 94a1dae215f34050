namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>Dims its node's rectangle but for a soft-edged hole. It fades between dim and clear.</summary>
public sealed class GuideShade : Graphic
{
    private const float FadePerSecond = 3.5f;
    private const float CornerRadius = 18;

    private Color _tint;
    private float _opacity;

    public GuideShade() => RaycastTarget = true;

    public Vector2 Center { get; set; }

    public float Radius { get; set; }

    /// <summary>The width of the hole's soft edge.</summary>
    public float Gradient { get; set; }

    /// <summary>The size of a rectangular hole; null for a round one.</summary>
    public Vector2? Extend { get; set; }

    public override void Paint(Painter painter)
    {
        var color = _tint.WithAlpha(_opacity);
        if (_opacity <= 0)
            return;
        if (Extend is { } size)
            painter.FillAroundHole(Node.Rect, Rect.Around(Center, size), CornerRadius, color, Gradient);
        else if (Radius > 0)
            painter.FillAroundHole(Node.Rect, Rect.Around(Center, new Vector2(2 * Radius)), Radius, color, Gradient);
        else
            painter.FillRect(Node.Rect, color);
    }

    protected override void OnEnable() => _opacity = 0;

    protected override void Update()
    {
        if (Color.A > 0)
            _tint = Color;
        _opacity += Math.Clamp(Color.A - _opacity, -FadePerSecond * Time.Step, FadePerSecond * Time.Step);
    }
}
