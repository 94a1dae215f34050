using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Bellhop.Game.Config;

public sealed partial class ConfigTables
{
    // The row types whose reading has been rehearsed in this process: what it makes is kept for good.
    private static readonly ConcurrentDictionary<Type, bool> Rehearsed = new();

    // Threads of their own, so that the pool stays free for what the launch waits on; two are done well before the
    // tables are read.
    private const int Rehearsers = 2;

    /// <summary>
    /// Has other threads work out how rows of these types are read, and read a made-up row of each, so that the first
    /// real reading finds their readers made and compiled: for a table of a few dozen rows that is most of its time.
    /// Each type once a process. Nothing of any game is touched, and a type whose row cannot be made up is simply left
    /// for its first real reading to do on the spot.
    /// </summary>
    public static Task RehearseAhead(IEnumerable<Type> rowTypes) => RehearseAhead(null, [], rowTypes);

    /// <summary>
    /// The same, first for documents of these types read through <paramref name="reading"/>'s metadata, as they are
    /// read for real, and then for the rows of tables.
    /// </summary>
    public static Task RehearseAhead(JsonSerializerOptions? reading, IEnumerable<Type> documentTypes, IEnumerable<Type> rowTypes)
    {
        var fresh = new ConcurrentQueue<(Type Type, JsonSerializerOptions? Reading)>();
        foreach (var type in documentTypes)
        {
            if (reading is not null && Rehearsed.TryAdd(type, true))
                fresh.Enqueue((type, reading));
        }

        foreach (var type in rowTypes)
        {
            if (Rehearsed.TryAdd(type, true))
                fresh.Enqueue((type, null));
        }

        if (fresh.IsEmpty)
            return Task.CompletedTask;

        // In the order given, so that what is read first is rehearsed first.
        var rehearsals = new Task[Rehearsers];
        for (var i = 0; i < rehearsals.Length; i++)
        {
            rehearsals[i] = Task.Factory.StartNew(() =>
            {
                while (fresh.TryDequeue(out var next))
                    _ = next.Reading is { } options ? Rehearse(next.Type, options) : Rehearse(next.Type);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        return Task.WhenAll(rehearsals);
    }

    /// <summary>Reads a made-up row of the type; false when that could not be done, which leaves it to the real reading.</summary>
    internal static bool Rehearse(Type rowType)
    {
        try
        {
            var rowsType = typeof(List<>).MakeGenericType(rowType);
            var (rows, values) = ParsedText.Of($"[{Sample(rowType, [], ConfigJson.Options) ?? "{}"}]")!.Table(null, rowsType);
            UnknownColumnMessages(rows, rowType, default, table: null);
            values.Deserialize(ConfigJson.Options.GetTypeInfo(rowsType));
            return true;
        }
        catch (Exception)
        {
            // A column that wants more than a plain value, say: nothing is lost but time, and the other types go on.
            return false;
        }
    }

    /// <summary>Reads a made-up document of the type from its tree, through the options' metadata; false when that could not be done.</summary>
    internal static bool Rehearse(Type type, JsonSerializerOptions reading)
    {
        try
        {
            _ = JsonNode.Parse(Sample(type, [], reading) ?? "{}")!.Deserialize(reading.GetTypeInfo(type));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // A row with every column the type reads, each holding a plain value of its kind; none for what has no plain value.
    private static string? Sample(Type type, HashSet<Type> within, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.None:
                return Type.GetTypeCode(Nullable.GetUnderlyingType(type) ?? type) switch
                {
                    TypeCode.String => "\"\"",
                    TypeCode.Boolean => "false",
                    >= TypeCode.SByte and <= TypeCode.Decimal => "0",
                    _ => null,
                };
            case JsonTypeInfoKind.Object when within.Add(type):
                var columns = info.Properties
                    .Where(Columns.Reads)
                    .Select(column => Sample(column.PropertyType, within, options) is { } value ? $"\"{JsonEncodedText.Encode(column.Name)}\":{value}" : null)
                    .OfType<string>()
                    .ToList();
                within.Remove(type);
                return $"{{{string.Join(',', columns)}}}";
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } item:
                return Sample(item, within, options) is { } element ? $"[{element}]" : "[]";
            case JsonTypeInfoKind.Dictionary:
                return "{}";
            default:
                return null;
        }
    }
}
