using System.Runtime.InteropServices;

namespace Bellhop.Engine.Nodes;

/// <summary>A named place in the scene tree that carries components.</summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private readonly NodeTree _tree = Runtime.Current.Tree;

    /// <summary>Creates an active node, in the scene if it has no parent.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        SetParent(parent);
    }

    private Node(string name, bool isDormant) => (Name, IsDormant) = (name, isDormant);

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>The name of the layer on which probes find this node's shapes.</summary>
    public string Layer { get; set; } = "";

    /// <summary>Opacity of this node and everything below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>When false, the pointer passes through this node and everything below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>True for a root that outlives scene loads.</summary>
    public bool SurvivesSceneLoads { get; set; }

    public Node? Parent { get; private set; }

    public Listed<Node> Children => new(_children);

    public Listed<Component> Components => new(_components);

    /// <summary>The children and the components as they stand, for a walk of the tree that changes neither.</summary>
    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the end of the frame in which the node was destroyed. See <see cref="Liveness"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the root down to this node.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            if (siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>True for the root of a template, or of a copy being built: it is outside the scene and never wakes.</summary>
    internal bool IsDormant { get; private set; }

    private List<Node> Siblings => Parent?._children ?? _tree.Roots;

    /// <summary>Copies this template or live node, with the references inside it remapped, and wakes the copy.</summary>
    public Node Instantiate(Node? parent = null)
    {
        var copy = NodeCloner.Copy(this);
        copy.Name = Name + "(Clone)";
        copy.SetParent(parent);
        return copy;
    }

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActive();
    }

    /// <summary>Moves the node to the end of another's children, or to the scene's roots.</summary>
    public void SetParent(Node? parent, bool keepWorldPlacement = false)
    {
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{Path} cannot be placed inside itself.");
        if (IsDestroyed)
            return;

        var (world, depth) = (WorldMatrix, Position.Z);
        if (!IsDormant)
            Siblings.Remove(this);
        (Parent, IsDormant) = (parent, false);
        Siblings.Add(this);
        Invalidate();
        if (keepWorldPlacement)
            Place(world, depth);
        RefreshActive();
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself and everything below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The node at a "/"-separated path of child names, active or not; the empty path is this node.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>As <see cref="Find"/>, for a child that must exist.</summary>
    public Node Child(string path) => Find(path) ?? throw new ContentException($"{Path} has no child '{path}'.");

    /// <summary>The component that the child at the path must have.</summary>
    public T Child<T>(string path) where T : class =>
        Child(path).GetComponent<T>() ?? throw new ContentException($"{Path}/{path} has no {typeof(T).Name}.");

    /// <summary>This node and all below it, depth first, parents before their children.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    /// <summary>Destroys the node and all below it at the end of the frame.</summary>
    public void Destroy() => _tree.DestroyLater(this);

    public override string ToString() => Path;

    internal static Node CreateDormant(string name) => new(name, isDormant: true);

    // Every hook runs before anything is unlinked, so that hooks can still read positions and find children.
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;

        var doomed = SelfAndDescendants().ToArray();
        var components = doomed.SelectMany(node => node._components).ToArray();
        foreach (var node in doomed)
            node.ActiveInHierarchy = false;
        foreach (var component in components)
            component.Refresh();
        foreach (var component in components)
            component.End();
        foreach (var node in SelfAndDescendants())
            node.IsDestroyed = true;
        Siblings.Remove(this);
    }

    // The whole branch changes state before any hook runs, so that no hook sees it half switched.
    private void RefreshActive()
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        var changed = new List<Component>();
        Propagate(changed);
        foreach (var component in changed)
            component.Refresh();
    }

    private bool ShouldBeActive() => ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? !IsDormant);

    private void Propagate(List<Component> changed)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        changed.AddRange(_components);
        foreach (var child in _children)
            child.Propagate(changed);
    }
}
