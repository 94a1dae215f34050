using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Data;

/// <summary>Ships templates as they are written, so that the engine's errors have the right lines, once they parse.</summary>
internal sealed class TemplateStep : IPackStep
{
    public IEnumerable<Asset> Run(PackContext context) =>
        Work.Map(context.Sources.Below("templates", ".yaml"), file => file.ParseYaml() is null
            ? throw file.Error(1, "the template is empty")
            : Asset.FromText(file.ResourcePath, "yaml", file.Text));
}
