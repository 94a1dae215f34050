using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Bellhop.Game.Config;

/// <summary>A parsed configuration file: named tables of rows. Text that does not fit raises a <see cref="JsonException"/>.</summary>
public sealed class ConfigTables
{
    // Texts that look like dates stay texts, and a null leaves a row's default in place.
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        NullValueHandling = NullValueHandling.Ignore,
    };

    private readonly JObject _tables;

    private ConfigTables(JObject tables) => _tables = tables;

    public IEnumerable<string> Names => _tables.Properties().Select(table => table.Name);

    public static ConfigTables Parse(string text) =>
        new(JsonConvert.DeserializeObject<JToken>(text, Settings) as JObject ?? throw new JsonException("Expected an object of tables."));

    /// <summary>Reads a bare array of rows.</summary>
    public static List<T> ParseRows<T>(string text)
    {
        var rows = JsonConvert.DeserializeObject<List<T>>(text, Settings) ?? [];
        return rows.Exists(row => row is null) ? throw new JsonException($"A {typeof(T).Name} row is null.") : rows;
    }

    public bool Has(string table) => _tables.ContainsKey(table);

    /// <summary>The rows of a table; none when the file lacks it.</summary>
    public List<T> Rows<T>(string table) => _tables[table] is { } rows ? ParseRows<T>(rows.ToString(Formatting.None)) : [];

    public T? FirstRow<T>(string table) where T : class => Rows<T>(table).FirstOrDefault();
}
