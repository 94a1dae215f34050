namespace Zandor;

/// <summary>A pool of plain objects of one type.</summary>
public interface IObjectPool
{
    object Alloc();

    void Free(object obj);

    /// <summary>Lets go of half the idle objects.</summary>
    void Shrink();
}

/// <inheritdoc cref="IObjectPool"/>
public sealed class ObjectPoolImp<T> : IObjectPool where T : class, new()
{
    private readonly Stack<T> _idle = new();

    public T AllocTyped() => _idle.TryPop(out var idle) ? idle : new T();

    public object Alloc() => AllocTyped();

    public void Free(object obj) => _idle.Push((T)obj);

    public void Shrink()
    {
        for (var keep = _idle.Count / 2; _idle.Count > keep;)
            _idle.Pop();
    }
}

/// <summary>The one pool of each type of plain object.</summary>
public static class ObjectPool
{
    private static readonly HostLocal<Dictionary<Type, IObjectPool>> Pools = new(() => []);

    public static ObjectPoolImp<T> Get<T>() where T : class, new()
    {
        if (!Pools.Value.TryGetValue(typeof(T), out var pool))
            Pools.Value[typeof(T)] = pool = new ObjectPoolImp<T>();
        return (ObjectPoolImp<T>)pool;
    }

    public static void Shrink()
    {
        foreach (var pool in Pools.Value.Values)
            pool.Shrink();
    }
}
