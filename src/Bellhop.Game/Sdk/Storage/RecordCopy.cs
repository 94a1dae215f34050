using System.Text.Json.Serialization.Metadata;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>
/// Copies of records as they are at one moment, which another thread may write out while the game goes on changing the
/// originals. Values are copied as they stand, and nested records and containers are copied in turn, so a record may hold
/// only these: a value that holds no reference, a string, a record or a container of those. The copy goes through the
/// records' generated accessors, and through their setters, so it is to be made where nothing is marked changed.
/// </summary>
internal static class RecordCopy
{
    public static OrderedDictionary<string, StorageBase> Of(OrderedDictionary<string, StorageBase> roots)
    {
        var copy = new OrderedDictionary<string, StorageBase>(roots.Count);
        foreach (var (name, root) in roots)
            copy.Add(name, Of(root));
        return copy;
    }

    public static StorageBase Of(StorageBase record)
    {
        var accessors = Accessors(record.GetType());
        var copy = (StorageBase)accessors.CreateObject!();
        CopyInto(record, copy, accessors);
        return copy;
    }

    /// <summary>A copy of a record or a container, or the value itself.</summary>
    public static object? Of(object? value) => value switch
    {
        StorageBase record => Of(record),
        StorageContainer container => container.Copy(),
        _ => value,
    };

    // A record or a container that has no setter is the copy's own, made with it, and is filled in turn.
    private static void CopyInto(StorageBase record, StorageBase copy, JsonTypeInfo accessors)
    {
        foreach (var property in accessors.Properties)
        {
            if (property.Get is not { } get)
                continue;
            var value = get(record);
            if (property.Set is { } set)
                set(copy, Of(value));
            else if (value is StorageBase nested)
                CopyInto(nested, (StorageBase)get(copy)!, Accessors(nested.GetType()));
            else if (value is StorageContainer container)
                container.CopyInto((StorageContainer)get(copy)!);
        }
    }

    private static JsonTypeInfo Accessors(Type record) =>
        RecordAccessors.Default.GetTypeInfo(record) ?? throw new InvalidOperationException($"{record.Name} is reached from no save root.");
}
