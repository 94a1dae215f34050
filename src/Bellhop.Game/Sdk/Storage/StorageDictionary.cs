/*
 * Wraps a plain dictionary and reports its changes to the storage manager through the base class,
 * with the two sync flags deciding how urgent they are. The indexer, Add, Remove and Clear do the
 * reporting, and the interface members that change entries go through them. Only copying writes to
 * the inner dictionary directly, since filling a snapshot is no change to the save.
 */
using System.Diagnostics.CodeAnalysis;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>A dictionary that marks the save whenever it is changed.</summary>
public sealed class StorageDictionary<TKey, TValue>(bool syncForce = false, bool syncForceRemote = false)
    : StorageContainer(syncForce, syncForceRemote), IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private static readonly bool ValuesAreCopied = IsCopiedInTurn(typeof(TValue));

    private readonly Dictionary<TKey, TValue> _entries = [];

    public int Count => _entries.Count;

    /// <summary>
    /// A live view of the keys that rejects changes, so no entry can be removed through it
    /// unmarked.
    /// </summary>
    public Dictionary<TKey, TValue>.KeyCollection Keys => _entries.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _entries.Values;

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    bool ICollection<KeyValuePair<TKey, TValue>>.IsReadOnly => false;

    private ICollection<KeyValuePair<TKey, TValue>> Pairs => _entries;

    public TValue this[TKey key]
    {
        get => _entries[key];
        set
        {
            // The lookup must succeed before values are compared: for a missing key, stored is the
            // default, so setting 0 under a new key would otherwise be dropped as no change.
            if (_entries.TryGetValue(key, out var stored) && EqualityComparer<TValue>.Default.Equals(stored, value))
                return;
            _entries[key] = value;
            OnStorageChanged();
        }
    }

    public void Add(TKey key, TValue value)
    {
        // A duplicate key throws here, before the save is marked.
        _entries.Add(key, value);
        OnStorageChanged();
    }

    public bool Remove(TKey key)
    {
        WarnOfDeletion();
        // The save is marked even if the key turns out to be absent.
        OnStorageChanged();
        return _entries.Remove(key);
    }

    public override void Clear()
    {
        WarnOfDeletion();
        _entries.Clear();
        OnStorageChanged();
    }

    internal override void CopyInto(StorageContainer copy)
    {
        var entries = ((StorageDictionary<TKey, TValue>)copy)._entries;
        entries.EnsureCapacity(_entries.Count);
        // Nested records and containers are copied in turn, or later play would alter the snapshot
        // through shared references.
        foreach (var (key, value) in _entries)
            entries.Add(key, ValuesAreCopied ? (TValue)RecordCopy.Of(value)! : value);
    }

    private protected override StorageContainer Empty() => new StorageDictionary<TKey, TValue>(SyncForce, SyncForceRemote);

    public bool ContainsKey(TKey key) => _entries.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _entries.TryGetValue(key, out value);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    void ICollection<KeyValuePair<TKey, TValue>>.Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>
    /// Removes only if key and value both match: with 1 stored under "a", removing ("a", 2) returns
    /// false and neither warns nor marks.
    /// </summary>
    bool ICollection<KeyValuePair<TKey, TValue>>.Remove(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item) && Remove(item.Key);

    bool ICollection<KeyValuePair<TKey, TValue>>.Contains(KeyValuePair<TKey, TValue> item) => Pairs.Contains(item);

    void ICollection<KeyValuePair<TKey, TValue>>.CopyTo(KeyValuePair<TKey, TValue>[] array, int index) => Pairs.CopyTo(array, index);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
