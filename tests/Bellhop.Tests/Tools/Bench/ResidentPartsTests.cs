using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class ResidentPartsTests
{
    // The first heap; a further heap of 64 MB at an aligned address, in use for its first 2 MB and reserved for the rest;
    // one that fills its span; an aligned anonymous mapping that reserves nothing after it (the collector's, say), one
    // that is followed by a reservation reaching past the span, and one that is not aligned; and both views of the code
    // compiled on the spot.
    private const string Mappings = """
        55d0a000-55d0b000 r-xp 00000000 08:01 123   /usr/share/dotnet/dotnet
        Rss:                   4 kB
        55d0c000-55d10000 rw-p 00000000 00:00 0     [heap]
        Rss:                  16 kB
        7f0004000000-7f0004200000 rw-p 00000000 00:00 0
        Rss:                1500 kB
        7f0004200000-7f0008000000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f0008000000-7f000c000000 rw-p 00000000 00:00 0
        Rss:                 700 kB
        7f0010000000-7f0010100000 rw-p 00000000 00:00 0
        Rss:                  64 kB
        7f0010200000-7f0010300000 r--p 00000000 08:01 9     /usr/lib/libc.so.6
        Rss:                 100 kB
        7f0014000000-7f0014100000 rw-p 00000000 00:00 0
        Rss:                  32 kB
        7f0014100000-7f001c000000 ---p 00000000 00:00 0
        Rss:                   0 kB
        7f0020100000-7f0020200000 rw-p 00000000 00:00 0
        Rss:                  48 kB
        7f0021000000-7f0021400000 rw-s 00000000 00:01 77    /memfd:doublemapper (deleted)
        Rss:                 300 kB
        7f0022000000-7f0022400000 r-xs 00000000 00:01 77    /memfd:doublemapper (deleted)
        Rss:                 200 kB
        """;

    [Fact]
    public void TheHeapsAreTheFirstAndTheAlignedSpansThatReachTheirEndAndTheCodeIsBothViewsOfTheSharedFile()
    {
        var (heaps, code) = ResidentParts.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Mappings)), new byte[4096]);
        Assert.Equal(1024L * (16 + 1500 + 700), heaps);
        Assert.Equal(1024L * (300 + 200), code);
    }
}
