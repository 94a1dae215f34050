/*
 * Searches filter the one sequence that Descendants yields, which is empty for a node that is null
 * or no longer alive, so they find nothing instead of throwing.
 */
namespace Bellhop.Game.App.Utils;

/// <summary>Searches everything below a node, active or not, depth first. The node itself is never a candidate.</summary>
public static class SceneObjectVisitor
{
    public static Node? FindChildInCondition(this Node? node, Func<Node, bool> cond) => Descendants(node).FirstOrDefault(cond);

    public static Node? FindChild(this Node? node, string name) => node.FindChildInCondition(child => child.Name == name);

    /// <summary>
    /// Matches are appended: what objs already holds stays, so a reused list must be cleared by the
    /// caller.
    /// </summary>
    public static void FindChildrenInCondition(this Node? node, List<Node> objs, Func<Node, bool> cond) =>
        objs.AddRange(Descendants(node).Where(cond));

    public static void FindChildren(this Node? node, string name, List<Node> objs) =>
        node.FindChildrenInCondition(objs, child => child.Name == name);

    /// <summary>
    /// The first node with a T decides; its component is then fetched a second time, as the search
    /// returns only the node.
    /// </summary>
    public static T? FindComponentInChildren<T>(this Node? node) where T : class =>
        node.FindChildInCondition(child => child.GetComponent<T>() is not null)?.GetComponent<T>();

    public static void VisitChildren(this Node? node, Action<Node> fn)
    {
        foreach (var child in Descendants(node))
            fn(child);
    }

    public static void RemoveAllChildren(this Node? node)
    {
        // Walks the direct children only, unlike the searches, and a null node has none.
        foreach (var child in node?.Children ?? [])
            child.Destroy();
    }

    /// <summary>
    /// The sequence starts with the node itself, which Skip(1) drops.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node? node) => node.IsAlive() ? node.SelfAndDescendants().Skip(1) : [];
}

/// <summary>The searches of <see cref="SceneObjectVisitor"/>, begun at a component's node.</summary>
public static class ComponentVisitor
{
    public static Node? FindChild(this Component? component, string name) => component?.Node.FindChild(name);

    /// <summary>
    /// With a null component objs is left untouched.
    /// </summary>
    public static void FindChildren(this Component? component, string name, List<Node> objs) => component?.Node.FindChildren(name, objs);
}
