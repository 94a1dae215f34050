/*
 * Late updates drop slightly scattered marks where the moving node stands, and painting draws the
 * sprite on each, smaller and fainter the older it is. Marks are world positions, so they stay
 * behind as the node moves on.
 */
namespace Bellhop.Game.Ui.Effects;

/// <summary>Leaves shrinking sparkles along the way that its node has just come.</summary>
public sealed class SparkleTrail : Graphic
{
    private const int Length = 12;
    private const int FramesApart = 2;
    private const float Scatter = 0.1f;

    // World positions, the newest last.
    private readonly List<Vector2> _marks = new(Length);
    private Vector2? _lastPosition;

    public Sprite? Sprite { get; set; }

    public bool IsEmpty => _marks.Count == 0;

    public override IEnumerable<Sprite> SpritesPainted => Sprite is { } sprite ? [sprite] : [];

    public void Clear() => _marks.Clear();

    public override void Paint(Painter painter)
    {
        if (Sprite is null)
            return;

        for (var i = 0; i < _marks.Count; i++)
        {
            // Age counts in marks, not time: the newest has freshness 1, and with 12 held the
            // oldest has 1 - 11/12, about 0.08.
            var freshness = 1 - (_marks.Count - 1f - i) / Length;
            painter.DrawSprite(Sprite, Rect.Around(Node.ToLocal(_marks[i]), Sprite.Size * freshness), Color.WithAlpha(Color.A * freshness));
        }
    }

    protected override void LateUpdate()
    {
        var position = Node.Position.XY();
        // The first update has no earlier position to compare, so it leaves no mark.
        if (_lastPosition is { } last && last != position && Time.Frame % FramesApart == 0)
        {
            if (_marks.Count == Length)
                _marks.RemoveAt(0);
            _marks.Add(position + new Vector2(Chance.Cosmetic.Range(-Scatter, Scatter), Chance.Cosmetic.Range(-Scatter, Scatter)));
        }

        _lastPosition = position;
    }
}
