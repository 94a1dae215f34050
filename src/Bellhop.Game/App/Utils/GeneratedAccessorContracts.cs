using System.Reflection;
using System.Text.Json.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Bellhop.Game.App.Utils;

/// <summary>
/// Contracts for the JSON library whose objects are made, read and written through code generated at compile time: a
/// <see cref="JsonSerializerContext"/> that names the types. Left to itself, the library emits a constructor and a getter
/// and a setter for every property of every type at their first use, and has each compiled on the spot, which a launch
/// pays for in hundreds of compilations. The JSON stays the library's: names, conversions and what is left out are
/// decided as before. What the generated code lacks (a type it does not name, a setter that is not public) stays with
/// the library's own.
/// </summary>
public sealed class GeneratedAccessorContracts(JsonSerializerContext accessors) : DefaultContractResolver
{
    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (contract.DefaultCreator is not null && accessors.GetTypeInfo(objectType)?.CreateObject is { } create)
            contract.DefaultCreator = create;
        return contract;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member is PropertyInfo && property.ValueProvider is { } fallback
            && accessors.GetTypeInfo(member.ReflectedType!)?.Properties.FirstOrDefault(info => info.Name == member.Name) is { } generated)
            property.ValueProvider = new Accessors(member, generated.Get, generated.Set, fallback);
        return property;
    }

    // A failing accessor is reported as the library reports its own, so that a reader that catches those catches these.
    private sealed class Accessors(MemberInfo member, Func<object, object?>? get, Action<object, object?>? set, IValueProvider fallback)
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
}
