using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Bellhop.Game.Config;

/// <summary>
/// A parsed configuration file: named tables of rows. Text that does not fit raises a <see cref="JsonException"/>.
/// A column that the row type lacks would silently read as the default, so it is reported: as a fault in a shipped
/// file, which the game then reads as it is, and as an unusable text in one from outside.
/// </summary>
public sealed partial class ConfigTables
{
    // Texts that look like dates stay texts, and a null leaves a row's default in place.
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        NullValueHandling = NullValueHandling.Ignore,
    };

    private static readonly IContractResolver Contracts = JsonSerializer.CreateDefault(Settings).ContractResolver;
    private static readonly HostLocal<Action<TableRead>?> Watcher = new();

    // The readings of shipped texts whose rows nothing changes, kept for every game of the process (see ParseSharedRows),
    // and the parsed shipped texts while ShareParsedTexts is on.
    private static readonly ConcurrentDictionary<SharedKey, Lazy<object>> SharedReads = new();

    // The columns that a row type lacks in a table of a shared parsed text, found once for each.
    private static readonly ConditionalWeakTable<JToken, ConcurrentDictionary<(Type Row, ConfigSource Source, string? Table), List<string>>> SharedUnknown = new();

    private readonly JObject _tables;
    private readonly ConfigSource _source;

    private ConfigTables(JObject tables, ConfigSource source) => (_tables, _source) = (tables, source);

    /// <summary>
    /// The switch (<see cref="AppContext.SetSwitch"/>) that has each shipped text parsed once a process, its tokens kept
    /// and read by every game that reads the same text; each game still makes rows of its own. For a process that plays
    /// many games (the tests, the tools' check): a game reads each text once, and would only keep them.
    /// </summary>
    public const string ShareParsedTextsSwitch = "Bellhop.Config.ShareParsedTexts";

    private static bool ShareParsedTexts => AppContext.TryGetSwitch(ShareParsedTextsSwitch, out var on) && on;

    public IEnumerable<string> Names => _tables.Properties().Select(table => table.Name);

    public static ConfigTables Parse(string text, ConfigSource source = default) =>
        new(Read(text, source) as JObject ?? throw new JsonException("Expected an object of tables."), source);

    /// <summary>Reads a bare array of rows; from <paramref name="ahead"/> when that was started on this text and source.</summary>
    public static List<T> ParseRows<T>(string text, ConfigSource source = default, RowsAhead<T>? ahead = null)
    {
        var rows = Report(ahead?.Take(text, source) ?? ReadRows<T>(text, source), source, table: null);
        return typeof(ISharedRow).IsAssignableFrom(typeof(T)) ? [.. rows] : rows;
    }

    /// <summary>
    /// Reads a bare array of rows that nothing changes once read, once a process for each shipped text: every game of
    /// the process that reads the same text gets the same rows, and what the reading found wrong is reported to each
    /// as if it had read the text itself. A text from outside, or one that does not read, is read afresh each time.
    /// </summary>
    public static IReadOnlyList<T> ParseSharedRows<T>(string text, ConfigSource source, RowsAhead<T>? ahead = null) where T : ISharedRow =>
        Report(ahead?.Take(text, source) ?? ReadRows<T>(text, source), source, table: null);

    /// <summary>
    /// Starts reading a bare array of rows on another thread, for <see cref="ParseRows{T}"/> to take later. What the
    /// reading finds wrong is reported only then, on the thread that takes it, just as if it had been read there.
    /// </summary>
    public static RowsAhead<T> ReadAhead<T>(string text, ConfigSource source) => new(text, source, Task.Run(() => ReadRows<T>(text, source)));

    public bool Has(string table) => _tables.ContainsKey(table);

    /// <summary>The rows of a table; none when the file lacks it.</summary>
    public List<T> Rows<T>(string table) => _tables[table] is { } rows ? Report(Convert<T>(rows, _source, table), _source, table) : [];

    public T? FirstRow<T>(string table) where T : class => Rows<T>(table).FirstOrDefault();

    /// <summary>Tells <paramref name="watch"/> of every table that this host reads from now on, with its rows.</summary>
    public static void Watch(Action<TableRead> watch) => Watcher.Value += watch;

    private static JToken? Read(string text, ConfigSource source) =>
        ShareParsedTexts && !source.FromOutside
            ? Shared<JToken?>(typeof(JToken), text, source, () => Read(text), _ => false)
            : Read(text);

    private static JToken? Read(string text) => JsonConvert.DeserializeObject<JToken>(text, Settings);

    private static RowsRead<T> ReadRows<T>(string text, ConfigSource source) =>
        source.FromOutside || !typeof(ISharedRow).IsAssignableFrom(typeof(T))
            ? ReadRowsAfresh<T>(text, source)
            : Shared(typeof(T), text, source, () => ReadRowsAfresh<T>(text, source), read => read.Failure is not null);

    // What is made of a shipped text once a process for each kind of reading; one that failed is not kept.
    private static TRead Shared<TRead>(Type kind, string text, ConfigSource source, Func<TRead> read, Func<TRead, bool> failed)
    {
        var key = new SharedKey(kind, source, text.Length, System.Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(text.AsSpan()))));
        var shared = SharedReads.GetOrAdd(key, _ => new Lazy<object>(() => read()!));
        try
        {
            var value = (TRead)shared.Value;
            if (failed(value))
                SharedReads.TryRemove(new KeyValuePair<SharedKey, Lazy<object>>(key, shared));
            return value;
        }
        catch (JsonException)
        {
            SharedReads.TryRemove(new KeyValuePair<SharedKey, Lazy<object>>(key, shared));
            throw;
        }
    }

    private static RowsRead<T> ReadRowsAfresh<T>(string text, ConfigSource source)
    {
        try
        {
            return Convert<T>(Read(text, source), source, table: null);
        }
        catch (JsonException exception)
        {
            return new RowsRead<T>([], [], ExceptionDispatchInfo.Capture(exception));
        }
    }

    // Touches nothing of the host, so that it can run on any thread: what it finds is reported by Report.
    private static RowsRead<T> Convert<T>(JToken? rows, ConfigSource source, string? table)
    {
        var unknown = rows is not JArray array ? []
            : ShareParsedTexts && !source.FromOutside
                ? SharedUnknown.GetOrCreateValue(array).GetOrAdd((typeof(T), source, table), _ => UnknownColumnMessages(array, typeof(T), source, table))
                : UnknownColumnMessages(array, typeof(T), source, table);
        if (source.FromOutside && unknown.Count > 0)
            return new RowsRead<T>([], unknown, null);
        try
        {
            var list = rows is null ? [] : ReadList<T>(rows);
            if (list.Exists(row => row is null))
                throw new JsonException($"A {typeof(T).Name} row is null.");
            return new RowsRead<T>(list, unknown, null);
        }
        catch (JsonException exception)
        {
            return new RowsRead<T>([], unknown, ExceptionDispatchInfo.Capture(exception));
        }
    }

    // Straight from the parsed tokens, as the text would read: nothing is written out and parsed again. A number too
    // large for its column fails as it would in the text.
    private static List<T> ReadList<T>(JToken rows)
    {
        using var reader = new JTokenReader(rows);
        try
        {
            return JsonSerializer.CreateDefault(Settings).Deserialize<List<T>>(reader) ?? [];
        }
        catch (OverflowException exception)
        {
            throw new JsonReaderException($"The number at '{reader.Path}' is too large or small for its column.", exception);
        }
    }

    private static List<T> Report<T>(RowsRead<T> read, ConfigSource source, string? table)
    {
        foreach (var message in read.UnknownColumns)
        {
            if (source.FromOutside)
                throw new UnknownColumnException(message);
            Log.Fault(message);
        }

        read.Failure?.Throw();
        if (Watcher.Value is { } watch)
            watch(new TableRead(source, table, [.. read.Rows.Cast<object>()]));
        return read.Rows;
    }

    private static List<string> UnknownColumnMessages(JArray rows, Type rowType, ConfigSource source, string? table)
    {
        var unknown = new Dictionary<string, (int Row, int Count)>(StringComparer.OrdinalIgnoreCase);
        for (var index = 0; index < rows.Count; index++)
        {
            foreach (var column in UnknownColumns(rows[index], rowType, ""))
                unknown[column] = unknown.TryGetValue(column, out var seen) ? (seen.Row, seen.Count + 1) : (index + 1, 1);
        }

        return [.. unknown.Select(entry =>
        {
            var (column, (row, count)) = entry;
            var others = count > 1 ? $" (and {count - 1} more)" : "";
            return $"{new TableRead(source, table, []).Describe()}, row {row}{others}: {rowType.Name} has no column '{column}'.";
        })];
    }

    // The property that reads a column: one that can be set, filled in place or given to the constructor. A type that
    // keeps whatever it does not know reads every column.
    private static JsonProperty? Column(JsonObjectContract contract, string name)
    {
        if (contract.ExtensionDataSetter is not null)
            return contract.Properties.GetClosestMatchProperty(name) ?? new JsonProperty();
        if (contract.CreatorParameters.GetClosestMatchProperty(name) is { } parameter)
            return parameter;
        if (contract.Properties.GetClosestMatchProperty(name) is not { Ignored: false } property)
            return null;
        return property.Writable || Contracts.ResolveContract(property.PropertyType!) is JsonContainerContract ? property : null;
    }

    // The columns of a row, and of the objects nested in it, that its type does not read.
    private static IEnumerable<string> UnknownColumns(JToken value, Type type, string prefix)
    {
        switch (value, Contracts.ResolveContract(type))
        {
            case (JObject row, JsonObjectContract contract):
                foreach (var column in row.Properties())
                {
                    if (Column(contract, column.Name) is not { } property)
                        yield return prefix + column.Name;
                    else if (property.PropertyType is { } inner)
                    {
                        foreach (var nested in UnknownColumns(column.Value, inner, $"{prefix}{column.Name}."))
                            yield return nested;
                    }
                }

                break;
            case (JArray items, JsonArrayContract { CollectionItemType: { } itemType }):
                foreach (var nested in items.SelectMany(item => UnknownColumns(item, itemType, prefix)).Distinct())
                    yield return nested;
                break;
            case (JObject entries, JsonDictionaryContract { DictionaryValueType: { } valueType }):
                foreach (var nested in entries.Properties().SelectMany(entry => UnknownColumns(entry.Value, valueType, prefix)).Distinct())
                    yield return nested;
                break;
        }
    }
}

/// <summary>
/// A row that nothing changes once it is read, so that the games of one process can share one reading of a shipped
/// text (<see cref="ConfigTables.ParseSharedRows{T}"/>). Its properties are set only while it is read.
/// </summary>
public interface ISharedRow;

// A shipped text by its row type, its name and its content.
internal readonly record struct SharedKey(Type Row, ConfigSource Source, int Length, string Hash);

/// <summary>Where a configuration text came from. A text from outside the package must fit its row types exactly.</summary>
public readonly record struct ConfigSource(string Name, bool FromOutside = false)
{
    public string Describe() => string.IsNullOrEmpty(Name) ? "A configuration text" : FromOutside ? $"The remote text '{Name}'" : $"{Name}";
}

/// <summary>The rows of one table as they were read; <see cref="Table"/> is null for a file that is a bare list of rows.</summary>
public sealed record TableRead(ConfigSource Source, string? Table, IReadOnlyList<object> Rows)
{
    public string Describe() => Source.Describe() + (Table is null ? "" : $", table '{Table}'");
}

/// <summary>A text from outside names a column that its row type does not have.</summary>
public sealed class UnknownColumnException(string message) : JsonException(message);

/// <summary>The rows of a text that are being read on another thread; see <see cref="ConfigTables.ReadAhead{T}"/>.</summary>
public sealed class RowsAhead<T>
{
    private readonly string _text;
    private readonly ConfigSource _source;
    private readonly Task<RowsRead<T>> _reading;

    internal RowsAhead(string text, ConfigSource source, Task<RowsRead<T>> reading) => (_text, _source, _reading) = (text, source, reading);

    // Once, and only for the text and source that it reads: a text replaced in the meantime is read afresh.
    internal RowsRead<T>? Take(string text, ConfigSource source)
    {
        if (!ReferenceEquals(text, _text) && text != _text || source != _source)
            return null;
        return _reading.GetAwaiter().GetResult();
    }
}

// A table as read, before anything is reported: its rows, the columns that its row type lacks, and what stopped it.
internal sealed record RowsRead<T>(List<T> Rows, List<string> UnknownColumns, ExceptionDispatchInfo? Failure);
