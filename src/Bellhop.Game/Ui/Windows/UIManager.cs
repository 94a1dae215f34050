using Bellhop.Game.App;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Windows;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit;

namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// Opens windows by their path under "UI/", keeps each until it is destroyed, and stacks the popups. A window that would
/// draw pages that are not up shows once they are, so that no frame decodes them as it draws.
/// </summary>
public sealed class UIManager : Manager<UIManager>
{
    // What a window draws is settled over its first frames: its opener fills it in as it opens, and its controller's
    // Start on the next frame (the choice of hotel makes its cells there).
    private const int FramesOpening = 2;

    // A window waits no longer than this for its pages, unseen: then the frame that draws it decodes what is still missing.
    private const float SecondsWaitingForPages = 0.5f;

    private readonly OrderedDictionary<string, UIWindow> mMemoryWindows = [];

    // The windows, and the other branches shown as they are, in their first frames, and those that wait for their pages.
    private readonly List<Opening> _opening = [];

    // The top of the stack is the end of the list.
    private readonly List<UIWindow> mStackWindows = [];

    private int _unbidden;

    /// <summary>Heard as a window begins to close with its closing tween, a few frames before it has gone.</summary>
    public event Action<UIWindow>? WindowClosing;

    /// <summary>Heard when a window that had begun to close is opened again before it has gone, and stays.</summary>
    public event Action<UIWindow>? WindowStaysOpen;

    /// <summary>Heard after every window closes, hidden or destroyed.</summary>
    public event Action<UIWindow>? WindowClosed;

    /// <summary>Every window that exists, open or hidden, by path.</summary>
    public IReadOnlyDictionary<string, UIWindow> Windows => mMemoryWindows;

    /// <summary>The open Normal and PopupTip windows, the one opened last at the end.</summary>
    public IReadOnlyList<UIWindow> StackedWindows => mStackWindows;

    /// <summary>Opens the window with the controller named after the path's last segment; null if it cannot be made.</summary>
    public UIWindow? OpenWindow(string path, UIWindowType type = UIWindowType.Normal, params object?[]? args) =>
        Open(path, type, args, UIRoot.Instance.CreateWindow, closesAbove: type == UIWindowType.Normal);

    /// <summary>Opens the window with this controller. Reopening it closes the windows above it, also as a PopupTip.</summary>
    public T? OpenWindow<T>(string path, UIWindowType type = UIWindowType.Normal, params object?[]? args) where T : UIWindow =>
        (T?)Open(path, type, args, UIRoot.Instance.CreateWindow<T>, closesAbove: true);

    /// <summary>
    /// Runs something that may open windows which the player did not ask for, as the map's queue of popups does: each
    /// window it opens takes no tap until its opening has played out and the finger is off the screen
    /// (<see cref="TapGuard"/>), so that a tap on its way to what lay beneath does not land on the window's buttons.
    /// </summary>
    public T OpenUnbidden<T>(Func<T> open)
    {
        _unbidden++;
        try
        {
            return open();
        }
        finally
        {
            _unbidden--;
        }
    }

    public T? GetUIWindow<T>(string? path) where T : UIWindow => mMemoryWindows.GetValueOrDefault(path ?? "") as T;

    internal void ReportClosing(UIWindow window) => WindowClosing?.Invoke(window);

    internal void ReportStaysOpen(UIWindow window) => WindowStaysOpen?.Invoke(window);

    internal void ReportClosed(UIWindow window)
    {
        // Held for the half minute that the cache keeps what is not drawn, a closed window's pictures added to whatever
        // showed next in the hotel: the upgrades' to the main screen's as it comes back. Opened again, it waits for them
        // as it did. The scenes and the level's stage have rules of their own.
        if (window.Node.IsAlive() && SceneFsm.mInstance.IsInWorld())
            PutAway(window);
        WindowClosed?.Invoke(window);
    }

    /// <summary>
    /// Lets go of the large pages that only this window draws, at the end of the frame unless something draws or asks for
    /// them then: the main screen's while a full-screen window hides it (<see cref="ShowAgain"/> brings them back). Given
    /// <paramref name="onTheirWayToo"/>, those asked for that are still decoding go too.
    /// </summary>
    public void PutAway(UIWindow window, bool onTheirWayToo = false) => BranchPages.PutAway(window.Node, UIRoot.Instance.mRoot, onTheirWayToo);

    /// <summary>
    /// Lets go of the large pages that only this branch draws, at the end of the frame unless something draws or asks for
    /// them then: a picture about to show another, whose page no other part of the interface may draw.
    /// </summary>
    public void PutAway(Node branch) => BranchPages.PutAway(branch, UIRoot.Instance.mRoot);

    /// <summary>
    /// Shows again a window that was put away while it stayed open, as the main screen once the full-screen window over
    /// it has gone, once its pages are up, as an opening window does.
    /// </summary>
    public void ShowAgain(UIWindow window)
    {
        if (window.mIsOpen && window.Node.IsAlive())
            WaitForPages(new Opening(window.Node, window, unbidden: false));
    }

    /// <summary>
    /// Asks for the pages of a window that was put away while it stayed open and is about to show again as another goes,
    /// as the main screen while the full-screen window over it closes, so that they are up by the time it shows; unless
    /// the one that goes holds large pages of its own, which the two would then hold together, as the upgrades'
    /// pictures: then it waits for them as it shows, as it does after a window that closes at once.
    /// </summary>
    public void AskAhead(UIWindow window, UIWindow going)
    {
        if (window.mIsOpen && window.Node.IsAlive() && !BranchPages.HoldsLargePagesOfItsOwn(going.Node))
            BranchPages.AskAhead(window.Node);
    }

    /// <summary>False when there is no such window.</summary>
    public bool CloseWindow(string path, bool destroy)
    {
        if (!mMemoryWindows.TryGetValue(path, out var window))
            return false;

        window.CloseWindow(destroy);
        if (destroy)
            mMemoryWindows.Remove(path);
        if (mStackWindows.Remove(window))
            DropStaleTop();
        return true;
    }

    /// <summary>Closes the stacked windows from the top down.</summary>
    public void CloseAllWindows(bool destroy)
    {
        while (mStackWindows is [.., { m_WindowType: not UIWindowType.Fixed } top])
        {
            if (mMemoryWindows.ContainsKey(top.WindowName))
            {
                Log.Guard(destroy, top.CloseWindow);
                if (destroy)
                    mMemoryWindows.Remove(top.WindowName);
            }

            mStackWindows.Remove(top);
        }
    }

    /// <summary>Destroys every window, hidden and Fixed ones too, but those of the ignored types.</summary>
    public void ClearAllWindows(List<UIWindowType>? ignores = null)
    {
        foreach (var path in mMemoryWindows.Keys.ToArray())
        {
            if (!mMemoryWindows.TryGetValue(path, out var window) || !window.IsAlive())
                continue;
            if (ignores?.Contains(window.m_WindowType) == true)
                DebugUtil.Log("Keep Window : " + path + " alive when ClearAllWindows");
            else
                window.CloseWindowWithinUIMgr(true);
        }
    }

    /// <summary>Whether any window but a Fixed one is open.</summary>
    /// <remarks>A loop rather than a query: the camera asks on every frame in the hotel.</remarks>
    public bool HasOpenedWindow(bool containWaiting = false)
    {
        foreach (var window in mMemoryWindows.Values)
        {
            if (window is { mIsOpen: true, IsDestroyed: false, m_WindowType: not UIWindowType.Fixed }
                && (containWaiting || window.WindowName != WaitingController.WindowPath))
                return true;
        }

        return false;
    }

    public void ShowLoading() => UIRoot.Instance.mUILoading.SetActive(true);

    public void HideLoading() => UIRoot.Instance.mUILoading.SetActive(false);

    private UIWindow? Open(string path, UIWindowType type, object?[]? args, Func<string, UIWindow?> create, bool closesAbove)
    {
        // A window whose node was destroyed behind the manager's back could never show again, so it is made anew.
        if (!mMemoryWindows.TryGetValue(path, out var window) || !window.IsAlive())
        {
            mStackWindows.RemoveAll(stacked => stacked.WindowName == path);
            if ((window = create(path)) is null)
            {
                Log.Fault("Create ui fail: " + path);
                return null;
            }

            (mMemoryWindows[path], window.WindowName, window.m_WindowType) = (window, path, type);
        }

        if (type != UIWindowType.Fixed)
        {
            if (!mStackWindows.Contains(window))
                Push(window, type);
            else if (closesAbove)
                CloseAbove(window);
        }

        var wasShowing = window.mIsOpen && window.Node.ActiveInHierarchy;
        window.OpenWindow(args ?? []);
        var unbidden = _unbidden > 0 && type != UIWindowType.Fixed && window.mIsOpen && window.Node.IsAlive();
        if (window.mIsOpen && window.Node.IsAlive())
        {
            if (unbidden || !wasShowing)
                TapGuard.Shown(window, unbidden);
            WaitForPages(new Opening(window.Node, window, unbidden));
        }
        return window;
    }

    /// <summary>
    /// Shows a branch that has just been activated, and is not a window, once the pages that it draws are up, as a window
    /// that opens does: the pieces of a lesson, made hidden long before they show. One that had to wait is told as it
    /// shows (<paramref name="revealed"/>), so that it can begin what it plays there rather than part-way through.
    /// </summary>
    public void ShowOncePagesUp(Node branch, Action? revealed = null)
    {
        if (branch.ActiveInHierarchy)
            WaitForPages(new Opening(branch, null, unbidden: false, revealed));
    }

    protected override void LateUpdate()
    {
        for (var i = _opening.Count - 1; i >= 0; i--)
        {
            var opening = _opening[i];
            opening.Frames++;
            if (opening.IsShowing && Follow(opening))
                continue;

            // One that has gone while it waited does not come back unseen.
            if (opening.Node.IsAlive())
                opening.Node.GetComponent<Withheld>()?.Enabled = false;
            _opening.RemoveAt(i);
        }
    }

    // Until its pages are up the branch lives on, unseen and out of the pointer's way; a window is guarded against
    // taps that went down before it showed from when it does.
    private void WaitForPages(Opening opening)
    {
        _opening.RemoveAll(other => other.Node == opening.Node);
        opening.Node.GetComponent<Withheld>()?.Enabled = false;
        if (Follow(opening))
            _opening.Add(opening);
    }

    // Whether the branch is still to be followed.
    private static bool Follow(Opening opening)
    {
        var node = opening.Node;
        var up = BranchPages.AskFor(node);
        if (!up && opening.WaitingSince is null && opening.Frames < FramesOpening)
        {
            (node.GetComponent<Withheld>() ?? node.AddComponent<Withheld>()).Enabled = true;
            opening.WaitingSince = Time.Unscaled;
        }

        if (opening.WaitingSince is not { } since)
            return opening.Frames < FramesOpening;
        if (!up && Time.Unscaled - since < SecondsWaitingForPages)
            return true;

        node.GetComponent<Withheld>()!.Enabled = false;
        opening.Window?.Unveil();
        opening.Revealed?.Invoke();
        if (opening.Window is { } window)
            TapGuard.Shown(window, opening.Unbidden);
        return false;
    }

    private void Push(UIWindow window, UIWindowType type)
    {
        if (type == UIWindowType.Normal && mStackWindows is [.., { IsDestroyed: false } top]
            && !ConflictDialogManager.Instance.GetFrinends(window.WindowName).Contains(top.WindowName))
        {
            top.CloseWindowWithinUIMgr(true);
        }

        mStackWindows.Add(window);
    }

    private void CloseAbove(UIWindow window)
    {
        while (mStackWindows is [.., var top] && top != window)
        {
            mStackWindows.Remove(top);
            if (top.IsAlive())
                top.CloseWindowWithinUIMgr(true);
        }
    }

    private sealed class Opening(Node node, UIWindow? window, bool unbidden, Action? revealed = null)
    {
        public Node Node => node;

        public UIWindow? Window => window;

        /// <summary>Told as it shows after waiting.</summary>
        public Action? Revealed => revealed;

        /// <summary>Whether it is still there to be shown: a window still open, a branch still active.</summary>
        public bool IsShowing => node.IsAlive() && node.ActiveSelf && window?.mIsOpen != false;

        public bool Unbidden => unbidden;

        public int Frames { get; set; }

        /// <summary>Since when it has waited, unseen, for its pages; null while it shows.</summary>
        public float? WaitingSince { get; set; }
    }

    private void DropStaleTop()
    {
        while (mStackWindows is [.., var top] && !mMemoryWindows.GetValueOrDefault(top.WindowName).IsAlive())
        {
            mMemoryWindows.Remove(top.WindowName);
            mStackWindows.Remove(top);
        }
    }
}
