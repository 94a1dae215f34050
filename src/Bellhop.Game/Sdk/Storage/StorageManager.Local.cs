using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Sdk.Storage;

// The ciphered copy of the save in the preference store.
public sealed partial class StorageManager
{
    public const string DataKey = "StorageData";
    public const string LocalVersionKey = "StorageVersion";
    public const string RemoteAckKey = "RemoteStorageVersion";
    public const string RemoteSynKey = "RemoteVersionLocal";

    /// <summary>Followed by a number, this is added to the key of a value that is kept because it could not be read.</summary>
    public const string KeptAsideSuffix = ".unreadable-";

    private const float FlushInterval = 5;

    private float _nextFlushTime;
    private int _toldFullSpells;
    private long _savedInFrame = -1;

    /// <summary>Raised after the roots were filled from JSON.</summary>
    public event Action? onRebuild;

    /// <summary>The save found at launch could not be read: it was kept aside and this run began afresh.</summary>
    public bool SaveWasUnreadable { get; private set; }

    /// <summary>Whether this frame has written the save already, so that other long work may wait for the next.</summary>
    public bool HasSavedThisFrame => _savedInFrame == Time.Frame;

    /// <summary>The highest version that the server has acknowledged.</summary>
    public ulong RemoteVersionACK { get; set => WriteVersion(RemoteAckKey, field = value); }

    /// <summary>The version of the last upload sent.</summary>
    public ulong RemoteVersionSYN { get; set => WriteVersion(RemoteSynKey, field = value); }

    /// <summary>The save as the cloud profile carries it.</summary>
    public string ToJson() => SaveJson.Write(_roots, withNulls: true);

    /// <summary>Merges a save into the roots without marking a change. If it cannot be read, this throws and changes nothing.</summary>
    public void FromJson(string json)
    {
        Populate(ParseAndCheck(json));
        Repair();
    }

    public void SaveToLocal() => SaveToLocal(aside: false);

    /// <summary>
    /// Saves now, as a forced change does at the next update, but flushes the file to the disk on another thread, so that
    /// a frame that is busy already need not wait for the disk as well. <see cref="Settle"/> waits for it.
    /// </summary>
    public void SaveAside()
    {
        (SyncForce, LocalTickTime) = (false, 0);
        SaveToLocal(aside: true);
    }

    /// <summary>Returns once what <see cref="SaveAside"/> wrote is on the disk, or its write has failed.</summary>
    public void Settle()
    {
        Application.Preferences.Settle();
        TellOfFailures();
    }

    /// <summary>Puts everything on the disk now, for a pause or a quit, after which no frame may come.</summary>
    public void SaveAndFlush()
    {
        if (Inited && (SyncForce || LocalVersion != _lastSavedLocalVersion))
            SaveToLocal();
        else
            Flush();
    }

    private static void WriteVersion(string key, ulong version) => Utils.SaveToLocal(key, Text(version));

    private static string Text(ulong version) => version.ToString(CultureInfo.InvariantCulture);

    private static void SaveLater(string key, string text) => SaveLater(key, () => text);

    // Stores what Utils.SaveToLocal stores, but made from the text as the preferences are written.
    private static void SaveLater(string key, Func<string> text)
    {
        var cipher = RijndaelManager.Instance;
        Application.Preferences.SetLater(key, () => Convert.ToBase64String(cipher.EncryptStringToBytes(text())));
    }

    private static bool IsDamage(Exception exception) =>
        exception is FormatException or CryptographicException or JsonException or ArgumentException or OverflowException
            or InvalidCastException;

    /// <summary>0 for a missing version; null for a damaged one, which is kept aside.</summary>
    private static ulong? ReadVersion(string key)
    {
        try
        {
            return ulong.Parse(Utils.ReadFromLocal(key, "0"), CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            DebugUtil.LogError("{0} cannot be read: {1}", key, exception.Message);
            KeepAside(key);
            return null;
        }
    }

    private static void KeepAside(params string[] keys)
    {
        var preferences = Application.Preferences;
        var suffix = Enumerable.Range(1, int.MaxValue).Select(number => KeptAsideSuffix + number)
            .First(candidate => !keys.Any(key => preferences.HasKey(key + candidate)));
        foreach (var key in keys.Where(preferences.HasKey))
        {
            preferences.SetString(key + suffix, preferences.GetString(key));
            preferences.DeleteKey(key);
        }
    }

    private void ReadFromLocal()
    {
        SaveWasUnreadable = Application.Preferences.WasUnreadable;
        if (ReadData() is { } save)
            Populate(save);
        else if (FindStorage<StorageCommon>() is { } common)
            WithoutMarking(() => common.GrantsRecorded = true);

        var local = ReadVersion(LocalVersionKey);
        RemoteVersionACK = ReadVersion(RemoteAckKey) ?? 0;
        RemoteVersionSYN = ReadVersion(RemoteSynKey) ?? 0;

        // A damaged counter is no reason to drop good data; it only has to count as not yet uploaded.
        LocalVersion = local ?? Math.Max(RemoteVersionACK, RemoteVersionSYN) + 1;
        _lastSavedLocalVersion = local ?? 0;
        Repair();
    }

    private JsonObject? ReadData()
    {
        if (!Application.Preferences.HasKey(DataKey))
        {
            DebugUtil.Log("No local storage data can read! ");
            return null;
        }

        try
        {
            return ParseAndCheck(Utils.ReadFromLocal(DataKey, ""));
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            // With the versions gone the cloud copy can return, and without the marker the starting gifts are given again.
            DebugUtil.LogError("The save cannot be read and is kept aside: {0}", exception.Message);
            KeepAside(DataKey, LocalVersionKey, RemoteAckKey, RemoteSynKey, RunOnceKey);
            SaveWasUnreadable = true;
            return null;
        }
    }

    // Spare roots take the save first, so that a value of the wrong type never leaves the real ones half filled.
    private JsonObject ParseAndCheck(string json)
    {
        var save = SaveJson.Parse(json);
        Fill(save, _roots.Values.Select(root => (StorageBase)Activator.CreateInstance(root.GetType())!));
        return save;
    }

    private void Populate(JsonObject save)
    {
        Fill(save, _roots.Values);
        onRebuild?.Invoke();
    }

    private void Fill(JsonObject save, IEnumerable<StorageBase> roots) => WithoutMarking(() =>
    {
        foreach (var root in roots)
            SaveJson.Populate(save, root);
    });

    /// <summary>The roots as they are now, which another thread may write out while the game changes these.</summary>
    internal OrderedDictionary<string, StorageBase> CopyRoots()
    {
        _isPopulating = true;
        try
        {
            return RecordCopy.Of(_roots);
        }
        finally
        {
            _isPopulating = false;
        }
    }

    private void WithoutMarking(Action write)
    {
        _isPopulating = true;
        try
        {
            write();
        }
        finally
        {
            _isPopulating = false;
        }
    }

    private void SaveToLocal(bool aside)
    {
        if (FindStorage<StorageCommon>() is { } common)
            WithoutMarking(() => common.UpdatedAt = DeviceHelper.CurrentTimeMillis());

        // Only the copy is the frame's: the JSON and the cipher are made as the file is written, which for a save aside is
        // on the writer's thread, and a timed save's JSON took 6-33 ms of a frame on a busy machine.
        var roots = CopyRoots();
        SaveLater(DataKey, () => SaveJson.Write(roots, withNulls: false));
        SaveLater(LocalVersionKey, Text(LocalVersion));
        SaveLater(RemoteAckKey, Text(RemoteVersionACK));
        SaveLater(RemoteSynKey, Text(RemoteVersionSYN));
        _lastSavedLocalVersion = LocalVersion;
        _savedInFrame = Time.Frame;
        Flush(aside);
    }

    // Writes the preferences that others set, and retries a write that failed, aside as well.
    private void FlushWhenDue()
    {
        SettleWhenWritten();
        TellOfFailures();
        if (Application.Preferences.HasUnsavedChanges && Time.Unscaled >= _nextFlushTime)
            Flush(aside: true);
    }

    // Reports the writes aside that have ended, without waiting for one that has not.
    private void SettleWhenWritten()
    {
        if (Application.Preferences.HasWrittenAside)
            Settle();
    }

    private void Flush(bool aside = false)
    {
        _nextFlushTime = Time.Unscaled + FlushInterval;
        if (aside)
        {
            SettleWhenWritten();
            Application.Preferences.SaveAside();
        }
        else
        {
            Application.Preferences.Save();
            TellOfFailures();
        }
    }

    // The player hears of each spell in which the disk takes no writes, at its first failure, whoever wrote: the save,
    // the analytics, the reminders, a download or a kept payment. A disk that fills again after it had room is told of
    // again, and one that stays full is told of once.
    private void TellOfFailures()
    {
        var spells = Application.DiskWrites.Spells;
        if (spells == _toldFullSpells)
            return;
        _toldFullSpells = spells;
        EventManager.Instance.Trigger<DiskFullEvent>().TriggerInMainThread();
    }
}
