using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Ui.Windows;

/// <summary>A window whose panel pops in when it opens, and takes no more presses once it has begun to close.</summary>
public abstract class PopupWindow<TView> : UIWindow where TView : CodeGenView, new()
{
    // The kit's window dims the screen with this clip as it opens.
    private const string ShadeClip = "dim";

    private Tween? _closing, _opening;

    public TView View { get; } = new();

    public bool IsClosing => _closing is { IsActive: true };

    public override bool IsOpening => base.IsOpening || _opening is { IsActive: true };

    /// <summary>The node that pops in and out: everything but the backdrop.</summary>
    protected abstract Node Panel { get; }

    /// <summary>
    /// Lets the window just opened over this one take its place: this one steps aside, panel and shade, so that two panels
    /// never show at once, and comes back when that one has gone while this one is still open.
    /// </summary>
    public T? HandOver<T>(T? next) where T : UIWindow
    {
        if (next is null || next == this || !mIsOpen)
            return next;

        // The screen is dimmed already: the next one's shade comes in at once, or the level would flash between the two.
        if (next.Node.GetComponent<Animator>() is { Current: ShadeClip } shade)
            shade.Play(ShadeClip, normalizedTime: 1);
        StepAside(true);
        next.Closed += () =>
        {
            if (!mIsOpen || IsDestroyed || IsClosing)
                return;
            StepAside(false);
            CommonUtils.TweenOpen(Panel);
        };
        return next;
    }

    /// <summary>Plays the closing tween, destroys the window and then calls back. A second call does nothing.</summary>
    public void TweenAway(Action? then = null)
    {
        if (IsClosing || !mIsOpen)
            return;

        Panel.BlocksPointer = false;
        UIManager.Instance.ReportClosing(this);
        _closing = CommonUtils.TweenClose(Panel, () =>
        {
            if (mIsOpen)
                CloseWindowWithinUIMgr(true);
            then?.Invoke();
        });
    }

    protected override void PrivateAwake() => View.FindChildren(Node, resetPosition: true);

    protected override void OnOpenWindow(object?[] args)
    {
        if (IsClosing)
            UIManager.Instance.ReportStaysOpen(this);
        _closing?.Kill();
        StepAside(false);
        Panel.BlocksPointer = true;
        _opening = CommonUtils.TweenOpen(Panel);
    }

    // The panel pops in, and its own entrance plays, from the frame that first shows them.
    protected override void OnRevealed()
    {
        if (_opening is not { IsActive: true } opening || IsClosing)
            return;
        opening.Kill();
        _opening = CommonUtils.TweenOpen(Panel);
        foreach (var animator in Panel.GetComponentsInChildren<Animator>())
        {
            if (animator is { IsPlaying: true, Default: { } clip } && animator.Current == clip)
                animator.Play(clip);
        }
    }

    private void StepAside(bool aside)
    {
        Panel.SetActive(!aside);
        if (Node.GetComponent<Image>() is { } shade)
            shade.Enabled = !aside;
    }
}
