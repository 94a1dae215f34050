/*
 * Converts documents to .NET values by the type that is to receive them. Set finds a member by
 * name and has Read make its value; Read tries geometry first, then goes by whether the document
 * is a scalar, a list or a map. Lists and maps call Read again for what they hold, down to
 * scalars, which may also name assets, nodes or components. Failures are rethrown with the place
 * of the document that caused them.
 */
using System.Globalization;
using System.Reflection;

namespace Bellhop.Engine.Resources.Templates;

/// <summary>Turns YAML into the values of fields and properties. Paths to nodes start from <paramref name="origin"/>.</summary>
internal sealed class ValueBinder(Node? origin)
{
    private const string ResourcePrefix = "res:";
    private const BindingFlags Settable = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;

    public object Populate(object target, MapDoc doc)
    {
        foreach (var (key, value) in doc.Entries)
            Set(target, key, value);
        return target;
    }

    public void Set(object target, string member, Doc value)
    {
        // A property that cannot be written is passed over for a field of the same name, if there
        // is one.
        if (target.GetType().GetProperty(member, Settable) is { CanWrite: true } property)
            property.SetValue(target, Read(property.PropertyType, value));
        else if (target.GetType().GetField(member, Settable) is { } field)
            field.SetValue(target, Read(field.FieldType, value));
        else
            throw value.Error($"{target.GetType().Name} has no '{member}'.");
    }

    public T Read<T>(Doc doc) => (T)Read(typeof(T), doc)!;

    public object? Read(Type type, Doc doc)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            // Null comes before any conversion, whatever the type. ReadGeometry also returns null,
            // but to say that the type is not its concern.
            return doc is ScalarDoc { Value: null } ? null : ReadGeometry(type, doc) ?? doc switch
            {
                ScalarDoc => ReadScalar(type, doc.AsText()),
                ListDoc list => ReadList(type, list),
                _ => ReadMap(type, doc.AsMap()),
            };
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException or ArgumentException or MissingMethodException)
        {
            throw doc.Error($"This is no {type.Name}: {exception.Message}", exception);
        }
        catch (ContentException exception) when (doc is ScalarDoc)
        {
            // Errors from looking up a node or asset by its text carry no place yet. Those out of
            // a list or map pass through as they are.
            throw doc.Error(exception.Message, exception);
        }
    }

    /// <summary>
    /// The type is known only at run time, hence the reflection. Without DoNotWrapExceptions a
    /// failure would arrive as a TargetInvocationException, which the filters in Read do not catch.
    /// </summary>
    private static object RequireAsset(Type type, string path) => typeof(Assets).GetMethod(nameof(Assets.Require))!
        .MakeGenericMethod(type).Invoke(null, BindingFlags.DoNotWrapExceptions, null, [path], null)!;

    private object? ReadGeometry(Type type, Doc doc)
    {
        if (type != typeof(Vector2) && type != typeof(Vector3) && type != typeof(Edges))
            return null;

        // A lone number counts as a list of one: 8 is (8, 8) as a Vector2, and all four sides as
        // Edges. Edges of [4, 6] have 4 left and right, 6 top and bottom.
        return (doc is ScalarDoc ? [Read<float>(doc)] : Read<float[]>(doc), type.Name) switch
        {
            ([var all], nameof(Vector2)) => new Vector2(all),
            ([var x, var y], nameof(Vector2)) => new Vector2(x, y),
            ([var x, var y], nameof(Vector3)) => new Vector3(x, y, 0),
            ([var x, var y, var z], nameof(Vector3)) => new Vector3(x, y, z),
            ([var all], nameof(Edges)) => new Edges(all, all, all, all),
            ([var x, var y], nameof(Edges)) => new Edges(x, y, x, y),
            ([var left, var top, var right, var bottom], nameof(Edges)) => new Edges(left, top, right, bottom),
            _ => throw new FormatException("it has the wrong count of numbers."),
        };
    }

    private object ReadScalar(Type type, string text)
    {
        if (type == typeof(Color))
            return Palette.Parse(text);
        if (type == typeof(Sprite))
            return Assets.RequireSprite(text);
        if (type == typeof(Node))
            return FindNode(text);
        // The text is a path to a node, whose first component of this type, or of one derived from
        // it, is taken.
        if (type.IsAssignableTo(typeof(Component)))
            return FindNode(text).Components.FirstOrDefault(type.IsInstanceOfType) ?? throw new ContentException($"'{text}' has no {type.Name}.");
        if (AssetKind.Exists(type))
            return RequireAsset(type, text);
        // The invariant culture makes "1.5" the same number on every machine.
        return type.IsEnum ? Enum.Parse(type, text, ignoreCase: true) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }

    private object ReadList(Type type, ListDoc doc)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, doc.Items.Count);
            for (var i = 0; i < array.Length; i++)
                array.SetValue(Read(type.GetElementType()!, doc.Items[i]), i);
            return array;
        }

        // This also covers interfaces that List<T> implements, such as IReadOnlyList<T>.
        if (type.IsGenericType && typeof(List<>).MakeGenericType(type.GenericTypeArguments[0]) is var list && list.IsAssignableTo(type))
            return Activator.CreateInstance(list, ReadList(type.GenericTypeArguments[0].MakeArrayType(), doc))!;

        // Any other type takes the list as the arguments of its constructor.
        var constructor = type.GetConstructors().FirstOrDefault(candidate => candidate.GetParameters() is var p
                && p.Length >= doc.Items.Count && p.Count(parameter => !parameter.IsOptional) <= doc.Items.Count)
            ?? throw new FormatException($"it does not take {doc.Items.Count} values.");
        // Values go to parameters by position, and optional ones beyond the list keep their
        // defaults: one value fits (float x, float y = 0).
        return constructor.Invoke([.. constructor.GetParameters().Select((p, i) => i < doc.Items.Count ? Read(p.ParameterType, doc.Items[i]) : Type.Missing)]);
    }

    private object ReadMap(Type type, MapDoc doc)
    {
        // Otherwise an empty map would quietly become zero for a number.
        if (type.IsPrimitive || type == typeof(string) || type == typeof(Color))
            throw new FormatException("a single value is expected (one that starts with # needs quotes).");

        // The type needs a constructor without parameters. A struct is boxed here, and Populate
        // must fill and return that same box, or the values would be lost.
        var target = Activator.CreateInstance(type)!;
        if (target is not IDictionary map)
            return Populate(target, doc);
        foreach (var (key, value) in doc.Entries)
        {
            // A null entry is left out of the dictionary. Keys that convert to the same value
            // overwrite each other, and the last one stays.
            if (value is not ScalarDoc { Value: null })
                map[ReadScalar(type.GenericTypeArguments[0], key)] = Read(type.GenericTypeArguments[1], value);
        }

        return map;
    }

    private Node FindNode(string path)
    {
        if (path.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            return Assets.Require<Node>(path[ResourcePrefix.Length..]);

        var node = origin;
        // "../Icon" goes to the parent and then to its Icon. A step that finds nothing leaves null
        // for the rest of the path, as does a missing origin, and the error names the whole path.
        foreach (var step in path.Split('/'))
            node = step switch { "." => node, ".." => node?.Parent, _ => node?.Find(step) };
        return node ?? throw new ContentException($"There is no node at '{path}'.");
    }
}
