/*
 * Wraps a plain list so that adding, replacing, removing and reordering items all end in a report
 * to the storage manager. Single inserts go through Insert, bulk ones through InsertRange, and
 * removal by position, Clear included, through RemoveRange. Copying fills another list's inner
 * items directly and so reports nothing.
 */
namespace Bellhop.Game.Sdk.Storage;

/// <summary>A list that marks the save whenever it is changed.</summary>
public sealed class StorageList<TValue>(bool syncForce = false, bool syncForceRemote = false)
    : StorageContainer(syncForce, syncForceRemote), IList<TValue>, IReadOnlyList<TValue>
{
    /// <summary>
    /// Decided once per item type, from the declared type and not from each item.
    /// </summary>
    private static readonly bool ItemsAreCopied = IsCopiedInTurn(typeof(TValue));

    private readonly List<TValue> _items = [];

    public int Count => _items.Count;

    bool ICollection<TValue>.IsReadOnly => false;

    public TValue this[int index]
    {
        get => _items[index];
        set
        {
            // Reading the old item first makes a bad index throw before anything is marked. An
            // equal item is left in place, unmarked.
            if (EqualityComparer<TValue>.Default.Equals(_items[index], value))
                return;
            _items[index] = value;
            OnStorageChanged();
        }
    }

    public void Add(TValue item) => Insert(Count, item);

    public void AddRange(IEnumerable<TValue> items) => InsertRange(Count, items);

    public void Insert(int index, TValue item)
    {
        _items.Insert(index, item);
        OnStorageChanged();
    }

    public void InsertRange(int index, IEnumerable<TValue> items)
    {
        // A plain list handles being inserted into itself only if it is handed itself, not this
        // wrapper, whose items would shift while being read. Inserting [1, 2, 3] into itself at 1
        // gives [1, 1, 2, 3, 2, 3].
        _items.InsertRange(index, ReferenceEquals(items, this) ? _items : items);
        OnStorageChanged();
    }

    public override void Clear() => RemoveRange(0, Count);

    public void RemoveAt(int index) => RemoveRange(index, 1);

    public void RemoveRange(int index, int count)
    {
        WarnOfDeletion();
        // A range that runs past the end throws here, after the warning but before the mark.
        _items.RemoveRange(index, count);
        OnStorageChanged();
    }

    public bool Remove(TValue item)
    {
        WarnOfDeletion();
        OnStorageChanged();
        return _items.Remove(item);
    }

    public int RemoveAll(Predicate<TValue> match)
    {
        WarnOfDeletion();
        OnStorageChanged();
        return _items.RemoveAll(match);
    }

    public void Reverse()
    {
        WarnOfReordering();
        _items.Reverse();
        OnStorageChanged();
    }

    public void Sort(Comparison<TValue> comparison)
    {
        WarnOfReordering();
        // The sort is not stable: items that compare as equal may change their order.
        _items.Sort(comparison);
        OnStorageChanged();
    }

    internal override void CopyInto(StorageContainer copy)
    {
        // The cast holds because Empty creates the same closed type.
        var items = ((StorageList<TValue>)copy)._items;
        if (ItemsAreCopied)
            items.AddRange(_items.Select(item => (TValue)RecordCopy.Of(item)!));
        else
            items.AddRange(_items);
    }

    /// <summary>
    /// Passes on the flags as they stand now, which may differ from those given at construction.
    /// </summary>
    private protected override StorageContainer Empty() => new StorageList<TValue>(SyncForce, SyncForceRemote);

    /// <summary>A plain list, which is no part of the save.</summary>
    public List<TOutput> ConvertAll<TOutput>(Converter<TValue, TOutput> converter) => _items.ConvertAll(converter);

    public bool Contains(TValue item) => _items.Contains(item);

    public int IndexOf(TValue item) => _items.IndexOf(item);

    public void CopyTo(TValue[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public List<TValue>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<TValue> IEnumerable<TValue>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
