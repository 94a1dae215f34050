namespace Bellhop.Engine.Timing;

/// <summary>
/// What a routine can yield. It can also yield null (one frame), another <see cref="IEnumerator"/> (run in place)
/// or a started <see cref="Routine"/> (wait for its end).
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null) =>
        (Kind, Length, Condition) = (kind, seconds, condition);

    /// <summary>Resumes after this frame's updates, before destroyed nodes go and the frame is drawn.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal float Length { get; }

    internal Func<bool>? Condition { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Scaled, seconds);

    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.Unscaled, seconds);

    /// <summary>Goes on at once if the condition holds; otherwise tests it every frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);

    public static Wait While(Func<bool> condition) => Until(() => !condition());
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    Scaled,
    Unscaled,
    Condition,
}
