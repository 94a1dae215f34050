using System.Buffers.Text;
using System.Text;

namespace Bellhop.Tools.Bench;

/// <summary>
/// The game's own share of the memory in use: the resident pages of the process less the texture pages that the
/// window holds, less the textures that Skia made on the card, and less the software rasteriser's code and buffers,
/// which a player with a graphics card would not have in the process at all. Read from the kernel's list of the
/// process's mappings.
/// </summary>
public sealed class OwnMemory
{
    // The rasteriser's compiler, the driver and the shared buffer through which the X server takes the picture; the
    // libraries that only those load (the compiler's solver, XML reader, terminal and line editing, the kernel drivers'
    // and the X server's direct-rendering clients, the sensors and the foreign calls the driver makes), none of which
    // the game, the runtime, Skia or the window's own libraries need; and the index of the driver's cache of compiled
    // shaders. The window's X libraries (libX11, libxcb, libXext, ...) stay the game's.
    private static readonly string[] RasteriserPaths =
    [
        "libLLVM", "/dri/", "libgallium", "libglapi", "libGLX_mesa", "libEGL_mesa", "/SYSV",
        "/libz3.", "/libxml2.", "/libtinfo.", "/libedit.", "/libelf", "/libdrm", "/libpciaccess.", "/libsensors.", "/libffi.",
        "/libxcb-glx.", "/libxcb-dri", "/libxcb-present.", "/libxcb-sync.", "/libxcb-shm.", "/libxcb-randr.", "/libxcb-xfixes.",
        "/libX11-xcb.", "/libXxf86vm.", "/libxshmfence.", "/mesa_shader_cache/",
    ];

    private static readonly byte[][] Rasteriser = Array.ConvertAll(RasteriserPaths, Encoding.UTF8.GetBytes);

    // Listing the mappings walks every page of the process in the kernel and holds back its threads' mappings meanwhile:
    // read on every step of the way into the level, it took some 20 s of system time. The count of resident pages is
    // cheap, and the rasteriser's share changes little, so the mappings are read only when that count says the game's own
    // memory may have grown past the most seen.
    private const long Growth = 1 << 20;

    // The mappings are read through one buffer kept for the purpose, a line at a time, with no text made of them: the
    // bench runs in the game's process, and some 50,000 lines and a closure for each mapping, read on each new peak,
    // were several megabytes of garbage in the youngest generation at the very moment the collector's figures were read.
    private const int Buffer = 64 << 10;

    private readonly string _mappings;
    private readonly Func<long> _cardTextures, _cardCache, _resident, _pages;
    private readonly byte[] _buffer = new byte[Buffer];
    private long _rasteriser = -1, _onCard, _cardCacheRead;

    /// <param name="mappings">The kernel's list of the process's mappings.</param>
    /// <param name="cardTextures">
    /// The bytes of the textures that the drawing library made on the card for itself. The software rasteriser keeps a
    /// texture in main memory, each in pages of its own, all of them resident from the moment it is made; a graphics
    /// card keeps it in its own memory, like the game's pages. It is read with the mappings, and between their readings
    /// whenever <paramref name="cardCache"/> changes.
    /// </param>
    /// <param name="cardCache">
    /// A cheap sign that the textures on the card may have changed: the bytes of the drawing library's cache of what it
    /// made there. Telling the textures apart takes a walk through every resource, too dear for every step; without
    /// the sign, the textures counted at the last reading of the mappings stayed counted after the library had let
    /// them go, and the game's own memory seemed the smaller by as much, so that its growth went unseen.
    /// </param>
    /// <param name="resident">The process's resident bytes; the kernel's count by default.</param>
    /// <param name="pages">The bytes of the texture pages that the window holds; the atlases' count by default.</param>
    public OwnMemory(string mappings = "/proc/self/smaps", Func<long>? cardTextures = null, Func<long>? cardCache = null,
        Func<long>? resident = null, Func<long>? pages = null)
    {
        _mappings = mappings;
        _cardTextures = cardTextures ?? (static () => 0);
        _cardCache = cardCache ?? (static () => 0);
        _resident = resident ?? Resident;
        _pages = pages ?? (static () => SpriteAtlas.PageBytesHeld);
    }

    /// <summary>The most that each of the figures reached, in bytes.</summary>
    public (long Own, long Textures) Peak { get; private set; }

    /// <summary>What the collector had committed, and what its heap held, when the game's own memory was at its peak.</summary>
    public (long Committed, long Heap) CollectorAtPeak { get; private set; }

    /// <summary>The textures that the drawing library had made on the card when the game's own memory was at its peak.</summary>
    public long CardTexturesAtPeak { get; private set; }

    /// <summary>Reads the figures once more, keeping the largest.</summary>
    public (long Own, long Textures) Sample()
    {
        var textures = _pages();
        var resident = _resident();
        if (_rasteriser >= 0 && _cardCache() != _cardCacheRead)
            ReadCard();
        var own = resident - _rasteriser - _onCard - textures;
        if (_rasteriser < 0 || own > Peak.Own + Growth)
        {
            long ownResident;
            using (var smaps = new FileStream(_mappings, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0))
                ownResident = OwnResident(smaps, _buffer);
            ReadCard();
            _rasteriser = Math.Max(0, resident - ownResident);
            own = ownResident - _onCard - textures;
        }

        own = Math.Max(0, own);
        if (own > Peak.Own)
        {
            var collector = GC.GetGCMemoryInfo();
            CollectorAtPeak = (collector.TotalCommittedBytes, collector.HeapSizeBytes);
            CardTexturesAtPeak = _onCard;
        }

        Peak = (Math.Max(Peak.Own, own), Math.Max(Peak.Textures, textures));
        return (own, textures);
    }

    // The rasteriser's share of the mappings (its code, its buffers) changes little once it has started; the textures
    // on the card come and go with the drawing, and are read again as soon as the library's cache says so.
    private void ReadCard() => (_cardCacheRead, _onCard) = (_cardCache(), _cardTextures());

    /// <summary>The process's resident bytes, the second figure of the kernel's one-line account in pages: cheap enough for every step.</summary>
    internal static long Resident()
    {
        Span<byte> account = stackalloc byte[256];
        int length;
        using (var statm = File.OpenHandle("/proc/self/statm"))
            length = RandomAccess.Read(statm, account, 0);
        var line = account[..length];
        var space = line.IndexOf((byte)' ');
        if (space < 0 || !Utf8Parser.TryParse(line[(space + 1)..], out long pages, out _))
            throw new InvalidDataException("The kernel's account of the process's pages could not be read.");
        return pages * Environment.SystemPageSize;
    }

    /// <summary>The resident bytes of the mappings listed, but for the rasteriser's, read through the buffer given.</summary>
    public static long OwnResident(Stream smaps, byte[] buffer)
    {
        long bytes = 0;
        var theRasterisers = false;
        ReadLines(smaps, buffer, line => Count(line, ref theRasterisers, ref bytes));
        return bytes;
    }

    /// <summary>What is done with each line of the list of mappings.</summary>
    internal delegate void LineReader(ReadOnlySpan<byte> line);

    /// <summary>Hands each line of the list to the reader, through the buffer given, with no text made of them.</summary>
    internal static void ReadLines(Stream smaps, byte[] buffer, LineReader reader)
    {
        var filled = 0;
        while (true)
        {
            var read = smaps.Read(buffer, filled, buffer.Length - filled);
            filled += read;
            var rest = buffer.AsSpan(0, filled);
            for (var end = rest.IndexOf((byte)'\n'); end >= 0; end = rest.IndexOf((byte)'\n'))
            {
                reader(rest[..end]);
                rest = rest[(end + 1)..];
            }

            if (read == 0)
            {
                reader(rest);
                return;
            }

            if (rest.Length == buffer.Length)
                throw new InvalidDataException($"A line of the list of mappings is longer than {buffer.Length} bytes.");
            rest.CopyTo(buffer);
            filled = rest.Length;
        }
    }

    private static void Count(ReadOnlySpan<byte> line, ref bool theRasterisers, ref long bytes)
    {
        if (IsMappingLine(line, out var path))
        {
            theRasterisers = false;
            foreach (var part in Rasteriser)
                theRasterisers |= path.IndexOf(part) >= 0;
        }
        else if (!theRasterisers && line.StartsWith("Rss:"u8))
        {
            var figure = line[4..].TrimStart((byte)' ');
            if (!Utf8Parser.TryParse(figure, out long kilobytes, out _))
                throw new InvalidDataException("A mapping's resident size could not be read.");
            bytes += 1024 * kilobytes;
        }
    }

    // A mapping begins with its range of addresses, "7f00-7f80 r-xp 00000000 08:01 1234   /usr/lib/x.so"; the lines of
    // figures below it begin with a name and a colon. The path is what follows the fifth field.
    internal static bool IsMappingLine(ReadOnlySpan<byte> line, out ReadOnlySpan<byte> path)
    {
        path = default;
        var dash = line.IndexOf((byte)'-');
        if (dash <= 0 || !char.IsAsciiHexDigit((char)line[0]))
            return false;
        var space = line.IndexOf((byte)' ');
        if (space >= 0 && space < dash)
            return false;
        var rest = line;
        for (var field = 0; field < 5; field++)
        {
            rest = rest.TrimStart((byte)' ');
            if (rest.IsEmpty)
                return false;
            var end = rest.IndexOf((byte)' ');
            rest = end < 0 ? default : rest[end..];
        }

        path = rest.TrimStart((byte)' ');
        return true;
    }
}
