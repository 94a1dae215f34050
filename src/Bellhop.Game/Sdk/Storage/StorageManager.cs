using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>
/// Holds the save roots. Features only write properties of records; each change raises <see cref="LocalVersion"/>, and
/// this manager's update turns that into local saves and uploads.
/// </summary>
public sealed partial class StorageManager : Manager<StorageManager>
{
    private const string RunOnceKey = "RunOnce";
    private const float RefreshIntervalMax = 64;

    private readonly OrderedDictionary<string, StorageBase> _roots = [];

    // The same roots by their types: the game reaches its save many times a frame, and a type is quicker to look up than a name.
    private readonly Dictionary<Type, StorageBase> _rootsByType = [];
    private ulong _lastSavedLocalVersion;
    private float _refreshInterval = 1;
    private float _refreshTick;
    private bool _isPopulating;

    public static StorageBrast Game => Instance.GetStorage<StorageBrast>();

    public static StorageCommon Common => Instance.GetStorage<StorageCommon>();

    /// <summary>The roots are registered and the local save has been read.</summary>
    public bool Inited { get; private set; }

    /// <summary>The version of the data in memory.</summary>
    public ulong LocalVersion { get; private set; }

    /// <summary>The next update writes the local save whatever the timer says.</summary>
    public bool SyncForce { get; set; }

    /// <summary>The next update may upload without waiting for the interval.</summary>
    public bool SyncForceRemote { get; set; }

    public float LocalTickTime { get; set; }

    public float RemoteTickTime { get; set; }

    /// <summary>The least seconds between local saves that are not forced.</summary>
    public float LocalInterval { get; set => field = value > 0 ? value : field; } = 1;

    /// <summary>The least seconds between uploads that are not forced.</summary>
    public float RemoteInterval { get; set => field = value > 0 ? value : field; } = 30;

    /// <summary>Registers the roots and fills them from the local save. Only the first call counts.</summary>
    public void Init(IEnumerable<StorageBase> roots)
    {
        if (Inited)
            return;

        foreach (var root in roots)
            _roots[root.GetType().Name] = _rootsByType[root.GetType()] = root;
        Inited = true;
        ReadFromLocal();
    }

    public T GetStorage<T>() where T : StorageBase =>
        FindStorage<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not a registered save root.");

    public T? FindStorage<T>() where T : StorageBase => _rootsByType.TryGetValue(typeof(T), out var root) ? (T)root : null;

    public void Clear()
    {
        foreach (var root in _roots.Values)
            root.Clear();
    }

    /// <summary>The cheat menu's reset: forgets the save and every other preference.</summary>
    public void ClearAll()
    {
        Application.Preferences.DeleteAll();
        Clear();
        OnServerProfileConfict(new Profile { Json = ToJson(), Version = 0, Force = true });
    }

    /// <summary>Runs the action if no call has since the save was begun, and tells whether it did.</summary>
    public bool RunOnce(Action action)
    {
        if (Application.Preferences.HasKey(RunOnceKey))
            return false;

        action();
        Application.Preferences.SetString(RunOnceKey, bool.TrueString);
        return true;
    }

    internal void MarkChanged(bool forceSave, bool forceUpload = false)
    {
        if (_isPopulating)
            return;

        LocalVersion++;
        SyncForce |= forceSave;
        SyncForceRemote |= forceUpload;
    }

    protected override void Update()
    {
        if (!Inited)
            return;

        SaveWhenDue();
        FlushWhenDue();
        UploadWhenDue();
        RefreshWhenDue();
    }

    private void SaveWhenDue()
    {
        LocalTickTime += Time.Delta;
        if (SyncForce || (LocalTickTime > LocalInterval && LocalVersion > _lastSavedLocalVersion))
        {
            // Forced or only due, the save goes to the disk on another thread, begun at once, and its JSON is made there
            // from a copy of the records: a flush to the disk took the frame 30-200 ms and the JSON 6-33 ms on a busy
            // machine, and a forced change comes from a purchase on the map, whose player sees that frame.
            // The writes reach the disk in order, each after the one before, and none of them holds up a frame. What
            // counts on the file being there first says so: a purchase's grant and a quit save and flush themselves,
            // and a level settles its stake before its clock runs.
            SyncForce = false;
            LocalTickTime = 0;
            SaveToLocal(aside: true);
        }
    }

    private void UploadWhenDue()
    {
        RemoteTickTime += Time.Delta;
        var isDue = (RemoteTickTime > RemoteInterval || SyncForceRemote) && LocalVersion > RemoteVersionACK;
        if (isDue && !syncLock && !InConflict && CanReachProfile)
        {
            RemoteTickTime = 0;
            SyncForceRemote = false;
            UploadProfile();
        }
    }

    // Attribution facts mostly arrive in the first seconds, so the gaps start short and double.
    private void RefreshWhenDue()
    {
        _refreshTick += Time.Delta;
        if (_refreshTick <= _refreshInterval)
            return;

        _refreshTick = 0;
        _refreshInterval = MathF.Min(_refreshInterval * 2, RefreshIntervalMax);
        UpdateStorageCommon();
    }
}
