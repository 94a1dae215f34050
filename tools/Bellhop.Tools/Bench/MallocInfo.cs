using System.Runtime.InteropServices;

namespace Bellhop.Tools.Bench;

/// <summary>The GNU C library's account of its heaps, summed over them all.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct MallocInfo
{
    private readonly nuint _arena, _chunksFree, _fastChunks, _mappedChunks;

    /// <summary>Bytes in blocks with pages of their own.</summary>
    public readonly nuint MappedApart;

    private readonly nuint _unused, _fastFree;

    public readonly nuint InUse;

    public readonly nuint Free;

    private readonly nuint _releasable;

    public static MallocInfo Read() => MallInfo();

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallInfo();
}
