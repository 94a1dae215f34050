using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class PainterTests : EngineTest
{
    private const int Side = 16;

    private static readonly Rect Area = new(0, 0, Side, Side);

    // The canvas has y down.
    private static readonly Matrix3x2 ToCanvas = new(1, 0, 0, -1, 0, Side);

    // Draws that put nothing on the canvas, by each way of drawing a sprite; with batches, as the card draws figures.
    public static TheoryData<string, bool> Unseen => new()
    {
        { "scaled to nothing", false },
        { "scaled to nothing, a figure's part", true },
        { "flattened onto a line", false },
        { "an area of no width", false },
        { "a sliced sprite of no height", false },
        { "a part that the page holds nothing of", false },
        { "a tint of no alpha", false },
        { "a tint of no alpha, a figure's part", true },
        { "a transparent branch", false },
        { "a transparent branch, a figure's part", true },
    };

    [Theory]
    [MemberData(nameof(Unseen))]
    public void ADrawThatShowsNothingNeitherDecodesNorKeepsItsPageWhileASeenOneOfTheSamePageDraws(string draw, bool batches)
    {
        var sprite = HalfPacked();
        using var cache = new TextureCache(gpu: null);
        using var painter = new Painter(cache, batches);
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        var branch = draw.StartsWith("a transparent branch", StringComparison.Ordinal) ? 0 : 1;
        Action unseen = draw switch
        {
            "scaled to nothing" => () => Scaled(Matrix3x2.CreateScale(0), () => painter.DrawSprite(sprite, Area, Color.White)),
            "scaled to nothing, a figure's part" => () =>
                Scaled(Matrix3x2.CreateScale(0), () => painter.DrawTinted(sprite, Area, Color.White, Color.Black)),
            "flattened onto a line" => () => Scaled(new Matrix3x2(1, 1, 2, 2, 0, 0), () => painter.DrawSprite(sprite, Area, Color.White)),
            "an area of no width" => () => painter.DrawSprite(sprite, new Rect(4, 0, 0, Side), Color.White),
            "a sliced sprite of no height" => () => painter.DrawSliced(sprite, new Rect(0, 4, Side, 0), Color.White),
            "a part that the page holds nothing of" => () => painter.DrawSpritePart(sprite, Area, new Rect(0.5f, 0, 0.5f, 1), Color.White),
            "a tint of no alpha" => () => painter.DrawSprite(sprite, Area, Color.White.WithAlpha(0)),
            "a tint of no alpha, a figure's part" => () => painter.DrawTinted(sprite, Area, Color.White.WithAlpha(0), Color.Black),
            "a transparent branch" => () => painter.DrawSprite(sprite, Area, Color.White),
            "a transparent branch, a figure's part" => () => painter.DrawTinted(sprite, Area, Color.White, Color.Black),
            _ => throw new ArgumentOutOfRangeException(nameof(draw)),
        };

        for (var frame = 0; frame < 3; frame++)
        {
            painter.Begin(canvas, ToCanvas, branch, grey: false);
            unseen();
            painter.EndFrame();
            cache.EndFrame();
        }

        var whileUnseen = (cache.Holds(sprite.Texture), bitmap.GetPixel(2, 8).Alpha);

        // The same sprite seen beside it draws its page: the packed left half, in red.
        painter.Begin(canvas, ToCanvas, branch, grey: false);
        unseen();
        painter.Begin(canvas, ToCanvas, 1, grey: false);
        painter.DrawTinted(sprite, Area, Color.White, Color.Black);
        painter.EndFrame();
        cache.EndFrame();

        Assert.Equal((false, (byte)0), whileUnseen);
        Assert.True(cache.Holds(sprite.Texture));
        Assert.Equal((SKColors.Red, (byte)0), (bitmap.GetPixel(2, 8), bitmap.GetPixel(13, 8).Alpha));

        void Scaled(Matrix3x2 transform, Action paint)
        {
            painter.Transform = transform;
            paint();
            painter.Transform = Matrix3x2.Identity;
        }
    }

    // A crowd's parts go to the card in batches, more of them than a row of the tints' picture holds: each part keeps its
    // own tint, as when it is drawn alone with a colour filter. Parts of two pages by turns go in a draw for each page,
    // each part over those before it where they overlap, as a staff's figure amid a crowd of guests.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 0.5f)]
    public void FiguresPartsInABatchTakeEachItsOwnTint(int pages, float spacing)
    {
        const int Parts = 20;
        Sprite[] sprites = [Grey(0x80, key: 11), Grey(0xd0, key: 12)];
        using var cache = new TextureCache(gpu: null);
        SKColor[] Draw(bool batches)
        {
            var step = (int)(spacing * Side);
            using var bitmap = new SKBitmap(new SKImageInfo((Parts - 1) * step + Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < Parts; i++)
            {
                painter.Begin(canvas, ToCanvas * Matrix3x2.CreateTranslation(i * step, 0), 1, grey: false);
                painter.DrawTinted(sprites[i % pages], Area, new Color(i / (float)Parts, 1 - i / (float)Parts, 0.6f), new Color(0.1f, i % 4 / 8f, 0.3f));
            }

            painter.EndFrame();
            return bitmap.Pixels;
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = alone.Zip(batched).Count(pair => new[] { pair.First.Red - pair.Second.Red, pair.First.Green - pair.Second.Green, pair.First.Blue - pair.Second.Blue }.Max(Math.Abs) > 2);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.DoesNotContain(batched, pixel => pixel.Alpha == 0);
    }

    // Tints of every kind, drawn larger than the page or at its size (read without its mipmaps) and smaller, after a part
    // of another tint: each comes out as its part drawn alone with a colour filter.
    public static TheoryData<string, float> TintsAtSizes
    {
        get
        {
            var rows = new TheoryData<string, float>();
            foreach (var tint in new[] { "dark black", "dark coloured", "light white", "alpha below one" })
            {
                foreach (var scale in new[] { 4f, 2f, 1f, 0.5f })
                    rows.Add(tint, scale);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(TintsAtSizes))]
    public void ATintComesOutAsDrawnAloneAtEverySize(string tint, float scale)
    {
        var (light, dark) = tint switch
        {
            "dark black" => (new Color(0.9f, 0.4f, 0.1f), Color.Black),
            "dark coloured" => (new Color(0.2f, 0.6f, 0.9f), new Color(0.4f, 0.1f, 0.3f)),
            "light white" => (Color.White, new Color(0.3f, 0.2f, 0.25f)),
            _ => (new Color(0.7f, 0.3f, 0.5f, 0.6f), new Color(0.1f, 0.2f, 0f)),
        };
        var (checks, grey) = (Checks(), Grey(0x60, key: 32));
        const int Size = 96;
        using var cache = new TextureCache(gpu: null);
        SKColor[] Draw(bool batches)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            var place = Matrix3x2.CreateTranslation(-Side / 2f, -Side / 2f) * Matrix3x2.CreateScale(scale);
            painter.Begin(canvas, place * new Matrix3x2(1, 0, 0, -1, Size / 2f, Size / 2f), 1, grey: false);
            painter.DrawTinted(grey, Area, new Color(0.5f, 0.9f, 0.2f), new Color(0.2f, 0.1f, 0.4f));
            painter.DrawTinted(checks, Area, light, dark);
            painter.EndFrame();
            return bitmap.Pixels;
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Contains(batched, pixel => pixel.Alpha > 0);
    }

    // A crowd drawn from one page, of more tints than a row of the tints' picture holds, at sizes read from the page itself
    // and from its smaller levels: each part comes out as drawn alone, on a page whose edge is clear as far as those
    // levels reach, and on one whose content meets its edge, where a page read as repeated would show the other side.
    public static TheoryData<int, float> CrowdsOnPages => new()
    {
        { 0, 3f }, { 0, 1f }, { 1, 3f }, { 1, 2f }, { 4, 1f }, { 8, 0.5f },
    };

    [Theory]
    [MemberData(nameof(CrowdsOnPages))]
    public void ACrowdOfManyTintsFromOnePageLooksAsDrawnAloneWhateverThePagesEdge(int clearRings, float scale)
    {
        const int Parts = 20;
        const int Spacing = 60;
        var sprites = Quarters(clearRings, key: 40 + clearRings);
        using var cache = new TextureCache(gpu: null);
        SKColor[] Draw(bool batches)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(5 * Spacing, 4 * Spacing, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < Parts; i++)
            {
                var at = Matrix3x2.CreateTranslation(-Side / 2f, -Side / 2f) * Matrix3x2.CreateScale(scale)
                    * Matrix3x2.CreateTranslation((i % 5 + 0.5f) * Spacing, (i / 5 + 0.5f) * Spacing);
                painter.Begin(canvas, at * new Matrix3x2(1, 0, 0, -1, 0, 4 * Spacing), 1, grey: false);
                painter.DrawTinted(sprites[i % 4], Area, new Color(i / (float)Parts, 1 - i / (float)Parts, i % 3 / 2f), new Color(0.3f, i % 5 / 6f, 0.1f));
            }

            painter.EndFrame();
            return bitmap.Pixels;
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Equal(clearRings, cache.ClearEdgeOf(cache.Get(sprites[0].Texture)!));
        Assert.Contains(batched, pixel => pixel.Alpha > 0);
    }

    // On the card, a crowd of two pages by turns, overlapping, drawn at sizes read from the pages' smaller levels: each
    // part comes out as drawn alone with a colour filter. One draw that read both pages and worked out where for each
    // pixel drew parts so small otherwise (in play at 1366x768, a guest's blue sleeves came out white).
    [Theory]
    [InlineData(8, 0.5f)]
    [InlineData(8, 0.3f)]
    [InlineData(0, 0.3f)]
    public void ACrowdFromTwoPagesDrawnSmallOnTheCardLooksAsDrawnAlone(int clearRings, float scale)
    {
        const int Parts = 24;
        const int Spacing = 12;
        using var card = HeadlessCard.Make();
        Sprite[][] pages = [Quarters(clearRings, key: 60 + clearRings), Quarters(clearRings, key: 61 + clearRings)];
        using var cache = new TextureCache(card.Gpu);
        SKColor[] Draw(bool batches)
        {
            var info = new SKImageInfo(7 * Spacing + 40, 4 * Spacing + 40, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(card.Gpu, budgeted: false, info);
            surface.Canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < Parts; i++)
            {
                var at = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(i % 6 * Spacing + 4, i / 6 * Spacing + 4);
                painter.Begin(surface.Canvas, at, 1, grey: false);
                painter.DrawTinted(pages[i % 2][i / 2 % 4], Area, new Color(i / (float)Parts, 1 - i / (float)Parts, i % 3 / 2f), new Color(0.3f, i % 5 / 6f, 0.1f));
            }

            painter.EndFrame();
            return PixelsOf(surface, info, card);
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Contains(batched, pixel => pixel.Alpha > 0);
    }

    // A crowd of opaque parts goes to the card without the corners' colours, which only carry the parts' alpha: with some
    // parts see-through among them, however few and wherever in the draw, each still comes out as drawn alone, and a
    // crowd all opaque the same. The page's least alpha is above a half, so only a see-through part shows one below.
    public static TheoryData<string, bool> SeeThroughAmongOpaque => new()
    {
        { "none", false }, { "none", true }, { "the last", true }, { "the first", true }, { "every third", true },
    };

    [Theory]
    [MemberData(nameof(SeeThroughAmongOpaque))]
    public void ACrowdWithSeeThroughPartsAmongOpaqueOnesLooksAsDrawnAlone(string seeThrough, bool onCard)
    {
        const int Parts = 12;
        const int Spacing = 10;
        using var card = onCard ? HeadlessCard.Make() : null;
        var sprites = Quarters(0, key: 70);
        using var cache = new TextureCache(card?.Gpu);
        bool SeeThrough(int i) => seeThrough switch
        {
            "the last" => i == Parts - 1,
            "the first" => i == 0,
            "every third" => i % 3 == 1,
            _ => false,
        };

        SKColor[] Draw(bool batches)
        {
            var info = new SKImageInfo(4 * Spacing + Side, 3 * Spacing + Side, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = card is null ? SKSurface.Create(info) : SKSurface.Create(card.Gpu, budgeted: false, info);
            surface.Canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < Parts; i++)
            {
                painter.Begin(surface.Canvas, Matrix3x2.CreateTranslation(i % 4 * Spacing, i / 4 * Spacing), 1, grey: false);
                var light = new Color(i / (float)Parts, 1 - i / (float)Parts, 0.7f, SeeThrough(i) ? 0.5f : 1f);
                painter.DrawTinted(sprites[i % 4], Area, light, new Color(0.3f, i % 5 / 6f, 0.1f));
            }

            painter.EndFrame();
            return PixelsOf(surface, info, card);
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Equal(seeThrough != "none", batched.Any(pixel => pixel.Alpha is > 0 and < 129));
    }

    // Whether a sprite is drawn smaller than its page along either axis, by how its corners fall on the device.
    [Theory]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(2f, 2f, 0f, false)]
    [InlineData(0.9f, 0.9f, 0f, true)]
    [InlineData(2f, 0.9f, 0f, true)]
    [InlineData(-1f, 1f, 0f, false)]
    [InlineData(1f, 1f, 0.8f, false)]
    [InlineData(1.5f, 1.5f, 0.8f, false)]
    [InlineData(0.95f, 0.95f, 0.8f, true)]
    [InlineData(1.2f, 0.95f, 2.1f, true)]
    public void ASpriteIsShrunkWhenAPagePixelFallsOnLessThanADevicePixel(float wide, float high, float turn, bool shrunk)
    {
        var from = new SKRect(10, 20, 40, 35);
        var m = Matrix3x2.CreateScale(wide, high) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(300, 200);
        SKPoint Corner(float x, float y) => Vectors.Transform(new Vector2(x, y), m) is var p ? new SKPoint(p.X, p.Y) : default;
        SKPoint[] corners = [Corner(from.Left, from.Top), Corner(from.Right, from.Top), Corner(from.Right, from.Bottom), Corner(from.Left, from.Bottom)];

        Assert.Equal(shrunk, TintBatch.Shrunk(corners, from));
    }

    // How far in from its page's edge a sprite may read, by how many of the page's pixels fall on a device pixel: at the
    // page's own size or larger only the ring at the edge, and past that what a pixel of the level read averages, with
    // room for a page of odd size.
    [Theory]
    [InlineData(3f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0.95f, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 7)]
    [InlineData(0.1f, 15)]
    public void ASpriteReachesFurtherIntoItsPageTheSmallerItIsDrawn(float scale, int rings)
    {
        var from = new SKRect(10, 20, 40, 35);
        SKPoint Corner(float x, float y) => new(100 + x * scale, 50 + y * scale);
        SKPoint[] corners = [Corner(from.Left, from.Top), Corner(from.Right, from.Top), Corner(from.Right, from.Bottom), Corner(from.Left, from.Bottom)];

        Assert.Equal(rings, TintBatch.Reach(corners, from));
    }

    // The interface's sprites go to the card gathered as figures do: plain ones from one page at a time, tinted ones
    // with their tints, sliced ones cell by cell and parts cut to their share, each where it fell when drawn alone,
    // and whatever else is drawn in between (a fill) keeps its place in the order.
    [Fact]
    public void PlainSlicedAndPartSpritesGatheredLookAsDrawnOneByOne()
    {
        const int Cells = 8;
        var (red, grey) = (HalfPacked(), Grey(0x90, key: 21));
        var sliced = new Sprite("sliced", grey.Texture, new SKRect(0, 0, 8, 8), new Vector2(Side), Vector2.Zero, new Edges(5, 5, 5, 5));
        using var cache = new TextureCache(gpu: null);
        SKColor[] Draw(bool batches)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(Cells * Side, 2 * Side, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < Cells; i++)
            {
                painter.Begin(canvas, ToCanvas * Matrix3x2.CreateTranslation(i * Side, 0), 1 - i / 16f, grey: false);
                painter.DrawSprite(i % 2 == 0 ? red : grey, Area, Color.White.WithAlpha(0.5f + i / 16f));
                painter.DrawSprite(grey, new Rect(2, 2, 6, 6), new Color(0.2f, 0.9f, 0.4f), new Color(0.3f, 0, 0.1f));
                painter.Begin(canvas, ToCanvas * Matrix3x2.CreateTranslation(i * Side, Side), 1, grey: false);
                painter.DrawSliced(sliced, new Rect(0, 0, Side, 6 + i), Color.White);
                if (i % 3 == 0)
                    painter.FillRect(new Rect(4, 4, 8, 8), new Color(0, 0, 1, 0.7f));
                painter.DrawSpritePart(grey, Area, new Rect(0, 0, 0.5f, 1), Color.White);
            }

            painter.EndFrame();
            return bitmap.Pixels;
        }

        var (alone, batched) = (Draw(batches: false), Draw(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Contains(batched, pixel => pixel.Blue > 0x80 && pixel.Red < 0x40 && pixel.Green < 0x40);
    }

    // A sprite whose dark colour is black is a multiply of its light colour, which the plain draw of its page carries on
    // its corners: among white sprites of its page it opens no draw of its own, and it looks as the tint does, drawn
    // alone through the colour filter and gathered as a figure's part through the tint shader, whatever its alpha and
    // its branch's, on a page with translucent texels and drawn at a size that reads the page's smaller levels.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.6f, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 1f)]
    [InlineData(1f, 0.45f, 0.5f)]
    [InlineData(0.3f, 0.7f, 2.5f)]
    public void AMultiplyingTintGoesInThePlainDrawOfItsPageAndLooksAsTheTint(float alpha, float branch, float scale)
    {
        const int Size = 3 * Side;
        var checks = Checks();
        var tint = new Color(0.95f, 0.55f, 0.15f, alpha);
        using var cache = new TextureCache(gpu: null);

        void Paint(Painter painter, SKCanvas canvas, Action<Painter> middle)
        {
            for (var i = 0; i < 3; i++)
            {
                var place = Matrix3x2.CreateTranslation(-Side / 2f, -Side / 2f) * Matrix3x2.CreateScale(scale)
                    * Matrix3x2.CreateTranslation((i + 1) * Size / 4f, Size / 2f);
                painter.Begin(canvas, place * new Matrix3x2(1, 0, 0, -1, 0, Size), branch, grey: false);
                if (i == 1)
                    middle(painter);
                else
                    painter.DrawSprite(checks, Area, Color.White);
            }

            painter.EndFrame();
        }

        void Multiply(Painter painter) => painter.DrawSprite(checks, Area, tint);
        void FiguresPart(Painter painter) => painter.DrawTinted(checks, Area, tint, Color.Black);
        void White(Painter painter) => painter.DrawSprite(checks, Area, Color.White);
        SKColor[] Look(bool batches, Action<Painter> middle) => LookOf(cache, batches, Size, Size, (painter, canvas) => Paint(painter, canvas, middle));

        Assert.Equal(DrawsOf(cache, Size, Size, (painter, canvas) => Paint(painter, canvas, White)),
            DrawsOf(cache, Size, Size, (painter, canvas) => Paint(painter, canvas, Multiply)));
        var (plain, figure) = (Look(batches: true, Multiply), Look(batches: true, FiguresPart));
        Assert.True(PixelsOff(figure, plain) == 0, $"{PixelsOff(figure, plain)} pixels differ from the tint as a figure's part");

        // Drawn smaller or larger, a checked page read by the triangles' filtering differs from one drawn alone, white too.
        if (scale == 1)
            Assert.True(PixelsOff(Look(batches: false, Multiply), plain) == 0, $"{PixelsOff(Look(batches: false, Multiply), plain)} pixels differ from the tint drawn alone");
        Assert.NotEqual(0, PixelsOff(Look(batches: true, White), plain));
    }

    // A burst of particles of two colours goes to the card in as few draws as one of a single colour, each particle
    // looking as it does drawn alone: white and coloured particles taking turns broke the batch at nearly every one.
    [Fact]
    public void ABurstOfParticlesOfMixedColoursGoesInAsFewDrawsAsOneOfOneColourAndLooksAsDrawnAlone()
    {
        const int Particles = 40;
        var sprite = Grey(0xc0, key: 31);
        using var cache = new TextureCache(gpu: null);
        var sparks = new Node("Sparks").AddComponent<ParticleEmitter>();
        (sparks.Sprites, sparks.Burst, sparks.Area, sparks.Speed) = ([sprite], Particles, new Vector2(4 * Side), Vector2.Zero);

        int Draws(params Color[] colors)
        {
            sparks.Colors = [.. colors];
            sparks.Stop(clear: true);
            sparks.Play();
            Host.Step(4);
            return DrawsOf(cache, 4 * Side, 4 * Side, (painter, canvas) => Paint(painter, canvas, ToCanvas));
        }

        void Paint(Painter painter, SKCanvas canvas, Matrix3x2 toCanvas)
        {
            painter.Begin(canvas, toCanvas, 1, grey: false);
            sparks.Paint(painter);
            painter.EndFrame();
        }

        SKColor[] Look(bool batches) =>
            LookOf(cache, batches, 4 * Side, 4 * Side, (painter, canvas) => Paint(painter, canvas, ToCanvas * Matrix3x2.CreateTranslation(2 * Side, 2 * Side)));

        var oneColour = Draws(Color.White);
        var mixed = Draws(Color.White, new Color(1, 0.2f, 0.1f));
        Assert.True(oneColour > 0);
        Assert.Equal(oneColour, mixed);
        var (alone, batched) = (Look(batches: false), Look(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Contains(batched, pixel => pixel.Red > 0x80 && pixel.Green < 0x40);
    }

    // What a still layer drawn later leaves showing of a world graphic: its sprites, upright or turned, flipped or not,
    // plain or tinted, are cut to that and go in the draw being gathered, as many draws as uncut; a fill is clipped.
    // Each shows just what it shows drawn alone under a clip, and one cut to nothing shows nothing.
    [Fact]
    public void SpritesKeptWithinARectangleGoInTheGatheredDrawAndLookAsClipped()
    {
        const int Cell = 2 * Side;
        var page = Gradient();
        var toCanvas = new Matrix3x2(1, 0, 0, -1, 0, Cell);
        var whole = new Rect(0, 0, Cell, Cell);
        var turned = Matrix3x2.CreateRotation(0.5f, new Vector2(Cell / 2f));
        var flipped = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(Cell, 0);
        (string Draw, SKRectI? Within)[] cells =
        [
            ("plain", null), ("plain", new SKRectI(5, 7, 27, 21)), ("flipped", new SKRectI(3, 2, 20, 30)), ("turned", new SKRectI(4, 4, 22, 28)),
            ("plain", new SKRectI(11, 0, 32, 13)), ("tinted", new SKRectI(6, 9, 25, 26)), ("small", new SKRectI(12, 0, 32, 20)), ("fill", new SKRectI(7, 5, 29, 17)),
        ];
        using var cache = new TextureCache(gpu: null);
        void Paint(Painter painter, int cell)
        {
            var draw = cells[cell].Draw;
            painter.Transform = draw switch { "flipped" => flipped, "turned" => turned, _ => Matrix3x2.Identity };
            if (draw == "tinted")
                painter.DrawTinted(page, whole, new Color(0.9f, 0.8f, 0.2f), new Color(0.1f, 0, 0.3f));
            else if (draw == "fill")
                painter.FillRect(new Rect(2, 2, 28, 28), new Color(0, 0, 1, 0.8f));
            else
                painter.DrawSprite(page, draw == "small" ? new Rect(0, 0, 8, 8) : whole, Color.White);
        }

        SKColor[] Look(bool batches)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(cells.Length * Cell, Cell, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var painter = new Painter(cache, batches);
            for (var i = 0; i < cells.Length; i++)
            {
                var within = cells[i].Within is { } rect ? SKRectI.Create(rect.Left + i * Cell, rect.Top, rect.Width, rect.Height) : (SKRectI?)null;
                painter.Begin(canvas, toCanvas * Matrix3x2.CreateTranslation(i * Cell, 0), 1, grey: false);
                if (batches)
                {
                    painter.Within = within;
                    Paint(painter, i);
                    painter.Within = null;
                    continue;
                }

                // Alone, under a clip of the canvas of its own.
                canvas.Save();
                if (within is { } clip)
                    canvas.ClipRect(clip);
                Paint(painter, i);
                painter.Flush();
                canvas.Restore();
            }

            painter.EndFrame();
            return bitmap.Pixels;
        }

        int Draws(bool cut)
        {
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Create(5 * Cell, Cell));
            using var painter = new Painter(cache, batches: true);
            for (var i = 0; i < 5; i++)
            {
                painter.Begin(canvas, toCanvas * Matrix3x2.CreateTranslation(i * Cell, 0), 1, grey: false);
                painter.Within = cut && cells[i].Within is { } rect ? SKRectI.Create(rect.Left + i * Cell, rect.Top, rect.Width, rect.Height) : null;
                Paint(painter, i);
                painter.Within = null;
            }

            painter.EndFrame();
            using var picture = recorder.EndRecording();
            return picture.ApproximateOperationCount;
        }

        var (alone, batched) = (Look(batches: false), Look(batches: true));
        var off = PixelsOff(alone, batched);
        Assert.True(off == 0, $"{off} pixels differ");
        var width = cells.Length * Cell;
        Assert.Equal((255, 0), (batched[2 * width + 2].Alpha, batched[2 * width + Cell + 2].Alpha));
        Assert.DoesNotContain(Enumerable.Range(0, Cell).SelectMany(y => batched[(y * width + 6 * Cell)..(y * width + 7 * Cell)]), pixel => pixel.Alpha > 0);
        Assert.Equal(Draws(cut: false), Draws(cut: true));
    }

    // A sprite of a page of its own between two of another's, as an upgraded station's look among the base sprites: the
    // sprite after it joins the draw before it when it lies clear of it, so the three take as many draws as when the
    // page's two come first, and keeps its place after it when the two overlap. Either way each looks as drawn alone.
    [Theory]
    [InlineData("clear", true)]
    [InlineData("overlapping", false)]
    [InlineData("clear, figures' parts", true)]
    [InlineData("overlapping, figures' parts", false)]
    public void ASpriteClearOfWhatCameBetweenJoinsTheEarlierDrawOfItsPage(string layout, bool joins)
    {
        var (page, apart) = (Gradient(), Grey(0x70, key: 51));
        var tinted = layout.EndsWith("figures' parts", StringComparison.Ordinal);
        var last = new Rect(layout.StartsWith("clear", StringComparison.Ordinal) ? 2 * Side : Side / 2, 0, Side, Side);
        (Sprite Sprite, Rect Area)[] inOrder = [(page, Area), (apart, new Rect(Side, 0, Side, Side)), (page, last)];
        (Sprite, Rect)[] pageFirst = [inOrder[0], inOrder[2], inOrder[1]];
        using var cache = new TextureCache(gpu: null);
        void Paint(Painter painter, SKCanvas canvas, (Sprite Sprite, Rect Area)[] sprites)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            foreach (var (sprite, area) in sprites)
            {
                if (tinted && sprite == page)
                    painter.DrawTinted(sprite, area, new Color(0.8f, 0.9f, 0.3f), new Color(0.2f, 0, 0.1f));
                else
                    painter.DrawSprite(sprite, area, Color.White);
            }

            painter.EndFrame();
        }

        int Draws((Sprite, Rect)[] sprites) => DrawsOf(cache, 3 * Side, Side, (painter, canvas) => Paint(painter, canvas, sprites));

        SKColor[] Look(bool batches) => LookOf(cache, batches, 3 * Side, Side, (painter, canvas) => Paint(painter, canvas, inOrder));

        var off = PixelsOff(Look(batches: false), Look(batches: true));
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Equal(joins, Draws(inOrder) == Draws(pageFirst));
    }

    // The stations' looks each lie on a page of their own, and a level draws several of them and a counter's text
    // between two sprites of the interface's page: the second, clear of them all, still joins the draw of the first,
    // and every sprite looks as drawn alone.
    [Fact]
    public void ASpriteClearOfSeveralPagesAndATextBetweenJoinsTheDrawOfItsPageFromBeforeThem()
    {
        const int Apart = 5;
        var page = Gradient();
        var stations = Enumerable.Range(0, Apart).Select(i => Grey((byte)(0x30 + 0x20 * i), key: 70 + i)).ToArray();
        var label = Spawn("{ size: [12, 8], Label: { fontSize: 8 } }").GetComponent<Label>()!;
        (label.Text, label.Color) = ("7", Color.Black);
        using var cache = new TextureCache(gpu: null);
        void Paint(Painter painter, SKCanvas canvas, bool pageFirst)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            painter.DrawSprite(page, Area, Color.White);
            if (pageFirst)
                painter.DrawSprite(page, new Rect((Apart + 1) * Side, 0, Side, Side), Color.White);
            for (var i = 0; i < Apart; i++)
                painter.DrawSprite(stations[i], new Rect((i + 1) * Side, 0, Side, Side), Color.White);

            painter.Begin(canvas, Matrix3x2.CreateTranslation(Apart * Side, Side / 2f) * ToCanvas, 1, grey: false);
            label.Paint(painter);

            painter.Begin(canvas, ToCanvas, 1, grey: false);
            if (!pageFirst)
                painter.DrawSprite(page, new Rect((Apart + 1) * Side, 0, Side, Side), Color.White);
            painter.EndFrame();
        }

        int Draws(bool pageFirst) => DrawsOf(cache, (Apart + 2) * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst));

        SKColor[] Look(bool batches) => LookOf(cache, batches, (Apart + 2) * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: false));

        var off = PixelsOff(Look(batches: false), Look(batches: true));
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Equal(Draws(pageFirst: true), Draws(pageFirst: false));
    }

    // A sprite of another page drawn over or beside the first of a page, then something put down at once over that other
    // sprite only (a fill of a greyed branch, or a still layer's runs, whose area spans both), then a second sprite of the
    // first page clear of it all, as a station's look and its parts on either side of the layer of the stations: the
    // second joins the first one's draw, which stays open, as many draws as when the two come first. When the other
    // sprite lies over the first, the first is drawn before it, and the second has a draw of its own. Each looks as
    // drawn alone.
    [Theory]
    [InlineData("a greyed fill", "clear", true)]
    [InlineData("a greyed fill", "over", false)]
    [InlineData("runs", "clear", true)]
    [InlineData("runs", "over", false)]
    [InlineData("no runs", "over", true)]
    public void DrawnAtOnceOverAnotherPageLeavesTheDrawOfAPageClearOfItOpen(string atOnce, string other, bool joins)
    {
        var (page, apart) = (Gradient(), Grey(0x70, key: 52));
        var otherAt = other == "clear" ? Side + 4 : Side / 2;
        var there = SKRectI.Create(otherAt + Side - 6, 2, 6, Side - 4);
        using var cache = new TextureCache(gpu: null);
        using var layerPaint = new SKPaint { Color = new SKColor(0x20, 0xd0, 0x40, 0xc0) };
        void Paint(Painter painter, SKCanvas canvas, bool pageFirst)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            painter.DrawSprite(page, Area, Color.White);
            if (pageFirst)
                painter.DrawSprite(page, new Rect(3 * Side, 0, Side, Side), Color.White);
            painter.DrawSprite(apart, new Rect(otherAt, 0, Side, Side), Color.White);
            if (atOnce == "a greyed fill")
            {
                painter.Begin(canvas, ToCanvas, 1, grey: true);
                painter.FillRect(new Rect(there.Left, Side - there.Bottom, there.Width, there.Height), new Color(0.2f, 0.8f, 0.3f, 0.75f));
            }
            else
            {
                ReadOnlySpan<SKRectI> runs = atOnce == "runs" ? [there] : [];
                painter.FlushUnder(SKRectI.Create(0, 0, 4 * Side, Side), runs);
                canvas.ResetMatrix();
                foreach (var run in runs)
                    canvas.DrawRect(run, layerPaint);
            }

            painter.Begin(canvas, ToCanvas, 1, grey: false);
            if (!pageFirst)
                painter.DrawSprite(page, new Rect(3 * Side, 0, Side, Side), Color.White);
            painter.EndFrame();
        }

        var off = PixelsOff(LookOf(cache, false, 4 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: false)),
            LookOf(cache, true, 4 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: false)));
        Assert.True(off == 0, $"{off} pixels differ");
        var (inOrder, pageFirst) = (DrawsOf(cache, 4 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: false)),
            DrawsOf(cache, 4 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: true)));
        Assert.Equal(joins, inOrder == pageFirst);
    }

    // A bar or a text drawn over a sprite and before another of the same page, as a counter's figures on their box
    // among the interface's sprites: the second sprite, clear of it, joins the first one's draw, so the two go in one
    // draw as when the bar comes after both; under the second sprite, it keeps its place before it. Either way each
    // looks as drawn alone: the bar over the first sprite, the second sprite over the bar where they meet. A fill drawn
    // at once, as a greyed branch's is, leaves the draws clear of it open.
    [Theory]
    [InlineData("a fill clear of the second sprite", true)]
    [InlineData("a fill under the second sprite", false)]
    [InlineData("a rounded fill clear of the second sprite", true)]
    [InlineData("a text clear of the second sprite", true)]
    [InlineData("an outlined text clear of the second sprite", true)]
    [InlineData("a text under the second sprite", false)]
    [InlineData("a greyed fill clear of both sprites", true)]
    public void ASpriteClearOfAFillOrATextBeforeItJoinsTheDrawOfItsPageFromBeforeThem(string between, bool joins)
    {
        var page = Gradient();
        var at = between.Contains("both", StringComparison.Ordinal) ? Side + 2 : between.Contains("clear", StringComparison.Ordinal) ? Side / 2 : Side + 4;
        var blue = new Color(0.1f, 0.2f, 1, 0.8f);
        var label = Spawn("{ size: [20, 14], Label: { fontSize: 12 } }").GetComponent<Label>()!;
        (label.Text, label.Color) = ("Hi", blue);
        if (between.Contains("outlined", StringComparison.Ordinal))
            label.Outline = Color.Black;
        using var cache = new TextureCache(gpu: null);
        void Paint(Painter painter, SKCanvas canvas, bool pageFirst)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            painter.DrawSprite(page, Area, Color.White);
            if (pageFirst)
                painter.DrawSprite(page, new Rect(2 * Side, 0, Side, Side), Color.White);
            if (between.Contains("text", StringComparison.Ordinal))
            {
                painter.Begin(canvas, Matrix3x2.CreateTranslation(at + 10, Side / 2f) * ToCanvas, 1, grey: false);
                label.Paint(painter);
                painter.Begin(canvas, ToCanvas, 1, grey: false);
            }
            else
            {
                painter.Begin(canvas, ToCanvas, 1, grey: between.Contains("greyed", StringComparison.Ordinal));
                painter.FillRect(new Rect(at, 2, between.Contains("both", StringComparison.Ordinal) ? 12 : 20, Side - 4), blue, between.Contains("rounded", StringComparison.Ordinal) ? 4 : 0);
                painter.Begin(canvas, ToCanvas, 1, grey: false);
            }

            if (!pageFirst)
                painter.DrawSprite(page, new Rect(2 * Side, 0, Side, Side), Color.White);
            painter.EndFrame();
        }

        int Draws(bool pageFirst) => DrawsOf(cache, 3 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst));

        SKColor[] Look(bool batches) => LookOf(cache, batches, 3 * Side, Side, (painter, canvas) => Paint(painter, canvas, pageFirst: false));

        var batched = Look(batches: true);
        var off = PixelsOff(Look(batches: false), batched);
        Assert.True(off == 0, $"{off} pixels differ");
        if (between.Contains("greyed", StringComparison.Ordinal))
            Assert.Contains(batched, pixel => pixel.Alpha is > 0xb0 and < 0xe0 && pixel.Red == pixel.Blue && pixel.Red == pixel.Green);
        else
            Assert.Contains(batched, pixel => pixel.Blue > 0xb0 && pixel.Red < 0x60 && pixel.Green < 0x80);
        Assert.Equal(joins, Draws(pageFirst: false) == Draws(pageFirst: true));
    }

    // A bar of the level's interface: two boxes of the interface's page with a counter on each, a rounded bar on the first,
    // an icon beside the second box's counter, a tray of another page on that box and a button at the end. Where the icon
    // lies clear of both counters (though between them), everything goes in as few draws and changes of program as when
    // the sprites come first, the texts after them and the bar last; where it lies over a counter it keeps its place
    // after it, in a draw of its own. Either way everything looks as drawn alone.
    [Theory]
    [InlineData("clear of the counters", true)]
    [InlineData("over a counter", false)]
    public void TheInterfacesSpritesTextsAndBarsGoInARowOfEachWhereNothingBetweenThemOverlaps(string icon, bool asFew)
    {
        var (page, tray) = (Gradient(), Grey(0x50, key: 53));
        var blue = new Color(0.1f, 0.2f, 1, 0.9f);
        var counters = new[] { "7", "9" }.Select(text =>
        {
            var label = Spawn("{ size: [12, 10], Label: { fontSize: 8 } }").GetComponent<Label>()!;
            (label.Text, label.Color, label.Outline) = (text, Color.White, Color.Black);
            return label;
        }).ToArray();
        var iconAt = icon == "over a counter" ? new Rect(68, 3, 10, 10) : new Rect(38, 2, 14, 12);
        using var cache = new TextureCache(gpu: null);
        void Counter(Painter painter, SKCanvas canvas, int which, float x)
        {
            painter.Begin(canvas, Matrix3x2.CreateTranslation(x, Side / 2f) * ToCanvas, 1, grey: false);
            counters[which].Paint(painter);
            painter.Begin(canvas, ToCanvas, 1, grey: false);
        }

        void Paint(Painter painter, SKCanvas canvas, bool kindsInARow)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            painter.DrawSprite(page, new Rect(0, 0, 32, Side), Color.White);
            if (!kindsInARow)
            {
                Counter(painter, canvas, 0, 8);
                painter.FillRect(new Rect(18, 2, 12, 4), blue, 2);
            }

            painter.DrawSprite(page, new Rect(48, 0, 32, Side), Color.White);
            if (!kindsInARow)
                Counter(painter, canvas, 1, 73);
            painter.DrawSprite(page, iconAt, Color.White);
            painter.DrawSprite(tray, new Rect(82, 2, 10, 12), Color.White);
            painter.DrawSprite(page, new Rect(96, 0, Side, Side), Color.White);
            if (kindsInARow)
            {
                Counter(painter, canvas, 0, 8);
                Counter(painter, canvas, 1, 73);
                painter.FillRect(new Rect(18, 2, 12, 4), blue, 2);
            }

            painter.EndFrame();
        }

        const int Wide = 7 * Side;
        var off = PixelsOff(LookOf(cache, false, Wide, Side, (painter, canvas) => Paint(painter, canvas, kindsInARow: false)),
            LookOf(cache, true, Wide, Side, (painter, canvas) => Paint(painter, canvas, kindsInARow: false)));
        Assert.True(off == 0, $"{off} pixels differ");
        var (inOrder, inARow) = (Gathered(cache, Wide, Side, (painter, canvas) => Paint(painter, canvas, kindsInARow: false)),
            Gathered(cache, Wide, Side, (painter, canvas) => Paint(painter, canvas, kindsInARow: true)));
        Assert.Equal(asFew, inOrder == inARow);
        if (!asFew)
            Assert.True(inOrder.Draws > inARow.Draws, $"{inOrder} against {inARow}");
    }

    // Sprites of two plain pages with a figure's part between them, as the stations' looks and the figures at them: where
    // the second plain sprite lies clear of the part, it goes to the card beside the first, on the same program, and the
    // part after them; over the part it keeps its place after it. Either way each looks as drawn alone.
    [Theory]
    [InlineData("clear", 2)]
    [InlineData("over", 3)]
    public void APlainSpriteClearOfAFiguresPartBeforeItGoesToTheCardWithThePlainOnesBeforeThePart(string second, int changes)
    {
        var (page, first, other) = (Gradient(), Grey(0x60, key: 54), Grey(0xa0, key: 55));
        using var cache = new TextureCache(gpu: null);
        void Paint(Painter painter, SKCanvas canvas)
        {
            painter.Begin(canvas, ToCanvas, 1, grey: false);
            painter.DrawSprite(first, Area, Color.White);
            painter.DrawTinted(page, new Rect(Side, 0, Side, Side), new Color(0.9f, 0.5f, 0.2f), new Color(0.1f, 0, 0.3f));
            painter.DrawSprite(other, new Rect(second == "clear" ? 2 * Side : 3 * Side / 2, 0, Side, Side), new Color(1, 1, 1, 0.75f));
            painter.EndFrame();
        }

        var off = PixelsOff(LookOf(cache, false, 3 * Side, Side, Paint), LookOf(cache, true, 3 * Side, Side, Paint));
        Assert.True(off == 0, $"{off} pixels differ");
        Assert.Equal(changes, Gathered(cache, 3 * Side, Side, Paint).ProgramChanges);
    }

    // A page of 32 pixels a side in a light and a dark by turns, drawn at half its size in the area, so that each mipmap
    // level reads differently from the page.
    // Four sprites of 32 pixels a side in the quarters of a page, one gradient from ink to white across them all, within
    // as many clear rings around the page's edge as asked for.
    private static Sprite[] Quarters(int clearRings, int key)
    {
        const int Pixels = 32;
        const int side = 2 * Pixels;
        using var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        for (var x = clearRings; x < side - clearRings; x++)
        {
            for (var y = clearRings; y < side - clearRings; y++)
                bitmap.SetPixel(x, y, new SKColor((byte)(0x20 + 3 * x), (byte)(0x20 + 3 * x), (byte)(0x20 + 3 * x), (byte)(0xff - 2 * y)));
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var texture = new Texture(png.ToArray(), key);
        return [.. Enumerable.Range(0, 4).Select(quarter =>
        {
            var (left, top) = (quarter % 2 * Pixels, quarter / 2 * Pixels);
            return new Sprite($"quarter {quarter}", texture, new SKRect(left, top, left + Pixels, top + Pixels), new Vector2(Side), Vector2.Zero, default);
        })];
    }

    private static Sprite Checks()
    {
        const int Pixels = 32;
        using var bitmap = new SKBitmap(Pixels, Pixels);
        for (var x = 0; x < Pixels; x++)
        {
            for (var y = 0; y < Pixels; y++)
                bitmap.SetPixel(x, y, (x + y) % 2 == 0 ? new SKColor(0xf0, 0xe8, 0xe0) : new SKColor(0x20, 0x30, 0x28, 0xc0));
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite("checks", new Texture(png.ToArray(), 33), new SKRect(0, 0, Pixels, Pixels), new Vector2(Side), Vector2.Zero, default);
    }

    // A page of 16 pixels a side whose red grows along x and green along y, so that a sprite read from the wrong place
    // of it shows.
    private static Sprite Gradient()
    {
        const int Pixels = 16;
        using var bitmap = new SKBitmap(Pixels, Pixels);
        for (var x = 0; x < Pixels; x++)
        {
            for (var y = 0; y < Pixels; y++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 16 + 8), (byte)(y * 16 + 8), 0x60));
        }

        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new Sprite("gradient", new Texture(png.ToArray(), 41), new SKRect(0, 0, Pixels, Pixels), new Vector2(Pixels), Vector2.Zero, default);
    }

    // The pixels where a channel of the two pictures lies more than two units apart.
    // The draws that a painter with batches makes of what is painted, on a canvas of the size given.
    private static int DrawsOf(TextureCache cache, int width, int height, Action<Painter, SKCanvas> paint) => Gathered(cache, width, height, paint).Draws;

    // The draws that a painter with batches makes of what is painted, and how many times they change the card's program.
    private static (int Draws, int ProgramChanges) Gathered(TextureCache cache, int width, int height, Action<Painter, SKCanvas> paint)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(width, height));
        using var painter = new Painter(cache, batches: true);
        paint(painter, canvas);
        using var picture = recorder.EndRecording();
        return (picture.ApproximateOperationCount, painter.ProgramChanges);
    }

    // The pixels that what is painted leaves on a clear canvas of the size given, gathered into batches or drawn one by one.
    private static SKColor[] LookOf(TextureCache cache, bool batches, int width, int height, Action<Painter, SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var painter = new Painter(cache, batches);
        paint(painter, canvas);
        return bitmap.Pixels;
    }

    // What the surface holds once the card, where it draws there, has drawn all it was given.
    private static SKColor[] PixelsOf(SKSurface surface, SKImageInfo info, HeadlessCard? card)
    {
        card?.Gpu.Flush(submit: true, synchronous: true);
        using var bitmap = new SKBitmap(info);
        Assert.True(surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0));
        return bitmap.Pixels;
    }

    private static int PixelsOff(SKColor[] alone, SKColor[] batched) => alone.Zip(batched).Count(pair => new[]
    {
        pair.First.Red - pair.Second.Red, pair.First.Green - pair.Second.Green, pair.First.Blue - pair.Second.Blue, pair.First.Alpha - pair.Second.Alpha,
    }.Max(Math.Abs) > 2);

    private static Sprite Grey(byte level, int key)
    {
        var texture = new Texture(TextureCacheTests.Picture(new SKColor(level, level, level), side: 8), key);
        return new Sprite("grey", texture, new SKRect(0, 0, 8, 8), new Vector2(Side), Vector2.Zero, default);
    }

    // A red page that holds only the left half of its sprite: the right half was transparent and is packed away.
    private static Sprite HalfPacked()
    {
        var texture = new Texture(TextureCacheTests.Picture(SKColors.Red, side: 8), key: 7);
        return new Sprite("half", texture, new SKRect(0, 0, 8, 8), new Vector2(16), Vector2.Zero, default, new Rect(0, 0, 0.5f, 1));
    }
}
