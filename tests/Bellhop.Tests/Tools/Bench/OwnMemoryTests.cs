using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class OwnMemoryTests
{
    // Three mappings of the game's own, the rasteriser's compiler and driver, and the X server's shared buffer; the
    // figure lines that begin with a hex digit or name a size in another unit must not be taken for mappings or counted.
    private const string Mappings = """
        55d0a000-55d0b000 r-xp 00000000 08:01 123   /usr/share/dotnet/dotnet
        Size:                  4 kB
        Rss:                   4 kB
        AnonHugePages:         0 kB
        7f0000000000-7f0000100000 rw-p 00000000 00:00 0
        Rss:                1000 kB
        Pss:                 900 kB
        7f0000200000-7f0002000000 r-xp 00000000 08:01 456   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:               50000 kB
        7f0003000000-7f0003800000 r-xp 00000000 08:01 789   /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Rss:                8000 kB
        7f0004000000-7f0004400000 rw-s 00000000 00:01 32    /SYSV00000000 (deleted)
        Rss:                4000 kB
        7f0005000000-7f0005100000 rw-p 00000000 00:00 0     [heap]
        Rss:                  20 kB
        FilePmdMapped:         0 kB
        """;

    // The list is read through a buffer that lines straddle: a buffer of any size that holds the longest line gives the
    // same figure, and one that cannot hold a line says so rather than miscount.
    [Theory]
    [InlineData(4096)]
    [InlineData(150)]
    [InlineData(96)]
    public void TheRasterisersMappingsAreLeftOutAndEveryOtherMappingsResidentPagesCount(int buffer) =>
        Assert.Equal(1024L * (4 + 1000 + 20), Read(Mappings, buffer));

    [Fact]
    public void ALineLongerThanTheBufferIsAnErrorNotAMiscount() =>
        Assert.Throws<InvalidDataException>(() => Read(Mappings, 95));

    // The libraries that only the rasteriser's compiler and driver load are its own; the window's X libraries, whose
    // names begin alike, and the libraries that the game's own need are the game's.
    [Theory]
    [InlineData("/usr/lib/x86_64-linux-gnu/libz3.so.4", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libxml2.so.2.9.14", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libdrm_amdgpu.so.1.0.0", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libxcb-dri3.so.0.1.0", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libX11-xcb.so.1.0.0", false)]
    [InlineData("/root/.cache/mesa_shader_cache/index", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libxcb.so.1.1.0", true)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libX11.so.6.4.0", true)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libXext.so.6.4.0", true)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libzstd.so.1.5.4", true)]
    [InlineData("/opt/game/libSkiaSharp.so", true)]
    public void OnlyTheLibrariesThatTheRasteriserAloneLoadsAreLeftOut(string path, bool counted)
    {
        var smaps = $"7f0006000000-7f0006100000 r--p 00000000 08:01 99   {path}\nRss:                 300 kB\n";
        Assert.Equal(counted ? 300L * 1024 : 0, Read(smaps, 4096));
    }

    // A process whose own memory is 200 MB beside 100 MB of textures that the drawing library made, all of it in
    // anonymous mappings as the software rasteriser keeps them, and 50 MB of the rasteriser's code; then the library
    // lets textures go or makes more, and the game's own memory grows. What the library holds on the card at each
    // moment is never the game's, and what the game holds is counted however the textures came and went before.
    [Theory]
    [InlineData("textures let go, then the game grows", -40, 10, 210)]
    [InlineData("textures made, the game the same", 40, 0, 200)]
    [InlineData("textures made, then the game grows", 40, 10, 210)]
    public void TexturesOnTheCardComingAndGoingNeitherCountNorHideTheGamesOwnMemory(string what, int texturesMb, int growthMb, int peakMb)
    {
        const long Mb = 1 << 20;
        var smaps = Path.GetTempFileName();
        try
        {
            var (card, own) = (100 * Mb, 200 * Mb);
            var memory = new OwnMemory(smaps, cardTextures: () => card, cardCache: () => card, resident: () => own + card + (50 * Mb), pages: static () => 0);
            void Sample()
            {
                File.WriteAllText(smaps, $"""
                    7f0000000000-7f0040000000 rw-p 00000000 00:00 0
                    Rss: {(own + card) / 1024} kB
                    7f0040000000-7f0044000000 r-xp 00000000 08:01 456   /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
                    Rss: {50 * 1024} kB
                    """);
                memory.Sample();
            }

            Sample();
            card += texturesMb * Mb;
            Sample();
            own += growthMb * Mb;
            Sample();
            Assert.True(peakMb * Mb == memory.Peak.Own, $"{what}: {memory.Peak.Own / (double)Mb} MB");
        }
        finally
        {
            File.Delete(smaps);
        }
    }

    private static long Read(string smaps, int buffer) =>
        OwnMemory.OwnResident(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(smaps)), new byte[buffer]);
}
