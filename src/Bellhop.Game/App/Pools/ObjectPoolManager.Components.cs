/*
 * Passes each call on to the version that takes a node, using the component's own node. Pools are
 * therefore keyed by node, and callers holding different components of one template share its
 * pool. Where a component is returned, it is looked up on the copy after the node version has
 * placed it.
 */
namespace Bellhop.Game.App.Pools;

// The same operations for callers that hold a component of the template, or of the copy.
public sealed partial class ObjectPoolManager
{
    public static void CreatePool(Component template, int initialPoolSize = 0) => CreatePool(template.Node, initialPoolSize);

    public static T Spawn<T>(T template, Node? parent = null, Vector3 position = default, float rotation = 0) where T : Component =>
        Spawn(template.Node, parent, position, rotation).Child<T>("");

    /// <summary>
    /// Passes no parent, so a reused copy leaves the pool's node.
    /// </summary>
    public static T Spawn<T>(T template, Vector3 position, float rotation = 0) where T : Component =>
        Spawn(template, null, position, rotation);

    /// <summary>Spawns a copy and gives its component, which is added if the copy has none.</summary>
    public static T Spawn<T>(Node template, Node? parent) where T : Component, new() => Spawn(template, parent).GetOrAddComponent<T>();

    public static void Recycle(Component obj) => Recycle(obj.Node);

    public static void RecycleAll(Component template) => RecycleAll(template.Node);

    public static int CountPooled(Component template) => CountPooled(template.Node);

    public static int CountSpawned(Component template) => CountSpawned(template.Node);

    /// <summary>
    /// A list passed in is emptied first unless appendList is set: with 2 entries and 3 idle copies
    /// it ends with 3, or 5 when appending.
    /// </summary>
    public static List<T> GetPooled<T>(T template, List<T>? list = null, bool appendList = false) where T : Component =>
        Fill(list, appendList, Idle(template.Node).Select(copy => copy.Child<T>("")));

    public static List<T> GetSpawned<T>(T template, List<T>? list = null, bool appendList = false) where T : Component =>
        Fill(list, appendList, Spawned(template.Node).Select(copy => copy.Child<T>("")));

    public static void DestroyPooled(Component template) => DestroyPooled(template.Node);

    public static void DestroyAll(Component template) => DestroyAll(template.Node);
}
