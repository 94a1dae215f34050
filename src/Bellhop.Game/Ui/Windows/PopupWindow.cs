using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Ui.Windows;

/// <summary>A window whose panel pops in when it opens, and takes no more presses once it has begun to close.</summary>
public abstract class PopupWindow<TView> : UIWindow where TView : CodeGenView, new()
{
    private Tween? _closing;

    public TView View { get; } = new();

    public bool IsClosing => _closing is { IsActive: true };

    /// <summary>The node that pops in and out: everything but the backdrop.</summary>
    protected abstract Node Panel { get; }

    /// <summary>Plays the closing tween, destroys the window and then calls back. A second call does nothing.</summary>
    public void TweenAway(Action? then = null)
    {
        if (IsClosing || !mIsOpen)
            return;

        Panel.BlocksPointer = false;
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
        _closing?.Kill();
        Panel.BlocksPointer = true;
        CommonUtils.TweenOpen(Panel);
    }
}
