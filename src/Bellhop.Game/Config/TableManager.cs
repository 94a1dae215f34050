using Bellhop.Game.App;
using Bellhop.Game.Config;

namespace BrevikKit.Config;

/// <summary>The base of rows that <see cref="TableManager"/> can find by id.</summary>
public class TableBase
{
    public virtual int GetID() => 0;
}

/// <summary>Reads one JSON file per row type, named after the type. In debug builds a test folder replaces the shipped files.</summary>
public sealed class TableManager : Manager<TableManager>
{
    private string _tableLocation = "";
    private string _testConfigPath = "";

    public void InitLocation(string path) => (_tableLocation, _testConfigPath) = (path, Application.DataFolder + "/TestConfig");

    public bool CheckDebugConfigDirExists() => Directory.Exists(_testConfigPath);

    public string? GetTextAsset(Type type, string? tableLocation = null)
    {
        var name = type.FullName!.ToLowerInvariant().Replace("table", "");
        var testFolder = tableLocation ?? _testConfigPath;
        if (!BuildInfo.IsDebug || !Directory.Exists(testFolder))
            return ConfigFile.ReadText(Path.Combine(tableLocation ?? _tableLocation, name));

        var testFile = $"{testFolder}/{name}.json";
        return File.Exists(testFile) ? File.ReadAllText(testFile) : null;
    }

    public List<T> GetTable<T>(string? tableLocation = null) =>
        GetTextAsset(typeof(T), tableLocation) is { Length: > 0 } text ? DeSerialize<T>(text, new ConfigSource(typeof(T).Name)) : [];

    /// <summary>Reads a bare array of rows, or an object that holds it as "v".</summary>
    public static List<T> DeSerialize<T>(string json, ConfigSource source = default) =>
        json.StartsWith('{') ? ConfigTables.Parse(json, source).Rows<T>("v") : ConfigTables.ParseRows<T>(json, source);

    public T? GetTableByID<T>(int index) where T : TableBase => GetTable<T>().Find(row => row.GetID() == index);
}
