using System.Runtime.InteropServices;

namespace Bellhop.Desktop;

/// <summary>The C library's heap, where decoded pictures and, with software drawing, textures live.</summary>
internal static partial class NativeHeap
{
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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
