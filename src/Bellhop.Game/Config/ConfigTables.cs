using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Bellhop.Game.Config;

/// <summary>
/// A parsed configuration file: named tables of rows, read as <see cref="ConfigJson"/> says. Text that does not fit
/// raises a <see cref="JsonException"/>. A column that the row type lacks would silently read as the default, so it is
/// reported: as a fault in a shipped file, which the game then reads as it is, and as an unusable text in one from outside.
/// </summary>
public sealed partial class ConfigTables
{
    private static readonly HostLocal<Action<TableRead>?> Watcher = new();

    // The readings of shipped texts whose rows nothing changes, kept for every game of the process (see ParseSharedRows),
    // and the parsed shipped texts while ShareParsedTexts is on.
    private static readonly ConcurrentDictionary<SharedKey, Lazy<object>> SharedReads = new();

    private readonly ParsedText _text;
    private readonly ConfigSource _source;

    private ConfigTables(ParsedText text, ConfigSource source) => (_text, _source) = (text, source);

    /// <summary>
    /// The switch (<see cref="AppContext.SetSwitch"/>) that has each shipped text parsed once a process, its tree kept
    /// and read by every game that reads the same text; each game still makes rows of its own. For a process that plays
    /// many games (the tests, the tools' check): a game reads each text once, and would only keep them.
    /// </summary>
    public const string ShareParsedTextsSwitch = "Bellhop.Config.ShareParsedTexts";

    private static bool ShareParsedTexts => AppContext.TryGetSwitch(ShareParsedTextsSwitch, out var on) && on;

    public IEnumerable<string> Names => _text.Root.EnumerateObject().Select(table => table.Name);

    public static ConfigTables Parse(string text, ConfigSource source = default) =>
        Read(text, source) is { Root.ValueKind: JsonValueKind.Object } parsed
            ? new ConfigTables(parsed, source)
            : throw new JsonException("Expected an object of tables.");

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

    public bool Has(string table) => _text.Root.TryGetProperty(table, out _);

    /// <summary>The rows of a table; none when the file lacks it.</summary>
    public List<T> Rows<T>(string table) =>
        _text.Root.TryGetProperty(table, out _) ? Report(Convert<T>(_text, _source, table), _source, table) : [];

    public T? FirstRow<T>(string table) where T : class => Rows<T>(table).FirstOrDefault();

    /// <summary>Tells <paramref name="watch"/> of every table that this host reads from now on, with its rows.</summary>
    public static void Watch(Action<TableRead> watch) => Watcher.Value += watch;

    private static ParsedText? Read(string text, ConfigSource source) =>
        ShareParsedTexts && !source.FromOutside
            ? Shared<ParsedText?>(typeof(ParsedText), text, source, () => ParsedText.Of(text), _ => false)
            : ParsedText.Of(text);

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
            return Read(text, source) is { } parsed ? Convert<T>(parsed, source, table: null) : new RowsRead<T>([], [], null);
        }
        catch (JsonException exception)
        {
            return new RowsRead<T>([], [], ExceptionDispatchInfo.Capture(exception));
        }
    }

    // Touches nothing of the host, so that it can run on any thread: what it finds is reported by Report.
    private static RowsRead<T> Convert<T>(ParsedText text, ConfigSource source, string? table)
    {
        var (rows, values) = text.Table(table, typeof(List<T>));
        var unknown = rows.ValueKind is not JsonValueKind.Array ? []
            : text.Unknown.GetOrAdd((typeof(T), source, table), _ => UnknownColumnMessages(rows, typeof(T), source, table));
        if (source.FromOutside && unknown.Count > 0)
            return new RowsRead<T>([], unknown, null);
        try
        {
            var list = values.ValueKind is JsonValueKind.Null ? [] : ConfigJson.Read<List<T>>(values) ?? [];
            if (list.Exists(row => row is null))
                throw new JsonException($"A {typeof(T).Name} row is null.");
            return new RowsRead<T>(list, unknown, null);
        }
        catch (JsonException exception)
        {
            return new RowsRead<T>([], unknown, ExceptionDispatchInfo.Capture(exception));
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

    private static List<string> UnknownColumnMessages(JsonElement rows, Type rowType, ConfigSource source, string? table)
    {
        var unknown = new Dictionary<string, (int Row, int Count)>(StringComparer.OrdinalIgnoreCase);
        var index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            index++;
            foreach (var column in UnknownColumns(row, rowType, ""))
                unknown[column] = unknown.TryGetValue(column, out var seen) ? (seen.Row, seen.Count + 1) : (index, 1);
        }

        return [.. unknown.Select(entry =>
        {
            var (column, (row, count)) = entry;
            var others = count > 1 ? $" (and {count - 1} more)" : "";
            return $"{new TableRead(source, table, []).Describe()}, row {row}{others}: {rowType.Name} has no column '{column}'.";
        })];
    }

    // The columns of a row, and of the objects nested in it, that its type does not read.
    private static IEnumerable<string> UnknownColumns(JsonElement value, Type type, string prefix)
    {
        var info = ConfigJson.Options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        switch (value.ValueKind, info.Kind)
        {
            case (JsonValueKind.Object, JsonTypeInfoKind.Object):
                var columns = Columns.Of(info);
                foreach (var column in value.EnumerateObject())
                {
                    if (!columns.Reads(column.Name, out var inner))
                        yield return prefix + column.Name;
                    else if (inner is not null)
                    {
                        foreach (var nested in UnknownColumns(column.Value, inner, $"{prefix}{column.Name}."))
                            yield return nested;
                    }
                }

                break;
            case (JsonValueKind.Array, JsonTypeInfoKind.Enumerable) when info.ElementType is { } itemType:
                foreach (var nested in value.EnumerateArray().SelectMany(item => UnknownColumns(item, itemType, prefix)).Distinct())
                    yield return nested;
                break;
            case (JsonValueKind.Object, JsonTypeInfoKind.Dictionary) when info.ElementType is { } valueType:
                foreach (var nested in value.EnumerateObject().SelectMany(entry => UnknownColumns(entry.Value, valueType, prefix)).Distinct())
                    yield return nested;
                break;
        }
    }

    /// <summary>
    /// A text as parsed. Rows are read from its tree without the members that hold null, so that a null leaves a row's
    /// default in place; the columns that row types lack are found in the tree as it is.
    /// </summary>
    private sealed class ParsedText
    {
        private readonly bool _holdsNull;

        // The tree of a table without its nulls, for each row type that reads it.
        private readonly ConcurrentDictionary<(Type Rows, string? Table), JsonElement> _values = new();

        private ParsedText(JsonElement root, bool holdsNull) => (Root, _holdsNull) = (root, holdsNull);

        public JsonElement Root { get; }

        // The columns that a row type lacks in a table of this text, found once for each.
        public ConcurrentDictionary<(Type Row, ConfigSource Source, string? Table), List<string>> Unknown { get; } = new();

        /// <summary>Null for a text that holds nothing, or only null.</summary>
        public static ParsedText? Of(string text) =>
            ConfigJson.Parse(text) is { ValueKind: not JsonValueKind.Null } root ? new ParsedText(root, text.Contains("null", StringComparison.Ordinal)) : null;

        /// <summary>A table of the text, or for null the whole text, with what <paramref name="rows"/> reads of it.</summary>
        public (JsonElement Rows, JsonElement Values) Table(string? name, Type rows)
        {
            var table = name is null ? Root : Root.GetProperty(name);
            return (table, _holdsNull ? _values.GetOrAdd((rows, name), _ => ConfigJson.WithoutNullMembers(table, rows)) : table);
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
