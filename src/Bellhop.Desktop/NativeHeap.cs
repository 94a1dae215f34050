using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>The C library's heap, where decoded pictures and, with software drawing, textures live.</summary>
internal static partial class NativeHeap
{
    // The options that set the free memory at the top of a heap from which it is handed back, and the size from which a
    // block gets pages of its own.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    // The heaps that threads share. By default a thread that finds every heap busy makes another, up to eight a core, and
    // each keeps free holes of its own: after a level of the long run they held 29-39 MB free, against 15-24 with two.
    // The large blocks of decoding have pages of their own and take no heap's lock.
    private const int SharedHeaps = 2;

    // Blocks this large that are taken and freed while the game plays (drawing's, and on .NET the runtime compiler's,
    // which works in blocks of 64 KB as it compiles methods again, on threads of its own) left holes among the small
    // blocks that other threads took meanwhile, which trimming cannot give back: from a megabyte, the heaps' free but
    // resident memory climbed over a run of 160 levels from 3 to 16 MB on .NET, and from none to 10 compiled whole.
    internal const int LargeBlock = 64 << 10;

    // More than drawing frees and takes again from one frame to the next.
    private const int KeptAtTop = 32 << 20;

    /// <summary>
    /// Gives every block of 64 KB or more pages of its own, which go back to the system the moment the block is freed. Left to
    /// itself the GNU C library raises that bound to the size of the largest block freed so far, so that after the
    /// first texture is let go the rest of them, decoded pages and textures alike, are carved out of its heaps, and the
    /// holes that they leave are kept when the game changes hotel. Setting that bound also stops the library from raising
    /// the amount of free memory that a heap keeps at its top, which then stays at 128 KB: every frame would hand the
    /// memory that drawing freed back to the system and take it again, zero-filled, thousands of times over.
    /// So the heap keeps more, and <see cref="GiveBack"/> returns it once the textures have settled.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(TrimThreshold, KeptAtTop);
            _ = SetOption(MmapThreshold, LargeBlock);
            _ = SetOption(ArenaMax, SharedHeaps);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    /// <summary>
    /// Gives the heap's free memory back to the system. The GNU C library keeps what a large block took once it has
    /// been freed, for the next one, so that the pages decoded and uploaded while a scene loads would otherwise stay
    /// with the process. Handing it back only after the loading keeps that reuse while it lasts.
    /// </summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
