/*
 * Reads every rig file into a dictionary by name and compiles each one not marked abstract into a
 * JSON asset. Abstract rigs stay in the dictionary, since others may extend them; the mark is read
 * from the rig itself and is not inherited. Compile first follows "extends" to find the lineage
 * that RigCompiler lays together.
 */
using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Rigs;

/// <summary>Compiles every rig that is not abstract, with all that it extends, to "Rigs/" and its file's name.</summary>
internal sealed class RigStep : IPackStep
{
    public static Dictionary<string, RigNode> ReadAll(SourceTree sources)
    {
        var rigs = new Dictionary<string, RigNode>();
        foreach (var file in sources.Below("rigs", ".yaml"))
        {
            if (!rigs.TryAdd(file.Name, RigNode.Parse(file)))
                throw file.Error(1, $"another rig is named '{file.Name}'");
        }

        return rigs;
    }

    public static JsonNode Compile(RigNode rig, Dictionary<string, RigNode> rigs) => new RigCompiler(Lineage(rig, rigs)).Compile();

    public IEnumerable<Asset> Run(PackContext context)
    {
        var rigs = ReadAll(context.Sources);
        return Work.Map(
            rigs.Where(rig => !rig.Value.Flag("abstract")),
            rig => Asset.FromJson($"Rigs/{rig.Key}", Compile(rig.Value, rigs), "rig"));
    }

    /// <summary>The rig and those that it extends, the most basic first.</summary>
    private static List<RigNode> Lineage(RigNode rig, Dictionary<string, RigNode> rigs)
    {
        List<RigNode> lineage = [rig];
        while (lineage[0]["extends"] is { } parent)
        {
            // A chain without repeats holds at most as many rigs as there are, so with 3 rigs a
            // fourth entry proves a circle.
            if (lineage.Count > rigs.Count)
                throw parent.Error("rigs extend each other in a circle");
            lineage.Insert(0, rigs.GetValueOrDefault(parent.Text) ?? throw parent.Error($"there is no rig '{parent.Text}'"));
        }

        return lineage;
    }
}
