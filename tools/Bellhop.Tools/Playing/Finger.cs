using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>The player's one finger, which presses at most twice a second, or a novice's, once a second after a moment's thought.</summary>
public sealed class Finger(GameHost host, Novice? novice = null)
{
    private const int FramesBetweenPresses = 30;
    private const int FramesBetweenLooks = 6;
    private const int DragFrames = 24;

    /// <summary>Told of every press, just before it is made.</summary>
    public event Action<Press>? Pressing;

    /// <summary>Makes the press and lets time pass until the next is allowed. Without one it waits a moment.</summary>
    public void Do(Press? press)
    {
        var until = Time.Frame + (press is null ? FramesBetweenLooks : FramesBetweenPresses);
        if (press is not null)
        {
            // He presses where he saw the thing to do, even if it has moved on meanwhile.
            for (var thinking = Time.Frame + (novice?.ReactionFrames() ?? 0); Time.Frame < thinking;)
                host.Step();
            Pressing?.Invoke(press);
            if (press.DragTo is { } end)
                host.Drag(press.Point, end, DragFrames);
            else
                host.Tap(press.Point);
        }

        if (press is not null && novice is not null)
            until = Time.Frame + Novice.FramesAfterPress;
        while (Time.Frame < until)
            host.Step();
    }
}
