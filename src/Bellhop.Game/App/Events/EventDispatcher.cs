using System.Collections.Concurrent;

namespace Bellhop.Game.App.Events;

/// <summary>The app-wide bus. Any thread may dispatch; listeners hear on the main thread, once a frame, in arrival order.</summary>
public sealed class EventDispatcher : Manager<EventDispatcher>, IEventDispatcher
{
    private const int LockPatienceMilliseconds = 200;

    // Delegates are immutable, so a delivery keeps the listeners that it began with.
    private readonly ConcurrentDictionary<string, Action<BaseEvent>> _listeners = new();
    private readonly Queue<BaseEvent> _queue = new();
    private readonly Lock _queueLock = new();

    public void AddEventListener(string type, Action<BaseEvent> listener) =>
        _listeners[type] = _listeners.GetValueOrDefault(type) + listener;

    public void RemoveEventListener(string type, Action<BaseEvent> listener)
    {
        if (_listeners.GetValueOrDefault(type) - listener is { } rest)
            _listeners[type] = rest;
        else
            _listeners.TryRemove(type, out _);
    }

    /// <summary>Queues the event. One that nobody listens to at this moment is dropped.</summary>
    public bool DispatchEvent(BaseEvent e)
    {
        if (!_listeners.ContainsKey(e.type) || !_queueLock.TryEnter(LockPatienceMilliseconds))
            return false;

        try
        {
            _queue.Enqueue(e);
            return true;
        }
        finally
        {
            _queueLock.Exit();
        }
    }

    /// <summary>Removes every listener.</summary>
    public void clearEvent() => _listeners.Clear();

    protected override void Update()
    {
        if (!_queueLock.TryEnter(LockPatienceMilliseconds))
            return;

        try
        {
            while (_queue.TryDequeue(out var e))
            {
                if (_listeners.TryGetValue(e.type, out var listeners))
                    listeners(e);
            }
        }
        finally
        {
            _queueLock.Exit();
        }
    }
}
