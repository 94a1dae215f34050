using System.Runtime.InteropServices;

namespace Bellhop.Engine.Drawing;

/// <summary>What a graphic takes over from the nodes above it. The clip is a screen rectangle.</summary>
internal readonly record struct Inherited(bool IsUi, int CanvasOrder, float Alpha, bool Grey, bool BlocksPointer, Rect? Clip, bool Still = false);

internal readonly record struct DrawItem(Graphic Graphic, Inherited State, int Order, float Depth, int Index) : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other) =>
        State.IsUi != other.State.IsUi ? State.IsUi.CompareTo(other.State.IsUi)
        : Order != other.Order ? Order.CompareTo(other.Order)
        : Depth != other.Depth ? other.Depth.CompareTo(Depth)
        : Index.CompareTo(other.Index);
}

/// <summary>The active graphics from back to front: the world, then the UI.</summary>
internal sealed class DrawList
{
    // Rounding leaves a rectangle that fills the screen a little short of its edges.
    private const float EdgeSlack = 0.01f;

    private readonly List<DrawItem> _items = [];

    // The front-most branch that covers the screen, as the place where its graphics begin in the order of drawing.
    private (int Order, int Index)? _cover;

    /// <summary>
    /// Where the graphics that can be seen begin in the last collection: those before it lie under an <see cref="Opaque"/>
    /// branch that covers the whole screen.
    /// </summary>
    public int FirstSeen { get; private set; }

    /// <summary>Lets go of the graphics of the last collection.</summary>
    public void Clear() => _items.Clear();

    public ReadOnlySpan<DrawItem> Collect()
    {
        _items.Clear();
        _cover = null;
        foreach (var root in Runtime.Current.Tree.Roots)
            Visit(root, new Inherited(IsUi: false, CanvasOrder: 0, Alpha: 1, Grey: false, BlocksPointer: true, Clip: null));
        _items.Sort();
        FirstSeen = 0;
        if (_cover is var (order, index))
        {
            while (FirstSeen < _items.Count && IsBefore(_items[FirstSeen], order, index))
                FirstSeen++;
        }

        return CollectionsMarshal.AsSpan(_items);
    }

    // The order of drawing, against a UI graphic that would come at this canvas order and place in the walk.
    private static bool IsBefore(DrawItem item, int order, int index) =>
        !item.State.IsUi || item.Order < order || (item.Order == order && item.Index < index);

    private static bool CoversTheScreen(Node node, Inherited state)
    {
        if (!state.IsUi || state.Alpha < 1 || state.Clip is not null || node.WorldMatrix is not { M12: 0, M21: 0 })
            return false;
        var area = Camera.ScreenRectOf(node);
        return area.X <= EdgeSlack && area.Y <= EdgeSlack
            && area.Max.X >= Screen.Width - EdgeSlack && area.Max.Y >= Screen.Height - EdgeSlack;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        return Rect.FromCorners(min, Vector2.Max(min, Vector2.Min(a.Max, b.Max)));
    }

    private static Inherited Apply(Component component, Inherited state)
    {
        switch (component)
        {
            case Canvas canvas:
                return state with { IsUi = true, CanvasOrder = canvas.OverrideSorting ? canvas.SortingOrder : state.CanvasOrder };
            case Mask { Enabled: true }:
                var area = Camera.ScreenRectOf(component.Node);
                return state with { Clip = state.Clip is { } outer ? Intersect(outer, area) : area };
            case Still { Enabled: true }:
                return state with { Still = true };
            case Greyscale { Enabled: true } or Button { Interactable: false, GreyWhenDisabled: true }:
                return state with { Grey = true };
            default:
                return state;
        }
    }

    private void Visit(Node node, Inherited state)
    {
        if (!node.ActiveInHierarchy)
            return;

        state = state with { Alpha = state.Alpha * node.Alpha, BlocksPointer = state.BlocksPointer && node.BlocksPointer };
        // Spans rather than the read-only lists: the walk visits every node of the tree on every frame, and each call
        // through the lists' interface cost it as much as the test it made.
        var components = node.ComponentSpan;
        var opaque = false;
        foreach (var component in components)
        {
            if (component is Withheld { Enabled: true })
                return;
            state = Apply(component, state);
            opaque |= component is Opaque { Enabled: true };
        }

        if (opaque && CoversTheScreen(node, state)
            && (_cover is not var (order, index) || state.CanvasOrder > order || (state.CanvasOrder == order && _items.Count >= index)))
        {
            _cover = (state.CanvasOrder, _items.Count);
        }

        foreach (var component in components)
        {
            if (component is Graphic { Enabled: true } graphic)
            {
                _items.Add(state.IsUi
                    ? new DrawItem(graphic, state, state.CanvasOrder, 0, _items.Count)
                    : new DrawItem(graphic, state, graphic.SortingOrder, node.Position.Z, _items.Count));
            }
        }

        foreach (var child in node.ChildSpan)
            Visit(child, state);
    }
}
