/*
 * Resolves templates that build on other templates. Fill puts parameters in first, then Expand
 * lays a node's own keys over what its 'use' or an inherited child supplies, and ExpandChildren
 * does the same for each child by name, calling Expand again. Every merge writes to a new set of
 * entries, so a loaded template is not changed by those that use it.
 */
using System.Text.RegularExpressions;

namespace Bellhop.Engine.Resources.Templates;

/// <summary>Works `use`, `with`, `params` and child paths out of a template, leaving a plain tree.</summary>
internal static partial class TemplateExpander
{
    /// <summary>
    /// Nested children and steps of a child path count towards this as well as each 'use'.
    /// </summary>
    private const int MaxDepth = 64;

    public static MapDoc Expand(MapDoc template) => Expand(Fill(template, null), null, 0);

    private static MapDoc Expand(MapDoc node, MapDoc? inherited, int depth)
    {
        if (depth > MaxDepth)
            throw node.Error("The template uses itself.");
        // A 'use' holds either the template itself as a map or the name of one to load. Its result
        // replaces whatever was inherited under this node's name, rather than merging with it.
        if (node["use"] is { } use)
            inherited = Expand(Fill(use as MapDoc ?? Load(use), node["with"]?.AsMap()), null, depth + 1);
        else if (node["with"] is { } orphan)
            throw orphan.Error("'with' needs a 'use' beside it.");

        var result = node with { Entries = inherited is null ? [] : new(inherited.Entries) };
        foreach (var (key, value) in node.Entries)
        {
            if (key == "children")
                result.Entries[key] = ExpandChildren(value.AsMap(), result[key]?.AsMap(), depth);
            else if (key is not ("use" or "with" or "define"))
                result.Entries[key] = Merge(result[key], value);
        }

        return result;
    }

    private static MapDoc ExpandChildren(MapDoc children, MapDoc? inherited, int depth)
    {
        var result = children with { Entries = inherited is null ? [] : new(inherited.Entries) };
        foreach (var (path, child) in children.Entries)
        {
            if (path.Split('/', 2) is [var name, var rest])
            {
                // One step is peeled off at a time: "a/b/c" becomes a change to "a" with a child
                // "b/c", which the next call splits again. "a/b" set to null thus removes b from
                // a. Later paths through "a" build on the result of earlier ones.
                var below = Single(child, "children", Single(child, rest, child));
                result.Entries[name] = Expand(below, result[name]?.AsMap() ?? Single(child, "name", new ScalarDoc(child.File, child.Line, name)), depth + 1);
            }
            else if (child is ScalarDoc { Value: null })
                result.Entries.Remove(path);
            else
                result.Entries[path] = Expand(child.AsMap(), result[path]?.AsMap(), depth + 1);
        }

        return result;
    }

    private static MapDoc Single(Doc at, string key, Doc value) => new(at.File, at.Line, new() { [key] = value });

    private static MapDoc Load(Doc use) =>
        Assets.Load<TemplateSource>(use.AsText())?.Root ?? throw use.Error($"There is no template '{use.AsText()}'.");

    /// <summary>
    /// Only maps merge, key by key; a list or single value replaces the lower one whole. {x: 1, y:
    /// [1, 2]} under {y: [3]} gives {x: 1, y: [3]}.
    /// </summary>
    private static Doc Merge(Doc? under, Doc over)
    {
        if (under is not MapDoc lower || over is not MapDoc upper)
            return over;

        var merged = upper with { Entries = new(lower.Entries) };
        foreach (var (key, value) in upper.Entries)
            merged.Entries[key] = Merge(lower[key], value);
        return merged;
    }

    /// <summary>Puts the arguments, or else the defaults, in place of the template's parameters.</summary>
    private static MapDoc Fill(MapDoc template, MapDoc? arguments)
    {
        var parameters = template["params"]?.AsMap();
        if (arguments?.Entries.Keys.FirstOrDefault(name => parameters?[name] is null) is { } unknown)
            throw arguments.Error($"{template.File} has no parameter '{unknown}'.");
        if (parameters is null)
            return template;

        var body = template with { Entries = new(template.Entries.Where(entry => entry.Key != "params")) };
        // A value that is just $name takes the argument whole, even a map or list, whereas a name
        // inside longer text or a key takes its text.
        return (MapDoc)Substitute(body, arguments is null ? parameters : (MapDoc)Merge(parameters, arguments));
    }

    // Names that are not this template's are left for a definition inside it that has parameters of its own.
    private static Doc Substitute(Doc doc, MapDoc values) => doc switch
    {
        ScalarDoc { Value: ['$', .. var name] } when values[name] is { } whole => whole,
        ScalarDoc { Value: { } text } scalar => scalar with { Value = Interpolate(text, values) },
        ListDoc list => list with { Items = [.. list.Items.Select(item => Substitute(item, values))] },
        MapDoc map => map with
        {
            Entries = new(map.Entries.Select(entry => KeyValuePair.Create(Interpolate(entry.Key, values), Substitute(entry.Value, values)))),
        },
        _ => doc,
    };

    /// <summary>
    /// Brackets mark where a name ends: "$(side)s" looks up side, but "$sides" looks up sides. An
    /// unknown name stays as written.
    /// </summary>
    private static string Interpolate(string text, MapDoc values) =>
        Parameter().Replace(text, match => values[match.Groups["name"].Value]?.AsText() ?? match.Value);

    [GeneratedRegex(@"\$(?<name>\w+)|\$\((?<name>\w+)\)")]
    private static partial Regex Parameter();
}
