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
        if (!HasUnsavedChanges)
            return true;
        if (_unreadableFileInPlace && !TryKeepAside())
            return false;
        _unreadableFileInPlace = false;

        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_values, PreferenceJson.Default.SortedDictionaryStringString));
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {_path}: {exception.Message}");
            return false;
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

    private bool TryKeepAside()
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{_path}.unreadable-{n}").First(path => !Path.Exists(path));
        try
        {
            File.Move(_path, aside);
            Log.Error($"{_path} could not be read and was kept as {aside}.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_path} can be neither read nor moved, so nothing is saved: {exception.Message}");
            return false;
        }
    }
}

// Written when the engine is compiled, so that the first read of a launch builds nothing by reflection.
[JsonSerializable(typeof(SortedDictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class PreferenceJson : JsonSerializerContext;
