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

    // The card copies a page as it goes up: each band's memory goes back to the system once the card has it, so that the
    // page is not held twice over meanwhile. Only whole pages of memory go, none of them skipped where two bands meet, and
    // nothing beyond the rows let go; a chain that has given memory back makes no picture of what it no longer holds.
    [Fact]
    public void LettingGoOfRowsGivesTheirMemoryBackAndNothingAfterThem()
    {
        using var pixels = new SKBitmap(new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixels.Erase(SKColors.Red);
        using var chain = MipChain.Of(pixels.PeekPixels());
        // Rows that may share a page of memory with what is not let go, at the page's size and at half of it.
        var (margin, halfMargin) = (Environment.SystemPageSize / 2048 + 1, Environment.SystemPageSize / 1024 + 1);
        bool Clear(int level, int row)
        {
            using var pixmap = chain.Level(level);
            return Pixels(pixmap).AsSpan(row * pixmap.Width, pixmap.Width).IndexOfAnyExcept(0u) < 0;
        }

        bool AllClear(int level, int from, int to) => Enumerable.Range(from, to - from).All(row => Clear(level, row));
        bool NoneClear(int level, int from, int to) => Enumerable.Range(from, to - from).All(row => !Clear(level, row));

        Assert.True(NoneClear(0, 0, 512) && NoneClear(1, 0, 256));
        Assert.NotNull(chain.ToRasterImage());

        chain.LetGoUpTo(0, 256);
        var half = (AllClear(0, margin, 256 - margin), NoneClear(0, 256, 512), NoneClear(1, 0, 256), chain.IsSpent, chain.ToRasterImage());
        chain.LetGoUpTo(0, 512);
        var whole = (AllClear(0, margin, 512 - margin), NoneClear(1, 0, 256));
        chain.LetGoUpTo(1, 128);

        Assert.Equal((true, true, true, true, (SKImage?)null), half);
        Assert.Equal((true, true), whole);
        Assert.True(AllClear(1, 0, 128 - halfMargin) && NoneClear(1, 128, 256));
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
