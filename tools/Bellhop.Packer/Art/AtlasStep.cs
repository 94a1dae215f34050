using System.Text.Json.Nodes;
using Bellhop.Packer.Pipeline;
using Bellhop.Packer.Rigs;
using SkiaSharp;
using Svg.Skia;

namespace Bellhop.Packer.Art;

/// <summary>Turns each folder below art/ into an atlas and its half-resolution twin.</summary>
internal sealed class AtlasStep : IPackStep
{
    private const int PageSide = 2048;
    private const int Margin = 4;

    /// <summary>
    /// The clear rings around every page of an atlas that figures draw from, beyond the sprites' margins (which repeat
    /// their edge pixels): as far as a figure's part drawn down to a quarter of its page's size reads into it, and a
    /// multiple of eight, so that the page's first three smaller levels average the same pixels of each sprite as they
    /// would without it. A page clear that far is read repeated, at a plain sprite's cost, where one whose sprites meet
    /// its edge has each place worked out again for every pixel.
    /// </summary>
    public const int FigureEdge = 8;

    public static readonly string Code = Fingerprint.Of(Fingerprint.OfCode("Art"), $"{typeof(SKSvg).Assembly} {typeof(SKCanvas).Assembly}");

    public IEnumerable<Asset> Run(PackContext context)
    {
        var atlases = AtlasSource.FindAll(context.Sources).ToDictionary(atlas => atlas.Name);
        var (copies, drawn) = ReadFigures(atlases, context.Sources);
        return Work.MapMany(atlases.Values, atlas =>
        {
            var lent = copies.GetValueOrDefault(atlas.Name) ?? [];
            var edge = drawn.Contains(atlas.Name) ? FigureEdge : 0;
            var key = Code + Fingerprint.Of(atlas.Files) + (edge > 0 ? $" edge {edge}" : "")
                + string.Concat(lent.Select(copy => Fingerprint.Of([Fingerprint.Of(copy.From.Files), .. copy.Names.Order(StringComparer.Ordinal)])));
            return context.Cache.GetOrMake($"atlas {atlas.Name}", key, () => Build(atlas, lent, edge, context.Cache));
        });
    }

    /// <summary>
    /// For each atlas that a figure looks in first, the sprites that the figure draws from the atlases after it, by the
    /// atlas they are copied from; and every atlas that figures draw from. Packed on its pages too, every part of the
    /// figure lies in that one atlas, which the figure finds them in first: a crowd of guests, whose bodies the staff
    /// share, read two pages and went to the card through a shader that reads both for every pixel and works out where.
    /// </summary>
    private static (Dictionary<string, List<(AtlasSource From, HashSet<string> Names)>> Copies, HashSet<string> Drawn) ReadFigures(
        Dictionary<string, AtlasSource> atlases, SourceTree sources)
    {
        var drawn = new HashSet<string>();
        var names = new Dictionary<string, IReadOnlySet<string>>();
        IReadOnlySet<string> NamesIn(string atlas) =>
            names.TryGetValue(atlas, out var known) ? known : names[atlas] = atlases.TryGetValue(atlas, out var source) ? source.ReadNames() : new HashSet<string>();

        var copies = new Dictionary<string, Dictionary<string, string>>();
        var rigs = RigStep.ReadAll(sources);
        foreach (var rig in rigs.Values.Where(rig => !rig.Flag("abstract")))
        {
            JsonNode compiled;
            try
            {
                compiled = RigStep.Compile(rig, rigs);
            }
            catch (ContentException)
            {
                // The rigs' own step tells of it.
                continue;
            }

            var order = compiled["Atlases"]!.AsArray().Select(atlas => (string)atlas!).ToList();
            drawn.UnionWith(order);
            if (order.Count < 2 || !atlases.ContainsKey(order[0]))
                continue;
            var own = NamesIn(order[0]);
            if (!copies.TryGetValue(order[0], out var taken))
                taken = copies[order[0]] = [];
            var worn = compiled["Skins"]!.AsObject().SelectMany(skin => skin.Value!["Sprites"]!.AsArray()).Select(sprite => (string?)sprite);
            foreach (var sprite in worn.OfType<string>().Distinct().Where(sprite => !own.Contains(sprite)))
            {
                if (order.Skip(1).FirstOrDefault(atlas => NamesIn(atlas).Contains(sprite)) is not { } lender)
                    continue;
                if (taken.TryGetValue(sprite, out var other) && other != lender)
                    throw rig.Error($"'{sprite}' would be copied into {order[0]} from {other} for one figure and from {lender} for another");
                taken[sprite] = lender;
            }
        }

        var lent = copies.ToDictionary(
            copy => copy.Key,
            copy => copy.Value.GroupBy(sprite => sprite.Value).OrderBy(lender => lender.Key, StringComparer.Ordinal)
                .Select(lender => (atlases[lender.Key], lender.Select(sprite => sprite.Key).ToHashSet())).ToList());
        return (lent, drawn);
    }

    private static List<Asset> Build(AtlasSource atlas, List<(AtlasSource From, HashSet<string> Names)> copies, int edge, BuildCache cache)
    {
        List<SpriteSource> sprites = [.. atlas.ReadSprites(), .. copies.SelectMany(copy => copy.From.ReadSprites(copy.Names))];
        var rasters = Work.Map(sprites, sprite =>
        {
            var kept = cache.GetOrMake($"sprite {atlas.Name}/{sprite.Name}", Fingerprint.Of(Code, sprite.Drawing), () =>
                [new Asset(sprite.Name, "pixels", sprite.Rasterize().Compress())]);
            return Raster.Decompress(sprite.Pixels, kept[0].Bytes);
        });

        var path = $"SpriteAtlas/{atlas.Name}/{atlas.Name}";
        return [.. Compose(path, sprites, rasters, edge), .. Compose(path + ".SD", sprites, Work.Map(rasters, raster => raster.Halved()), edge)];
    }

    /// <summary>
    /// Packs only the part of each sprite that has pixels, with as many clear rings around each page as given; the atlas
    /// says where that part lies in the whole.
    /// </summary>
    private static Asset[] Compose(string path, IReadOnlyList<SpriteSource> sprites, Raster[] whole, int edge)
    {
        var boxes = Work.Map(whole, raster => raster.OpaqueBounds());
        var rasters = Work.Map(whole.Zip(boxes), pair => pair.First.Crop(pair.Second));
        var layout = PageLayout.InGroups(
            [.. rasters.Select(raster => raster.Size + new SKSizeI(2 * Margin, 2 * Margin))], PageSide, [.. sprites.Select(sprite => sprite.HasAPageOfItsOwn)],
            [.. sprites.Select(sprite => sprite.Group)]);
        var pages = layout.Pages.Select(size => new Raster(size + new SKSizeI(2 * edge, 2 * edge))).ToList();
        var described = new JsonObject();
        foreach (var (at, (page, corner)) in layout.Places.Index())
        {
            var place = corner + new SKPointI(Margin + edge, Margin + edge);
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
        {
            index["pagesApart"] = true;
            // Which pages each group's sprites lie on, so that the game decodes one upgrade's looks without the others'.
            index["groups"] = new JsonObject([.. layout.Places.Index().Where(place => sprites[place.Index].Group is not null)
                .GroupBy(place => sprites[place.Index].Group!, place => place.Item.Page)
                .Select(group => KeyValuePair.Create(group.Key, (JsonNode?)new JsonArray([.. group.Distinct().Order().Select(page => JsonValue.Create(page))])))]);
        }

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
