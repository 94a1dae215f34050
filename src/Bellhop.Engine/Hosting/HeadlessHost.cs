using System.Collections.Concurrent;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// Runs a game with no window, as fast as it can. It is strict: a fault that the game logs is thrown from the step
/// in which it happened.
/// </summary>
public class HeadlessHost : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(Time.Step);

    // What a frame that waits out other threads gives them at most, for work that never ends.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<string> _faults = new();
    private bool _disposed;
    private long _framesAwaiting;

    public HeadlessHost(HostOptions options)
    {
        Runtime = new Runtime(options);
        Runtime.Logged += (level, message, _) =>
        {
            if (level == LogLevel.Fault)
                _faults.Enqueue(message);
        };
    }

    public Runtime Runtime { get; }

    /// <summary>The wall clock, which moves with the frames and can be set ahead or back.</summary>
    public SteppedClock Clock => (SteppedClock)Runtime.Options.Clock;

    /// <summary>When false, faults are only collected, for <see cref="TakeFaults"/>.</summary>
    public bool ThrowOnFault { get; set; } = true;

    /// <summary>
    /// Whether a frame that finds the game waiting for another thread gives that thread up to a frame's real time (see
    /// <see cref="Runtime.Awaits"/>). A host whose frames take real time of their own, shown in a window and timed,
    /// turns it off.
    /// </summary>
    public bool GivesThreadsTime { get; set; } = true;

    /// <summary>
    /// Whether such a frame lasts until that work is done, rather than a frame's time at most. The game then takes the
    /// same frames to the same point on every run, however busy the machine, where otherwise work that took longer than a
    /// frame cost frames, and everything counted in frames came at another moment: for pictures that must be the same
    /// from run to run.
    /// </summary>
    public bool WaitsOutThreads { get; set; }

    /// <summary>Told just before each frame's step, and after it, for whoever measures or shows the frames.</summary>
    public event Action? Stepping, Stepped;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOnce();
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Time.Step));

    /// <summary>
    /// Steps until the condition holds; false when it did not within the given game time. A frame that finds the game
    /// waiting for another thread lasts until that work is done, or a frame's time at most (see
    /// <see cref="Runtime.Awaits"/>), so that the game's time counts the thread's real time there and a slow machine
    /// waits longer. Give <paramref name="paced"/> when waiting for a real socket that the game does not wait for
    /// itself, which needs real time to pass as well. With <paramref name="progress"/> too, a frame is slept only when
    /// what it tells did not change in that frame: work that goes one step a frame between its waits for the socket
    /// then runs at the game's own speed, and only the waits take real time.
    /// </summary>
    public bool TryRunUntil(Func<bool> condition, float seconds = 30, bool paced = false, Func<object?>? progress = null)
    {
        var before = progress?.Invoke();
        for (var left = (int)(seconds / Time.Step); !condition(); left--)
        {
            if (left <= 0)
                return false;
            if (StepOnce() || !paced)
                continue;
            if (progress is not null)
            {
                var now = progress();
                var moved = !Equals(now, before);
                before = now;
                if (moved)
                    continue;
            }

            Thread.Sleep(FrameTime);
        }

        return true;
    }

    /// <summary>As <see cref="TryRunUntil"/>, but running out of time is an exception.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30, bool paced = false, Func<object?>? progress = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var awaiting = _framesAwaiting;
        if (TryRunUntil(condition, seconds, paced, progress))
            return;
        var threads = _framesAwaiting == awaiting ? "for no other thread" : $"for other threads in {_framesAwaiting - awaiting} of its frames";
        throw new TimeoutException($"Waited {seconds} s of game time in vain for: {what}. The game waited {threads}.");
    }

    /// <summary>Presses and releases the pointer at a screen point, over two frames.</summary>
    public void Tap(Vector2 point)
    {
        Runtime.Input.Press(point);
        Step();
        Runtime.Input.Release(point);
        Step();
    }

    /// <summary>Taps the screen where the node's middle is; whatever lies in front of it takes the tap.</summary>
    public void Tap(Node node) => Tap(Camera.ScreenRectOf(node).Center);

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Runtime.Input.Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.Move(Vectors.Lerp(from, to, (float)i / frames));
            Step();
        }

        Runtime.Input.Release(to);
        Step();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
    }

    /// <summary>Draws the present frame into a PNG file.</summary>
    public void SavePicture(string path)
    {
        Runtime.MakeCurrent();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Snapshot.Take().ToPng());
    }

    /// <summary>Hands over the faults logged so far, which then no longer fail the run.</summary>
    public IReadOnlyList<string> TakeFaults()
    {
        var faults = new List<string>();
        while (_faults.TryDequeue(out var fault))
            faults.Add(fault);
        return faults;
    }

    /// <summary>Quits the game in good order.</summary>
    public void Dispose()
    {
        Dispose(quit: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// What to throw when something that the host gives the game, such as its data folder, has failed it: that explains
    /// whatever the game did next, which is given as <paramref name="consequence"/> when it threw. Null while all is well.
    /// </summary>
    protected virtual Exception? HostFailure(Exception? consequence) => null;

    protected virtual void Dispose(bool quit)
    {
        if (_disposed)
            return;
        _disposed = true;
        if (quit)
            Runtime.Quit();
        Runtime.Dispose();
        CheckFaults();
    }

    // One frame; true when it found the game waiting for another thread, and so has given that thread its time.
    private bool StepOnce()
    {
        (Runtime.Options.Clock as SteppedClock)?.AdvanceFrame();
        Stepping?.Invoke();
        try
        {
            Runtime.Step();
        }
        catch (Exception failure) when (HostFailure(failure) is { } cause)
        {
            throw cause;
        }

        Stepped?.Invoke();
        var awaits = GivesThreadsTime && Runtime.Awaited is [_, ..] awaited && LetRun(awaited);
        if (HostFailure(null) is { } failed)
            throw failed;
        CheckFaults();
        return awaits;
    }

    private bool LetRun(IReadOnlyList<Task> work)
    {
        _framesAwaiting++;
        Task.WaitAny([work.Count == 1 ? work[0] : Task.WhenAll(work)], WaitsOutThreads ? LongestWait : FrameTime);
        return true;
    }

    private void CheckFaults()
    {
        if (ThrowOnFault && !_faults.IsEmpty)
            throw new GameFaultException(TakeFaults());
    }
}

/// <summary>The faults that a strict host found in the log.</summary>
public sealed class GameFaultException(IReadOnlyList<string> faults) : Exception(string.Join(Environment.NewLine, faults));
