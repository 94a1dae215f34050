namespace Bellhop.Game.App.Pools;

/// <summary>Keeps idle copies of templates, so that list cells and effects are reused instead of made and destroyed.</summary>
public sealed partial class ObjectPoolManager : Manager<ObjectPoolManager>
{
    private readonly Dictionary<Node, Queue<Node>> _idleByTemplate = [];
    private readonly Dictionary<Node, Node> _templateBySpawned = [];

    /// <summary>Gives the template a pool with this many idle copies, unless it has one.</summary>
    public static void CreatePool(Node? template, int initialPoolSize = 0)
    {
        var idle = new Queue<Node>();
        if (template is null || !Instance._idleByTemplate.TryAdd(template, idle) || initialPoolSize <= 0)
            return;

        // Copies of an inactive template do not wake before they are handed out.
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        while (idle.Count < initialPoolSize)
            idle.Enqueue(template.Instantiate(Instance.Node));
        template.SetActive(wasActive);
    }

    /// <summary>The oldest idle copy, or a new one. A template without a pool gives a copy that recycling destroys.</summary>
    public static Node Spawn(Node template, Node? parent = null, Vector3 position = default, float rotation = 0)
    {
        var pools = Instance;
        var hasPool = pools._idleByTemplate.TryGetValue(template, out var idle);
        var reused = idle is null ? null : TakeLiving(idle);
        reused?.SetParent(parent);
        var copy = reused ?? template.Instantiate(parent);
        copy.ResetPlacement();
        (copy.LocalPosition, copy.LocalRotation) = (position, rotation);
        if (hasPool)
            pools._templateBySpawned[copy] = template;
        reused?.SetActive(true);
        return copy;
    }

    public static Node Spawn(Node template, Vector3 position, float rotation = 0) => Spawn(template, null, position, rotation);

    /// <summary>Takes a copy back. Anything that did not come from a pool is destroyed.</summary>
    public static void Recycle(Node obj)
    {
        if (Instance._templateBySpawned.TryGetValue(obj, out var template))
            Recycle(obj, template);
        else
            obj.Destroy();
    }

    public static void Recycle(Node obj, Node template)
    {
        var pools = Instance;
        pools._idleByTemplate[template].Enqueue(obj);
        pools._templateBySpawned.Remove(obj);
        obj.SetParent(pools.Node);
        obj.SetActive(false);
    }

    public static void RecycleAll(Node template) => GetSpawned(template).ForEach(Recycle);

    public static void RecycleAll() => Instance._templateBySpawned.Keys.ToList().ForEach(Recycle);

    public static bool IsSpawned(Node obj) => Instance._templateBySpawned.ContainsKey(obj);

    public static int CountPooled(Node template) => Idle(template).Count();

    public static int CountSpawned(Node template) => Spawned(template).Count();

    public static int CountAllPooled() => Instance._idleByTemplate.Values.Sum(idle => idle.Count);

    public static List<Node> GetPooled(Node template, List<Node>? list = null, bool appendList = false) =>
        Fill(list, appendList, Idle(template));

    public static List<Node> GetSpawned(Node template, List<Node>? list = null, bool appendList = false) =>
        Fill(list, appendList, Spawned(template));

    /// <summary>Destroys the idle copies. The pool stays.</summary>
    public static void DestroyPooled(Node template)
    {
        foreach (var copy in Idle(template))
            copy.Destroy();
        Instance._idleByTemplate.GetValueOrDefault(template)?.Clear();
    }

    public static void DestroyAll(Node template)
    {
        RecycleAll(template);
        DestroyPooled(template);
    }

    private static IEnumerable<Node> Idle(Node template) => Instance._idleByTemplate.GetValueOrDefault(template) ?? [];

    private static IEnumerable<Node> Spawned(Node template) =>
        Instance._templateBySpawned.Where(pair => pair.Value == template).Select(pair => pair.Key);

    private static Node? TakeLiving(Queue<Node> idle)
    {
        while (idle.TryDequeue(out var copy))
        {
            if (copy.IsAlive())
                return copy;
        }

        return null;
    }

    private static List<T> Fill<T>(List<T>? list, bool append, IEnumerable<T> items)
    {
        list ??= [];
        if (!append)
            list.Clear();
        list.AddRange(items);
        return list;
    }
}
