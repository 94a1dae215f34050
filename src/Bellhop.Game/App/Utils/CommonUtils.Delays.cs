namespace Bellhop.Game.App.Utils;

// Work for later. The caller starts the routines on a component of its own, with which they end.
public static partial class CommonUtils
{
    public static IEnumerator DelayWork(float delayTime, Action? action)
    {
        if (action is null)
            yield break;
        yield return Wait.Seconds(delayTime);
        action();
    }

    public static IEnumerator DelayWorkByFrame(int delayCount, Action? action)
    {
        if (action is null)
            yield break;
        for (var i = 0; i < delayCount; i++)
            yield return Wait.EndOfFrame;
        action();
    }

    /// <summary>Waits by easing the node to scale 1, so it also works on an inactive node.</summary>
    public static void TransformDelayWork(Node transform, float delayTime, Action? action) =>
        transform.TweenScale(1, delayTime).OnComplete(action);
}
