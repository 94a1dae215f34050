using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// A page at every size that drawing it smaller reads, from the whole page down to a single pixel: each level half the
/// one above, rounding down, and each of its pixels the average of the two by two above it. The pixels are
/// premultiplied RGBA, a byte a channel, rows packed, as the card takes them without converting; the chain is made on
/// the thread that decodes, so that putting a page on the card is only copying.
/// </summary>
public sealed class MipChain : IDisposable
{
    private static readonly SKColorType Format = SKColorType.Rgba8888;

    private readonly SKBitmap[] _levels;

    private MipChain(SKBitmap page)
    {
        var count = 1;
        for (var (width, height) = (page.Width, page.Height); width > 1 || height > 1; count++)
            (width, height) = (Half(width), Half(height));

        _levels = new SKBitmap[count];
        _levels[0] = page;
        for (var level = 1; level < count; level++)
        {
            var above = _levels[level - 1];
            _levels[level] = new SKBitmap(new SKImageInfo(Half(above.Width), Half(above.Height), Format, SKAlphaType.Premul));
            Halve(above, _levels[level]);
        }
    }

    public int Width => _levels[0].Width;

    public int Height => _levels[0].Height;

    public int Count => _levels.Length;

    /// <summary>Decodes a PNG or JPEG and makes its chain; null when the bytes are not a picture.</summary>
    public static MipChain? Decode(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;

        var page = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, Format, SKAlphaType.Premul));
        if (codec.GetPixels(page.Info, page.GetPixels()) is SKCodecResult.Success or SKCodecResult.IncompleteInput)
            return new MipChain(page);
        page.Dispose();
        return null;
    }

    /// <summary>The chain of pixels in main memory, which are copied.</summary>
    public static MipChain Of(SKPixmap pixels)
    {
        var page = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, Format, SKAlphaType.Premul));
        pixels.ReadPixels(page.PeekPixels());
        return new MipChain(page);
    }

    /// <summary>The pixels of a level, 0 being the whole page: valid while the chain is.</summary>
    public SKPixmap Level(int level) => _levels[level].PeekPixels();

    /// <summary>The whole page as a picture in main memory, for when the card will not take the chain.</summary>
    public SKImage? ToRasterImage() => SKImage.FromBitmap(_levels[0]);

    public void Dispose()
    {
        foreach (var level in _levels)
            level.Dispose();
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // Two channels at a time: the even bytes of four pixels summed in 16-bit lanes, then the odd ones. A side that is
    // already one pixel reads its one row or column twice.
    private static void Halve(SKBitmap above, SKBitmap below)
    {
        const uint Lanes = 0x00FF00FF, Half = 0x00020002;
        var source = MemoryMarshal.Cast<byte, uint>(above.GetPixelSpan());
        var target = MemoryMarshal.Cast<byte, uint>(below.GetPixelSpan());
        var (width, right) = (above.Width, above.Width > 1 ? 1 : 0);
        var down = above.Height > 1 ? width : 0;
        for (var y = 0; y < below.Height; y++)
        {
            var top = source.Slice(2 * y * width);
            var row = target.Slice(y * below.Width, below.Width);
            for (var x = 0; x < row.Length; x++)
            {
                var at = 2 * x;
                var (a, b, c, d) = (top[at], top[at + right], top[at + down], top[at + down + right]);
                var even = (a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes) + Half;
                var odd = ((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes) + Half;
                row[x] = ((even >> 2) & Lanes) | (((odd >> 2) & Lanes) << 8);
            }
        }
    }
}
