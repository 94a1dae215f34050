namespace Bellhop.Tools.Checks;

/// <summary>
/// Text that a player cannot read whole: cut off by the screen's edge or by the frame of a list it does not scroll in,
/// drawn over another text of the same window, half hidden under a button that it does not belong to, or cut off by a
/// list's frame right where a plain picture stands, so that it seems to run on under the picture. Only what shows is
/// looked at: enabled labels with letters, on active nodes that are not faded out, where a list's frame or a button
/// drawn over them does not hide them whole.
/// </summary>
public static class TextPlacement
{
    // Less than this many pixels either way is the shared edge of two neighbours, or an outline.
    private const float Slack = 3;
    private const float Invisible = 0.05f;

    public static List<string> Defects()
    {
        var defects = new List<string>();
        var screen = Grown(new Rect(0, 0, Screen.Width, Screen.Height), Slack);
        var shown = new List<Shown>();
        foreach (var label in Scenes.FindComponents<Label>().Where(IsShown))
        {
            var text = Camera.ScreenRectOf(label.Node, label.TextRect);
            var (visible, scrolls) = Visible(label.Node, text);

            if (visible.Width <= Slack || visible.Height <= Slack)
                continue;
            if (!scrolls && !screen.Contains(text))
                defects.Add($"'{label.Text}' on {label.Node.Path} runs off the screen.");
            else if (!scrolls && !Grown(visible, Slack).Contains(text))
                defects.Add($"'{label.Text}' on {label.Node.Path} is cut off by the frame around it.");
            shown.Add(new Shown(label, visible, text));
        }

        foreach (var window in shown.GroupBy(text => text.Label.Node.GetComponentInParent<Canvas>()))
        {
            var buttons = window.Key?.Node.GetComponentsInChildren<Button>()
                .Where(button => button.Enabled && button.Node.ActiveInHierarchy && Opacity(button.Node) > Invisible && Draws(button.Node))
                .Select(button => (button.Node, Rect: Visible(button.Node, Camera.ScreenRectOf(button.Node)).Rect))
                .Where(button => button.Rect is { Width: > Slack, Height: > Slack }).ToList() ?? [];
            var pictures = window.Key?.Node.GetComponentsInChildren<Image>().Where(IsPlainPicture)
                .Select(image => (image.Node, Rect: Visible(image.Node, Camera.ScreenRectOf(image.Node, image.LocalBounds ?? image.Node.Rect)).Rect))
                .Where(picture => picture.Rect is { Width: > Slack, Height: > Slack }).ToList() ?? [];
            var readable = new List<Shown>();
            foreach (var text in window)
            {
                var over = buttons.Where(button => !Related(button.Node, text.Label.Node) && Overlap(text.Rect, Grown(button.Rect, -Slack))
                    && !Beneath(button.Node, text.Label.Node)).ToList();
                if (over.Any(button => Grown(button.Rect, Slack).Contains(text.Rect)))
                    continue;
                defects.AddRange(over.Select(button => $"'{text.Label.Text}' on {text.Label.Node.Path} is half under the button {button.Node.Path}."));
                defects.AddRange(PicturesAtTheCut(text, pictures).Select(picture =>
                    $"'{text.Label.Text}' on {text.Label.Node.Path} is cut off under the picture {picture.Path}."));
                readable.Add(text);
            }

            for (var i = 0; i < readable.Count; i++)
            {
                for (var j = i + 1; j < readable.Count; j++)
                {
                    var (a, b) = (readable[i], readable[j]);
                    if (Overlap(a.Rect, b.Rect) && !Related(a.Label.Node, b.Label.Node))
                        defects.Add($"'{a.Label.Text}' on {a.Label.Node.Path} overlaps '{b.Label.Text}' on {b.Label.Node.Path}.");
                }
            }
        }

        return defects;
    }

    /// <summary>
    /// The plain pictures that stand at the edge where a frame cuts a text, over the part that it cuts away: to the player
    /// the text runs on under the picture. One that keeps a few pixels from what shows of the text reads apart from it.
    /// </summary>
    private static IEnumerable<Node> PicturesAtTheCut(Shown text, List<(Node Node, Rect Rect)> pictures) =>
        Grown(text.Rect, Slack).Contains(text.Whole)
            ? []
            : pictures.Where(picture => !Related(picture.Node, text.Label.Node) && Overlap(text.Whole, picture.Rect)
                && Overlap(Grown(text.Rect, 2 * Slack), picture.Rect) && !Beneath(picture.Node, text.Label.Node)).Select(picture => picture.Node);

    // A picture without a word in it, such as an icon or an arrow.
    private static bool IsPlainPicture(Image image) =>
        image is { Enabled: true, Sprite: not null } && image.Node.ActiveInHierarchy && image.Color.A * Opacity(image.Node) > Invisible
        && !image.Node.GetComponentsInChildren<Label>().Any(label => label.Enabled && label.Text.Trim().Length > 0);

    /// <summary>What the frames of lists leave of a rectangle of the node, and whether the node scrolls in one.</summary>
    private static (Rect Rect, bool Scrolls) Visible(Node node, Rect rect)
    {
        var scrolls = false;
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            scrolls |= at.GetComponent<ScrollView>() is not null;
            if (at.GetComponent<Mask>() is not null)
                rect = Intersection(rect, Camera.ScreenRectOf(at));
        }

        return (rect, scrolls);
    }

    internal static bool IsShown(Label label) =>
        label.Enabled && label.Node.ActiveInHierarchy && label.Text.Trim().Length > 0 && label.Color.A * Opacity(label.Node) > Invisible
        && label.TextRect is { Width: > 1, Height: > 1 };

    // A clear tap area over other widgets draws nothing, so it hides nothing.
    private static bool Draws(Node node) =>
        node.GetComponent<Graphic>() is { Enabled: true, Color.A: > Invisible }
        || node.Children.Any(child => child.ActiveInHierarchy);

    private static float Opacity(Node node) => node.Alpha * (node.Parent is { } parent ? Opacity(parent) : 1);

    private static bool Overlap(Rect a, Rect b) => Intersection(a, b) is { Width: > Slack, Height: > Slack };

    private static Rect Intersection(Rect a, Rect b)
    {
        var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
        return new Rect(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y));
    }

    private static Rect Grown(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2 * by), rect.Height + (2 * by));

    private static bool Related(Node a, Node b) => a.IsWithin(b) || b.IsWithin(a);

    // A button drawn before the text, earlier among the children of the node that holds both, lies under it: the text reads.
    private static bool Beneath(Node button, Node text)
    {
        var common = button;
        while (!text.IsWithin(common))
            common = common.Parent!;
        return ChildToward(common, button).SiblingIndex < ChildToward(common, text).SiblingIndex;
    }

    private static Node ChildToward(Node ancestor, Node node)
    {
        while (node.Parent != ancestor)
            node = node.Parent!;
        return node;
    }

    /// <param name="Rect">What the frames around the text leave of it.</param>
    /// <param name="Whole">The whole text, as it would show without frames.</param>
    private readonly record struct Shown(Label Label, Rect Rect, Rect Whole);
}
