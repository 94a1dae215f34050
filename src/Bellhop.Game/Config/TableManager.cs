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

    /// <summary>
    /// Reads an object that holds the rows as "v" into a <see cref="WrapperList{T}"/>; a bare array of rows is first
    /// wrapped into such an object, so both shapes read alike.
    /// </summary>
    public static List<T> DeSerialize<T>(string json, ConfigSource source = default)
    {
        var wrapped = json.StartsWith('{') ? json : "{\"v\":" + json + "}";
        var list = new WrapperList<T> { v = ConfigTables.Parse(wrapped, source).Rows<T>("v") };
        return list.v;
    }

    public T? GetTableByID<T>(int index) where T : TableBase => GetTable<T>().Find(row => row.GetID() == index);
}

/// <summary>The shape a table file is read into: its rows under the one member "v".</summary>
public sealed class WrapperList<T>
{
#pragma warning disable IDE1006 // The member is named as the table files name it.
    public List<T> v { get; set; } = [];
#pragma warning restore IDE1006
}
