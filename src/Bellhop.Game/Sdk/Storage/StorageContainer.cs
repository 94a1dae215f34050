using BrevikKit;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>
/// The base of the collections in save records. They wrap a plain collection instead of deriving from it, so that no
/// cast or extension method can change one without marking the save.
/// </summary>
public abstract class StorageContainer(bool syncForce, bool syncForceRemote)
{
    /// <summary>Every change has the save written at the next frame.</summary>
    public bool SyncForce { get; set; } = syncForce;

    /// <summary>Every change lets the profile be uploaded without waiting for the interval.</summary>
    public bool SyncForceRemote { get; set; } = syncForceRemote;

    public abstract void Clear();

    /// <summary>A copy of the entries as they are now, of nested records and containers as well, which marks nothing.</summary>
    internal StorageContainer Copy()
    {
        var copy = Empty();
        CopyInto(copy);
        return copy;
    }

    /// <summary>Adds copies of the entries to an empty container of this type, without marking anything.</summary>
    internal abstract void CopyInto(StorageContainer copy);

    private protected abstract StorageContainer Empty();

    /// <summary>Whether entries of this type are copied in turn, as the records and containers among them are.</summary>
    protected static bool IsCopiedInTurn(Type type) => type.IsAssignableTo(typeof(StorageBase)) || type.IsAssignableTo(typeof(StorageContainer));

    protected static void WarnOfDeletion() => DebugUtil.LogWarning(
        "You are deleting some of the contents of the storage, please double check if you really want to do this");

    protected static void WarnOfReordering() => DebugUtil.LogWarning(
        "You are changing some structures of the storage, please double check if you really want to do this");

    protected void OnStorageChanged() => StorageManager.Instance.MarkChanged(SyncForce, SyncForceRemote);
}
