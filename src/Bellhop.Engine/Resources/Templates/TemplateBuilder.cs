/*
 * Turns an expanded template into a tree of dormant nodes. BuildInSteps has BuildNode and Describe
 * walk the document, setting each node's own properties and noting its still empty components in
 * _components with their part of the document. A ValueBinder then fills those components, and last
 * of all Complete is called on the ones that are an ITemplatePart. A builder serves one tree,
 * while the index of component types is shared by the whole process.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Engine.Resources.Templates;

/// <summary>Builds the dormant nodes and components of an expanded template.</summary>
internal sealed class TemplateBuilder
{
    // Once a process for each assembly; a build that needs one being indexed waits for it rather than indexing it again.
    private static readonly ConcurrentDictionary<Assembly, Lazy<ILookup<string, Type>>> ComponentTypes = new();

    /// <summary>
    /// Each value is the minimum x and y, then the maximum x and y, with 0 at the left or bottom.
    /// "top" is the point (.5, 1) twice, while "top-edge" runs from (0, 1) to (1, 1).
    /// </summary>
    private static readonly Dictionary<string, Vector4> Anchors = new()
    {
        ["center"] = new(.5f, .5f, .5f, .5f),
        ["top"] = new(.5f, 1, .5f, 1),
        ["bottom"] = new(.5f, 0, .5f, 0),
        ["left"] = new(0, .5f, 0, .5f),
        ["right"] = new(1, .5f, 1, .5f),
        ["top-left"] = new(0, 1, 0, 1),
        ["top-right"] = new(1, 1, 1, 1),
        ["bottom-left"] = new(0, 0, 0, 0),
        ["bottom-right"] = new(1, 0, 1, 0),
        ["fill"] = new(0, 0, 1, 1),
        ["fill-x"] = new(0, .5f, 1, .5f),
        ["fill-y"] = new(.5f, 0, .5f, 1),
        ["top-edge"] = new(0, 1, 1, 1),
        ["bottom-edge"] = new(0, 0, 1, 0),
        ["left-edge"] = new(0, 0, 0, 1),
        ["right-edge"] = new(1, 0, 1, 1),
    };

    private readonly List<(Component Component, MapDoc Doc)> _components = [];
    private readonly ValueBinder _values = new(null);

    public static Node Build(MapDoc template, string name) => BuildInSteps(template, name, int.MaxValue).Last()!;

    // Components are filled once all nodes stand, because they may refer to any of them. Filling them is most of the
    // work, so in a template of more than a step's components the nodes are a step, and so is every run of so many
    // components; null marks the end of a step, and the tree comes once it is whole.
    public static IEnumerable<Node?> BuildInSteps(MapDoc template, string name, int componentsAStep)
    {
        var builder = new TemplateBuilder();
        var root = builder.BuildNode(template, name, null);
        // With 2 a step, 5 components give null after the nodes, after the second and after the
        // fourth, then the root; 2 components give the root at once. The step must be above zero,
        // as it divides below.
        if (builder._components.Count > componentsAStep)
            yield return null;
        var filled = 0;
        foreach (var (component, doc) in builder._components)
        {
            if (filled > 0 && filled % componentsAStep == 0)
                yield return null;
            filled++;
            At(doc, component.Node, () => new ValueBinder(component.Node).Populate(component, doc));
        }

        // A pass of its own, so that a part which looks at other components in Complete finds them
        // filled, wherever they stand in the tree.
        foreach (var (component, doc) in builder._components)
            At(doc, component.Node, () => (component as ITemplatePart)?.Complete());
        yield return root;
    }

    private static void At(Doc doc, Node node, Action build)
    {
        try
        {
            build();
        }
        catch (Exception exception) when (exception is ContentException or FormatException)
        {
            // A message with ".yaml(" in it already tells its place, so only the node is added;
            // any other gets this document's place through doc.Error.
            var located = exception.Message.Contains(".yaml(", StringComparison.Ordinal);
            var message = $"{exception.Message} (node {node.Path})";
            throw located ? new ContentException(message, exception) : doc.Error(message, exception);
        }
    }

    /// <summary>The components of the assembly by name. Listing an assembly's types loads them all, which takes a while.</summary>
    internal static ILookup<string, Type> ComponentsIn(Assembly assembly) =>
        ComponentTypes.GetOrAdd(assembly, static assembly => new(() =>
            AssemblyTypes.ConcreteClassesOf(assembly).Where(type => type.IsAssignableTo(typeof(Component))).ToLookup(type => type.Name))).Value;

    private static Type ComponentType(string name, Doc at)
    {
        // Distinct matters when the options list the engine's own assembly too: searched twice,
        // each of its components would be ambiguous.
        var found = Runtime.Current.Options.ComponentAssemblies.Append(typeof(Node).Assembly).Distinct()
            .SelectMany(assembly => ComponentsIn(assembly)[name]).ToList();
        return found is [var type] ? type : throw at.Error(found.Count == 0 ? $"'{name}' is neither a key nor a component." : $"'{name}' is ambiguous.");
    }

    private Node BuildNode(MapDoc doc, string name, Node? parent)
    {
        var node = Node.CreateDormant(doc["name"]?.AsText() ?? name);
        if (parent is not null)
            node.SetParent(parent);
        // The parent is set by now, so an error shows the node's path. Children are built outside
        // this call, so their errors name only themselves.
        At(doc, node, () => Describe(node, doc));
        foreach (var (childName, child) in doc["children"]?.AsMap().Entries ?? [])
            BuildNode(child.AsMap(), childName, node);
        return node;
    }

    private void Describe(Node node, MapDoc doc)
    {
        var position = Vector3.Zero;
        foreach (var (key, value) in doc.Entries)
        {
            // A null value is passed over even under a component's name, so a template can drop an
            // inherited component by setting it to null. Margin and z wait until after the loop,
            // since they depend on keys that may come later.
            if (value is ScalarDoc { Value: null } || key is "name" or "children" or "margin" or "z" || TrySet(node, key, value))
                continue;
            if (key == "pos")
                position = _values.Read<Vector3>(value);
            else
                _components.Add((node.AddComponent(ComponentType(key, value)), value.AsMap()));
        }

        // A z key wins over the third number of pos: pos [10, 20, 5] gives a depth of 5, but of 2
        // beside z: 2.
        node.LocalPosition = new Vector3(0, 0, doc["z"] is { } z ? _values.Read<float>(z) : position.Z);
        node.AnchoredPosition = position.XY();
        if (doc["margin"] is not { } margin)
            return;

        // Margins count only along an axis where the anchors lie apart. With "fill-x" that is the
        // width, so the height gets back the size saved before SetMargins, and the vertical
        // position is that of pos alone.
        var stretched = (node.AnchorMin.X != node.AnchorMax.X ? Axes.Width : 0) | (node.AnchorMin.Y != node.AnchorMax.Y ? Axes.Height : 0);
        var size = node.SizeDelta;
        node.SetMargins(_values.Read<Edges>(margin));
        node.SizeDelta = stretched.Choose(node.SizeDelta, size);
        node.AnchoredPosition = stretched.Choose(node.AnchoredPosition, Vector2.Zero) + position.XY();
    }

    private bool TrySet(Node node, string key, Doc value)
    {
        switch (key)
        {
            case "anchor":
                var anchor = ReadAnchor(value);
                (node.AnchorMin, node.AnchorMax) = (new Vector2(anchor.X, anchor.Y), new Vector2(anchor.Z, anchor.W));
                return true;
            case "pivot":
                node.Pivot = ReadAnchor(value).AsVector2();
                return true;
            case "active":
                node.SetActive(_values.Read<bool>(value));
                return true;
            case "size" or "scale" or "rotation" or "mirrored" or "alpha" or "tag" or "layer" or "blocksPointer":
                // The binder ignores case, so "Local" + "scale" finds LocalScale.
                _values.Set(node, key switch { "size" => "SizeDelta", "scale" or "rotation" => "Local" + key, _ => key }, value);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Two numbers put both corners at one point, so [0, 1] equals "top-left". Names are matched
    /// with their case.
    /// </summary>
    private Vector4 ReadAnchor(Doc doc) => doc is ScalarDoc
        ? Anchors.TryGetValue(doc.AsText(), out var named) ? named : throw doc.Error($"An anchor is one of: {string.Join(", ", Anchors.Keys)}.")
        : _values.Read<float[]>(doc) switch
        {
            [var x, var y] => new Vector4(x, y, x, y),
            [var x0, var y0, var x1, var y1] => new Vector4(x0, y0, x1, y1),
            _ => throw doc.Error("An anchor has two or four numbers."),
        };
}
