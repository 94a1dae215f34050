namespace BrevikKit;

/// <summary>An SDK event that is ready to be delivered.</summary>
public interface ISubject
{
    void Trigger();
}

/// <summary>A subscriber to one class of SDK event.</summary>
public interface IEventHandler<in T>
{
    void OnNotify(T message);
}

/// <summary>Makes a subscriber of a plain callback.</summary>
public sealed class EventFunctor<T>(Action<T>? functor) : IEventHandler<T>
{
    public void OnNotify(T message) => functor?.Invoke(message);
}

/// <summary>
/// The base of every SDK event. Each raised event has its own copy of the subscribers, so subscribing or unsubscribing
/// never disturbs a delivery in progress.
/// </summary>
public abstract class Subject<T> : ISubject where T : Subject<T>, new()
{
    private readonly List<IEventHandler<T>> _handlers = [];

    public bool Subscribe(IEventHandler<T> handler)
    {
        if (!_handlers.Contains(handler))
            _handlers.Add(handler);
        return true;
    }

    public bool Unsubscribe(IEventHandler<T> handler)
    {
        _handlers.Remove(handler);
        return true;
    }

    /// <summary>An empty event with the same subscribers.</summary>
    public T Clone()
    {
        var copy = new T();
        copy._handlers.AddRange(_handlers);
        return copy;
    }

    /// <summary>Delivers at once, in subscription order. A handler's exception ends the delivery and reaches the caller.</summary>
    public virtual void Trigger()
    {
        foreach (var handler in _handlers)
            Notify(handler);
    }

    public virtual void TriggerInMainThread() => EventSpawner.Instance.TriggerInMainThread(this);

    public void Notify(IEventHandler<T>? handler) => handler?.OnNotify((T)this);
}
