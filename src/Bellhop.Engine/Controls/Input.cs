namespace Bellhop.Engine.Controls;

public enum Key
{
    Escape,
    Enter,
    Backspace,
    Space,

    // The letters, from A to Z in order, for the debug build's test keys.
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger on a touch screen. The first finger also drives the pointer.</summary>
public readonly record struct Touch(long Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);

/// <summary>This frame's raw input, whatever the UI makes of it. Positions are <see cref="Screen"/> points.</summary>
public static class Input
{
    public static Vector2 PointerPosition => State.Position;

    /// <summary>True in the one frame in which the pointer was pressed.</summary>
    public static bool PointerWentDown => State.WentDown;

    public static bool PointerHeld => State.Held;

    /// <summary>Notches that the wheel turned in this frame; away from the player is positive.</summary>
    public static float Wheel => State.Wheel;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static string TypedText => State.Text;

    private static InputState State => Runtime.Current.Input;

    public static bool KeyWentDown(Key key) => State.Keys.Contains(key);
}
