/*
 * Builds a detached twin of a node branch in two passes. The first walks the branch from the top
 * down, creating inactive nodes with freshly constructed components and recording each source with
 * its twin. The second copies selected component fields by reflection, passing each value through
 * that record so that inner references land on twins. It has to wait for the whole walk, since a
 * field may point to a node reached later.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Engine.Nodes;

/// <summary>Copies a branch of nodes. References that point inside the branch point inside the copy.</summary>
internal sealed class NodeCloner
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    /// <summary>The copy is dormant: none of its components has woken.</summary>
    public static Node Copy(Node source)
    {
        var cloner = new NodeCloner();
        var root = cloner.CopyBranch(source, null);
        foreach (var (from, to) in cloner._components)
        {
            foreach (var field in CopiedFields.GetOrAdd(from.GetType(), FindCopiedFields))
                field.SetValue(to, cloner.Remap(field.GetValue(from)));
        }

        return root;
    }

    // Backing fields are copied rather than properties set, so that no setter runs on a half-built copy.
    private static FieldInfo[] FindCopiedFields(Type type)
    {
        // The public setter lets Component.Enabled through but not Component.Node, so a twin keeps
        // the node it was attached to. A property without an automatic backing field gives null,
        // which OfType drops below.
        var backing = type.GetProperties(Declared)
            .Where(property => property.SetMethod is { IsPublic: true })
            .Select(property => type.GetField($"<{property.Name}>k__BackingField", Declared));
        var own = type.GetFields(Declared).Where(field => field is { IsPublic: true, IsInitOnly: false })
            .Concat(backing.OfType<FieldInfo>())
            .Where(field => !field.FieldType.IsAssignableTo(typeof(Delegate)));
        // DeclaredOnly shows one class at a time, so the recursion climbs the base types and ends
        // with Component.
        return [.. own, .. type == typeof(Component) ? [] : FindCopiedFields(type.BaseType!)];
    }

    private Node CopyBranch(Node source, Node? parent)
    {
        var copy = Node.CreateDormant(source.Name);
        // The root skips this call, which would clear its dormant mark and list it among the
        // scene's roots.
        if (parent is not null)
            copy.SetParent(parent);
        copy.CopyStateFrom(source);
        _copies[source] = copy;

        foreach (var component in source.Components)
        {
            var twin = copy.AddComponent(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }

        foreach (var child in source.Children)
            CopyBranch(child, copy);
        return copy;
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case Node or Component:
                // A node or component outside the branch has no entry and stays itself: a list of
                // inner A and outer X becomes A's twin and X.
                return _copies.GetValueOrDefault(value, value);
            case Array { Rank: 1 } array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(Remap(array.GetValue(i)), i);
                return arrayCopy;
            case IList list when Is(list, typeof(List<>)):
                var listCopy = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                    listCopy.Add(Remap(item));
                return listCopy;
            case IDictionary map when Is(map, typeof(Dictionary<,>)):
                var mapCopy = (IDictionary)Activator.CreateInstance(map.GetType())!;
                foreach (DictionaryEntry entry in map)
                    mapCopy.Add(entry.Key, Remap(entry.Value));
                return mapCopy;
            default:
                // Other objects, multi-dimensional arrays included, are shared with the source.
                return value;
        }

        static bool Is(object value, Type generic) => value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == generic;
    }
}
