using System.Reflection;
using System.Text.Json.Serialization;
using Bellhop.Game.Sdk.Storage.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>The JSON form of the save, on the device and in the cloud: one member per root, named after its class.</summary>
internal static class SaveJson
{
    private static readonly DefaultContractResolver Contracts = new RecordContracts { NamingStrategy = new LowerFirstLetter() };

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

    /// <summary>Merges the save's member for this root, if it has one, into the root.</summary>
    public static void Populate(JObject save, StorageBase root)
    {
        if (save[root.GetType().Name] is not { } member)
            return;

        var serializer = new JsonSerializer { ContractResolver = Contracts, MetadataPropertyHandling = MetadataPropertyHandling.Ignore };
        using var reader = member.CreateReader();
        serializer.Populate(reader, root);
    }

    /// <summary>
    /// Reads and writes the records' properties through accessors compiled with the game. Left to itself, the JSON
    /// library would emit a getter and a setter for every property of every record at the first read and write of a
    /// launch, and have each compiled on the spot: some 340 methods before the title screen; and a constructor for each
    /// record in a list or a dictionary. What the generated code lacks (a setter that is not public) stays with the
    /// library's own.
    /// </summary>
    private sealed class RecordContracts : DefaultContractResolver
    {
        protected override JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            if (contract.DefaultCreator is not null && RecordAccessors.Default.GetTypeInfo(objectType)?.CreateObject is { } create)
                contract.DefaultCreator = create;
            return contract;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (member is PropertyInfo && property.ValueProvider is { } fallback
                && RecordAccessors.Default.GetTypeInfo(member.ReflectedType!)?.Properties.FirstOrDefault(info => info.Name == member.Name) is { } accessors)
                property.ValueProvider = new CompiledAccessors(member, accessors.Get, accessors.Set, fallback);
            return property;
        }
    }

    // A failing accessor is reported as the library reports its own, so that a reader that catches those catches these.
    private sealed class CompiledAccessors(MemberInfo member, Func<object, object?>? get, Action<object, object?>? set, IValueProvider fallback)
        : IValueProvider
    {
        public object? GetValue(object target)
        {
            if (get is null)
                return fallback.GetValue(target);
            try
            {
                return get(target);
            }
            catch (Exception exception)
            {
                throw new JsonSerializationException($"Error getting value from '{member.Name}' on '{target.GetType()}'.", exception);
            }
        }

        public void SetValue(object target, object? value)
        {
            if (set is null)
            {
                fallback.SetValue(target, value);
                return;
            }

            try
            {
                set(target, value);
            }
            catch (Exception exception)
            {
                throw new JsonSerializationException($"Error setting value to '{member.Name}' on '{target.GetType()}'.", exception);
            }
        }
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
