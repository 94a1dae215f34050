namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>A bobbing hand that points into a circle from below and to the right, or from whichever side keeps it on screen.</summary>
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

    /// <summary>The sides that the hand may come from, the first that fits being taken.</summary>
    private static readonly Vector2[] Sides = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    private Node _hand = null!;
    private Node? _circle;
    private float _shownAt;
    private Vector2 _bob = Bob;

    /// <summary>Added to the far end of the bob.</summary>
    public Vector2 ArrowOffsetPos { get; private set; }

    /// <summary>Where the fingertip comes down, on the canvas.</summary>
    public Vector2 Tip { get; private set; }

    /// <summary>All that the hand covers as it bobs, on the canvas.</summary>
    public Rect Bounds => Cover(Tip, _bob + ArrowOffsetPos, _hand.LocalScale);

    public void SetCircleVisible(bool isVisible) => _circle?.SetActive(isVisible);

    public override void Show()
    {
        base.Show();
        _shownAt = Time.Unscaled;
        Update();
    }

    public void PointTo(Vector2 localPosition, float radius, bool arrowPointFromLeft2Right)
    {
        var screen = GuidePlacement.Screen(Node);
        var sides = Sides.Select(side => arrowPointFromLeft2Right ? side * new Vector2(-1, 1) : side);
        var placed = sides.Select(side => (Side: side, Tip: localPosition + RestShare * radius * side * RestWay,
            Bob: Bob * side * MathF.Min(1, MostBobShare * radius / Bob.Length()))).ToList();
        (var chosen, Tip, _bob) = placed.Find(each => screen.Contains(Cover(each.Tip, each.Bob + ArrowOffsetPos, each.Side)));
        if (chosen == default)
            (chosen, Tip, _bob) = placed[0];
        Encircle(_circle, localPosition, radius);
        _hand.LocalScale = chosen;
        Show();
    }

    public void WorldPointTo(Vector2 worldPosition, float radius, bool arrowPointFromLeft2Right, Vector2 arrowOffsetPos)
    {
        ArrowOffsetPos = arrowOffsetPos;
        PointTo(Node.ToLocal(worldPosition), radius, arrowPointFromLeft2Right);
    }

    private static Rect Cover(Vector2 tip, Vector2 bob, Vector2 side)
    {
        var rest = Rect.FromCorners(tip, tip + Reach * side);
        return rest.Union(Rect.FromCorners(tip + bob, tip + bob + Reach * side));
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
}
