using BrevikKit;

namespace Bellhop.Game.App.Utils;

// Waiting for an animator's clips.
public static partial class CommonUtils
{
    private const float LengthOfUnknownClip = 1;

    /// <summary>The clip's length in seconds: 1 when the animator has no such clip, 0 when it has none at all.</summary>
    public static float GetAnimTime(Animator? animator, string playAnimName)
    {
        if (animator is { Clips.Count: > 0 })
            return animator.LengthOf(playAnimName) ?? LengthOfUnknownClip;

        DebugUtil.LogError("Animation : {0} is null", playAnimName);
        return 0;
    }

    /// <summary>Plays a clip and, after its length, the end clip and the action.</summary>
    public static IEnumerator PlayAnimation(Animator? animator, string playAnimName, string? endAnimName = null, Action? action = null)
    {
        if (!animator.IsAlive())
            yield break;

        animator.Play(playAnimName);
        if (string.IsNullOrEmpty(endAnimName) && action is null)
            yield break;

        yield return Wait.Seconds(GetAnimTime(animator, playAnimName));
        if (!string.IsNullOrEmpty(endAnimName))
            animator.Play(endAnimName);
        action?.Invoke();
    }
}
