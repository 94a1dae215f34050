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

    // A red page that holds only the left half of its sprite: the right half was transparent and is packed away.
    private static Sprite HalfPacked()
    {
        var texture = new Texture(TextureCacheTests.Picture(SKColors.Red, side: 8), key: 7);
        return new Sprite("half", texture, new SKRect(0, 0, 8, 8), new Vector2(16), Vector2.Zero, default, new Rect(0, 0, 0.5f, 1));
    }
}
