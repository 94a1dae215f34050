namespace Bellhop.Game.Ui.Widgets.Scrolling;

/// <summary>
/// Snaps a list to its nearest item after a drag, fades the items that its edges cut, and shows a previous and a next button
/// while there is more to see their way. Hidden items do not count.
/// </summary>
public sealed class ScrollViewExtension : SmoothScroller
{
    private const int DefaultOffset = 10;
    private const float MinSeconds = 0.01f;
    private const float ButtonSeconds = 0.1f;
    private const float SnapSeconds = 0.05f;
    private const float RestingSpeed = 1;

    // Positions are sums of floats; a list that rests on its limit must not make a button flicker.
    private const float Slack = 0.01f;

    private readonly List<Node> _items = [];
    private bool _trySnap;

    public Button? PreviousButton
    {
        get;
        set => (field = value)?.Clicked += () => ScrollTo(_items.FirstOrDefault(), ButtonSeconds);
    }

    public Button? NextButton
    {
        get;
        set => (field = value)?.Clicked += () => ScrollTo(_items.LastOrDefault(), ButtonSeconds);
    }

    /// <summary>The distance kept between the view's leading edge and the item that it scrolls to.</summary>
    public int ScrollOffset { get; set; } = DefaultOffset;

    /// <summary>Glides to the content's child of this index, if there is one.</summary>
    public void ScrollTo(int index, float time, int offset = DefaultOffset)
    {
        if (Content.Children.ElementAtOrDefault(index) is not { } child)
            return;

        ScrollOffset = offset;
        ScrollTo(child, time);
    }

    /// <summary>Comes to rest on the item nearest to where the list stands, as after a drag.</summary>
    public void SnapToNearest()
    {
        Scroll.StopMovement();
        ScrollTo(_items.MinBy(DistanceTo) ?? Content.Children.FirstOrDefault(child => child.ActiveSelf), SnapSeconds);
    }

    protected override Vector2 DestinationOf(Node item)
    {
        var (position, hidden) = (PositionShowing(item, ScrollOffset), Along(Content.Size - Node.Size) + ScrollOffset);
        return Scroll.Horizontal
            ? position with { X = MathF.Max(MathF.Min(position.X, ScrollOffset), MathF.Min(0, -hidden)) }
            : position with { Y = MathF.Max(MathF.Min(position.Y, MathF.Max(0, hidden)), ScrollOffset) };
    }

    protected override void OnArrived(Vector2 destination) =>
        Content.AnchoredPosition = new Vector2(MathF.Round(destination.X, 2), MathF.Round(destination.Y, 2));

    protected override void Update()
    {
        base.Update();
        _items.Clear();
        for (var i = 0; i < Content.Children.Count; i++)
        {
            if (Content.Children[i].ActiveSelf)
                _items.Add(Content.Children[i]);
        }

        PreviousButton?.Node.SetActive(_items is [var first, ..] && PastLeadingEdge(first) > ScrollOffset + Slack);
        NextButton?.Node.SetActive(_items is [.., var last] && PastTrailingEdge(last) > ScrollOffset + Slack);
        if (_items.Count > 0)
            LimitMovement();
        foreach (var item in _items)
            item.Alpha = ShareInView(item);
        SnapOnceAtRest();
    }

    private void ScrollTo(Node? item, float time)
    {
        if (item is not null)
            GlideTo(item, MathF.Max(time, MinSeconds));
    }

    private float Along(Vector2 vector) => Scroll.Horizontal ? vector.X : vector.Y;

    private float PastLeadingEdge(Node item) =>
        Along(Content.AnchoredPosition - PositionShowing(item, 0)) * (Scroll.Horizontal ? -1 : 1);

    private float PastTrailingEdge(Node item) => Along(item.Size - Node.Size) - PastLeadingEdge(item);

    private float ShareInView(Node item)
    {
        var (view, rect) = (Node.WorldRect, item.WorldRect);
        var (low, high) = (Along(rect.Min), Along(rect.Max));
        if (low < Along(view.Min) && Along(view.Min) < high)
            return (high - Along(view.Min)) / (high - low);
        return low < Along(view.Max) && Along(view.Max) < high ? (Along(view.Max) - low) / (high - low) : 1;
    }

    // A list that fits neither springs nor catches the presses between its items.
    private void LimitMovement()
    {
        var fits = Along(Content.Size) < Along(Node.Size);
        Scroll.MovementType = fits ? MovementType.Clamped : MovementType.Elastic;
        Scroll.Viewport.GetComponent<Image>()?.Enabled = !fits;
    }

    private void SnapOnceAtRest()
    {
        _trySnap |= Scroll.IsDragging;
        var speed = Vector2.Abs(Scroll.Velocity);
        if (!_trySnap || IsScrolling || Scroll.IsDragging || speed.X >= RestingSpeed || speed.Y >= RestingSpeed)
            return;

        _trySnap = false;
        SnapToNearest();
    }

    private float DistanceTo(Node item) => MathF.Abs(Along(DestinationOf(item) - Content.AnchoredPosition));
}
