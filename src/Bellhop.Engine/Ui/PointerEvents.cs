namespace Bellhop.Engine.Ui;

/// <summary>The pointer, in screen points, and the front-most UI node under it when it was pressed.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, Node Hit);

// Each kind of event bubbles up from the node that was hit to the first node with an enabled handler for it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and a release on the same node with no drag between them.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IWheelHandler
{
    void OnWheel(float notches);
}

/// <summary>Decides, point by point, whether the graphic on its node catches the pointer.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
