using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bellhop.Engine.Drawing;

/// <summary>What a graphic takes over from the nodes above it. The clip is a screen rectangle.</summary>
internal readonly record struct Inherited(bool IsUi, int CanvasOrder, float Alpha, bool Grey, bool BlocksPointer, Rect? Clip, bool Still = false);

/// <summary>A graphic as the walk found it, and its place in the order of drawing (<see cref="DrawList.Key"/>).</summary>
internal readonly record struct DrawItem(Graphic Graphic, Inherited State, int Order, float Depth, int Index) : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other) => DrawList.Key.Of(this).CompareTo(DrawList.Key.Of(other));
}

/// <summary>What a component means to the drawing of its node's branch: one role for each type, told by the type.</summary>
internal enum DrawRoles : byte
{
    None,
    Graphic,
    Withheld,
    Opaque,
    Still,
    Greyscale,
    Button,
    Canvas,
    Mask,
}

/// <summary>The active graphics from back to front: the world, then the UI.</summary>
internal sealed class DrawList
{
    // Rounding leaves a rectangle that fills the screen a little short of its edges.
    private const float EdgeSlack = 0.01f;

    // The graphics in the order of the walk, and then in the order of drawing.
    private readonly List<DrawItem> _walked = [];
    private readonly List<DrawItem> _items = [];
    private Key[] _keys = new Key[64];

    // How many keys the last sort put in order.
    private int _sorted;

    // The front-most branch that covers the screen, as the place where its graphics begin in the order of drawing.
    private (int Order, int Index)? _cover;

    /// <summary>
    /// Where the graphics that can be seen begin in the last collection: those before it lie under an <see cref="Opaque"/>
    /// branch that covers the whole screen.
    /// </summary>
    public int FirstSeen { get; private set; }

    /// <summary>The roles that a component of this type plays.</summary>
    internal static DrawRoles RolesOf(Component component) => component switch
    {
        Graphic => DrawRoles.Graphic,
        Withheld => DrawRoles.Withheld,
        Opaque => DrawRoles.Opaque,
        Still => DrawRoles.Still,
        Greyscale => DrawRoles.Greyscale,
        Button => DrawRoles.Button,
        Canvas => DrawRoles.Canvas,
        Mask => DrawRoles.Mask,
        _ => DrawRoles.None,
    };

    /// <summary>Lets go of the graphics of the last collection.</summary>
    public void Clear()
    {
        _walked.Clear();
        _items.Clear();
    }

    public ReadOnlySpan<DrawItem> Collect()
    {
        _walked.Clear();
        _cover = null;
        foreach (var root in Runtime.Current.Tree.Roots)
            Visit(root, new Inherited(IsUi: false, CanvasOrder: 0, Alpha: 1, Grey: false, BlocksPointer: true, Clip: null));
        Sort();
        FirstSeen = 0;
        if (_cover is var (order, index))
        {
            while (FirstSeen < _items.Count && IsBefore(_items[FirstSeen], order, index))
                FirstSeen++;
        }

        return CollectionsMarshal.AsSpan(_items);
    }

    // The walk's graphics are put in order by keys of two numbers each rather than by the items themselves, which are
    // many times their size and compared field by field: the sort moved and compared them for much of the walk's cost.
    private void Sort()
    {
        var walked = CollectionsMarshal.AsSpan(_walked);
        if (_keys.Length < walked.Length)
            _keys = new Key[Math.Max(walked.Length, 2 * _keys.Length)];
        var keys = _keys.AsSpan(0, walked.Length);
        if (!InLastOrder(walked, keys))
        {
            for (var i = 0; i < walked.Length; i++)
                keys[i] = Key.Of(walked[i]);
            keys.Sort();
        }

        _sorted = walked.Length;
        CollectionsMarshal.SetCount(_items, walked.Length);
        var items = CollectionsMarshal.AsSpan(_items);
        for (var i = 0; i < keys.Length; i++)
            items[i] = walked[keys[i].Index];
    }

    // Most frames walk the graphics of the frame before and draw them in the same order: the keys of this walk are laid
    // in the last one's order, which the last keys tell by their places in that walk, and stand sorted as they are when
    // nothing has moved in the order. Else the walk is sorted afresh.
    private bool InLastOrder(ReadOnlySpan<DrawItem> walked, Span<Key> keys)
    {
        if (_sorted != walked.Length)
            return false;
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Key.Of(walked[keys[i].Index]);
            if (i > 0 && keys[i - 1].CompareTo(keys[i]) >= 0)
                return false;
        }

        return true;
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

    private static Inherited Apply(Component component, DrawRoles roles, Inherited state)
    {
        switch (roles)
        {
            case DrawRoles.Canvas:
                var canvas = Unsafe.As<Canvas>(component);
                return state with { IsUi = true, CanvasOrder = canvas.OverrideSorting ? canvas.SortingOrder : state.CanvasOrder };
            case DrawRoles.Mask when component.Enabled:
                var area = Camera.ScreenRectOf(component.Node);
                return state with { Clip = state.Clip is { } outer ? Intersect(outer, area) : area };
            case DrawRoles.Still when component.Enabled:
                return state with { Still = true };
            case DrawRoles.Greyscale when component.Enabled:
            case DrawRoles.Button when Unsafe.As<Button>(component) is { Interactable: false, GreyWhenDisabled: true }:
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
        // Spans rather than the read-only lists, and the components' roles rather than tests of their types: the walk
        // visits every node of the tree on every frame, and each call through the lists' interface or each test of a
        // type that may have subtypes cost it as much as the work it led to.
        var components = node.ComponentSpan;
        var (opaque, graphics) = (false, false);
        foreach (var component in components)
        {
            var roles = component.DrawRoles;
            if (roles is DrawRoles.None or DrawRoles.Graphic)
            {
                graphics |= roles == DrawRoles.Graphic;
                continue;
            }

            if (roles == DrawRoles.Withheld && component.Enabled)
                return;
            state = Apply(component, roles, state);
            opaque |= roles == DrawRoles.Opaque && component.Enabled;
        }

        if (opaque && CoversTheScreen(node, state)
            && (_cover is not var (order, index) || state.CanvasOrder > order || (state.CanvasOrder == order && _walked.Count >= index)))
        {
            _cover = (state.CanvasOrder, _walked.Count);
        }

        if (graphics)
        {
            foreach (var component in components)
            {
                if (component.DrawRoles == DrawRoles.Graphic && component.Enabled)
                {
                    var graphic = Unsafe.As<Graphic>(component);
                    _walked.Add(state.IsUi
                        ? new DrawItem(graphic, state, state.CanvasOrder, 0, _walked.Count)
                        : new DrawItem(graphic, state, graphic.SortingOrder, node.Position.Z, _walked.Count));
                }
            }
        }

        foreach (var child in node.ChildSpan)
            Visit(child, state);
    }

    /// <summary>
    /// A graphic's place in the order of drawing: the world before the UI, then by order, then from far to near (the
    /// greater depth first), then in the order of the walk.
    /// </summary>
    internal readonly record struct Key(ulong Major, ulong Minor) : IComparable<Key>
    {
        public int Index => (int)(uint)Minor;

        public static Key Of(in DrawItem item) => new(
            (item.State.IsUi ? 1UL << 32 : 0) | (uint)(item.Order ^ int.MinValue),
            ((ulong)~Ascending(item.Depth) << 32) | (uint)item.Index);

        public int CompareTo(Key other) => Major != other.Major ? Major.CompareTo(other.Major) : Minor.CompareTo(other.Minor);

        // The depth's bits as a number that grows with it: both zeros alike, and NaN below all, as floats compare.
        private static uint Ascending(float depth)
        {
            if (float.IsNaN(depth))
                return 0;
            var bits = BitConverter.SingleToUInt32Bits(depth == 0 ? 0 : depth);
            return (bits & 0x8000_0000) != 0 ? ~bits : bits | 0x8000_0000;
        }
    }
}
