using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Hosting;

/// <summary>Strings and numbers by key, kept in one file. Changes reach the disk at <see cref="Save"/>.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly string _path;
    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _unreadableFileInPlace;

    // Written on the game's thread: whether writes aside were begun since the last Settle.
    private bool _unsettled;

    // Guarded by the gate, as the pool thread's loop reads and writes them: the loop while it runs, the newest copy that
    // waits for it, and the failures of its writes not yet settled.
    private Task? _writing;
    private SortedDictionary<string, string>? _queued;
    private string? _failures;

    public PreferenceStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        if (File.Exists(_path) && !TryRead())
        {
            WasUnreadable = true;
            _unreadableFileInPlace = !TryKeepAside();
        }
    }

    /// <summary>True when the file found at launch could not be read, so that the store began empty.</summary>
    public bool WasUnreadable { get; }

    public bool HasUnsavedChanges { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        HasUnsavedChanges |= _values.GetValueOrDefault(key) != value;
        _values[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => HasUnsavedChanges |= _values.Remove(key);

    public void DeleteAll()
    {
        HasUnsavedChanges |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the changes. On failure the last good file stays, and so do the changes for the next try.</summary>
    public bool Save()
    {
        Settle();
        if (!HasUnsavedChanges)
            return true;
        if (!MayWrite())
            return false;

        var failure = Write(Serialize());
        if (failure is null)
            HasUnsavedChanges = false;
        else
            Log.Error(failure);
        return failure is null;
    }

    /// <summary>
    /// Writes the changes as <see cref="Save"/> does, but from another thread, so that flushing them to the disk holds
    /// up no frame: the values are copied as they are now, and count as saved until <see cref="Settle"/> says otherwise.
    /// Nor does a write still on its way hold it up: the copy waits for that one to end, and one that is still waiting
    /// when a newer comes gives way to it, as the newer holds all it held. The file thus only ever moves forwards.
    /// </summary>
    public void SaveAside()
    {
        if (!HasUnsavedChanges || !MayWrite())
            return;

        // Only the values are copied on the frame. Writing them out as JSON (the game's save is a long one among them) and
        // the file are a pool thread's work: a thread of its own took 3-5 ms of the frame to start, and up to 20 on a
        // busy machine.
        var values = new SortedDictionary<string, string>(_values, StringComparer.Ordinal);
        HasUnsavedChanges = false;
        _unsettled = true;
        lock (_gate)
        {
            _queued = values;
            _writing ??= Task.Run(WriteQueued);
        }
    }

    /// <summary>Whether the writes of <see cref="SaveAside"/> have ended and wait for <see cref="Settle"/>.</summary>
    public bool HasWrittenAside
    {
        get
        {
            if (!_unsettled)
                return false;
            if (Writing is not { } writing)
                return true;
            Runtime.CurrentOrNull?.Awaits(writing);
            return false;
        }
    }

    /// <summary>
    /// Waits for the writes of <see cref="SaveAside"/>, and tells whether they succeeded; null if there were none since
    /// the last call. After a failure the last good file stays, and the changes count as unsaved again.
    /// </summary>
    public bool? Settle()
    {
        if (!_unsettled)
            return null;
        LetWriteEnd();
        _unsettled = false;
        string? failures;
        lock (_gate)
            (failures, _failures) = (_failures, null);
        if (failures is null)
            return true;

        Log.Error(failures);
        HasUnsavedChanges = true;
        return false;
    }

    /// <summary>Lets the writes of <see cref="SaveAside"/> end, so that a game started next on the folder reads what they wrote.</summary>
    internal void LetWriteEnd() => Writing?.Wait();

    /// <summary>Puts the content in the file; a test may slow it or hold it, as a busy disk would.</summary>
    internal Action<string, byte[]> WriteFile { get; set; } = static (path, content) => AtomicFile.Write(path, content);

    private Task? Writing
    {
        get
        {
            lock (_gate)
                return _writing;
        }
    }

    // The pool thread's loop: it writes the newest copy, then any that came meanwhile, and ends when none waits.
    private void WriteQueued()
    {
        while (true)
        {
            SortedDictionary<string, string> values;
            lock (_gate)
            {
                if (_queued is null)
                {
                    _writing = null;
                    return;
                }

                (values, _queued) = (_queued, null);
            }

            if (Write(Serialize(values)) is { } failure)
            {
                lock (_gate)
                    _failures = _failures is null ? failure : $"{_failures}\n{failure}";
            }
        }
    }

    private bool MayWrite()
    {
        if (_unreadableFileInPlace && !TryKeepAside())
            return false;
        _unreadableFileInPlace = false;
        return true;
    }

    private byte[] Serialize() => Serialize(_values);

    private static byte[] Serialize(SortedDictionary<string, string> values) => JsonSerializer.SerializeToUtf8Bytes(values, PreferenceJson.Default.SortedDictionaryStringString);

    // What went wrong, or null. The game's thread logs it, as a write aside runs on another.
    private string? Write(byte[] content)
    {
        try
        {
            WriteFile(_path, content);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"Could not write {_path}: {exception.Message}";
        }
    }

    private bool TryRead()
    {
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(_path), PreferenceJson.Default.DictionaryStringString);
            if (stored is null || stored.ContainsValue(null))
                return false;
            foreach (var (key, value) in stored)
                _values[key] = value!;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves the store's file in the folder, whose content its owner cannot use, to the first free name ending in
    /// <c>.unreadable-N</c>, so that the next write does not replace it. False where it is there and cannot be moved.
    /// </summary>
    public static bool KeepAside(string folder) => KeepAsideFile(Path.Combine(folder, FileName));

    private bool TryKeepAside() => KeepAsideFile(_path);

    private static bool KeepAsideFile(string path)
    {
        if (!File.Exists(path))
            return true;
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Log.Error($"{path} could not be read and was kept as {aside}.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} can be neither read nor moved, so nothing is saved: {exception.Message}");
            return false;
        }
    }
}

// Written when the engine is compiled, so that the first read of a launch builds nothing by reflection.
[JsonSerializable(typeof(SortedDictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
