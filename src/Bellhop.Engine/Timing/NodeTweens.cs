/*
 * Each method wraps one property of the node in a getter and a setter and hands them to Begin,
 * which builds a ValueTween and targets it at the node. The tween enlists with the runtime's
 * scheduler as it is constructed, so callers need not start it. Its start value is read when it
 * first shows, so a step placed late in a sequence sets out from wherever the node is by then.
 */
namespace Bellhop.Engine.Timing;

/// <summary>The tweens that move, turn, scale and fade a node.</summary>
public static class NodeTweens
{
    public static Tween TweenScale(this Node node, float to, float seconds) => node.TweenScale(new Vector2(to), seconds);

    public static Tween TweenScale(this Node node, Vector2 to, float seconds) =>
        Begin(node, () => node.LocalScale, to, seconds, Vectors.Lerp, value => node.LocalScale = value);

    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Node node, Vector3 to, float seconds) =>
        Begin(node, () => node.Position, to, seconds, Vectors.Lerp, value => node.Position = value);

    public static Tween TweenLocalMove(this Node node, Vector3 to, float seconds) =>
        Begin(node, () => node.LocalPosition, to, seconds, Vectors.Lerp, value => node.LocalPosition = value);

    public static Tween TweenAnchoredPosition(this Node node, Vector2 to, float seconds) =>
        Begin(node, () => node.AnchoredPosition, to, seconds, Vectors.Lerp, value => node.AnchoredPosition = value);

    /// <summary>
    /// Degrees are blended as plain numbers, not by the shorter way round: from 350 to 10 the node
    /// turns back through 340 degrees.
    /// </summary>
    public static Tween TweenRotation(this Node node, float degrees, float seconds) =>
        Begin(node, () => node.LocalRotation, degrees, seconds, Vectors.Lerp, value => node.LocalRotation = value);

    /// <summary>Fades the node with everything below it.</summary>
    public static Tween TweenAlpha(this Node node, float to, float seconds) =>
        Begin(node, () => node.Alpha, to, seconds, Vectors.Lerp, value => node.Alpha = value);

    private static Tween Begin<T>(Node node, Func<T> get, T to, float seconds, Func<T, T, float, T> lerp, Action<T> set)
        where T : struct => new ValueTween<T>(get, to, seconds, lerp, set).SetTarget(node);
}
