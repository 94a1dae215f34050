using System.Collections.Concurrent;
using Bellhop.Game.App;

namespace BrevikKit;

/// <summary>Delivers SDK events from any thread on the main thread, in the order in which they were queued.</summary>
public sealed class EventSpawner : Manager<EventSpawner>
{
    private readonly ConcurrentQueue<ISubject?> _eventQueue = new();

    public void TriggerInMainThread(ISubject? subject) => _eventQueue.Enqueue(subject);

    public void Trigger(ISubject? subject) => subject?.Trigger();

    protected override void Update()
    {
        while (_eventQueue.TryDequeue(out var subject))
            Trigger(subject);
    }
}
