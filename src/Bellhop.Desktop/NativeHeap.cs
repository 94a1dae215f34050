using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>How the C library keeps the large blocks that decoded pictures and textures take.</summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 1 << 20;

    /// <summary>
    /// Gives a large block back to the system as soon as it is freed. By default the GNU C library raises the size from
    /// which it maps blocks apart to that of the largest block freed so far, so that once the first atlas page has been
    /// decoded and uploaded, every later page comes from the heap and stays with the process after it is freed.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MmapThreshold, LargeBlock);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
