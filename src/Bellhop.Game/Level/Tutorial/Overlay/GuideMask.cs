namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>Where a press on the mask fell.</summary>
public enum GGTouchMaskEnum
{
    Within = 0,
    Outside = 1,
}

/// <summary>Dims the screen but for a hole, catches every press, and says whether it fell in the hole.</summary>
public sealed class GuideMask : GuideWidget, IPointerDownHandler
{
    public const string Template = "GuideMask";

    /// <summary>The room left around what a rectangular hole shows whole, on the canvas.</summary>
    public const float FramePadding = 14;

    private const float OpeningScale = 1.5f;
    private const float SmoothDuration = 0.2f;
    private const float RoundGradient = 20;
    private const float RectGradient = 15;

    private static readonly Color Transparent = Color.White.WithAlpha(0);

    private Node? _circle;
    private Color _originColor;
    private float _velocity;

    public Action<GGTouchMaskEnum, Vector2>? OnTouchMaskEvent { get; set; }

    public GuideShade Shade => field ??= Node.Child<GuideShade>("Mask");

    /// <summary>The radius on which the hole settles; 0 or less means no hole.</summary>
    public float TargetRadius { get; private set; }

    public float CurrentRadius => Shade.Radius;

    /// <summary>A transparent mask still catches presses.</summary>
    public bool IsTransparent
    {
        set => Shade.Color = value ? Transparent : _originColor;
    }

    public void SetCircleVisible(bool isVisible) => _circle?.SetActive(isVisible);

    /// <summary>Opens a round hole at a point of the canvas.</summary>
    public void ChangeTargetInGame(Vector2 point, float radius, float gradient, bool isTransparent)
    {
        IsTransparent = isTransparent;
        var opens = !IsFollowingResize;
        (TargetRadius, _velocity) = (radius, opens ? 0 : _velocity);
        (Shade.Radius, Shade.Gradient, Shade.Extend) = (opens ? radius * OpeningScale : Shade.Radius, gradient, null);
        MoveHole(point);
        Show();
    }

    /// <summary>
    /// Opens a hole around the middle of a UI node. A rectangular one of no given size shows the node whole, with all
    /// that is drawn of it (a pill across a card's edge too) and a little room around it.
    /// </summary>
    public void ChangeTarget(Node target, float radiusOffset, float radiusScale, bool isTransparent, bool isRect, Vector2 rectSize)
    {
        var radius = MathF.Max(target.Size.X, target.Size.Y) * radiusScale + radiusOffset;
        ChangeTargetInGame(MiddleOf(target), radius, isRect ? RectGradient : RoundGradient, isTransparent);
        Shade.Extend = isRect ? rectSize : null;
        if (isRect && rectSize == Vector2.Zero && GGStepExecutor.DrawnBounds(Node, [target]) is { } drawn)
        {
            MoveHole(drawn.Center);
            Shade.Extend = drawn.Size + new Vector2(2 * FramePadding);
        }
    }

    /// <summary>Turns the hole into a rectangle over a part of the canvas; a press anywhere in it counts as within.</summary>
    public void FrameHole(Rect frame)
    {
        TargetRadius = MathF.Max(frame.Width, frame.Height) / 2;
        Shade.Radius = TargetRadius;
        Shade.Gradient = RectGradient;
        Shade.Extend = frame.Size;
        MoveHole(frame.Center);
    }

    /// <summary>Moves the hole, at its present size, onto a picture.</summary>
    public void ChangeTarget(Image image)
    {
        IsTransparent = false;
        MoveHole(MiddleOf(image.Node));
        Show();
    }

    public void MoveHole(Vector2 point)
    {
        Shade.Center = point;
        Encircle(_circle, point, TargetRadius);
    }

    public bool IsTouchMask(Vector2 screenPoint) =>
        TargetRadius > 0 && Vectors.Distance(Camera.ScreenToLocal(Node, screenPoint), Shade.Center) <= TargetRadius;

    public void OnPointerDown(PointerEvent pointer) =>
        OnTouchMaskEvent?.Invoke(IsTouchMask(pointer.Position) ? GGTouchMaskEnum.Within : GGTouchMaskEnum.Outside, pointer.Position);

    protected override void Awake() => (_circle, _originColor) = (Node.Find("Circle"), Shade.Color);

    // The hole closes in like a critically damped spring.
    protected override void Update()
    {
        const float Stiffness = 2 / SmoothDuration;
        var (gap, decay) = (Shade.Radius - TargetRadius, MathF.Exp(-Stiffness * Time.Step));
        var pull = (_velocity + Stiffness * gap) * Time.Step;
        _velocity = (_velocity - Stiffness * pull) * decay;
        Shade.Radius = TargetRadius + (gap + pull) * decay;
    }

    private Vector2 MiddleOf(Node target) => Node.ToLocal(target.WorldRect.Center);
}
