using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class RunBatchTests
{
    private const int Width = 160, Height = 120;

    // The runs of a layer's image put down on the card exactly the pixels that the image drawn there pixel for pixel
    // gives, blended over what lies under them or in its place, whatever their alpha: the kept layers show just what
    // their sprites drawn one by one would.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunsOnTheCardPutDownTheImagesOwnPixels(bool replacing)
    {
        using var card = HeadlessCard.Make();
        var random = new Random(3);
        var area = new SKRectI(17, 9, 140, 101);
        using var image = Image(area.Width, area.Height, random);
        using var under = Image(Width, Height, random, opaque: true);
        List<SKRectI> runs = [new(17, 9, 60, 41), new(60, 9, 140, 20), new(30, 50, 139, 101), new(100, 30, 101, 31)];

        using var drawn = Screen(card, under);
        using (var batch = new RunBatch())
            batch.Draw(drawn.Canvas, image, area, runs, replacing);

        using var expected = Screen(card, under);
        using var paint = new SKPaint { BlendMode = replacing ? SKBlendMode.Src : SKBlendMode.SrcOver };
        foreach (var run in runs)
        {
            var from = SKRect.Create(run.Left - area.Left, run.Top - area.Top, run.Width, run.Height);
            expected.Canvas.DrawImage(image, from, run, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        }

        Assert.Equal(Pixels(card, expected), Pixels(card, drawn));
    }

    // A layer's opaque runs, few and drawn among its blended ones, or on their own where it has no blended ones, put
    // down the image's own pixels as when each kind is drawn apart: blended over what lies under them where the image
    // lets it show, in its place where it does not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALayersOpaqueRunsAmongItsBlendedOnesPutDownTheImagesOwnPixels(bool blends)
    {
        using var card = HeadlessCard.Make();
        var random = new Random(5);
        var area = new SKRectI(0, 0, Width, Height);
        using var translucent = Image(Width, Height, random);
        using var under = Image(Width, Height, random, opaque: true);
        using var solid = Image(Width, Height, random, opaque: true);
        // The layer's image: opaque in the rows that its opaque runs cover, of any alpha elsewhere.
        using var layer = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        layer.Canvas.DrawImage(translucent, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        List<SKRectI> opaque = [.. Enumerable.Range(0, 30).Select(row => new SKRectI(8 + row % 3, 2 + 2 * row, 150 - row % 5, 3 + 2 * row))];
        foreach (var run in opaque)
            layer.Canvas.DrawImage(solid, run, run, new SKSamplingOptions(SKFilterMode.Nearest));
        using var image = layer.Snapshot();
        List<SKRectI> blended = blends ? [new(0, 90, 70, 120), new(70, 100, 160, 110), new(3, 1, 4, 2)] : [];

        using var drawn = Screen(card, under);
        using (var batch = new RunBatch())
            batch.Draw(drawn.Canvas, image, area, blended, opaque);

        using var expected = Screen(card, under);
        using (var batch = new RunBatch())
        {
            batch.Draw(expected.Canvas, image, area, blended, replacing: false);
            batch.Draw(expected.Canvas, image, area, opaque, replacing: true);
        }

        Assert.Equal(Pixels(card, expected), Pixels(card, drawn));
    }

    private static SKImage Image(int width, int height, Random random, bool opaque = false)
    {
        var pixels = new uint[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Premultiplied, each colour no more than its alpha; a third of them wholly opaque and a few clear.
            var alpha = opaque || random.Next(3) == 0 ? 255 : random.Next(256);
            uint Channel() => (uint)random.Next(alpha + 1);
            pixels[i] = (uint)alpha << 24 | Channel() << 16 | Channel() << 8 | Channel();
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return SKImage.FromPixels(info, data, info.RowBytes);
    }

    private static SKSurface Screen(HeadlessCard card, SKImage under)
    {
        var surface = SKSurface.Create(card.Gpu, budgeted: false, new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var texture = under.ToTextureImage(card.Gpu);
        surface.Canvas.DrawImage(texture, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        return surface;
    }

    private static uint[] Pixels(HeadlessCard card, SKSurface surface)
    {
        card.Gpu.Flush(submit: true, synchronous: true);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.True(surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0));
        return MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();
    }
}
