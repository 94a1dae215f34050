namespace Bellhop.Game.Ui.Widgets.Scrolling;

/// <summary>
/// The base of components that glide the scroll view on their node to one of its items. The content's pivot and anchor lie on
/// the view's leading edge: the top, or the left.
/// </summary>
public abstract class SmoothScroller : Component
{
    private const float SettleSeconds = 0.1f;
    private const float MinSmoothTime = 0.0001f;

    private Node? _target;
    private float _scrollTime;
    private float _smoothTime;
    private Vector2 _velocity;

    public Node Content => Scroll.Content;

    public bool IsScrolling => _target.IsAlive();

    protected ScrollView Scroll => field ??= Node.Child<ScrollView>("");

    /// <summary>The content's position at which the glide to this item ends.</summary>
    protected abstract Vector2 DestinationOf(Node item);

    /// <summary>The spring comes near within the glide's time, not all the way: the glide ends on its destination.</summary>
    protected virtual void OnArrived(Vector2 destination) => Content.AnchoredPosition = destination;

    protected void GlideTo(Node item, float time)
    {
        (_target, _scrollTime, _smoothTime, _velocity) = (item, time + SettleSeconds, MathF.Max(time, MinSmoothTime), Vector2.Zero);
        Layout.ArrangeNow(Node);
    }

    /// <summary>The content's position that puts the item's leading edge this far inside the view's.</summary>
    protected Vector2 PositionShowing(Node item, float offset) => ScrollReach.Showing(Scroll, item, offset);

    protected override void Update()
    {
        if (!_target.IsAlive())
            return;

        var destination = DestinationOf(_target);
        Content.AnchoredPosition = Damp(Content.AnchoredPosition, destination);
        if (_scrollTime >= 0)
        {
            _scrollTime -= Time.Delta;
            return;
        }

        _target = null;
        OnArrived(destination);
    }

    // One frame of a critically damped spring.
    private Vector2 Damp(Vector2 position, Vector2 destination)
    {
        var stiffness = 2 / _smoothTime;
        var decay = MathF.Exp(-stiffness * Time.Delta);
        var push = (_velocity + stiffness * (position - destination)) * Time.Delta;
        _velocity = (_velocity - stiffness * push) * decay;
        return destination + (position - destination + push) * decay;
    }
}
