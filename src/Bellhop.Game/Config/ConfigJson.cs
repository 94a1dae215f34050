using System.Buffers;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Config;

/// <summary>
/// How the rows of tables are read: through code generated at compile time for every row type that a table names
/// (<see cref="ConfigRowJson"/>), so that nothing is looked up by reflection as the game runs. Names match without
/// regard to case, values are read leniently (<see cref="LenientJson"/>), comments and trailing commas are allowed, and
/// a list or object that a row already holds is filled in place. A type that no table names is read only through
/// metadata given for it (<see cref="ReadAlso"/>: a test's types); without that, reading it is a
/// <see cref="NotSupportedException"/> at once that names the type.
/// </summary>
public static class ConfigJson
{
    // Set once, as the assembly loads: the same for every game of the process.
    private static readonly StrongBox<IJsonTypeInfoResolver?> Rows = new();
    private static readonly StrongBox<JsonConverter?> Enums = new();
    private static readonly StrongBox<IJsonTypeInfoResolver?> Others = new();

    public static JsonSerializerOptions Options => Made.Value;

    private static readonly Lazy<JsonSerializerOptions> Made = new(() =>
    {
        var options = Reading(JsonTypeInfoResolver.Combine([.. new[] { Rows.Value, Others.Value }.OfType<IJsonTypeInfoResolver>()]));
        options.MakeReadOnly();
        return options;
    });

    /// <summary>
    /// Takes the generated code of every row type that a table names, from the layer above that knows them all, as the
    /// game's assembly loads and so before anything can read a table, with a converter made for each enum they name.
    /// </summary>
    internal static void Generate(IJsonTypeInfoResolver rows, Func<IEnumerable<JsonConverter>> enums)
    {
        Interlocked.CompareExchange(ref Enums.Value, LenientJson.Enums(enums), null);
        Interlocked.CompareExchange(ref Rows.Value, rows, null);
    }

    /// <summary>
    /// Metadata for types that no table names, asked for after the tables' own, with the same rules; given before
    /// anything reads a table (a test's types, by its own resolver), and only once.
    /// </summary>
    internal static void ReadAlso(IJsonTypeInfoResolver others)
    {
        if (Made.IsValueCreated || Interlocked.CompareExchange(ref Others.Value, others, null) is not null)
            throw new InvalidOperationException("The tables' other types are given before anything reads a table, and only once.");
    }

    /// <summary>The generated metadata of a type, or null when no table names it.</summary>
    public static JsonTypeInfo? Generated(Type type) => Rows.Value?.GetTypeInfo(type, Options);

    /// <summary>
    /// The tree of a text, which is kept by no pool and so needs no disposing; null for a text that holds nothing.
    /// Comments and trailing commas are allowed; anything after the value is a fault.
    /// </summary>
    public static JsonElement? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return ParseStrict(text);
        }
        catch (JsonException) when (Quoted(text) is { } quoted)
        {
            try
            {
                return ParseStrict(quoted);
            }
            catch (JsonException)
            {
            }

            throw;
        }
    }

    private static JsonElement ParseStrict(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var root = JsonElement.ParseValue(ref reader);
        return reader.Read() ? throw new JsonException("Additional text encountered after finished reading JSON content.") : root;
    }

    // Texts have always been read with names left bare and texts in single quotes, as hand-written ones often are: the
    // same text with every such name and text in double quotes; null when it has none.
    private static string? Quoted(string text)
    {
        var quoted = new StringBuilder(text.Length + 16);
        var changed = false;
        for (var at = 0; at < text.Length;)
        {
            var c = text[at];
            if (c is '"' || c is '/' && at + 1 < text.Length && text[at + 1] is '/' or '*')
            {
                var end = c is '"' ? StringEnd(text, at) : text[at + 1] is '/' ? LineEnd(text, at) : CommentEnd(text, at);
                quoted.Append(text, at, end - at);
                at = end;
            }
            else if (c is '\'')
            {
                var end = StringEnd(text, at);
                quoted.Append('"');
                for (var inner = at + 1; inner < end - 1; inner++)
                {
                    if (text[inner] is '\\' && inner + 1 < end - 1)
                    {
                        inner++;
                        quoted.Append(text[inner] is '\'' ? "'" : $"\\{text[inner]}");
                    }
                    else if (text[inner] is '"')
                        quoted.Append("\\\"");
                    else
                        quoted.Append(text[inner]);
                }

                quoted.Append('"');
                (at, changed) = (end, true);
            }
            else if (char.IsLetter(c) || c is '_' or '$')
            {
                var end = at;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] is '_' or '$'))
                    end++;
                var next = end;
                while (next < text.Length && char.IsWhiteSpace(text[next]))
                    next++;
                var name = next < text.Length && text[next] is ':';
                quoted.Append(name ? "\"" : "").Append(text, at, end - at).Append(name ? "\"" : "");
                (at, changed) = (end, changed || name);
            }
            else
            {
                quoted.Append(c);
                at++;
            }
        }

        return changed ? quoted.ToString() : null;

        static int StringEnd(string text, int start)
        {
            for (var at = start + 1; at < text.Length; at++)
            {
                if (text[at] is '\\')
                    at++;
                else if (text[at] == text[start])
                    return at + 1;
            }

            return text.Length;
        }

        static int LineEnd(string text, int start) => text.IndexOf('\n', start) is var end and >= 0 ? end : text.Length;

        static int CommentEnd(string text, int start) => text.IndexOf("*/", start + 2, StringComparison.Ordinal) is var end and >= 0 ? end + 2 : text.Length;
    }

    /// <summary>A text that must be an object of tables, as the document of an event or a sale is.</summary>
    public static JsonElement ParseObject(string text) =>
        Parse(text) is { ValueKind: JsonValueKind.Object } root ? root : throw new JsonException("Expected an object of tables.");

    /// <summary>The rows of a member that holds a list of them; null when the member is missing or holds anything else.</summary>
    public static List<T>? RowsOf<T>(JsonElement document, string member) =>
        document.TryGetProperty(member, out var rows) && rows.ValueKind is JsonValueKind.Array ? Read<List<T>>(rows) ?? [] : null;

    public static T? Read<T>(JsonElement value) => value.Deserialize((JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));

    /// <summary>
    /// The value without the members of objects that hold null, as the game has always read its texts: a null leaves a
    /// row's default in place. The entries of a dictionary and the items of a list keep theirs. The same value when it
    /// holds none.
    /// </summary>
    public static JsonElement WithoutNullMembers(JsonElement value, Type type, JsonSerializerOptions? options = null)
    {
        options ??= Options;
        if (!HoldsNull(value, type, options))
            return value;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            Write(value, type, options, writer);
        var reader = new Utf8JsonReader(buffer.WrittenSpan);
        return JsonElement.ParseValue(ref reader);
    }

    // What a value holds, by the type that reads it: the type of each member of an object, or of the entries or items.
    private static IEnumerable<(JsonProperty? Member, JsonElement Value, Type? Type)> Inner(JsonElement value, Type type, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        return (value.ValueKind, info.Kind) switch
        {
            (JsonValueKind.Object, JsonTypeInfoKind.Object) => value.EnumerateObject().Select(member =>
                ((JsonProperty?)member, member.Value, Columns.Of(info).Reads(member.Name, out var inner) ? inner : null)),
            (JsonValueKind.Object, JsonTypeInfoKind.Dictionary) => value.EnumerateObject().Select(entry => ((JsonProperty?)entry, entry.Value, info.ElementType)),
            (JsonValueKind.Array, JsonTypeInfoKind.Enumerable) => value.EnumerateArray().Select(item => ((JsonProperty?)null, item, info.ElementType)),
            _ => [],
        };
    }

    private static bool IsObject(JsonElement value, Type type, JsonSerializerOptions options) =>
        value.ValueKind is JsonValueKind.Object && options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type).Kind is JsonTypeInfoKind.Object;

    private static bool HoldsNull(JsonElement value, Type type, JsonSerializerOptions options) =>
        IsObject(value, type, options) && value.EnumerateObject().Any(member => member.Value.ValueKind is JsonValueKind.Null)
        || Inner(value, type, options).Any(inner => inner.Type is { } innerType && HoldsNull(inner.Value, innerType, options));

    private static void Write(JsonElement value, Type? type, JsonSerializerOptions options, Utf8JsonWriter writer)
    {
        if (type is null || value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
        {
            value.WriteTo(writer);
            return;
        }

        var isObject = IsObject(value, type, options);
        if (value.ValueKind is JsonValueKind.Array)
            writer.WriteStartArray();
        else
            writer.WriteStartObject();
        foreach (var (member, inner, innerType) in Inner(value, type, options))
        {
            if (isObject && inner.ValueKind is JsonValueKind.Null)
                continue;
            if (member is { } named)
                writer.WritePropertyName(named.Name);
            Write(inner, innerType, options, writer);
        }

        if (value.ValueKind is JsonValueKind.Array)
            writer.WriteEndArray();
        else
            writer.WriteEndObject();
    }

    /// <summary>Options that read as the tables are read, through these types' metadata; they can still be added to.</summary>
    public static JsonSerializerOptions Reading(IJsonTypeInfoResolver types)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = types,
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
        };
        foreach (var converter in LenientJson.Converters)
            options.Converters.Add(converter);
        options.Converters.Add(Enums.Value ?? LenientJson.Enums(() => []));
        return options;
    }

}

/// <summary>The properties that read the columns of a type, found once for each.</summary>
internal sealed class Columns
{
    private static readonly ConcurrentDictionary<JsonTypeInfo, Columns> Known = new();

    private readonly Dictionary<string, JsonPropertyInfo> _exact = [];
    private readonly Dictionary<string, JsonPropertyInfo> _anyCase = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool _keepsOthers;

    private Columns(JsonTypeInfo info)
    {
        _keepsOthers = info.Properties.Any(property => property.IsExtensionData);
        foreach (var property in info.Properties)
        {
            _exact.TryAdd(property.Name, property);
            _anyCase.TryAdd(property.Name, property);
        }
    }

    public static Columns Of(JsonTypeInfo info) => Known.GetOrAdd(info, _ => new Columns(info));

    /// <summary>
    /// Whether the type reads the column: with a property that can be set, filled in place or given to the constructor,
    /// or because it keeps whatever it does not know. The exact name counts first, then one that differs only in case.
    /// </summary>
    public bool Reads(string name, out Type? inner)
    {
        var property = _exact.GetValueOrDefault(name) ?? _anyCase.GetValueOrDefault(name);
        inner = property is { IsExtensionData: false } ? property.PropertyType : null;
        return _keepsOthers || property is not null && Reads(property);
    }

    public static bool Reads(JsonPropertyInfo property) =>
        !property.IsExtensionData
        && (property.Set is not null || property.AssociatedParameter is not null
            || property.Get is not null && property.Options.GetTypeInfo(property.PropertyType).Kind is not JsonTypeInfoKind.None);
}
