/*
 * Scrolls a content node behind the rectangle of its parent, on the axes that Horizontal and
 * Vertical free. Pointer events start and steer a drag and the wheel moves in steps; LateUpdate
 * then measures the drag's speed or, with no drag, lets the content coast and return to its
 * limits. Content needs a parent, and must be set before an event or NormalizedPosition uses it;
 * only LateUpdate tolerates null.
 */
namespace Bellhop.Engine.Ui;

public enum MovementType
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>Moves a content node behind the window of its parent, by drag, wheel and inertia.</summary>
public class ScrollView : Component, IPointerDownHandler, IDragHandler, IWheelHandler
{
    private const float SpeedKeptPerSecond = 0.05f;
    private const float RestingSpeed = 4;
    private const float SpringRate = 14;
    /// <summary>
    /// The part of an overshoot that an elastic drag keeps: a pull 100 past the edge has 65 taken
    /// back by Excess, so 35 stays.
    /// </summary>
    private const float OverdragShare = 0.35f;
    private const float WheelStep = 90;

    private Vector2 _grabOffset;
    private Vector2 _lastPosition;

    /// <summary>Raised with the normalized position in every frame in which the content moved.</summary>
    public event Action<Vector2>? Scrolled;

    public Node Content { get; set; } = null!;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; }

    public bool Inertia { get; set; } = true;

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public Node Viewport => Content.Parent!;

    /// <summary>(0, 0) shows the content's lower left corner, (1, 1) its upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            // With nothing hidden there is no ratio to give, so X reads as the left edge and Y as
            // the top.
            var (hidden, passed) = (Hidden, Viewport.Rect.Min - ContentRect.Min);
            return new Vector2(hidden.X > 0 ? passed.X / hidden.X : 0, hidden.Y > 0 ? passed.Y / hidden.Y : 1);
        }
        set
        {
            Content.AnchoredPosition += (Viewport.Rect.Min - value * Hidden - ContentRect.Min) * Free;
            StopMovement();
        }
    }

    private Vector2 Free => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Vector2 Hidden => ContentRect.Size - Viewport.Size;

    // Content smaller than the window counts as filling it, around its pivot.
    private Rect ContentRect
    {
        get
        {
            var size = Vector2.Max(Content.Size, Viewport.Size);
            var corner = Content.LocalPosition.XY() - size * Content.Pivot;
            return Rect.FromCorners(corner, corner + size);
        }
    }

    /// <summary>The move that would bring the content back within its limits.</summary>
    private Vector2 Excess => MovementType == MovementType.Unrestricted ? Vector2.Zero : Free
        * (Vector2.Min(Vector2.Zero, Viewport.Rect.Min - ContentRect.Min) + Vector2.Max(Vector2.Zero, Viewport.Rect.Max - ContentRect.Max));

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnPointerDown(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        _grabOffset = Content.AnchoredPosition - Camera.ScreenToLocal(Viewport, pointer.Position);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        // Worked out from the pointer each time, not from the last overshoot, so the elastic give
        // does not pile up.
        var wanted = Camera.ScreenToLocal(Viewport, pointer.Position) + _grabOffset;
        Content.AnchoredPosition += (wanted - Content.AnchoredPosition) * Free;
        Content.AnchoredPosition += Excess * (MovementType == MovementType.Elastic ? 1 - OverdragShare : 1);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnWheel(float notches)
    {
        StopMovement();
        // A view free on both axes scrolls vertically. A positive notch moves the content down 90,
        // towards its top, and the full Excess then leaves no overshoot, even when elastic.
        Content.AnchoredPosition += (Vertical ? -Vector2.UnitY : Vector2.UnitX * Free) * notches * WheelStep;
        Content.AnchoredPosition += Excess;
    }

    /// <summary>
    /// A disabled component hears no OnEndDrag, so without this the view would come back still
    /// dragging.
    /// </summary>
    protected override void OnDisable() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected override void LateUpdate()
    {
        if (Content is null)
            return;

        if (IsDragging)
            Velocity = Vectors.Lerp(Velocity, (Content.AnchoredPosition - _lastPosition) / Time.Step, 0.4f);
        else
            Coast();

        if (Content.AnchoredPosition == _lastPosition)
            return;
        _lastPosition = Content.AnchoredPosition;
        Scrolled?.Invoke(NormalizedPosition);
    }

    private void Coast()
    {
        // Raising to the frame time makes the decay independent of the frame rate: 1000 falls to
        // about 50 in one second.
        Velocity = Inertia && Velocity.Length() > RestingSpeed ? Velocity * MathF.Pow(SpeedKeptPerSecond, Time.Step) : Vector2.Zero;
        Content.AnchoredPosition += Velocity * Free * Time.Step;

        var excess = Excess;
        if (excess.Length() < 0.01f)
            return;
        // An elastic view more than half a unit out closes 14 times the frame time of the gap,
        // about 23 percent at 60 frames a second; otherwise the content snaps to its limit and
        // stops.
        var springs = MovementType == MovementType.Elastic && excess.Length() > 0.5f;
        Velocity *= springs ? 0.6f : 0;
        Content.AnchoredPosition += excess * (springs ? SpringRate * Time.Step : 1);
    }
}
