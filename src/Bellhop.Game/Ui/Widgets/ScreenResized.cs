namespace Bellhop.Game.Ui.Widgets;

/// <summary>
/// Tells what was placed by the screen as it opened that the screen has changed size, so that it can place itself again.
/// It tells on each of the frames that the layouts take to come to rest at the new size: a canvas takes its new size at
/// the end of a frame, what is anchored to it the frame after, and a list that fits its content to it one more.
/// </summary>
public sealed class ScreenResized : Component
{
    /// <summary>The frames that the layouts take to come to rest after the screen changes size.</summary>
    public const int FramesToSettle = 3;

    private Vector2 _size;
    private long? _resizedAt;

    public event Action? Resized;

    /// <summary>Whether the screen changed size so lately that the layouts may still be settling.</summary>
    public bool IsSettling => Screen.Size != _size || Time.Frame - _resizedAt <= FramesToSettle;

    /// <summary>Has a node's owner place its things again whenever the screen changes size.</summary>
    public static ScreenResized On(Node node, Action placeAgain)
    {
        var hook = node.GetOrAddComponent<ScreenResized>();
        hook.Resized += placeAgain;
        return hook;
    }

    protected override void Awake() => _size = Screen.Size;

    protected override void LateUpdate()
    {
        if (Screen.Size != _size)
        {
            (_size, _resizedAt) = (Screen.Size, Time.Frame);
            return;
        }

        if (Time.Frame - _resizedAt is > 0 and <= FramesToSettle)
            Resized?.Invoke();
    }
}
