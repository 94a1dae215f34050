using System.Text.Json.Serialization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Sdk.Storage.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>The JSON form of the save, on the device and in the cloud: one member per root, named after its class.</summary>
internal static class SaveJson
{
    // The records' accessors are compiled with the game, not emitted at the first read of a launch.
    private static readonly DefaultContractResolver Contracts = new GeneratedAccessorContracts(RecordAccessors.Default)
    {
        NamingStrategy = new LowerFirstLetter(),
    };

    public static string Write(IReadOnlyDictionary<string, StorageBase> roots, NullValueHandling nulls) =>
        JsonConvert.SerializeObject(roots, new JsonSerializerSettings { ContractResolver = Contracts, NullValueHandling = nulls });

    /// <summary>Parses a save, leaving out its null members.</summary>
    public static JObject Parse(string json)
    {
        // Without this, a stored text that looks like a date would come back reformatted.
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var save = JObject.Load(reader);
        foreach (var member in save.Descendants().OfType<JProperty>().Where(member => member.Value.Type == JTokenType.Null).ToList())
            member.Remove();
        return save;
    }

    /// <summary>
    /// Works out, on another thread, how every record reachable from these roots is read and written. The first read of
    /// a launch would otherwise do it all on the spot, which takes longer than reading the save itself.
    /// </summary>
    public static Task ResolveAhead(params Type[] roots) => Task.Run(() =>
    {
        var seen = new HashSet<Type>();
        foreach (var root in roots)
            Resolve(root, seen);
    });

    private static void Resolve(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type))
            return;

        switch (Contracts.ResolveContract(type))
        {
            case JsonObjectContract record:
                foreach (var property in record.Properties)
                {
                    if (property.PropertyType is { } member)
                        Resolve(member, seen);
                }

                break;
            case JsonArrayContract { CollectionItemType: { } item }:
                Resolve(item, seen);
                break;
            case JsonDictionaryContract { DictionaryValueType: { } value }:
                Resolve(value, seen);
                break;
        }
    }

    /// <summary>Merges the save's member for this root, if it has one, into the root.</summary>
    public static void Populate(JObject save, StorageBase root)
    {
        if (save[root.GetType().Name] is not { } member)
            return;

        var serializer = new JsonSerializer { ContractResolver = Contracts, MetadataPropertyHandling = MetadataPropertyHandling.Ignore };
        using var reader = member.CreateReader();
        serializer.Populate(reader, root);
    }

    /// <summary>Not camel case, which would turn "TVReward" into "tvReward" instead of "tVReward".</summary>
    private sealed class LowerFirstLetter : NamingStrategy
    {
        protected override string ResolvePropertyName(string name) => char.ToLowerInvariant(name[0]) + name[1..];
    }
}

// Only the accessors of this generated code are used: the save's format is the one above.
[JsonSerializable(typeof(StorageCommon))]
[JsonSerializable(typeof(StorageBrast))]
internal sealed partial class RecordAccessors : JsonSerializerContext;
