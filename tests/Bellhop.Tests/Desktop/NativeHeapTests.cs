using System.Runtime.InteropServices;
using Bellhop.Desktop;
using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Desktop;

public sealed class NativeHeapTests
{
    // The GNU C library marks a block with pages of its own in the word before it, with the second bit of its size.
    private const long PagesOfItsOwn = 2;

    // A block between 64 KB and a megabyte goes back to the system as it is freed, rather than leaving a hole among
    // smaller ones; the many small blocks of drawing stay in the heaps. A heap hands out a hole or the free memory at its
    // top before it maps anything, and this process's heaps hold whatever other tests left, tens of megabytes of it at
    // times: so the test takes blocks past all the free memory the heaps report, and the last one shows where new
    // blocks go once the heaps have nothing left that fits.
    [Theory]
    [InlineData(900 << 10, true)]
    [InlineData(512, false)]
    public void OnlyLargeBlocksHavePagesOfTheirOwn(int bytes, bool apart)
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.MapLargeBlocksApart();
        // Other tests may free blocks into the heaps meanwhile: a margin of 16 MB for them.
        var count = (int)Math.Min(1 << 16, ((ulong)MallocInfo.Read().Free + (16 << 20)) / (ulong)bytes + 2);
        var blocks = new nint[count];
        try
        {
            for (var i = 0; i < blocks.Length; i++)
                blocks[i] = Marshal.AllocHGlobal(bytes);
            Assert.Equal(apart, (Marshal.ReadInt64(blocks[^1], -sizeof(long)) & PagesOfItsOwn) != 0);
        }
        finally
        {
            foreach (var block in blocks)
                if (block != 0)
                    Marshal.FreeHGlobal(block);
        }
    }
}
