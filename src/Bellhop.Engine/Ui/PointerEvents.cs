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

/// <summary>
/// Holds presses off the branch it sits on, as a window that is still coming in does. Every gate between the node that
/// was hit and the root must admit a press before any handler on that path hears it.
/// </summary>
public interface IPressGate
{
    /// <summary>
    /// Whether a press that went down at <paramref name="pressedAt"/> (unscaled seconds) may act on the branch. Asked as it
    /// goes down, when the gate may take the press for a purpose of its own, and again before its click.
    /// </summary>
    bool Admits(float pressedAt, bool goingDown);
}

/// <summary>Asks the gates above a node whether a press may act on it.</summary>
public static class PressGates
{
    /// <summary>Whether a press that went down then passes every gate from the node up to the root.</summary>
    public static bool Admit(Node? node, float pressedAt, bool goingDown)
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var gate in node.Components)
            {
                if (gate is IPressGate press && gate.IsActiveAndEnabled && !press.Admits(pressedAt, goingDown))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Whether a press made now would act on the node, asked without its going down: for a key that stands for it.</summary>
    public static bool Admit(Node? node) => Admit(node, Time.Unscaled, goingDown: false);
}
