using Bellhop.Packer.Pipeline;

namespace Bellhop.Packer.Art;

/// <summary>Turns each symbol of the sheets below share/ into the raw PNG bytes of "Share/&lt;name&gt;", the pictures that go with a share.</summary>
internal sealed class SharePictureStep : IPackStep
{
    public IEnumerable<Asset> Run(PackContext context)
    {
        var sheets = new AtlasSource("Share", [.. context.Sources.Below("share", ".svg")], context.Sources.Find(AtlasSource.SharedPath));
        if (sheets.Sheets.Count == 0)
            return [];

        return context.Cache.GetOrMake("share", AtlasStep.Code + Fingerprint.Of(sheets.Files), () =>
            [.. sheets.ReadSprites().Select(picture => new Asset($"Share/{picture.Name}", "bytes", picture.Rasterize().ToPng()))]);
    }
}
