/*
 * Builds one JSON asset per folder by merging its files in turn, each into the result of those
 * before it. Lists are joined, maps are merged key by key, and other values must agree. Files with
 * no document are skipped, and a folder of only such files gives an empty map.
 */
using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;
using YamlDotNet.RepresentationModel;

namespace Bellhop.Packer.Data;

/// <summary>Merges the files of each folder below tables/ into one JSON asset, so that every feature keeps its rows to itself.</summary>
internal sealed class TableStep : IPackStep
{
    public IEnumerable<Asset> Run(PackContext context) =>
        Work.Map(context.Sources.Below("tables", ".yaml").GroupBy(file => file.Folder), folder =>
        {
            if (folder.Key.Length == 0)
                throw folder.First().Error(1, "a table file belongs in a folder named after the asset that it is part of");

            JsonNode? merged = null;
            foreach (var file in folder)
            {
                if (file.ParseYaml() is { } document)
                    merged = Merge(merged, file, document);
            }

            return Asset.FromJson(folder.Key, merged ?? new JsonObject());
        });

    /// <summary>
    /// Changes the earlier node in place and returns it, or returns the added one where nothing was
    /// there. {a: [1], b: 2} with {a: [3], b: 2, c: 4} gives {a: [1, 3], b: 2, c: 4}.
    /// </summary>
    private static JsonNode? Merge(JsonNode? earlier, SourceFile file, YamlNode node)
    {
        switch (earlier, file.ToJson(node))
        {
            case (null, var added):
                return added;
            case (JsonArray rows, JsonArray added):
                // A JSON node can have only one parent, so rows are cloned out of their own list.
                foreach (var row in added)
                    rows.Add(row?.DeepClone());
                return rows;
            case (JsonObject map, JsonObject):
                foreach (var (key, value) in file.Entries(node))
                {
                    var merged = Merge(map[key], file, value);
                    // A node that already hangs in the map was merged in place, and assigning it
                    // again would throw; only a new one is stored.
                    if (merged?.Parent is null)
                        map[key] = merged;
                }

                return map;
            case (_, var added) when added is null || JsonNode.DeepEquals(earlier, added):
                return earlier;
            default:
                throw file.Error(node, $"another file of this folder gives {earlier.GetPath()} a different value or kind of value");
        }
    }
}
