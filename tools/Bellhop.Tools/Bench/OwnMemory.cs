using System.Globalization;

namespace Bellhop.Tools.Bench;

/// <summary>
/// The game's own share of the memory in use: the resident pages of the process less the texture pages that the
/// window holds and less the software rasteriser's code and buffers, which a player with a graphics card would not
/// have in the process at all. Read from the kernel's list of the process's mappings.
/// </summary>
public sealed class OwnMemory
{
    // The rasteriser's compiler, the driver and the shared buffer through which the X server takes the picture; the
    // libraries that only those load (the compiler's solver, XML reader, terminal and line editing, the kernel drivers'
    // and the X server's direct-rendering clients, the sensors and the foreign calls the driver makes), none of which
    // the game, the runtime, Skia or the window's own libraries need; and the index of the driver's cache of compiled
    // shaders. The window's X libraries (libX11, libxcb, libXext, ...) stay the game's.
    private static readonly string[] Rasteriser =
    [
        "libLLVM", "/dri/", "libgallium", "libglapi", "libGLX_mesa", "libEGL_mesa", "/SYSV",
        "/libz3.", "/libxml2.", "/libtinfo.", "/libedit.", "/libelf", "/libdrm", "/libpciaccess.", "/libsensors.", "/libffi.",
        "/libxcb-glx.", "/libxcb-dri", "/libxcb-present.", "/libxcb-sync.", "/libxcb-shm.", "/libxcb-randr.", "/libxcb-xfixes.",
        "/libX11-xcb.", "/libXxf86vm.", "/libxshmfence.", "/mesa_shader_cache/",
    ];

    // Listing the mappings walks every page of the process in the kernel and holds back its threads' mappings meanwhile:
    // read on every step of the way into the level, it took some 20 s of system time. The count of resident pages is
    // cheap, and the rasteriser's share changes little, so the mappings are read only when that count says the game's own
    // memory may have grown past the most seen.
    private const long Growth = 1 << 20;

    private readonly string _mappings;
    private long _rasteriser = -1;

    public OwnMemory(string mappings = "/proc/self/smaps") => _mappings = mappings;

    /// <summary>The most that each of the figures reached, in bytes.</summary>
    public (long Own, long Textures) Peak { get; private set; }

    /// <summary>What the collector had committed, and what its heap held, when the game's own memory was at its peak.</summary>
    public (long Committed, long Heap) CollectorAtPeak { get; private set; }

    /// <summary>Reads the figures once more, keeping the largest.</summary>
    public (long Own, long Textures) Sample()
    {
        var textures = SpriteAtlas.PageBytesHeld;
        var resident = Resident();
        var own = resident - _rasteriser - textures;
        if (_rasteriser < 0 || own > Peak.Own + Growth)
        {
            var ownResident = OwnResident(File.ReadLines(_mappings));
            _rasteriser = Math.Max(0, resident - ownResident);
            own = ownResident - textures;
        }

        own = Math.Max(0, own);
        if (own > Peak.Own)
        {
            var collector = GC.GetGCMemoryInfo();
            CollectorAtPeak = (collector.TotalCommittedBytes, collector.HeapSizeBytes);
        }

        Peak = (Math.Max(Peak.Own, own), Math.Max(Peak.Textures, textures));
        return (own, textures);
    }

    /// <summary>The process's resident bytes, the second figure of the kernel's one-line account in pages: cheap enough for every step.</summary>
    internal static long Resident() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;

    /// <summary>The resident bytes of the mappings listed, but for the rasteriser's.</summary>
    public static long OwnResident(IEnumerable<string> smaps)
    {
        long bytes = 0;
        var theRasterisers = false;
        foreach (var line in smaps)
        {
            if (IsMappingLine(line, out var path))
                theRasterisers = Array.Exists(Rasteriser, part => path.Contains(part, StringComparison.Ordinal));
            else if (!theRasterisers && line.StartsWith("Rss:", StringComparison.Ordinal))
                bytes += 1024 * long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }

        return bytes;
    }

    // A mapping begins with its range of addresses, "7f00-7f80 r-xp 00000000 08:01 1234   /usr/lib/x.so"; the lines of
    // figures below it begin with a name and a colon.
    private static bool IsMappingLine(string line, out string path)
    {
        path = "";
        var dash = line.IndexOf('-');
        if (dash <= 0 || !Uri.IsHexDigit(line[0]) || line.IndexOf(' ') < dash)
            return false;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5)
            return false;
        path = fields.Length == 6 ? fields[5] : "";
        return true;
    }
}
