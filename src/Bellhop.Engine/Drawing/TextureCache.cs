using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>The decoded textures that were drawn lately: on the graphics card when there is one.</summary>
internal sealed class TextureCache(GRContext? gpu) : IDisposable
{
    private const int FramesKept = 1800;

    private readonly Dictionary<long, Entry> _entries = [];
    private long _frame;

    public SKImage? Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Key, out var entry))
            _entries[texture.Key] = entry = new Entry(Decode(texture));
        entry.LastUsed = _frame;
        return entry.Image;
    }

    public void EndFrame() => Evict(++_frame - FramesKept);

    public void Dispose() => Evict(long.MaxValue);

    private SKImage? Decode(Texture texture)
    {
        using var encoded = SKImage.FromEncodedData(texture.Encoded);
        if (encoded is null)
            return null;

        var pixels = encoded.ToRasterImage(ensurePixelData: true);
        if (gpu is null || pixels?.ToTextureImage(gpu, mipmapped: true) is not { } uploaded)
            return pixels;
        pixels.Dispose();
        return uploaded;
    }

    private void Evict(long usedBefore)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastUsed >= usedBefore)
                continue;
            entry.Image?.Dispose();
            _entries.Remove(key);
        }
    }

    private sealed class Entry(SKImage? image)
    {
        public SKImage? Image => image;

        public long LastUsed { get; set; }
    }
}
