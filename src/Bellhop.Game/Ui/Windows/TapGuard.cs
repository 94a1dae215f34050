namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// Keeps a window from acting on presses that were not aimed at it. No press that went down before the window showed
/// acts on it. A window that came up by itself takes no press until its opening has played out, and at least for the
/// moment a person needs to see that something new came up, and a finger that was down by then has been lifted. While
/// the window counts something up, a press takes the count to its total and does nothing more. The back key, which
/// stands for a press, is held off alike. A lesson's step that comes up by itself is guarded as such a window is.
/// </summary>
public sealed class TapGuard : Component, IPressGate
{
    /// <summary>The least time from a window coming up by itself to the first press it takes: longer than a tap's rhythm.</summary>
    public const float SecondsToSee = 0.5f;

    private UIWindow? _window;
    private float _shownAt = float.NegativeInfinity;
    private bool _unbidden;
    private float? _settledAt;

    /// <summary>Whether a window that came up by itself has played its opening out, so that the next press may act on it.</summary>
    public bool IsSettled => !_unbidden || _settledAt is not null;

    /// <summary>Marks the window as showing from now on; one that came up by itself waits to settle again.</summary>
    public static void Shown(UIWindow window, bool unbidden) => Shown(window.Node, window, unbidden);

    /// <summary>Marks a branch that is no window, as a lesson's overlay, as having come up by itself just now.</summary>
    public static void ShownUnbidden(Node branch) => Shown(branch, null, unbidden: true);

    private static void Shown(Node node, UIWindow? window, bool unbidden)
    {
        var guard = node.GetOrAddComponent<TapGuard>();
        (guard._window, guard._shownAt) = (window, Time.Unscaled);
        if (unbidden)
            (guard._unbidden, guard._settledAt) = (true, null);
    }

    public bool Admits(float pressedAt, bool goingDown)
    {
        if (pressedAt <= _shownAt || (_unbidden && (_settledAt is not { } settled || pressedAt <= settled)))
            return false;
        if (_window is not { IsCounting: true } counting)
            return true;
        if (goingDown)
            counting.FinishCounting();
        return false;
    }

    protected override void Update()
    {
        if (_settledAt is null && Time.Unscaled - _shownAt >= SecondsToSee && _window?.IsOpening != true)
            _settledAt = Time.Unscaled;
    }
}
