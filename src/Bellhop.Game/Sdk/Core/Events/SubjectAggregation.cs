namespace BrevikKit;

/// <summary>A bus for SDK events: who subscribed to which class.</summary>
public class SubjectAggregation
{
    // A template is never delivered; it only holds the subscribers.
    private readonly Dictionary<Type, ISubject> _templates = [];

    public bool Subscribe<T>(IEventHandler<T> handler) where T : Subject<T>, new()
    {
        if (FindTemplate<T>() is not { } template)
            _templates[typeof(T)] = template = new T();
        return template.Subscribe(handler);
    }

    /// <summary>Returns the handler to unsubscribe with.</summary>
    public IEventHandler<T> Subscribe<T>(Action<T> callback) where T : Subject<T>, new()
    {
        var handler = new EventFunctor<T>(callback);
        Subscribe(handler);
        return handler;
    }

    public bool Unsubscribe<T>(IEventHandler<T> handler) where T : Subject<T>, new() => FindTemplate<T>()?.Unsubscribe(handler) ?? true;

    /// <summary>Makes an event to fill and deliver: <c>Trigger&lt;X&gt;().Data(...).Trigger()</c>.</summary>
    public T Trigger<T>() where T : Subject<T>, new() => FindTemplate<T>()?.Clone() ?? new T();

    private T? FindTemplate<T>() where T : Subject<T>, new() => (T?)_templates.GetValueOrDefault(typeof(T));
}
