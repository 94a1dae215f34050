/*
 * Lets events be sent to the listeners of a single node instead of the whole game. The component
 * wraps a SubjectAggregation, and the extension methods find that component on a node and forward
 * to it. A missing node or component is logged as a warning and answered with false or an unheard
 * event.
 */
namespace BrevikKit;

/// <summary>Gives one node an event bus of its own.</summary>
public sealed class ComponentSubject : Component
{
    private readonly SubjectAggregation _container = new();

    public bool Subscribe<T>(IEventHandler<T> handler) where T : Subject<T>, new() => _container.Subscribe(handler);

    /// <summary>
    /// Keep the returned handler: Unsubscribe takes it, not the callback.
    /// </summary>
    public IEventHandler<T> Subscribe<T>(Action<T> callback) where T : Subject<T>, new() => _container.Subscribe(callback);

    public bool Unsubscribe<T>(IEventHandler<T> handler) where T : Subject<T>, new() => _container.Unsubscribe(handler);

    public T Notification<T>() where T : Subject<T>, new() => _container.Trigger<T>();
}

/// <summary>Reaches a node's <see cref="ComponentSubject"/>; without one, nothing happens.</summary>
public static class SceneObjectSubjectExtensions
{
    public static bool Subscribe<T>(this Node? node, IEventHandler<T> handler) where T : Subject<T>, new() =>
        BusOf(node)?.Subscribe(handler) ?? false;

    public static bool Unsubscribe<T>(this Node? node, IEventHandler<T> handler) where T : Subject<T>, new() =>
        BusOf(node)?.Unsubscribe(handler) ?? false;

    /// <summary>
    /// Without a bus the caller still gets a fresh event and not null, but no handler has seen it.
    /// </summary>
    public static T Notification<T>(this Node? node) where T : Subject<T>, new() => BusOf(node)?.Notification<T>() ?? new T();

    private static ComponentSubject? BusOf(Node? node)
    {
        var bus = node.IsAlive() ? node.GetComponent<ComponentSubject>() : null;
        if (bus is null)
            DebugUtil.LogWarning("'{0}' has no ComponentSubject.", node);
        return bus;
    }
}
