/*
 * Turns the text of a source file into YAML nodes, and those into checked values or JSON.
 * ParseYaml comes first; Scalar, Number, Items and Entries then accept one shape of node each and
 * throw a ContentException with the node's line for another. ToJson walks a tree by calling itself
 * and gets its maps through Entries, so merge keys are resolved before a map is taken for an
 * object or a grid.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Bellhop.Packer.Pipeline;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Data;

/// <summary>Reads YAML sources, with errors that name the file and the line.</summary>
internal static partial class Yaml
{
    private const string MergeKey = "<<";

    /// <summary>The file's document; null for a file of nothing but comments.</summary>
    public static YamlNode? ParseYaml(this SourceFile file)
    {
        var stream = new YamlStream();
        // Kept outside the parser so that its position can still be read when an exception carries
        // none.
        var scanner = new Scanner(new StringReader(file.Text));
        try
        {
            stream.Load(new Parser(scanner));
        }
        catch (YamlException fault)
        {
            throw file.Error(fault.Start.Line, fault.Message);
        }
        catch (Exception fault) when (fault is InvalidOperationException or ArgumentException)
        {
            // The parser reports some unclosed brackets without a position.
            throw file.Error(scanner.CurrentPosition.Line, $"not valid YAML; is a bracket or a quote left open? ({fault.Message})");
        }

        return stream.Documents.Count switch
        {
            0 => null,
            1 => stream.Documents[0].RootNode,
            _ => throw file.Error(stream.Documents[1].RootNode, "a file holds one document"),
        };
    }

    public static ContentException Error(this SourceFile file, YamlNode at, string text) => file.Error(at.Start.Line, text);

    public static string Scalar(this SourceFile file, YamlNode node) =>
        node is YamlScalarNode scalar ? scalar.Value ?? "" : throw file.Error(node, "expected a text; quote brackets and colons");

    /// <summary>
    /// Beyond words, this rejects NaN, infinities and overflow such as 1e999, which TryParse
    /// accepts. The invariant culture keeps 1.5 the same number on every machine.
    /// </summary>
    public static double Number(this SourceFile file, YamlNode node) =>
        double.TryParse(file.Scalar(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : throw file.Error(node, $"expected a number, not '{node}'");

    public static IList<YamlNode> Items(this SourceFile file, YamlNode node) =>
        node is YamlSequenceNode list ? list.Children : throw file.Error(node, "expected a list");

    /// <summary>A map's entries in order, those brought in by a merge key included. An absent map has none.</summary>
    public static OrderedDictionary<string, YamlNode> Entries(this SourceFile file, YamlNode? node)
    {
        var entries = new OrderedDictionary<string, YamlNode>();
        if (node is null)
            return entries;
        if (node is not YamlMappingNode map)
            throw file.Error(node, "expected a map");

        foreach (var (key, value) in map.Children)
        {
            if (file.Scalar(key) != MergeKey)
            {
                // The indexer overwrites while inherited entries only go in by TryAdd, so a map's
                // own key wins wherever the merge key stands: {<<: {a: 1}, a: 2} gives a = 2, and
                // so does the reverse order.
                entries[file.Scalar(key)] = value;
                continue;
            }

            // A merge key takes one map or a list of them. Where two bases share a name the
            // earlier wins; the recursion resolves the bases' own merge keys and rejects a base
            // that is not a map.
            var bases = value is YamlSequenceNode several ? several.Children : [value];
            foreach (var (name, inherited) in bases.SelectMany(file.Entries))
                entries.TryAdd(name, inherited);
        }

        return entries;
    }

    /// <summary>The JSON value of a node. A map of `columns` and `rows` (and optional `defaults`) becomes a list of objects.</summary>
    public static JsonNode? ToJson(this SourceFile file, YamlNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case YamlScalarNode scalar:
                return ScalarToJson(scalar);
            case YamlSequenceNode list:
                return new JsonArray([.. list.Children.Select(file.ToJson)]);
        }

        var entries = file.Entries(node);
        return entries.ContainsKey("columns") && entries.ContainsKey("rows")
            ? GridToJson(file, entries)
            : new JsonObject(entries.Select(entry => KeyValuePair.Create(entry.Key, file.ToJson(entry.Value))));
    }

    /// <summary>
    /// The style is tested first because only plain scalars are interpreted: a quoted 12 or true
    /// stays a text. So do 007, +1 and .5, which JSON's number syntax does not allow and Parse
    /// would refuse.
    /// </summary>
    private static JsonNode? ScalarToJson(YamlScalarNode scalar) => scalar.Value switch
    {
        var text when scalar.Style != ScalarStyle.Plain => JsonValue.Create(text),
        null or "" or "~" or "null" => null,
        "true" => JsonValue.Create(true),
        "false" => JsonValue.Create(false),
        var text when JsonNumber().IsMatch(text) => JsonNode.Parse(text),
        var text => JsonValue.Create(text),
    };

    private static JsonArray GridToJson(SourceFile file, OrderedDictionary<string, YamlNode> grid)
    {
        foreach (var (key, value) in grid)
        {
            if (key is not ("columns" or "rows" or "defaults"))
                throw file.Error(value, $"'{key}' has no meaning beside columns and rows");
        }

        var columns = file.Items(grid["columns"]).Select(file.Scalar).ToList();
        var defaults = file.Entries(grid.GetValueOrDefault("defaults"));
        var rows = new JsonArray();
        foreach (var line in file.Items(grid["rows"]))
        {
            var cells = file.Items(line);
            if (cells.Count != columns.Count)
                throw file.Error(line, $"this row has {cells.Count} cells for {columns.Count} columns");

            var row = new JsonObject();
            // Columns come before defaults and TryAdd keeps the first value, so a default only
            // fills a gap. A null cell leaves such a gap: columns [id, cost], defaults {cost: 5}
            // and the row [1, ~] give {id: 1, cost: 5}. Without a default the key is absent.
            foreach (var (column, cell) in columns.Zip(cells).Concat(defaults.Select(entry => (entry.Key, entry.Value))))
            {
                // Defaults are converted anew for each row, since a JSON node can have only one
                // parent.
                if (file.ToJson(cell) is { } value)
                    row.TryAdd(column, value);
            }

            rows.Add(row);
        }

        return rows;
    }

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$")]
    private static partial Regex JsonNumber();
}
