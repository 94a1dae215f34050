using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>
/// Copies of records as they are at one moment, which another thread may write out while the game goes on changing the
/// originals. Values are copied as they stand, and nested records and containers are copied in turn, so a record may hold
/// only these: a value that holds no reference, a string, a record or a container of those.
/// </summary>
internal static class RecordCopy
{
    // By record type, its fields (its bases' as well) that hold a record or a container, which are copied in turn.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Nested = new();

    public static OrderedDictionary<string, StorageBase> Of(OrderedDictionary<string, StorageBase> roots)
    {
        var copy = new OrderedDictionary<string, StorageBase>(roots.Count);
        foreach (var (name, root) in roots)
            copy.Add(name, Of(root));
        return copy;
    }

    public static StorageBase Of(StorageBase record)
    {
        var copy = record.CopyValues();
        foreach (var field in Nested.GetOrAdd(record.GetType(), NestedFields))
            field.SetValue(copy, Of(field.GetValue(record)));
        return copy;
    }

    /// <summary>A copy of a record or a container, or the value itself.</summary>
    public static object? Of(object? value) => value switch
    {
        StorageBase record => Of(record),
        StorageContainer container => container.Copy(),
        _ => value,
    };

    private static FieldInfo[] NestedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            fields.AddRange(level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field.FieldType.IsAssignableTo(typeof(StorageBase)) || field.FieldType.IsAssignableTo(typeof(StorageContainer))));
        }

        return [.. fields];
    }
}
