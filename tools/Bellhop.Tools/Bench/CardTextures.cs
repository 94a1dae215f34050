using SkiaSharp;

namespace Bellhop.Tools.Bench;

/// <summary>
/// The textures that Skia made on the card for itself: the glyph atlas, the images kept of the world's still layers, the
/// surfaces that it draws them into and the images that the bench's bare loop uploads. Skia lists each of its resources
/// with a size, a type and a label that names what made it. The textures that it only wraps, the pages that the game
/// uploads itself and hands over, come with no label and are counted with the game's pages already; the window's
/// stencil and its picture are not textures, nor are Skia's buffers of vertices, and its caches in main memory are not
/// on the card at all.
/// </summary>
public sealed class CardTextures() : SKTraceMemoryDump(detailedDump: true, dumpWrappedObjects: true)
{
    private readonly Dictionary<string, long> _sizes = [];
    private readonly HashSet<string> _textures = [], _made = [];

    /// <summary>
    /// The bytes of the textures that the context made of its own. They are never more than its budget, which holds only
    /// what it made and none of what it wraps.
    /// </summary>
    public static long Of(GRContext gpu)
    {
        using var tally = new CardTextures();
        gpu.DumpMemoryStatistics(tally);
        return Math.Min(tally.Bytes, Cached(gpu));
    }

    /// <summary>The bytes of what the context made and keeps in its cache: they change whenever a texture of its own comes or goes.</summary>
    public static long Cached(GRContext gpu)
    {
        gpu.GetResourceCacheUsage(out _, out var budgeted);
        return budgeted;
    }

    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var (name, size) in _sizes)
            {
                if (_textures.Contains(name) && _made.Contains(name))
                    bytes += size;
            }

            return bytes;
        }
    }

    // Each resource gives its size, its type and its label under a name of its own; its other figures (the part of it
    // that could be let go, say) are not its size.
    public void Figure(string name, string figure, ulong value)
    {
        if (figure == "size")
            _sizes[name] = (long)value;
    }

    public void Text(string name, string key, string value)
    {
        if (key == "type" && value == "Texture")
            _textures.Add(name);
        else if (key == "label" && value.Length > 0)
            _made.Add(name);
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value) =>
        Figure(dumpName, valueName, value);

    protected override void OnDumpStringValue(string dumpName, string valueName, string value) =>
        Text(dumpName, valueName, value);
}
