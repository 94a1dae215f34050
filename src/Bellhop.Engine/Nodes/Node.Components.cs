namespace Bellhop.Engine.Nodes;

// Adding and finding a node's components.
public sealed partial class Node
{
    /// <summary>Adds a component, which wakes inside this call if the node is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The first such component on this node or below it, each node before its children.</summary>
    /// <remarks>
    /// A walk of its own rather than the first of <see cref="GetComponentsInChildren{T}"/>: layouts that share their
    /// labels' size ask for them on every frame, and the chain of enumerators was 6 KB a frame in a hotel.
    /// </remarks>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } found)
            return found;
        foreach (var child in ChildSpan)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } below)
                return below;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => [.. ComponentsBelow<T>(includeInactive)];

    internal void Detach(Component component) => _components.Remove(component);

    private IEnumerable<T> ComponentsBelow<T>(bool includeInactive) => SelfAndDescendants()
        .Where(node => includeInactive || node.IsActiveBelow(this))
        .SelectMany(node => node._components.OfType<T>());

    private bool IsActiveBelow(Node top) => this == top || (ActiveSelf && Parent!.IsActiveBelow(top));

    private Component Attach(Component component)
    {
        component.Node = this;
        _components.Add(component);
        component.Refresh();
        return component;
    }
}
