using Bellhop.Game.App;
using Bellhop.Game.App.Utils;

namespace Quorvane.Pools;

/// <summary>Keeps <see cref="Pool"/>s by name.</summary>
public sealed class PoolManager : Manager<PoolManager>
{
    private readonly Dictionary<string, Pool> _pools = [];

    /// <summary>The pool of this name, made now if there is none. Null without a template.</summary>
    public Pool? CreatePool(string poolName, Node? template, int prefillQuantity = 1)
    {
        if (template is null)
            return null;
        return _pools.GetValueOrDefault(poolName) ?? (_pools[poolName] = new Pool(poolName, template, Node, prefillQuantity));
    }

    public bool ContainsPool(string poolName) => _pools.ContainsKey(poolName);

    public Pool? GetPool(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out var pool))
            Log.Fault($"### GetPool {poolName} Error ###");
        return pool;
    }

    public Node? Spawn(string poolName) => GetPool(poolName)?.Spawn();

    /// <summary>Gives a copy back to its pool, or destroys it when there is no such pool.</summary>
    public void Recycle(string poolName, Node go)
    {
        if (_pools.TryGetValue(poolName, out var pool))
            pool.Recycle(go);
        else
            go.Destroy();
    }

    public void ClearPools(bool deleteChildren)
    {
        _pools.Clear();
        if (deleteChildren)
            Node.RemoveAllChildren();
    }
}
