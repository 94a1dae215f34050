namespace Bellhop.Game.App.Utils;

/// <summary>Gets or adds components where the node may be gone, which gives null.</summary>
public static class ComponentExtensions
{
    public static T? SafeGetComponent<T>(this Node? node) where T : class => node.IsAlive() ? node.GetComponent<T>() : null;

    public static T? SafeGetComponent<T>(this Component? component) where T : class => NodeOf(component).SafeGetComponent<T>();

    public static T? GetOrCreateComponent<T>(this Node? node) where T : Component, new() =>
        node.IsAlive() ? node.GetOrAddComponent<T>() : null;

    public static T? GetOrCreateComponent<T>(this Component? component) where T : Component, new() =>
        NodeOf(component).GetOrCreateComponent<T>();

    public static T? AddComponent<T>(this Component? component) where T : Component, new() => NodeOf(component)?.AddComponent<T>();

    /// <summary>The component of the child at the path.</summary>
    public static T? GetComponent<T>(this Node? node, string path) where T : class => node?.Find(path).SafeGetComponent<T>();

    /// <inheritdoc cref="GetComponent{T}(Node, string)"/>
    public static T? GetComponent<T>(this Component? component, string path) where T : class => NodeOf(component).GetComponent<T>(path);

    /// <summary>The component of the child at the path, added if it has none. The empty path is the node itself.</summary>
    public static T? GetComponentDefault<T>(this Node? node, string path = "") where T : Component, new() =>
        node?.Find(path).GetOrCreateComponent<T>();

    /// <inheritdoc cref="GetComponentDefault{T}(Node, string)"/>
    public static T? GetComponentDefault<T>(this Component? component, string path = "") where T : Component, new() =>
        NodeOf(component).GetComponentDefault<T>(path);

    private static Node? NodeOf(Component? component) => component.IsAlive() ? component.Node : null;
}
