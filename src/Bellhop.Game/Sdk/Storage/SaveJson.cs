using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>The JSON form of the save, on the device and in the cloud: one member per root, named after its class.</summary>
internal static class SaveJson
{
    // The save read by every earlier version: comments and trailing commas pass, names match in any case, numbers may be
    // quoted, and a float that is not a number is written and read as the text "NaN" or "Infinity".
    private static readonly JsonReaderOptions Text = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Local saves leave out null members; the cloud's copy has always carried them.
    private static readonly JsonSerializerOptions WithoutNulls = Options(JsonIgnoreCondition.WhenWritingNull);
    private static readonly Lazy<JsonSerializerOptions> WithNulls = new(() => Options(JsonIgnoreCondition.Never));

    // The root being filled by the read on this thread, which takes it in place of a new one. It is held only while that
    // read lasts.
    private static readonly ThreadLocal<StorageBase?> Filling = new();

    public static string Write(IReadOnlyDictionary<string, StorageBase> roots, bool withNulls)
    {
        var options = withNulls ? WithNulls.Value : WithoutNulls;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options.Encoder }))
        {
            writer.WriteStartObject();
            foreach (var (name, root) in roots)
            {
                writer.WritePropertyName(name);
                JsonSerializer.Serialize(writer, root, options.GetTypeInfo(root.GetType()));
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Parses a save as saves were always read: a member named twice holds its last value, and null members are left out,
    /// at every depth.
    /// </summary>
    public static JsonObject Parse(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), Text);
        return Node(JsonElement.ParseValue(ref reader)) as JsonObject ?? throw new JsonException("A save is a JSON object.");
    }

    private static JsonNode? Node(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    if (Node(member.Value) is { } value)
                        members[member.Name] = value;
                    else
                        members.Remove(member.Name);
                }

                return members;
            case JsonValueKind.Array:
                var items = new JsonArray();
                foreach (var item in element.EnumerateArray())
                    items.Add(Node(item));
                return items;
            default:
                // The element's text is kept as it stands, so that a number reads as the field asks.
                return JsonValue.Create(element);
        }
    }

    /// <summary>
    /// Works out, on another thread, how every record reachable from these roots is read, written and copied, and writes
    /// and reads empty roots once, so that the code for both is compiled there. The first read of a launch would otherwise
    /// do it all on the spot, which takes longer than reading the save itself, the first write, which a level's start
    /// waits for, would compile its own, and the first save's copy, on the frame of the first timed save in play, would
    /// make the accessors of every record that it copies.
    /// </summary>
    public static Task ResolveAhead(params Type[] roots) => Task.Run(() =>
    {
        HashSet<Type> read = [], copied = [];
        foreach (var root in roots)
        {
            Resolve(root, WithoutNulls.GetTypeInfo, read);
            Resolve(root, RecordAccessors.Default.GetTypeInfo, copied);
        }

        // Empty roots hold only the values that they are read into, so reading them back marks no change.
        var empty = roots.ToDictionary(root => root.Name, root => (StorageBase)Activator.CreateInstance(root)!);
        var save = Parse(Write(empty, withNulls: false));
        foreach (var root in empty.Values)
            Populate(save, root);
    });

    private static void Resolve(Type type, Func<Type, JsonTypeInfo?> infoOf, HashSet<Type> seen)
    {
        if (!seen.Add(type) || infoOf(type) is not { } info)
            return;

        foreach (var property in info.Properties)
            Resolve(property.PropertyType, infoOf, seen);
        if (info.KeyType is { } key)
            Resolve(key, infoOf, seen);
        if (info.ElementType is { } element)
            Resolve(element, infoOf, seen);
    }

    /// <summary>
    /// Merges the save's member for this root, if it has one, into the root: values are set, records are filled in
    /// place, lists are added to and dictionaries set by key.
    /// </summary>
    public static void Populate(JsonObject save, StorageBase root)
    {
        if (save[root.GetType().Name] is not { } member)
            return;

        var info = WithoutNulls.GetTypeInfo(root.GetType());
        PassOverPlainValues(member, info);
        Filling.Value = root;
        try
        {
            var filled = member.Deserialize(info);
            if (!ReferenceEquals(filled, root))
                throw new JsonException($"{root.GetType().Name} is not a JSON object.");
        }
        finally
        {
            Filling.Value = null;
        }
    }

    // A record or a container given as a plain value, such as "tVReward": 5, was always passed over, and the rest read.
    private static void PassOverPlainValues(JsonNode? node, JsonTypeInfo info)
    {
        switch (info.Kind, node)
        {
            case (JsonTypeInfoKind.Object, JsonObject members):
                foreach (var (name, value) in members.ToList())
                {
                    if (info.Properties.FirstOrDefault(property => string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) is not { } property)
                        continue;
                    var held = info.Options.GetTypeInfo(property.PropertyType);
                    if (held.Kind != JsonTypeInfoKind.None && property.Set is null && value is JsonValue)
                        members.Remove(name);
                    else
                        PassOverPlainValues(value, held);
                }

                break;
            case (JsonTypeInfoKind.Dictionary, JsonObject entries):
                var entry = info.Options.GetTypeInfo(info.ElementType!);
                foreach (var (_, value) in entries)
                    PassOverPlainValues(value, entry);
                break;
            case (JsonTypeInfoKind.Enumerable, JsonArray items):
                var element = info.Options.GetTypeInfo(info.ElementType!);
                foreach (var item in items)
                    PassOverPlainValues(item, element);
                break;
        }
    }

    private static JsonSerializerOptions Options(JsonIgnoreCondition nulls)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = RecordAccessors.Default.WithAddedModifier(FillInPlace),
            PropertyNamingPolicy = new LowerFirstLetter(),
            PropertyNameCaseInsensitive = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            DefaultIgnoreCondition = nulls,
            // Only what JSON requires is escaped, as saves have always been written.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        // A number reads into a text, a whole number or a truth value into a truth, a fraction into a whole number
        // rounded to the nearest (halves to even), as saves were always read.
        foreach (var converter in LenientJson.Converters)
            options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }

    private static void FillInPlace(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsAssignableTo(typeof(StorageBase)) || info.CreateObject is not { } create)
            return;

        var type = info.Type;
        info.CreateObject = () =>
        {
            if (Filling.Value is not { } root || root.GetType() != type)
                return create();

            Filling.Value = null;
            return root;
        };
    }

    /// <summary>Not camel case, which would turn "TVReward" into "tvReward" instead of "tVReward".</summary>
    private sealed class LowerFirstLetter : JsonNamingPolicy
    {
        public override string ConvertName(string name) => char.ToLowerInvariant(name[0]) + name[1..];
    }
}

// The save's records, read and written through code generated when the game is compiled: only the metadata, since the
// save's options, with their naming, converters and filling in place, are ones that code generated to write a type
// straight out would never serve.
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(StorageCommon))]
[JsonSerializable(typeof(StorageBrast))]
internal sealed partial class RecordAccessors : JsonSerializerContext;
