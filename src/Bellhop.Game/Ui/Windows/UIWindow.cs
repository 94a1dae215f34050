using Bellhop.Game.Ui.Widgets;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Ui.Windows;

/// <summary>The base of every window's controller. Windows are opened and closed through <see cref="UIManager"/>.</summary>
public abstract class UIWindow : Component
{
    public bool isPlayDefaultCloseAudio { get; protected set; } = true;

    public bool isPlayDefaultOpenAudio { get; protected set; } = true;

    public UIWindowType m_WindowType { get; internal set; }

    public bool mIsOpen { get; private set; }

    /// <summary>The window's path. It is not yet set in <see cref="PrivateAwake"/>.</summary>
    public string WindowName { get; internal set; } = "";

    /// <summary>Heard once, when the window next closes; then forgotten, so a later opening starts without listeners.</summary>
    public event Action? Closed;

    public void OpenWindow(object?[] args)
    {
        ShowUI();
        OnOpenWindow(args);
        OpenWindowAudio();
    }

    public void CloseWindow(bool destroy)
    {
        OnCloseWindow(destroy);
        CloseWindowAudio();
        if (destroy)
            DestroyUI();
        else
            HideUI();
        (var closed, Closed) = (Closed, null);
        closed?.Invoke();
        UIManager.Instance.ReportClosed(this);
    }

    /// <summary>How a controller closes its own window.</summary>
    public void CloseWindowWithinUIMgr(bool destroy) => UIManager.Instance.CloseWindow(WindowName, destroy);

    public void ShowUI()
    {
        mIsOpen = true;
        if (Node.IsAlive())
            Node.SetActive(true);
        else
            DebugUtil.Log("UI已被销毁:" + WindowName);
    }

    public void HideUI()
    {
        mIsOpen = false;
        Node.SetActive(false);
    }

    public void DestroyUI()
    {
        mIsOpen = false;
        Node.Destroy();
    }

    public void OpenWindowAudio()
    {
        if (isPlayDefaultOpenAudio)
            AudioManager.Instance.PlaySound("sfx_panel_in");
    }

    public void CloseWindowAudio()
    {
        if (isPlayDefaultCloseAudio && mIsOpen)
            AudioManager.Instance.PlaySound("sfx_panel_out");
    }

    /// <summary>
    /// Whether the window still plays its opening: the clip that its node starts with, if that one ends. A window that came
    /// up by itself takes no press until it has played out (<see cref="TapGuard"/>).
    /// </summary>
    public virtual bool IsOpening => Node.GetComponent<Animator>() is { IsPlaying: true, Default: { } opening } animator
        && animator.Current == opening && animator.Clips.GetValueOrDefault(opening)?.Loop == false;

    /// <summary>Whether the window counts a number up. A press then takes the count to its total rather than acting.</summary>
    public virtual bool IsCounting => Node.GetComponentsInChildren<UITweenNumber>().Any(count => count.IsCounting);

    /// <summary>Shows at once every total that the window counts up to.</summary>
    public virtual void FinishCounting()
    {
        foreach (var count in Node.GetComponentsInChildren<UITweenNumber>().Where(count => count.IsCounting))
            count.Complete();
    }

    /// <summary>The window has waited, unseen, for its pages, and shows from this frame on.</summary>
    internal void Unveil() => OnRevealed();

    protected sealed override void Awake() => PrivateAwake();

    /// <summary>Once, when the window is created: bind the view and wire the buttons.</summary>
    protected abstract void PrivateAwake();

    /// <summary>At every opening, also of a window that was only hidden or is already open.</summary>
    protected virtual void OnOpenWindow(object?[] args)
    {
    }

    protected virtual void OnCloseWindow(bool destroy)
    {
    }

    /// <summary>As a window that waited, unseen, for its pages shows: what it plays as it opens can start again from there.</summary>
    protected virtual void OnRevealed()
    {
    }
}
