/*
 * Checks the two kinds of pool: the one keyed by a template node and the one created under a name.
 * They differ in order, the first handing out its oldest stored copy and the second its latest,
 * and both destroy nodes they do not know. Destruction is checked after a host step.
 */
using Bellhop.Game.App.Pools;
using Bellhop.Tools.Driving;
using Quorvane.Pools;

namespace Bellhop.Tests.Game.App.Pools;

public sealed class PoolTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly Node _template = new("Cell");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ATemplatePoolHandsOutItsOldestLivingCopyAfresh()
    {
        ObjectPoolManager.CreatePool(_template, 3);
        // The second call leaves the pool at its three copies.
        ObjectPoolManager.CreatePool(_template, 9);
        var made = ObjectPoolManager.GetPooled(_template);
        made[0].Destroy();
        made[1].LocalScale = new Vector2(2);
        _host.Step();

        var list = new Node("List");
        var copies = Enumerable.Range(0, 3).Select(_ => ObjectPoolManager.Spawn(_template, list)).ToList();

        // One of the three was destroyed, so the two survivors come first, in order, and the third
        // copy is new; the scale changed above is back to one.
        Assert.Equal(made[1..], copies[..2]);
        Assert.All(copies, copy => Assert.Equal((list, Vector2.One, true), (copy.Parent, copy.LocalScale, copy.ActiveInHierarchy)));
        ObjectPoolManager.Recycle(copies[2]);
        Assert.Equal((1, 2), (ObjectPoolManager.CountPooled(_template), ObjectPoolManager.CountSpawned(_template)));
        Assert.False(copies[2].ActiveSelf);

        ObjectPoolManager.DestroyAll(_template);
        _host.Step();
        Assert.All(copies, copy => Assert.True(copy.IsDestroyed));
    }

    [Fact]
    public void ANamedPoolHandsOutTheCopyStoredLast()
    {
        var pool = PoolManager.Instance.CreatePool("cells", _template, 2)!;
        var (first, second) = (pool.Spawn(), pool.Spawn());
        pool.Recycle(first);
        pool.Recycle(second);

        Assert.Equal([second, first], new[] { pool.Spawn(), pool.Spawn() });
        // Both stored copies are out, so a third spawn is neither of them.
        Assert.DoesNotContain(pool.Spawn(), new[] { first, second });
    }

    [Fact]
    public void WhatNoPoolKnowsIsDestroyed()
    {
        var (unpooled, stranger) = (ObjectPoolManager.Spawn(_template), new Node());
        ObjectPoolManager.Recycle(unpooled);
        PoolManager.Instance.CreatePool("cells", _template)!.Recycle(stranger);
        _host.Step();

        Assert.True(unpooled.IsDestroyed && stranger.IsDestroyed);
    }
}
