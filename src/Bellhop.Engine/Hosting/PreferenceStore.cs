using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bellhop.Engine.Hosting;

/// <summary>Strings and numbers by key, kept in one file. Changes reach the disk at <see cref="Save"/>.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The same content, written after the file each time: when the file is damaged or lost, this one still holds the
    /// last save, so a damaged file costs no more than the seconds since then.
    /// </summary>
    public const string LastGoodFileName = "preferences.last-good.json";

    private readonly string _path;
    private readonly string _lastGoodPath;

    // Each value is a string, or one still to be made (Deferred), which the writer's thread makes from a copy that its
    // owner took on its frame.
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _unreadableFileInPlace;

    // Written on the game's thread: whether writes aside were begun since the last Settle.
    private bool _unsettled;

    // Guarded by the gate, as the pool thread's loop reads and writes them: the loop while it runs, the newest copy that
    // waits for it, and the failures of its writes not yet settled.
    private Task? _writing;
    private SortedDictionary<string, object>? _queued;
    private string? _failures;

    public PreferenceStore(string folder)
    {
        _path = Path.Combine(folder, FileName);
        _lastGoodPath = Path.Combine(folder, LastGoodFileName);
        var found = File.Exists(_path);
        if (found && TryRead(_path))
            return;
        if (found)
            _unreadableFileInPlace = !TryKeepAside();
        if (File.Exists(_lastGoodPath) && TryRead(_lastGoodPath))
        {
            // The file is written again from these values at the next save, which a change makes due at once.
            Log.Warning($"{_path} {(found ? "could not be read" : "was missing")}, so the last good copy, {_lastGoodPath}, was read.");
            RestoredFromLastGood = HasUnsavedChanges = true;
            return;
        }

        WasUnreadable = found;
    }

    /// <summary>True when the file found at launch, and its last good copy, could not be read, so that the store began empty.</summary>
    public bool WasUnreadable { get; }

    /// <summary>True when the file could not be read or was missing and its last good copy was read instead.</summary>
    public bool RestoredFromLastGood { get; }

    public bool HasUnsavedChanges { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value of the key; one still to be made by <see cref="SetLater"/> is made on the spot, unless being made.</summary>
    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) ? Text(value) ?? fallback : fallback;

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetString(string key, string value)
    {
        HasUnsavedChanges |= _values.GetValueOrDefault(key) as string != value;
        _values[key] = value;
    }

    /// <summary>
    /// Stores a value that is made when it is written, on the writer's thread for <see cref="SaveAside"/>, so that a value
    /// long to make (the game's save, as JSON under a cipher) costs its frame no more than the copy that it is made from.
    /// Reading it first makes it then. Should making it fail, the failure is reported as a write's, and the file keeps
    /// the value it had.
    /// </summary>
    public void SetLater(string key, Func<string> make)
    {
        var before = _values.GetValueOrDefault(key) is { } stored ? Known(stored) : null;
        _values[key] = new Deferred(make, before);
        HasUnsavedChanges = true;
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

        var (content, failures) = Serialize(_values);
        var failure = Join(failures, Write(content));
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
        var values = new SortedDictionary<string, object>(_values, StringComparer.Ordinal);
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
            SortedDictionary<string, object> values;
            lock (_gate)
            {
                if (_queued is null)
                {
                    _writing = null;
                    return;
                }

                (values, _queued) = (_queued, null);
            }

            var (content, failures) = Serialize(values);
            if (Join(failures, Write(content)) is { } failure)
            {
                lock (_gate)
                    _failures = Join(_failures, failure);
            }
        }
    }

    private bool MayWrite()
    {
        // The file in the way is a write that cannot be made, as much as one that the disk refuses.
        if (_unreadableFileInPlace && !TryKeepAside())
        {
            DiskWrites.Report(_path, new IOException($"{_path} cannot be moved aside."));
            return false;
        }

        _unreadableFileInPlace = false;
        return true;
    }

    // The file's content, with the values still to be made made now, and what went wrong in making them.
    private static (byte[] Content, string? Failures) Serialize(SortedDictionary<string, object> values)
    {
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        string? failures = null;
        foreach (var (key, value) in values)
        {
            if (Text(value) is { } text)
                texts[key] = text;
            if ((value as Deferred)?.TakeFailure() is { } failure)
                failures = Join(failures, $"The value of {key} could not be made, so the last one stays: {failure}");
        }

        return (JsonSerializer.SerializeToUtf8Bytes(texts, PreferenceJson.Written.SortedDictionaryStringString), failures);
    }

    private static string? Join(string? first, string? second) => first is null ? second : second is null ? first : $"{first}\n{second}";

    private static string? Text(object value) => value as string ?? ((Deferred)value).Text;

    private static string? Known(object value) => value as string ?? ((Deferred)value).Known;

    // What went wrong, or null. The game's thread logs it, as a write aside runs on another.
    private string? Write(byte[] content)
    {
        try
        {
            WriteFile(_path, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"Could not write {_path}: {exception.Message}";
        }

        // Only after the file itself, so that one of the two always holds a whole save.
        try
        {
            AtomicFile.Write(_lastGoodPath, content);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"Could not write {_lastGoodPath}: {exception.Message}";
        }
    }

    private bool TryRead(string path)
    {
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(path), PreferenceJson.Default.DictionaryStringString);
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

    /// <summary>A value made once, by whichever thread reads it first; one that reads it meanwhile waits for it.</summary>
    private sealed class Deferred(Func<string> make, string? before)
    {
        private readonly Lock _gate = new();
        private Func<string>? _make = make;
        private string? _known = before;

        private string? _failure;

        /// <summary>The value, made now unless it was; where making it failed, the one it replaced (null for none).</summary>
        public string? Text
        {
            get
            {
                lock (_gate)
                {
                    if (_make is { } pending)
                    {
                        // Letting go of the maker lets go of the copy it was to be made from.
                        _make = null;
                        try
                        {
                            _known = pending();
                        }
#pragma warning disable CA1031 // Whatever stopped it, the value it was to replace is still good, and is kept.
                        catch (Exception exception)
#pragma warning restore CA1031
                        {
                            _failure = exception.Message;
                        }
                    }

                    return _known;
                }
            }
        }

        /// <summary>Why making it failed, told once.</summary>
        public string? TakeFailure()
        {
            lock (_gate)
            {
                var failure = _failure;
                _failure = null;
                return failure;
            }
        }

        /// <summary>The newest value there is without making one: what a value set after it keeps should it fail.</summary>
        public string? Known
        {
            get
            {
                lock (_gate)
                    return _known;
            }
        }
    }
}

// Written when the engine is compiled, so that the first read of a launch builds nothing by reflection.
[JsonSerializable(typeof(SortedDictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class PreferenceJson : JsonSerializerContext
{
    // The saves are long base64 texts, whose "+" and "/" the default encoder escapes: escaping reserves six times the
    // text's length from the shared pool, half a megabyte a save on the writer's thread, which piled up in the
    // large-object heap between full collections. Written as they are, they are read back the same.
    public static PreferenceJson Written { get; } = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
