using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bellhop.Game.Ui.Windows;

/// <summary>
/// Binds a template's children by path, one property a child. A view names its template in a constant:
/// <c>AssetPath4UIWindow</c> ("Common/Notice") for a window, <c>AssetPath4Element</c> ("UI/Common/Cell") otherwise.
/// </summary>
public abstract class CodeGenView
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> Bindings = new();

    private readonly Dictionary<(string Member, string Path), object> _bound = [];

    public Node Node { get; private set; } = null!;

    /// <summary>Binds every child at once, so that they can be moved or renamed later. A missing one is a fault.</summary>
    public virtual void FindChildren(Node node, bool resetPosition = false)
    {
        Node = node;
        _bound.Clear();
        if (resetPosition)
            node.LocalPosition = Vector3.Zero;
        foreach (var property in Bindings.GetOrAdd(GetType(), FindBindings))
            Log.Guard(property, p => p.GetValue(this, BindingFlags.DoNotWrapExceptions, null, null, null));
    }

    protected Node Get(string path, [CallerMemberName] string member = "") => Bound<Node>(member, path) ?? Keep(member, path, Node.Child(path));

    /// <summary>A component of the child at the path; the empty path is the view's own node.</summary>
    protected T Get<T>(string path, [CallerMemberName] string member = "") where T : Component =>
        Bound<T>(member, path) ?? Keep(member, path, Node.Child<T>(path));

    protected T GetView<T>(string path, [CallerMemberName] string member = "") where T : CodeGenView, new()
    {
        if (Bound<T>(member, path) is { } known)
            return known;
        var view = new T();
        view.FindChildren(Node.Child(path));
        return Keep(member, path, view);
    }

    private static PropertyInfo[] FindBindings(Type view) =>
        [.. view.GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(p => p.CanRead && p.GetIndexParameters().Length == 0)];

    private T? Bound<T>(string member, string path) where T : class => _bound.GetValueOrDefault((member, path)) as T;

    private T Keep<T>(string member, string path, T found) where T : class => (T)(_bound[(member, path)] = found);
}

/// <summary>The base of controllers for cells and other elements that are not windows.</summary>
public abstract class UIControllerBase<T> : Component where T : CodeGenView, new()
{
    private readonly T _nodes = new();

    // An element under a hidden parent has not woken yet, but can be given its data all the same.
    protected T _view
    {
        get
        {
            if (_nodes.Node is null)
                _nodes.FindChildren(Node);
            return _nodes;
        }
    }

    protected override void Awake() => _nodes.FindChildren(Node, resetPosition: true);
}
