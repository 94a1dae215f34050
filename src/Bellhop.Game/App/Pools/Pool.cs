using Bellhop.Game.App.Utils;

namespace Quorvane.Pools;

/// <summary>A named pool of copies of one template. The copy stored last is handed out first.</summary>
public class Pool
{
    private readonly Node _parentForPooled;
    private readonly int _prefillQuantity;
    private readonly Stack<Node> _stored = new();

    public Pool(string poolName, Node template, Node parentForPooled, int prefillQuantity)
    {
        (Name, Template, _parentForPooled, _prefillQuantity) = (poolName, template, parentForPooled, prefillQuantity);
        PreFill();
    }

    public string Name { get; }

    public Node Template { get; }

    /// <summary>The copies handed out and not yet given back.</summary>
    public List<Node> Spawned { get; } = [];

    public void PreFill() => FillPool(_prefillQuantity);

    public void FillPool(int quantity)
    {
        for (var i = 0; i < quantity; i++)
            Store(Template.Instantiate(Vector3.Zero, 0)!);
    }

    /// <summary>Hands out a copy at a world position. Only a newly made copy takes the rotation.</summary>
    public virtual Node Spawn(Vector3 position = default, float rotation = 0)
    {
        var copy = TakeStored();
        copy?.Position = position;
        copy?.SetActive(true);
        copy ??= Template.Instantiate(position, rotation)!;
        Spawned.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back; one that this pool did not hand out is destroyed.</summary>
    public void Recycle(Node e)
    {
        if (!Spawned.Remove(e))
        {
            e.Destroy();
            return;
        }

        e.SetParent(null);
        (e.Position, e.LocalScale, e.LocalRotation, e.Mirrored) =
            (Template.Position, Template.LocalScale, Template.LocalRotation, Template.Mirrored);
        Store(e);
    }

    /// <summary>Forgets the idle copies.</summary>
    public void Flush(bool destroyStoredElements)
    {
        while (_stored.TryPop(out var copy))
        {
            if (destroyStoredElements)
                copy.Destroy();
        }
    }

    private void Store(Node copy)
    {
        copy.SetActive(false);
        copy.SetParent(_parentForPooled);
        _stored.Push(copy);
    }

    private Node? TakeStored()
    {
        while (_stored.Count > 0 && !_stored.Peek().IsAlive())
            _stored.Pop();
        return _stored.TryPop(out var copy) ? copy : null;
    }
}
