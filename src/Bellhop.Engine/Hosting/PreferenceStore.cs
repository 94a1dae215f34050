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
    private bool _unreadableFileInPlace;
    private Task<string?>? _writing;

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
    /// Every later write waits for this one first, so that they reach the disk in order.
    /// </summary>
    public void SaveAside()
    {
        Settle();
        if (!HasUnsavedChanges || !MayWrite())
            return;

        // Only the values are copied on the frame. Writing them out as JSON (the game's save is a long one among them) and
        // the file are a pool thread's work: a thread of its own took 3-5 ms of the frame to start, and up to 20 on a
        // busy machine.
        var values = new SortedDictionary<string, string>(_values, StringComparer.Ordinal);
        HasUnsavedChanges = false;
        _writing = Task.Run(() => Write(Serialize(values)));
    }

    /// <summary>Whether a write of <see cref="SaveAside"/> has ended and waits for <see cref="Settle"/>.</summary>
    public bool HasWrittenAside
    {
        get
        {
            if (_writing is not { } writing)
                return false;
            Runtime.CurrentOrNull?.Awaits(writing);
            return writing.IsCompleted;
        }
    }

    /// <summary>
    /// Waits for the write of <see cref="SaveAside"/>, and tells whether it succeeded; null if there was none. After a
    /// failure the last good file stays, and the changes count as unsaved again.
    /// </summary>
    public bool? Settle()
    {
        if (_writing is not { } writing)
            return null;
        _writing = null;
        if (writing.Result is not { } failure)
            return true;

        Log.Error(failure);
        HasUnsavedChanges = true;
        return false;
    }

    /// <summary>Lets a write of <see cref="SaveAside"/> end, so that a game started next on the folder reads what it wrote.</summary>
    internal void LetWriteEnd() => _writing?.Wait();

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
            AtomicFile.Write(_path, content);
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
