using System.Collections.Concurrent;

namespace BrevikKit;

/// <summary>Runs an action once, on the main thread, a while after the last request with the same key.</summary>
public sealed class DelayActionManager
{
    private const float CheckInterval = 0.1f;

    private static readonly HostLocal<DelayActionManager> Current = new(() => new DelayActionManager());

    private readonly ConcurrentDictionary<string, Request> _pending = new();
    private float _sinceCheck;
    private long _requestCount;

    private DelayActionManager() => TimerManager.Instance.AddDelegate(Check);

    public static DelayActionManager Instance => Current.Value;

    /// <summary>Replaces the key's pending action, from any thread. With no delay it runs at once and a pending one stays.</summary>
    public void DebounceInMainThread(string? key, int timeMs, Action? action)
    {
        if (action is null || string.IsNullOrEmpty(key))
            return;

        if (timeMs < 1)
            action();
        else
            _pending[key] = new Request(Clock.UnixMilliseconds + timeMs, Interlocked.Increment(ref _requestCount), action);
    }

    private void Check(float deltaTime)
    {
        if (_sinceCheck < CheckInterval)
        {
            _sinceCheck += deltaTime;
            return;
        }

        _sinceCheck = 0;
        if (!_pending.IsEmpty)
            RunDue(Clock.UnixMilliseconds);
    }

    // In the order of the requests: the dictionary's own differs from run to run.
    private void RunDue(long now)
    {
        foreach (var entry in _pending.Where(entry => entry.Value.DueTime <= now).OrderBy(entry => entry.Value.Number))
        {
            // Removed first, so that the action may ask for its own key again.
            if (_pending.TryRemove(entry))
                Log.Guard(entry.Value.Action);
        }
    }

    private sealed record Request(long DueTime, long Number, Action Action);
}
