namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>
/// A bobbing hand that points into a circle from below and to the right, or from whichever side keeps it on screen: below,
/// then level with it, and only then from above, where it would hide what stands over the circle, such as a guest's bubble.
/// </summary>
public sealed class GuideArrow : GuideWidget
{
    public const string Template = "GuideArrow";

    private const float BobSeconds = 0.6f;

    /// <summary>How far from the circle's centre the fingertip rests, in radii.</summary>
    private const float RestShare = 0.35f;

    /// <summary>The longest bob, in radii. With the rest it keeps the fingertip inside even a small circle, such as a tray's.</summary>
    private const float MostBobShare = 0.45f;

    private static readonly Vector2 Bob = new(30, -50);

    /// <summary>The way from the circle's centre to the fingertip's rest, for a hand below and to the right.</summary>
    private static readonly Vector2 RestWay = Vector2.Normalize(new Vector2(1, -1));

    /// <summary>The room that the hand and its shadow need beyond the fingertip, for a hand below and to the right.</summary>
    private static readonly Vector2 Reach = new(100, -110);

    /// <summary>
    /// The ways that the hand may come in, the first that fits being taken: a hand below and to the right, mirrored, and turned
    /// (degrees, anticlockwise) so that it lies level beside the circle.
    /// </summary>
    private static readonly Approach[] Approaches =
    [
        new(new(1, 1), 0), new(new(-1, 1), 0), new(new(1, 1), 45), new(new(-1, 1), -45), new(new(1, -1), 0), new(new(-1, -1), 0),
    ];

    private Node _hand = null!;
    private Node? _circle;
    private float _shownAt;
    private Vector2 _bob = Bob;

    /// <summary>Added to the far end of the bob.</summary>
    public Vector2 ArrowOffsetPos { get; private set; }

    /// <summary>Where the fingertip comes down, on the canvas.</summary>
    public Vector2 Tip { get; private set; }

    /// <summary>All that the hand covers as it bobs, on the canvas.</summary>
    public Rect Bounds => Cover(Tip, _bob + ArrowOffsetPos, new Approach(_hand.LocalScale, _hand.LocalRotation));

    public void SetCircleVisible(bool isVisible) => _circle?.SetActive(isVisible);

    public override void Show()
    {
        base.Show();
        _shownAt = Time.Unscaled;
        Update();
    }

    // A hand always set below and to the right of the circle at a fixed share of its radius ran off the bottom of the
    // screen for a target low on it, as the first guest at a hotel's desk is, and its fingertip bobbed out of a circle as
    // small as a tray's: the hand takes the first way in that keeps it whole on screen, and bobs in proportion.
    public void PointTo(Vector2 localPosition, float radius, bool arrowPointFromLeft2Right)
    {
        var screen = GuidePlacement.Screen(Node);
        var ways = Approaches.Select(way => arrowPointFromLeft2Right ? way with { Side = way.Side * new Vector2(-1, 1), Turn = -way.Turn } : way);
        var placed = ways.Select(way => (Way: way, Tip: localPosition + RestShare * radius * way.Away(RestWay),
            Bob: way.Away(Bob) * MathF.Min(1, MostBobShare * radius / Bob.Length()))).ToList();
        (var chosen, Tip, _bob) = placed.Find(each => screen.Contains(Cover(each.Tip, each.Bob + ArrowOffsetPos, each.Way)));
        if (chosen == default)
            (chosen, Tip, _bob) = placed[0];
        Encircle(_circle, localPosition, radius);
        (_hand.LocalScale, _hand.LocalRotation) = (chosen.Side, chosen.Turn);
        // Placed again for a resized screen, the hand bobs on from where it was.
        if (IsFollowingResize)
            Update();
        else
            Show();
    }

    public void WorldPointTo(Vector2 worldPosition, float radius, bool arrowPointFromLeft2Right, Vector2 arrowOffsetPos)
    {
        ArrowOffsetPos = arrowOffsetPos;
        PointTo(Node.ToLocal(worldPosition), radius, arrowPointFromLeft2Right);
    }

    private static Rect Cover(Vector2 tip, Vector2 bob, Approach way)
    {
        // The box that the hand fills beyond its fingertip, turned with it.
        var corners = (ReadOnlySpan<Vector2>)[way.Away(Reach * Vector2.UnitX), way.Away(Reach * Vector2.UnitY), way.Away(Reach)];
        var (low, high) = (Vector2.Zero, Vector2.Zero);
        foreach (var corner in corners)
            (low, high) = (Vector2.Min(low, corner), Vector2.Max(high, corner));
        return Rect.FromCorners(tip + low, tip + high).Union(Rect.FromCorners(tip + bob + low, tip + bob + high));
    }

    protected override void Awake()
    {
        (_hand, _circle) = (Node.Child("Image"), Node.Find("Circle"));
        SetCircleVisible(false);
    }

    protected override void Update()
    {
        var away = 1 - MathF.Abs((Time.Unscaled - _shownAt) / BobSeconds % 2 - 1);
        _hand.LocalPosition = new Vector3(Tip + away * (_bob + ArrowOffsetPos), 0);
    }

    /// <summary>A way for the hand to come in: mirrored by the side's signs, then turned about its fingertip.</summary>
    private readonly record struct Approach(Vector2 Side, float Turn)
    {
        /// <summary>A way of the hand below and to the right, as this approach takes it.</summary>
        public Vector2 Away(Vector2 way)
        {
            var (sin, cos) = MathF.SinCos(Turn * MathF.PI / 180);
            var mirrored = way * Side;
            return new Vector2(mirrored.X * cos - mirrored.Y * sin, mirrored.X * sin + mirrored.Y * cos);
        }
    }
}
