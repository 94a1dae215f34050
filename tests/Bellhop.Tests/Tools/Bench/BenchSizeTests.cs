using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class BenchSizeTests
{
    // A size is two whole numbers joined by an x, neither below the smallest window the game allows.
    [Theory]
    [InlineData("2732x1536", 2732, 1536)]
    [InlineData("1366X768", 1366, 768)]
    [InlineData("640x360", 640, 360)]
    [InlineData("639x768", 0, 0)]
    [InlineData("1366x359", 0, 0)]
    [InlineData("1366", 0, 0)]
    [InlineData("1366x768x2", 0, 0)]
    [InlineData("-1366x768", 0, 0)]
    [InlineData("1366 x 768", 0, 0)]
    [InlineData("wide", 0, 0)]
    public void ASizeIsWidthByHeight(string text, int width, int height) =>
        Assert.Equal(width == 0 ? null : ((int, int)?)(width, height), BenchVerb.ParseSize(text));
}
