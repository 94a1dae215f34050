using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Art;

/// <summary>Turns each symbol of the sheets below pictures/ into a PNG file of its own, for the backend to serve.</summary>
internal sealed class PictureStep : IPackStep
{
    public const string BundleFile = "export/pictures.ab";

    public IEnumerable<Asset> Run(PackContext context)
    {
        var sheets = new AtlasSource("Pictures", [.. context.Sources.Below("pictures", ".svg")], context.Sources.Find(AtlasSource.SharedPath));
        if (sheets.Sheets.Count == 0)
            return [];

        return context.Cache.GetOrMake("pictures", AtlasStep.Code + Fingerprint.Of(sheets.Files), () =>
            [.. sheets.ReadSprites().Select(picture => new Asset($"Export/Pictures/{picture.Name}", "png", picture.Rasterize().ToPng()))]);
    }
}
