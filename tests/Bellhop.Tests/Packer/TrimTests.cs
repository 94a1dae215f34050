using System.IO.Compression;
using Bellhop.Packer.Art;
using Bellhop.Packer.Pipeline;
using Bellhop.Tools.Driving;
using SkiaSharp;
using static Bellhop.Tests.Packer.Workbench;

namespace Bellhop.Tests.Packer;

/// <summary>The atlas holds only the pixels of a sprite that are not clear, and the game draws it just as if it held all.</summary>
public sealed class TrimTests : IDisposable
{
    // Clear edges of uneven widths on every side, and a card whose clear margin cuts into the borders that do not stretch.
    private const string Sprites = """
        <symbol id='Badge' viewBox='0 0 30 20' data-pivot='12 14'>
          <circle cx='20' cy='7' r='5' fill='#e33'/><rect x='6' y='12' width='8' height='4' fill='#36c'/>
        </symbol>
        <symbol id='Card' viewBox='0 0 30 20' data-slice='8 6 8 6'>
          <rect x='4' y='3' width='22' height='12' rx='4' fill='#fc3' stroke='#640' stroke-width='1.5'/>
          <rect x='12' y='8' width='6' height='4' fill='#3a3'/>
        </symbol>
        """;

    private static readonly Rect Area = new(-40, -30, 75, 50);

    private readonly Workbench _bench = new();

    public static TheoryData<string, string, Action<Painter, Sprite>> Draws => new()
    {
        { "whole, stretched", "Badge", (painter, sprite) => painter.DrawSprite(sprite, Area, Color.White) },
        { "filled from the left", "Badge", (painter, sprite) => painter.DrawSpritePart(sprite, Area, new Rect(0, 0, 0.55f, 1), Color.White) },
        { "a band across", "Badge", (painter, sprite) => painter.DrawSpritePart(sprite, Area, new Rect(0, 0.3f, 1, 0.45f), Color.White) },
        { "a part with no pixels", "Badge", (painter, sprite) => painter.DrawSpritePart(sprite, Area, new Rect(0, 0.93f, 1, 0.07f), Color.White) },
        { "sliced wide", "Card", (painter, sprite) => painter.DrawSliced(sprite, new Rect(-75, -20, 150, 45), Color.White) },
        { "sliced tall", "Card", (painter, sprite) => painter.DrawSliced(sprite, new Rect(-25, -55, 45, 110), Color.White) },
        { "sliced narrower than its borders", "Card", (painter, sprite) => painter.DrawSliced(sprite, new Rect(-9, -15, 13, 30), Color.White) },
        { "tinted", "Card", (painter, sprite) => painter.DrawSprite(sprite, Area, new Color(0.2f, 0.8f, 0.5f, 0.7f), new Color(0.3f, 0, 0.1f)) },
        { "tinted in a batch", "Card", (painter, sprite) => painter.DrawTinted(sprite, Area, new Color(0.2f, 0.8f, 0.5f, 0.7f), new Color(0.3f, 0, 0.1f)) },
    };

    public void Dispose() => _bench.Dispose();

    [Theory]
    [MemberData(nameof(Draws))]
    public void ATrimmedSpriteDrawsAsTheWholeOneDoes(string draw, string name, Action<Painter, Sprite> paint)
    {
        _bench.Write("art/Kit/a.svg", SheetOf(Sprites));
        _bench.Pack();
        using var host = GameHost.Bare(new GameHostOptions());
        using var zip = ZipFile.OpenRead(Path.Combine(_bench.Bundles, "spriteatlas/kit.ab"));
        var packed = SpriteAtlas.Read(new AssetEntry(zip, "kit", "kit.atlas")).GetSprite(name)!;
        var whole = Unpacked(name, packed);

        Assert.True(packed.Source.Width * packed.Source.Height < 0.8f * whole.Source.Width * whole.Source.Height, "it was not trimmed");
        var (expected, actual) = (Paint(whole, paint), Paint(packed, paint));
        var off = expected.Zip(actual).Count(pair => Distance(pair.First, pair.Second) > 6);
        Assert.True(off == 0, $"{draw}: {off} pixels differ");
        Assert.Equal(draw == "a part with no pixels", expected.All(pixel => pixel.Alpha == 0));
    }

    [Fact]
    public void AClearSpriteKeepsOnePixelAndAFullOneIsNotTrimmed()
    {
        _bench.Write("art/Kit/a.svg", SheetOf("""
            <symbol id='Clear' viewBox='0 0 10 10'><rect width='10' height='10' fill='red' opacity='0'/></symbol>
            <symbol id='Full' viewBox='0 0 10 10'><rect width='10' height='10' fill='red'/></symbol>
            """));
        _bench.Pack();

        var sprites = _bench.ReadJson("spriteatlas/kit", "kit.atlas")["sprites"]!;
        Assert.Equal(("[1,1]", "[0,0,20,20]"), (Measure(sprites["Clear"]!["rect"]!), sprites["Clear"]!["trim"]!.ToJsonString()));
        Assert.Equal(("[20,20]", null), (Measure(sprites["Full"]!["rect"]!), sprites["Full"]!["trim"]));
    }

    private static string Measure(System.Text.Json.Nodes.JsonNode rect) => $"[{rect[2]},{rect[3]}]";

    /// <summary>The sprite drawn alone, with every pixel, and the measures that the atlas gives.</summary>
    private static Sprite Unpacked(string name, Sprite packed)
    {
        var sheet = new SourceFile("art/Kit/a.svg", SheetOf(Sprites), "a.svg");
        var png = new AtlasSource("Kit", [sheet], null).ReadSprites().Single(sprite => sprite.Name == name).Rasterize().ToPng();
        var picture = Picture.Decode(png)!;
        return new Sprite(name, picture.Texture, picture.Source, packed.Size, packed.Pivot, packed.Slice);
    }

    private static SKColor[] Paint(Sprite sprite, Action<Painter, Sprite> paint)
    {
        using var textures = new TextureCache(gpu: null);
        using var bitmap = new SKBitmap(new SKImageInfo(440, 330, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var painter = new Painter(textures, batches: true);
        // Larger than the pages, so that the smaller copies of a page that pictures drawn small come from play no part.
        painter.Begin(canvas, Matrix3x2.CreateScale(2.5f) * Matrix3x2.CreateTranslation(220, 165), 1, grey: false);
        paint(painter, sprite);
        painter.EndFrame();
        canvas.Flush();
        return bitmap.Pixels;
    }

    // On premultiplied colour, as what is drawn blends: the colour of a pixel nearly clear at an edge, a unit off
    // when premultiplied, is a score of units off on its own, and shows as neither.
    private static int Distance(SKColor a, SKColor b) =>
        new[] { Premultiplied(a.Red, a) - Premultiplied(b.Red, b), Premultiplied(a.Green, a) - Premultiplied(b.Green, b), Premultiplied(a.Blue, a) - Premultiplied(b.Blue, b), a.Alpha - b.Alpha }.Max(Math.Abs);

    private static int Premultiplied(byte channel, SKColor pixel) => channel * pixel.Alpha / 255;
}
