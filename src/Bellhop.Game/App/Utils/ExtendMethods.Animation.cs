namespace Bellhop.Game.App.Utils;

// Playing a clip with a call at its end.
public static partial class ExtendMethods
{
    // The call comes just before the end, so that it can start the next clip without a frame between. A clip shorter
    // than the lead keeps its whole time, so that its end is not called before it has shown anything.
    private const float CompletionLead = 0.01f;

    /// <inheritdoc cref="Play(Animator, string, float, Action{Animator})"/>
    public static bool Play(this Animator? animator, string state, Action<Animator>? onComplete) => animator.Play(state, 0, onComplete);

    /// <summary>
    /// Switches the animator and its node on and plays the clip; false when there is no such clip. The call is dropped
    /// if by then the animator is off or plays something else.
    /// </summary>
    public static bool Play(this Animator? animator, string state, float normalized, Action<Animator>? onComplete)
    {
        if (!animator.IsAlive() || animator.LengthOf(state) is not { } length)
            return false;

        animator.Node.SetActive(true);
        animator.Enabled = true;
        animator.Play(state, normalized);
        var left = (1 - normalized) * length;
        if (left <= 0)
            onComplete?.Invoke(animator);
        else if (onComplete is not null)
            Tween.Delay(left > CompletionLead ? left - CompletionLead : left, CompleteIfUndisturbed).SetUnscaled(animator.Unscaled);
        return true;

        void CompleteIfUndisturbed()
        {
            var movedOnByItself = animator.Current is not null && animator.Current == animator.Clips[state].Next;
            if (animator is { IsDestroyed: false, Enabled: true, Node.ActiveSelf: true } && (animator.Current == state || movedOnByItself))
                onComplete(animator);
        }
    }

    /// <summary>Plays the animator's default clip once and switches the animator off at its end.</summary>
    public static bool Play(this Animator? animator, Action? onComplete) =>
        animator?.Default is { } clip && animator.Play(clip, finished =>
        {
            finished.Play(clip, normalizedTime: 1);
            finished.Enabled = false;
            onComplete?.Invoke();
        });

    public static IEnumerator WaitPlay(this Animator? animator, Action? action)
    {
        yield return Wait.While(() => animator.IsAlive() && animator.IsPlaying);
        action?.Invoke();
    }
}
