using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Tools.Checks;

/// <summary>
/// What a player sees as sticking out: a text past the picture it is written on (a pill, a tag, a badge's circle), a
/// pill, tag or button with words past the card, panel or bubble that it sits on, a pill's words under the picture at its
/// end or under a picture drawn over it in a list's row, a list at rest with the row at its top cut by its edge, a
/// picture of a window past the edge of the screen, and a text in the world past the round badge it is written on.
/// </summary>
public static class FrameEdges
{
    // Less than this many pixels either way is an outline or a shadow.
    private const float Slack = 3;
    private const float Invisible = 0.05f;

    // A picture smaller than this share of the screen either way is a badge or an icon, not a backdrop.
    private const float BadgeShare = 0.25f;

    // A round badge's words belong on its coloured face: its ring and the shadow beneath take the rest of its picture.
    private const float RoundShare = 0.7f;

    // What sits across an edge on purpose: a title across a panel's top, a count on a corner, a dot that says something waits.
    private static readonly string[] AcrossEdges = ["ribbon", "badge", "red_dot"];

    // What a row puts over its words on purpose: a check on what is done, a dot that says something waits, a glow on a prize.
    private static readonly string[] Stamps = ["check", "red_dot", "glow"];

    public static List<string> Defects()
    {
        var defects = new List<string>();
        foreach (var label in Scenes.FindComponents<Label>().Where(IsShown))
        {
            var text = Placed(label);
            if (FrameOf(label.Node, text) is { } frame && !Grown(Camera.ScreenRectOf(frame.Node), Slack).Contains(text))
                defects.Add($"'{label.Text}' on {label.Node.Path} crosses the edge of {frame.Node.Path}.");
        }

        // A badge in the world is a sprite, not a window's picture, and its circle is round: the text's corners must lie in it.
        foreach (var label in Scenes.FindComponents<Label>().Where(label => IsShown(label) && label.Node.GetComponentInParent<Canvas>() is null))
        {
            if (RoundBadgeOf(label.Node) is { } badge && !InCircle(Placed(label), badge))
                defects.Add($"'{label.Text}' on {label.Node.Path} crosses the circle of {badge.Node.Path}.");
        }

        // A pill's words begin after the picture at its end: a digit under the coin reads as another number.
        foreach (var pill in Scenes.FindComponents<Image>().Where(IsPill))
        {
            foreach (var (label, icon) in UnderIcons(pill))
                defects.Add($"'{label.Text}' on {label.Node.Path} runs under {icon.Node.Path} at the end of its pill.");
        }

        // A list at rest shows its first row whole: one half under the top edge reads as a fault, not as more to scroll to.
        foreach (var scroll in Scenes.FindComponents<ScrollView>().Where(AtRest))
        {
            if (CutAtTheTop(scroll) is { } row)
                defects.Add($"{scroll.Node.Path} shows {row.Path} cut by its top edge.");
        }

        // A row's words end before the pictures drawn after them: a title under the row's gift reads as cut.
        foreach (var row in Scenes.FindComponents<ScrollView>().Where(Shows).SelectMany(Rows))
        {
            foreach (var (label, picture) in UnderPictures(row))
                defects.Add($"'{label.Text}' on {label.Node.Path} runs under {picture.Node.Path} in its row.");
        }

        // A window's panel is not such a frame, and a card's lower edge is free: buttons stand across it by design.
        foreach (var words in Scenes.FindComponents<Image>().Where(HoldsWords))
        {
            var rect = Camera.ScreenRectOf(words.Node);
            if (FrameOf(words.Node.Parent, rect) is { } frame && Camera.ScreenRectOf(frame.Node) is var around && IsSmall(around)
                && !Grown(around, Slack).Contains(AboveTheFloor(rect, around)))
            {
                defects.Add($"{words.Node.Path} pokes out of {frame.Node.Path}.");
            }
        }

        var screen = Grown(new Rect(0, 0, Screen.Width, Screen.Height), Slack);
        foreach (var window in UIManager.Instance.Windows.Values.Where(window => window is { mIsOpen: true, m_WindowType: not UIWindowType.Fixed }
            && window.Node.IsAlive() && window.Node.ActiveInHierarchy))
        {
            foreach (var picture in window.Node.GetComponentsInChildren<Image>().Where(IsBadge))
            {
                if (!screen.Contains(Camera.ScreenRectOf(picture.Node)))
                    defects.Add($"{picture.Node.Path} runs off the screen.");
            }
        }

        return defects;
    }

    /// <summary>
    /// The nearest picture above the node that the thing lies on, its middle within the picture's rectangle and smaller
    /// than it; null when the thing stands free, or scrolls in a list whose frame cuts it anyway.
    /// </summary>
    private static Image? FrameOf(Node? from, Rect thing)
    {
        for (var at = from; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScrollView>() is not null)
                return null;
            if (at.GetComponent<Image>() is not { } image || !Draws(image))
                continue;
            var rect = Camera.ScreenRectOf(at);
            if (rect.Contains(thing.Center) && rect.Width * rect.Height > thing.Width * thing.Height)
                return image;
        }

        return null;
    }

    // A pill as the kit draws it: a rounded bar with a picture at one end and words along it.
    private static bool IsPill(Image image) => Draws(image) && image.Sprite!.Name.Contains("pill", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The words written along a pill, in its own children or beside it in its group, that part of a picture at its end
    /// covers: the picture is smaller than the pill, sits on it and is drawn over it, and holds no words of its own.
    /// </summary>
    private static IEnumerable<(Label Label, Image Icon)> UnderIcons(Image pill)
    {
        var group = pill.Node.Parent ?? pill.Node;
        var rect = Camera.ScreenRectOf(pill.Node);
        var icons = group.GetComponentsInChildren<Image>().Where(image => image != pill && Draws(image) && !IsFill(image) && DrawnOver(image, pill, group)
            && !image.Node.GetComponentsInChildren<Label>().Any(IsShown) && Drawn(image) is var drawn
            && drawn.Width * drawn.Height < rect.Width * rect.Height && Overlap(drawn, rect) is { X: > Slack, Y: > Slack }).ToList();
        foreach (var label in group.GetComponentsInChildren<Label>().Where(IsShown))
        {
            var text = Placed(label);
            if (!rect.Contains(text.Center))
                continue;
            if (icons.FirstOrDefault(icon => !label.Node.IsWithin(icon.Node) && Overlap(Drawn(icon), text) is { X: > Slack, Y: > Slack }) is { } covering)
                yield return (label, covering);
        }
    }

    // A list that no one drags and nothing glides.
    private static bool AtRest(ScrollView scroll) => Shows(scroll) && !scroll.IsDragging && scroll.Velocity == Vector2.Zero
        && scroll.Node.GetComponent<SmoothScroller>() is not { IsScrolling: true };

    private static bool Shows(ScrollView scroll) => scroll.Enabled && scroll.Node.ActiveInHierarchy && scroll.Content is { } content && content.IsAlive();

    // The rows of a list: the shown children of its content.
    private static IEnumerable<Node> Rows(ScrollView scroll) => Rows(scroll.Content);

    private static IEnumerable<Node> Rows(Node group) => group.Children.Where(row => row.ActiveInHierarchy && row.Size is { X: > 0, Y: > 0 });

    /// <summary>
    /// The first row that a list's top edge cuts: more than an outline of it hidden past the edge and more than an outline
    /// in view. A group of rows longer than the view is not a row: its own rows are. A list across the screen is a track
    /// that shows the steps on either side of the one in the middle, cut by design, as a carousel's items are.
    /// </summary>
    private static Node? CutAtTheTop(ScrollView scroll)
    {
        if (scroll.Horizontal || !scroll.Vertical || scroll.Node.GetComponent<ScrollViewExtension>() is not null)
            return null;
        var view = Camera.ScreenRectOf(scroll.Viewport);
        return CutAtTheTop(Rows(scroll.Content), view);
    }

    private static Node? CutAtTheTop(IEnumerable<Node> rows, Rect view)
    {
        foreach (var row in rows)
        {
            var rect = Camera.ScreenRectOf(row);
            if (Overlap(rect, view) is not { X: > Slack, Y: > Slack })
                continue;
            if (rect.Height > view.Height + Slack)
                return CutAtTheTop(Rows(row), view);
            if (rect.Max.Y - view.Max.Y > Slack && view.Max.Y - rect.Min.Y > Slack)
                return row;
        }

        return null;
    }

    /// <summary>
    /// The words in a row that part of a picture drawn after them covers: a small picture of the row's own, holding no
    /// words, not behind them. A highlight as wide as the row is a frame, and a picture over the whole of the words (a veil
    /// on what is locked, a glow, a stamp on what is claimed) covers them on purpose.
    /// </summary>
    private static IEnumerable<(Label Label, Image Picture)> UnderPictures(Node row)
    {
        var width = Camera.ScreenRectOf(row).Width;
        var pictures = row.GetComponentsInChildren<Image>().Where(image => image.Node != row && Draws(image) && !IsFill(image)
            && !IsFaceOfWords(image, row) && Drawn(image).Width < width / 2
            && !Stamps.Any(name => image.Sprite!.Name.Contains(name, StringComparison.OrdinalIgnoreCase))).ToList();
        foreach (var label in row.GetComponentsInChildren<Label>().Where(IsShown))
        {
            var text = Placed(label);
            if (pictures.FirstOrDefault(picture => !label.Node.IsWithin(picture.Node) && DrawnAfter(picture.Node, label.Node)
                && Drawn(picture) is var drawn && !Grown(drawn, Slack).Contains(text) && Overlap(drawn, text) is { X: > Slack, Y: > Slack }) is { } covering)
            {
                yield return (label, covering);
            }
        }
    }

    // A picture with words on it: they are its own, or it fills a tag within the row whose words lie over it.
    private static bool IsFaceOfWords(Image image, Node row) =>
        image.Node.GetComponentsInChildren<Label>().Any(IsShown)
        || (image.Node.Parent is { } tag && tag != row && Camera.ScreenRectOf(tag) == Camera.ScreenRectOf(image.Node)
            && tag.GetComponentsInChildren<Label>().Any(IsShown));

    // Whether the node is drawn after the other: within it, or in a later branch where their ancestries part.
    private static bool DrawnAfter(Node node, Node other)
    {
        if (node.IsWithin(other))
            return true;
        if (other.IsWithin(node))
            return false;
        for (var at = other; at.Parent is { } parent; at = parent)
        {
            if (node.IsWithin(parent))
                return BranchOf(node, parent).SiblingIndex > at.SiblingIndex;
        }

        return false;
    }

    // A picture that the pill hides where they meet, drawn before it, is behind the words, not over them.
    private static bool DrawnOver(Image image, Image pill, Node group) =>
        image.Node.IsWithin(pill.Node) || BranchOf(image.Node, group).SiblingIndex > BranchOf(pill.Node, group).SiblingIndex;

    // The child of the group that holds the node.
    private static Node BranchOf(Node node, Node group) => node.Parent == group || node.Parent is null ? node : BranchOf(node.Parent, group);

    // Where a picture's sprite is drawn, kept to its shape within the node.
    private static Rect Drawn(Image image) => Camera.ScreenRectOf(image.Node, image.LocalBounds!.Value);

    // The part of a slider that grows along it.
    private static bool IsFill(Image image) => image.Node.GetComponentInParent<Slider>() is { } slider && slider.Fill == image;

    private static Vector2 Overlap(Rect a, Rect b) =>
        Vector2.Max(Vector2.Zero, Vector2.Min(a.Max, b.Max) - Vector2.Max(a.Min, b.Min));

    // The nearest sprite above the node, when it is a round badge that is drawn.
    private static SpriteRenderer? RoundBadgeOf(Node from)
    {
        for (var at = from.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { } sprite } renderer && renderer.Node.ActiveInHierarchy)
                return sprite.Name.Contains("badge", StringComparison.OrdinalIgnoreCase) ? renderer : null;
        }

        return null;
    }

    // Whether every corner of the text lies within the badge's circle, give or take an outline.
    private static bool InCircle(Rect text, SpriteRenderer badge)
    {
        var picture = Camera.ScreenRectOf(badge.Node, badge.LocalBounds!.Value);
        var radii = (picture.Size * RoundShare / 2) + new Vector2(Slack);
        Vector2[] corners = [text.Min, text.Max, new(text.Min.X, text.Max.Y), new(text.Max.X, text.Min.Y)];
        return corners.All(corner => ((corner - picture.Center) / radii).LengthSquared() <= 1);
    }

    // A pill, a tag or a button: a picture with a text written on it.
    private static bool HoldsWords(Image image) =>
        Draws(image) && !IsAcrossEdges(image)
        && image.Node.GetComponentsInChildren<Label>().Any(label => IsShown(label) && FrameOf(label.Node, Placed(label)) == image);

    /// <summary>
    /// The text where its label puts it. What runs past the label itself is for the label's fitting to answer (a text
    /// that does not fit its label is told as such), not the frame's.
    /// </summary>
    private static Rect Placed(Label label)
    {
        var (text, room) = (Camera.ScreenRectOf(label.Node, label.TextRect), Camera.ScreenRectOf(label.Node));
        var (min, max) = (Vector2.Max(text.Min, room.Min), Vector2.Min(text.Max, room.Max));
        return Rect.FromCorners(min, Vector2.Max(min, max));
    }

    // A small picture that is part of a button or holds words: a cloud that drifts past the edge is neither.
    private static bool IsBadge(Image image) =>
        Draws(image) && image.Node.GetComponentInParent<ScrollView>() is null && Camera.ScreenRectOf(image.Node) is var rect
        && rect.Width < Screen.Width * BadgeShare && rect.Height < Screen.Height * BadgeShare
        && (image.Node.GetComponentInParent<Button>() is not null || image.Node.GetComponentsInChildren<Label>().Any(IsShown));

    // Smaller than half the screen either way: a card, a bubble or a button, not a window's panel.
    private static bool IsSmall(Rect frame) => frame.Width < Screen.Width / 2 && frame.Height < Screen.Height / 2;

    private static bool IsAcrossEdges(Image image) =>
        AcrossEdges.Any(name => image.Sprite!.Name.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static bool Draws(Image image) =>
        image is { Enabled: true, Sprite: not null } && image.Node.ActiveInHierarchy && image.Color.A * Opacity(image.Node) > Invisible
        && image.Node.GetComponent<Withheld>()?.Enabled != true;

    private static bool IsShown(Label label) =>
        label.Enabled && label.Node.ActiveInHierarchy && label.Text.Trim().Length > 0 && label.Color.A * Opacity(label.Node) > Invisible
        && label.TextRect is { Width: > 1, Height: > 1 };

    // What of the rectangle lies above the frame's lower edge (the screen's y points up).
    private static Rect AboveTheFloor(Rect rect, Rect frame)
    {
        var bottom = MathF.Max(rect.Y, frame.Y);
        return rect with { Y = bottom, Height = MathF.Max(0, rect.Y + rect.Height - bottom) };
    }

    private static float Opacity(Node node) => node.Alpha * (node.Parent is { } parent ? Opacity(parent) : 1);

    private static Rect Grown(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2 * by), rect.Height + (2 * by));
}
