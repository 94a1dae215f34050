using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Tutorial.Overlay;

/// <summary>
/// Where the speech panel goes: at the place its step asks for, unless that covers the spotlight or the hand, or hides a
/// title, a goal or a button that the player must read or press. Then it moves to the nearest place that hides less.
/// </summary>
public static class GuidePlacement
{
    /// <summary>The panel's bounds about its middle: the medallion on the left, the bubble on the right. Only the top of her bun rises above.</summary>
    public static readonly Rect PanelBounds = Rect.FromCorners(new Vector2(-366, -92), new Vector2(352, 92));

    /// <summary>The gap kept from the edges of the screen.</summary>
    private const float EdgeGap = 12;

    /// <summary>Covering the spotlight or the hand costs more than covering any title, and a title more than any button.</summary>
    private const float SpotlightWeight = 1e9f;

    private const float HeadingWeight = 1e4f;

    /// <summary>The scales, in turn, of a panel that has no room at its own; its text still reads well at each.</summary>
    private static readonly float[] ShrunkScales = [0.8f, 0.7f];

    /// <summary>What the topmost window shows counts for more than what the mask dims behind it.</summary>
    private const float TopWeight = 100;

    /// <summary>Parts of a node's path that mark a window's title or goal.</summary>
    private static readonly string[] Headings = ["Title", "Ribbon", "Goal", "Target"];

    /// <summary>A label or button larger than this share of the screen is a backdrop, which the panel may cover.</summary>
    private const float BackdropShare = 0.25f;

    /// <summary>The heights at which a panel may sit, as shares of half the screen: below the HUD, above the trays, between.</summary>
    private static readonly float[] Heights = [0.56f, -0.76f, 0, 0.3f, -0.4f];

    /// <summary>The panel's middle on the canvas of the guide, and its scale.</summary>
    /// <param name="preferred">Where the step would have it.</param>
    /// <param name="screen">The canvas of the guide.</param>
    /// <param name="spotlights">What the step points at, and the hand.</param>
    /// <param name="landmarks">What the player should still see: titles, goals, buttons.</param>
    /// <param name="scale">The panel's scale. Only where no place at that scale leaves the landmarks in view does it shrink a little, and a little more.</param>
    public static (Vector2 Point, float Scale) PanelPoint(
        Vector2 preferred, Rect screen, IReadOnlyList<Rect> spotlights, IReadOnlyList<Landmark> landmarks, float scale = 1)
    {
        var best = (Point: preferred, Scale: scale, Cost: float.MaxValue, Distance: float.MaxValue);
        foreach (var size in ShrunkScales.Select(shrink => shrink * scale).Prepend(scale))
        {
            foreach (var point in Candidates(preferred, screen, size))
            {
                var bounds = Bounds(point, size);
                var cost = SpotlightWeight * spotlights.Sum(bounds.OverlapArea) + landmarks.Sum(each => each.Weight * bounds.OverlapArea(each.Rect));
                var distance = Vectors.Distance(point, preferred);
                if (cost < best.Cost || (cost == best.Cost && size == best.Scale && distance < best.Distance))
                    best = (point, size, cost, distance);
            }
        }

        return (best.Point, best.Scale);
    }

    /// <summary>The panel's bounds with its middle at a point.</summary>
    public static Rect Bounds(Vector2 point, float scale = 1) => Rect.FromCorners(scale * PanelBounds.Min + point, scale * PanelBounds.Max + point);

    /// <summary>The canvas of the guide, about its middle.</summary>
    public static Rect Screen(Node guide) => Rect.Around(Vector2.Zero, guide.Rect.Size);

    /// <summary>The labels and buttons of the windows and the HUD beneath the guide, on its canvas, the topmost window's first.</summary>
    /// <param name="guide">A widget of the guide that fills the screen; its owner's widgets are left out.</param>
    public static List<Landmark> Landmarks(Node guide)
    {
        var overlay = guide.Parent ?? guide;
        // Effects and the waiting layer above the guide show nothing that is read.
        var layers = UIRoot.Instance.mRoot.GetComponentsInChildren<Canvas>()
            .Where(canvas => canvas.SortingOrder < (int)UIWindowLayer.Guide && !canvas.Node.IsWithin(overlay))
            .OrderByDescending(canvas => canvas.SortingOrder)
            .Select(canvas => LandmarksOf(canvas.Node, guide)).Where(landmarks => landmarks.Count > 0).ToList();
        return [.. layers.SelectMany((landmarks, rank) => landmarks.Select(each => rank == 0 ? each with { Weight = each.Weight * TopWeight } : each))];
    }

    /// <summary>Whether a landmark is a title or the goal of the topmost window.</summary>
    public static bool IsTopHeading(Landmark landmark) => landmark.Weight >= HeadingWeight * TopWeight;

    /// <summary>A rect of the world, on the canvas of the guide.</summary>
    public static Rect OnCanvas(Node guide, Rect world) => Rect.FromCorners(guide.ToLocal(world.Min), guide.ToLocal(world.Max));

    // The step's own place first, then the corners, the sides and the middle of the screen, each kept on screen.
    private static IEnumerable<Vector2> Candidates(Vector2 preferred, Rect screen, float scale)
    {
        yield return OnScreen(preferred, screen, scale);
        var half = screen.Size / 2 - new Vector2(EdgeGap);
        var (left, right) = (-half.X - scale * PanelBounds.Min.X, half.X - scale * PanelBounds.Max.X);
        foreach (var height in Heights)
        {
            var y = height * screen.Size.Y / 2;
            foreach (var x in new[] { right, 0, left, right / 2, left / 2 })
                yield return OnScreen(screen.Center + new Vector2(x, y), screen, scale);
        }
    }

    private static Vector2 OnScreen(Vector2 point, Rect screen, float scale)
    {
        var (low, high) = (screen.Min + new Vector2(EdgeGap) - scale * PanelBounds.Min, screen.Max - new Vector2(EdgeGap) - scale * PanelBounds.Max);
        return Vector2.Clamp(point, Vector2.Min(low, high), Vector2.Max(low, high));
    }

    private static List<Landmark> LandmarksOf(Node layer, Node guide)
    {
        var screenArea = guide.Rect.Width * guide.Rect.Height;
        var labels = layer.GetComponentsInChildren<Label>().Where(label => label.Text.Length > 0).Select(label => label.Node);
        var buttons = layer.GetComponentsInChildren<Button>().Select(button => button.Node);
        return [.. labels.Concat(buttons)
            .Select(node => new Landmark(OnCanvas(guide, node.WorldRect), IsHeading(node, layer) ? HeadingWeight : 1))
            .Where(each => each.Rect.Width * each.Rect.Height < BackdropShare * screenArea)];
    }

    private static bool IsHeading(Node node, Node layer)
    {
        for (var each = node; each is not null && each != layer; each = each.Parent)
        {
            if (Headings.Any(each.Name.Contains))
                return true;
        }

        return false;
    }
}

/// <summary>Something that the speech panel had better leave in view, and how much it matters.</summary>
public readonly record struct Landmark(Rect Rect, float Weight);
