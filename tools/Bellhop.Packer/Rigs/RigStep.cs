using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Rigs;

/// <summary>Compiles every rig that is not abstract, with all that it extends, to "Rigs/" and its file's name.</summary>
internal sealed class RigStep : IPackStep
{
    public IEnumerable<Asset> Run(PackContext context)
    {
        var rigs = new Dictionary<string, RigNode>();
        foreach (var file in context.Sources.Below("rigs", ".yaml"))
        {
            if (!rigs.TryAdd(file.Name, RigNode.Parse(file)))
                throw file.Error(1, $"another rig is named '{file.Name}'");
        }

        return Work.Map(
            rigs.Where(rig => !rig.Value.Flag("abstract")),
            rig => Asset.FromJson($"Rigs/{rig.Key}", new RigCompiler(Lineage(rig.Value, rigs)).Compile(), "rig"));
    }

    /// <summary>The rig and those that it extends, the most basic first.</summary>
    private static List<RigNode> Lineage(RigNode rig, Dictionary<string, RigNode> rigs)
    {
        List<RigNode> lineage = [rig];
        while (lineage[0]["extends"] is { } parent)
        {
            if (lineage.Count > rigs.Count)
                throw parent.Error("rigs extend each other in a circle");
            lineage.Insert(0, rigs.GetValueOrDefault(parent.Text) ?? throw parent.Error($"there is no rig '{parent.Text}'"));
        }

        return lineage;
    }
}
