using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>The player's one finger, which presses at most twice a second.</summary>
public sealed class Finger(GameHost host)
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
            Pressing?.Invoke(press);
            if (press.DragTo is { } end)
                host.Drag(press.Point, end, DragFrames);
            else
                host.Tap(press.Point);
        }

        while (Time.Frame < until)
            host.Step();
    }
}
