namespace Bellhop.Game.Store.Purchase;

/// <summary>
/// Work that the server's answers leave for the next frame step. Answers arrive on the main thread; the queue keeps the
/// confirm steps and the callers' callbacks out of the reply handlers all the same.
/// </summary>
internal sealed class ContinuationQueue(Action<string> report)
{
    private static readonly TimeSpan LockLimit = TimeSpan.FromMilliseconds(200);

    private readonly ReaderWriterLockSlim _lock = new(LockRecursionPolicy.SupportsRecursion);
    private readonly Queue<Action> _actions = new();

    public int Count => _actions.Count;

    /// <summary>False, and the action is dropped, when the lock cannot be had in time.</summary>
    public bool Add(Action action)
    {
        var held = _lock.IsWriteLockHeld;
        if (!held && !_lock.TryEnterWriteLock(LockLimit))
        {
            report("add Task failed");
            return false;
        }

        _actions.Enqueue(action);
        if (!held)
            Release("SynchronizationLockException : ");
        return true;
    }

    /// <summary>Runs the queued actions in arrival order, also those queued meanwhile. A failing one leaves the rest for the next step.</summary>
    public void Drain()
    {
        if (_actions.Count == 0)
            return;
        if (!_lock.TryEnterWriteLock(LockLimit))
        {
            report("lock_failed_on_update");
            return;
        }

        try
        {
            while (_actions.TryDequeue(out var action))
                action();
        }
        finally
        {
            Release("IAPManager: SynchronizationLockException : ");
        }
    }

    private void Release(string reportPrefix)
    {
        try
        {
            _lock.ExitWriteLock();
        }
        catch (SynchronizationLockException exception)
        {
            report(reportPrefix + exception.Message);
        }
    }
}
