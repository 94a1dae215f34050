namespace Bellhop.Engine.Ui;

/// <summary>Turns the raw pointer into presses, clicks, drags and wheel turns on UI nodes.</summary>
internal sealed class PointerRouter
{
    // In UI units: how far a press must travel to be a drag, and how far a release may lie and still be a click.
    private const float DragThreshold = 12;

    private static readonly HostLocal<PointerRouter> Instance = new(() => new PointerRouter());

    private Node? _hit;
    private Node? _dragged;
    private bool _released;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    // When the press went down, in unscaled seconds: a window that showed since then is not what it was aimed at.
    private float _pressedAt;

    public static PointerRouter Current => Instance.Value;

    public void Route(InputState input)
    {
        if (input.Wheel != 0)
            Send<IWheelHandler, float>(UiRaycast.First(input.Position), input.Wheel, static (h, notches) => h.OnWheel(notches));
        if (input.WentDown)
        {
            Finish(input.Position, mayClick: false);
            (_hit, _released, _pressPosition, _lastPosition, _pressedAt) =
                (UiRaycast.First(input.Position), false, input.Position, input.Position, Time.Unscaled);

            // A press that a gate holds off goes nowhere: neither to the branch nor through it to what lies beneath.
            if (!PressGates.Admit(_hit, _pressedAt, goingDown: true))
                _hit = null;
            Send<IPointerDownHandler>(_hit, input.Position, static (h, e) => h.OnPointerDown(e));
        }
        else if (_hit is not null && input.Position != _lastPosition)
            Move(input.Position);

        _lastPosition = input.Position;
        if (input.WentUp)
            Finish(input.Position, mayClick: true);
    }

    private static Node? Receiver<T>(Node? node)
    {
        while (node is not null && !node.Components.Any(static component => component is T && component.IsActiveAndEnabled))
            node = node.Parent;
        return node;
    }

    private static void Send<T, TEvent>(Node? from, TEvent message, Action<T, TEvent> call)
    {
        foreach (var handler in Receiver<T>(from)?.Components.Where(component => component.IsActiveAndEnabled).OfType<T>().ToArray() ?? [])
            Log.Guard(() => call(handler, message));
    }

    private void Send<T>(Node? from, Vector2 position, Action<T, PointerEvent> call)
    {
        if (_hit is not null)
            Send(from, new PointerEvent(position, _pressPosition, position - _lastPosition, _hit), call);
    }

    private bool HasTravelled(Vector2 position) => Vectors.Distance(position, _pressPosition) > DragThreshold * Screen.UiScale;

    private void Move(Vector2 position)
    {
        if (_dragged is null && HasTravelled(position) && (_dragged = Receiver<IDragHandler>(_hit)) is not null)
        {
            Release(position);
            Send<IDragHandler>(_dragged, position, static (h, e) => h.OnBeginDrag(e));
        }

        Send<IDragHandler>(_dragged, position, static (h, e) => h.OnDrag(e));
    }

    private void Finish(Vector2 position, bool mayClick)
    {
        Release(position);
        if (_dragged is not null)
            Send<IDragHandler>(_dragged, position, static (h, e) => h.OnEndDrag(e));
        else if (mayClick && _hit is { ActiveInHierarchy: true } && Receiver<IClickHandler>(_hit) is { } pressed
            && (!HasTravelled(position) || Receiver<IClickHandler>(UiRaycast.First(position)) == pressed)
            && PressGates.Admit(_hit, _pressedAt, goingDown: false))
        {
            Send<IClickHandler>(pressed, position, static (h, e) => h.OnClick(e));
        }

        (_hit, _dragged) = (null, null);
    }

    private void Release(Vector2 position)
    {
        if (!_released)
            Send<IPointerUpHandler>(_hit, position, static (h, e) => h.OnPointerUp(e));
        _released = true;
    }
}
