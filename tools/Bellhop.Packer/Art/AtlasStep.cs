using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;
using SkiaSharp;
using Svg.Skia;

namespace Bellhop.Packer.Art;

/// <summary>Turns each folder below art/ into an atlas and its half-resolution twin.</summary>
internal sealed class AtlasStep : IPackStep
{
    private const int PageSide = 2048;
    private const int Margin = 4;

    public static readonly string Code = Fingerprint.Of(Fingerprint.OfCode("Art"), $"{typeof(SKSvg).Assembly} {typeof(SKCanvas).Assembly}");

    public IEnumerable<Asset> Run(PackContext context) =>
        Work.MapMany(AtlasSource.FindAll(context.Sources), atlas =>
            context.Cache.GetOrMake($"atlas {atlas.Name}", Code + Fingerprint.Of(atlas.Files), () => Build(atlas, context.Cache)));

    private static List<Asset> Build(AtlasSource atlas, BuildCache cache)
    {
        var sprites = atlas.ReadSprites();
        var rasters = Work.Map(sprites, sprite =>
        {
            var kept = cache.GetOrMake($"sprite {atlas.Name}/{sprite.Name}", Fingerprint.Of(Code, sprite.Drawing), () =>
                [new Asset(sprite.Name, "pixels", sprite.Rasterize().Compress())]);
            return Raster.Decompress(sprite.Pixels, kept[0].Bytes);
        });

        var path = $"SpriteAtlas/{atlas.Name}/{atlas.Name}";
        return [.. Compose(path, sprites, rasters), .. Compose(path + ".SD", sprites, Work.Map(rasters, raster => raster.Halved()))];
    }

    /// <summary>Packs only the part of each sprite that has pixels; the atlas says where that part lies in the whole.</summary>
    private static Asset[] Compose(string path, IReadOnlyList<SpriteSource> sprites, Raster[] whole)
    {
        var boxes = Work.Map(whole, raster => raster.OpaqueBounds());
        var rasters = Work.Map(whole.Zip(boxes), pair => pair.First.Crop(pair.Second));
        var layout = PageLayout.InGroups(
            [.. rasters.Select(raster => raster.Size + new SKSizeI(2 * Margin, 2 * Margin))], PageSide, [.. sprites.Select(sprite => sprite.HasAPageOfItsOwn)],
            [.. sprites.Select(sprite => sprite.Group)]);
        var pages = layout.Pages.Select(size => new Raster(size)).ToList();
        var described = new JsonObject();
        foreach (var (at, (page, corner)) in layout.Places.Index())
        {
            var place = corner + new SKPointI(Margin, Margin);
            pages[page].Paste(rasters[at], place, Margin);
            described[sprites[at].Name] = Describe(sprites[at], page, SKRectI.Create(place, rasters[at].Size), boxes[at], whole[at].Size);
        }

        var pictures = Work.Map(pages.Index(), page => new Asset($"{path}.{page.Index}", "png", page.Item.ToPng()));
        var index = new JsonObject
        {
            ["pages"] = new JsonArray([.. pictures.Select(picture => JsonValue.Create(picture.EntryName))]),
            ["sprites"] = described,
        };
        if (sprites.All(sprite => sprite.WaitsToBeAsked))
            index["decodeAhead"] = false;
        if (sprites.Any(sprite => sprite.Group is not null))
            index["pagesApart"] = true;
        return [Asset.FromJson(path, index, "atlas"), .. pictures];
    }

    private static JsonObject Describe(SpriteSource sprite, int page, SKRectI rect, SKRectI box, SKSizeI whole)
    {
        var described = new JsonObject
        {
            ["page"] = page,
            ["rect"] = new JsonArray(rect.Left, rect.Top, rect.Width, rect.Height),
            ["size"] = new JsonArray(sprite.Width, sprite.Height),
            ["pivot"] = new JsonArray(sprite.Pivot[0], sprite.Pivot[1]),
        };
        if (sprite.Slice is [var left, var top, var right, var bottom])
            described["slice"] = new JsonArray(left, top, right, bottom);
        if (box.Size != whole)
            described["trim"] = new JsonArray(box.Left, box.Top, whole.Width, whole.Height);
        return described;
    }
}
