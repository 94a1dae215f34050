using System.Buffers.Text;
using System.Globalization;

namespace Bellhop.Tools.Bench;

/// <summary>
/// Two parts of the process's resident memory that its counters do not tell apart, read from the kernel's list of its
/// mappings: the C library's heaps (its first heap, and the others, which it maps at addresses aligned to their most)
/// and the code that the runtime compiled on the spot, which it writes through one mapping of a shared file and runs
/// through another.
/// </summary>
public static class ResidentParts
{
    // The most that each of the C library's further heaps may span, and the alignment at which it maps them, on 64 bits.
    private const long HeapSpan = 64L << 20;

    /// <summary>The resident bytes of the C library's heaps and of the code compiled on the spot, from the list given.</summary>
    public static (long Heaps, long Code) Read(Stream smaps, byte[] buffer)
    {
        long heaps = 0, code = 0;
        // The figures that follow a mapping's line are added to its part; a further heap is told only by what follows it,
        // the part of its span not yet in use, so its figure waits until the next mapping's line.
        var (part, pending, pendingStart, pendingEnd) = (Part.None, 0L, 0L, 0L);
        OwnMemory.ReadLines(smaps, buffer, line =>
        {
            if (OwnMemory.IsMappingLine(line, out var path))
            {
                var (start, end) = Range(line);
                var anonymous = path.IsEmpty;
                // A further heap's unused part follows it up to the end of its span; or the heap fills its span.
                if (pending > 0 && start == pendingEnd && end == pendingStart + HeapSpan && Access(line).SequenceEqual("---p"u8))
                    heaps += pending;
                pending = 0;
                part = path.SequenceEqual("[heap]"u8) ? Part.Heap
                    : path.StartsWith("/memfd:doublemapper"u8) ? Part.Code
                    : anonymous && start % HeapSpan == 0 && end - start <= HeapSpan && Access(line).SequenceEqual("rw-p"u8)
                        ? (end - start == HeapSpan ? Part.Heap : Part.MaybeHeap)
                        : Part.None;
                (pendingStart, pendingEnd) = (start, end);
            }
            else if (part != Part.None && line.StartsWith("Rss:"u8))
            {
                if (!Utf8Parser.TryParse(line[4..].TrimStart((byte)' '), out long kilobytes, out _))
                    throw new InvalidDataException("A mapping's resident size could not be read.");
                if (part == Part.Heap)
                    heaps += 1024 * kilobytes;
                else if (part == Part.Code)
                    code += 1024 * kilobytes;
                else
                    pending = 1024 * kilobytes;
            }
        });
        return (heaps, code);
    }

    /// <summary>The same, of this process.</summary>
    public static (long Heaps, long Code) OfThisProcess()
    {
        using var smaps = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        return Read(smaps, Buffer);
    }

    private static readonly byte[] Buffer = new byte[64 << 10];

    private enum Part
    {
        None,
        Heap,
        MaybeHeap,
        Code,
    }

    private static ReadOnlySpan<byte> Access(ReadOnlySpan<byte> line) => line.Slice(line.IndexOf((byte)' ') + 1, 4);

    private static (long Start, long End) Range(ReadOnlySpan<byte> line)
    {
        var dash = line.IndexOf((byte)'-');
        var space = line.IndexOf((byte)' ');
        return (long.Parse(line[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
            long.Parse(line[(dash + 1)..space], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
    }
}
