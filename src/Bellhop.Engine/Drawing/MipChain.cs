using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// A page at every size that drawing it smaller reads, from the whole page down to a single pixel: each level half the
/// one above, rounding down, and each of its pixels the average of the two by two above it. The pixels are
/// premultiplied RGBA, a byte a channel, rows packed, as the card takes them without converting; the chain is made on
/// the thread that decodes, so that putting a page on the card is only copying. All the levels lie in one block, one
/// after another: a page's chain is a single large block that the C library gives pages of its own and hands back to
/// the system whole, where a block for each level put the small levels of every page decoded into its heap, whose holes
/// stayed resident after the pages had gone up.
/// </summary>
public sealed unsafe class MipChain : IDisposable
{
    private static readonly SKColorType Format = SKColorType.Rgba8888;

    private readonly SKImageInfo[] _levels;
    private readonly nint[] _at;
    private void* _block;

    private MipChain(int width, int height)
    {
        var sizes = new List<SKImageInfo> { new(width, height, Format, SKAlphaType.Premul) };
        while (width > 1 || height > 1)
        {
            (width, height) = (Half(width), Half(height));
            sizes.Add(new SKImageInfo(width, height, Format, SKAlphaType.Premul));
        }

        _levels = [.. sizes];
        _at = new nint[_levels.Length];
        nuint bytes = 0;
        for (var level = 0; level < _levels.Length; level++)
        {
            _at[level] = (nint)bytes;
            bytes += (nuint)_levels[level].BytesSize64;
        }

        _block = NativeMemory.Alloc(bytes);
    }

    public int Width => _levels[0].Width;

    public int Height => _levels[0].Height;

    public int Count => _levels.Length;

    /// <summary>Decodes a PNG or JPEG and makes its chain; null when the bytes are not a picture.</summary>
    public static MipChain? Decode(byte[] encoded)
    {
        if (encoded.Length == 0)
            return null;

        // The codec reads the bytes where they lie: a copy of them for it was one more block of the C library's heap for
        // each page decoded.
        fixed (byte* bytes = encoded)
        {
            using var data = SKData.Create((nint)bytes, encoded.Length);
            using var codec = SKCodec.Create(data);
            if (codec is null)
                return null;

            var chain = new MipChain(codec.Info.Width, codec.Info.Height);
            if (codec.GetPixels(chain._levels[0], chain.Address(0)) is SKCodecResult.Success or SKCodecResult.IncompleteInput)
                return chain.Halved();
            chain.Dispose();
            return null;
        }
    }

    /// <summary>The chain of pixels in main memory, which are copied.</summary>
    public static MipChain Of(SKPixmap pixels)
    {
        var chain = new MipChain(pixels.Width, pixels.Height);
        using var page = chain.Level(0);
        pixels.ReadPixels(page);
        return chain.Halved();
    }

    /// <summary>The pixels of a level, 0 being the whole page: valid while the chain is.</summary>
    public SKPixmap Level(int level) => new(_levels[level], Address(level));

    /// <summary>The whole page as a picture in main memory, for when the card will not take the chain.</summary>
    public SKImage? ToRasterImage()
    {
        using var page = Level(0);
        return SKImage.FromPixelCopy(page);
    }

    public void Dispose()
    {
        NativeMemory.Free(_block);
        _block = null;
    }

    private nint Address(int level) => (nint)_block + _at[level];

    private Span<uint> Pixels(int level) => new((void*)Address(level), _levels[level].Width * _levels[level].Height);

    private MipChain Halved()
    {
        for (var level = 1; level < _levels.Length; level++)
            Halve(Pixels(level - 1), _levels[level - 1], Pixels(level), _levels[level]);
        return this;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // Two channels at a time: the even bytes of four pixels summed in 16-bit lanes, then the odd ones. A side that is
    // already one pixel reads its one row or column twice.
    private static void Halve(Span<uint> source, SKImageInfo above, Span<uint> target, SKImageInfo below)
    {
        const uint Lanes = 0x00FF00FF, Half = 0x00020002;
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
