namespace Bellhop.Game.Ui.Widgets.Scrolling;

/// <summary>
/// Where a scroll view's content stands to show one of its items. Every list that opens on an item or glides to one takes
/// its position from here, so that none opens past its end or with what the player must act on cut. The content's pivot
/// and anchor lie on the view's leading edge: the top, or the left.
/// </summary>
public static class ScrollReach
{
    /// <summary>The content's position that puts the item's leading edge this far inside the view's, however far that is.</summary>
    public static Vector2 Showing(ScrollView scroll, Node item, float offset)
    {
        var view = scroll.Node;
        var distance = view.ToLocal(scroll.Content.Position.XY()) - view.ToLocal(item.Position.XY());
        return scroll.Horizontal
            ? scroll.Content.AnchoredPosition with { X = distance.X + item.Size.X * item.Pivot.X + offset }
            : scroll.Content.AnchoredPosition with { Y = distance.Y - item.Size.Y * (1 - item.Pivot.Y) - offset };
    }

    /// <summary>The position taken no further than the content goes: its ends stay on the view's.</summary>
    public static Vector2 WithinReach(ScrollView scroll, Vector2 position)
    {
        var hidden = scroll.Content.Size - scroll.Node.Size;
        return scroll.Horizontal
            ? position with { X = Math.Clamp(position.X, MathF.Min(0, -hidden.X), 0) }
            : position with { Y = Math.Clamp(position.Y, 0, MathF.Max(0, hidden.Y)) };
    }

    /// <summary>
    /// The position nearest to <paramref name="wanted"/> at which the whole item is in view, within the content's reach. An
    /// item longer than the view keeps its leading edge in view.
    /// </summary>
    public static Vector2 Revealing(ScrollView scroll, Node item, Vector2 wanted)
    {
        var leading = Along(scroll, Showing(scroll, item, 0));
        var trailing = leading + Along(scroll, item.Size - scroll.Node.Size) * (scroll.Horizontal ? -1 : 1);
        var (low, high) = (MathF.Min(leading, trailing), MathF.Max(leading, trailing));
        var along = Math.Clamp(Along(scroll, wanted), low, high);
        if (Along(scroll, item.Size) > Along(scroll, scroll.Node.Size))
            along = leading;
        return WithinReach(scroll, scroll.Horizontal ? wanted with { X = along } : wanted with { Y = along });
    }

    /// <summary>Puts the item this far inside the view's leading edge, or as near as the content goes, at once.</summary>
    public static void JumpTo(this ScrollView scroll, Node item, float offset = 0)
    {
        Layout.ArrangeNow(scroll.Node);
        scroll.Content.AnchoredPosition = WithinReach(scroll, Showing(scroll, item, offset));
        scroll.StopMovement();
    }

    private static float Along(ScrollView scroll, Vector2 vector) => scroll.Horizontal ? vector.X : vector.Y;
}
