using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Tests.Engine.Drawing;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(8, 8, "8x8 4x4 2x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(1, 6, "1x6 1x3 1x1")]
    [InlineData(2046, 690, "2046x690 1023x345 511x172 255x86 127x43 63x21 31x10 15x5 7x2 3x1 1x1")]
    [InlineData(1, 1, "1x1")]
    public void EachLevelIsHalfTheOneAboveRoundingDownToASinglePixel(int width, int height, string levels)
    {
        using var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var chain = MipChain.Of(pixels.PeekPixels());

        Assert.Equal(levels, string.Join(' ', Enumerable.Range(0, chain.Count).Select(level => Size(chain.Level(level)))));
    }

    // One block for the chain: a level of its own is a small block in the C library's heap for every page decoded.
    [Fact]
    public void TheLevelsLieOneAfterAnotherInOneBlock()
    {
        using var pixels = new SKBitmap(new SKImageInfo(600, 300, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var chain = MipChain.Of(pixels.PeekPixels());

        var levels = Enumerable.Range(0, chain.Count).Select(chain.Level).ToList();
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.Equal(pair.First.GetPixels() + pair.First.BytesSize, pair.Second.GetPixels()));
        foreach (var level in levels)
            level.Dispose();
    }

    [Fact]
    public void ALevelsPixelIsTheRoundedAverageOfTheTwoByTwoAboveItChannelByChannel()
    {
        // Five by three: the last column and row have no partner and are left out. The channels are chosen so that a sum
        // carried from one into the next, or a truncating average, shows.
        uint[,] page =
        {
            { 0xFFFFFFFF, 0xFFFFFFFF, 0x00000000, 0x03000001, 0x80402010 },
            { 0xFFFFFFFF, 0xFFFFFFFF, 0x01010100, 0x01000101, 0x80402010 },
            { 0x80402010, 0x80402010, 0x80402010, 0x80402010, 0x80402010 },
        };
        using var chain = MipChain.Of(Pixmap(page, out var handle));
        handle.Free();

        Assert.Equal([0xFFFFFFFF, 0x01000101], Pixels(chain.Level(1)));
        // Two by one to one: the single row counts twice, so this is the rounded average of the two.
        Assert.Equal([0x80808080u], Pixels(chain.Level(2)));
    }

    [Fact]
    public void ADecodedPageIsPremultipliedRgbaByteByByte()
    {
        using var half = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        half.Erase(new SKColor(255, 0, 64, 128));
        using var png = half.Encode(SKEncodedImageFormat.Png, 100);

        using var chain = MipChain.Decode(png.ToArray())!;

        Assert.Equal((2, 2, 2), (chain.Width, chain.Height, chain.Count));
        Assert.Equal([128, 0, 32, 128], chain.Level(1).GetPixelSpan().ToArray());
        Assert.Null(MipChain.Decode([1, 2, 3, 4]));
    }

    private static string Size(SKPixmap level) => $"{level.Width}x{level.Height}";

    private static uint[] Pixels(SKPixmap level) => MemoryMarshal.Cast<byte, uint>(level.GetPixelSpan()).ToArray();

    private static SKPixmap Pixmap(uint[,] rows, out GCHandle handle)
    {
        handle = GCHandle.Alloc(rows, GCHandleType.Pinned);
        var info = new SKImageInfo(rows.GetLength(1), rows.GetLength(0), SKColorType.Rgba8888, SKAlphaType.Premul);
        return new SKPixmap(info, handle.AddrOfPinnedObject());
    }
}
