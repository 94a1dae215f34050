using System.Runtime.InteropServices;
using Bellhop.Desktop;

namespace Bellhop.Tests.Desktop;

public sealed class NativeHeapTests
{
    // The GNU C library marks a block with pages of its own in the word before it, with the second bit of its size.
    private const long PagesOfItsOwn = 2;

    // A block between 64 KB and a megabyte goes back to the system as it is freed, rather than leaving a hole among
    // smaller ones; the many small blocks of drawing stay in the heaps. A heap hands out a hole that fits before it maps
    // anything, and this process's heaps hold what other tests left, holes of 100 KB among them: the last of many
    // blocks of a size that few holes fit shows where new ones go.
    [Theory]
    [InlineData(900 << 10, true)]
    [InlineData(512, false)]
    public void OnlyLargeBlocksHavePagesOfTheirOwn(int bytes, bool apart)
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.MapLargeBlocksApart();
        var blocks = new nint[64];
        try
        {
            for (var i = 0; i < blocks.Length; i++)
                blocks[i] = Marshal.AllocHGlobal(bytes);
            Assert.Equal(apart, (Marshal.ReadInt64(blocks[^1], -sizeof(long)) & PagesOfItsOwn) != 0);
        }
        finally
        {
            foreach (var block in blocks)
                Marshal.FreeHGlobal(block);
        }
    }
}
