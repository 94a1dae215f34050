/*
 * Runs iterator bodies piece by piece across frames. RoutineScheduler.Start runs a body at once to
 * its first wait; from then on Resume asks IsDue and, if the wait is over, calls Run, which goes
 * on to the next one. BeginWait records what a yielded value waits for, and IsDue reads those same
 * fields. Stopping only clears IsRunning, and Resume drops ended routines from the list after its
 * pass.
 */
namespace Bellhop.Engine.Timing;

/// <summary>Work that waits across frames. It ends with its owner, or when the owner's node is deactivated.</summary>
public sealed class Routine
{
    // Sums of steps drift by less than this, so that a wait of one second is always 60 frames.
    private const double Slack = 1e-4;

    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _kind;
    private double _due;
    private long _waitingSince;
    private Func<bool>? _condition;

    internal Routine(Component owner, IEnumerator body, Action<Exception>? failed = null)
    {
        Owner = owner;
        _stack.Push(body);
        Failed = failed;
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    /// <summary>Told of the error that ended the routine, after it is logged.</summary>
    private Action<Exception>? Failed { get; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs up to the next wait.</summary>
    internal void Run(FrameClock time)
    {
        try
        {
            while (IsRunning)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    // Combined with the old value, because a nested body may stop the routine and
                    // then end while its parent is still on the stack.
                    IsRunning &= _stack.Count > 0;
                }
                else if (top.Current is IEnumerator nested)
                    _stack.Push(nested);
                else if (BeginWait(top.Current, time))
                    return;
            }
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    internal bool IsDue(FrameClock time, bool endOfFrame)
    {
        // The end-of-frame pass wakes end-of-frame waits alone, and the other pass wakes the rest.
        // This comes before the frame check, so such a wait begun during this frame's updates
        // still ends in this frame.
        if (endOfFrame || _kind == WaitKind.EndOfFrame)
            return endOfFrame && _kind == WaitKind.EndOfFrame;
        // A wait begun in this frame is not due before the next, so even Seconds(0) takes a frame.
        if (_waitingSince == time.Frame)
            return false;

        try
        {
            return _kind switch
            {
                WaitKind.Scaled => time.Scaled + Slack >= _due,
                WaitKind.Unscaled => time.Unscaled + Slack >= _due,
                WaitKind.Condition => _condition!(),
                _ => true,
            };
        }
        catch (Exception exception)
        {
            Fail(exception);
            return false;
        }
    }

    private bool BeginWait(object? yielded, FrameClock time)
    {
        var wait = yielded switch
        {
            null => null,
            Wait given => given,
            Routine other => Until(other),
            _ => throw new InvalidOperationException($"A routine cannot wait for a {yielded.GetType().Name}."),
        };
        _kind = wait?.Kind ?? WaitKind.Frame;
        _condition = wait?.Condition;
        _waitingSince = time.Frame;
        _due = (_kind == WaitKind.Unscaled ? time.Unscaled : time.Scaled) + (wait?.Length ?? 0);
        // False when the condition already holds, as for a routine that has ended: Run then goes
        // on without losing a frame.
        return _condition?.Invoke() != true;

        static Wait Until(Routine other) => Wait.While(() => other.IsRunning);
    }

    private void Fail(Exception exception)
    {
        Stop();
        Log.Exception(exception);
        if (Failed is { } failed)
            Log.Guard(exception, failed);
    }
}

/// <summary>Resumes routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator body, FrameClock time, Action<Exception>? failed = null)
    {
        var routine = new Routine(owner, body, failed);
        // Listed before it runs, so that a StopAll called from its first stretch finds it.
        _routines.Add(routine);
        routine.Run(time);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void Resume(FrameClock time, bool endOfFrame)
    {
        // A body may start routines, which lengthens the list: an index survives that where
        // foreach would throw, and the fixed count leaves out newcomers, which Start has already
        // run to their first wait.
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.IsDue(time, endOfFrame))
                routine.Run(time);
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
