using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>The decoded textures that were drawn lately: on the graphics card when there is one.</summary>
internal sealed class TextureCache(GRContext? gpu) : IDisposable
{
    private const int FramesKept = 1800;

    // The cache that draws the running host's window; none until it has drawn a frame, and none off screen, where
    // pictures are few and decoding ahead would only hold memory.
    private static readonly HostLocal<TextureCache?> Drawing = new();

    private readonly Dictionary<long, Entry> _entries = [];
    private readonly Dictionary<long, Decoding> _decoding = [];
    private long _frame;
    private bool _discarded, _changed;

    /// <summary>
    /// Starts decoding the texture on another thread, where a window draws, so that the frame that first shows it only
    /// has to upload it. An atlas is read while a scene loads, before its sprites are drawn.
    /// </summary>
    public static void Prefetch(Texture texture) => Drawing.Value?.StartDecoding(texture);

    public SKImage? Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Key, out var entry))
        {
            // Waiting for a decoding that has begun is never longer than decoding here.
            var pixels = _decoding.Remove(texture.Key, out var decoding) ? decoding.Pixels.Result : Decode(texture);
            _entries[texture.Key] = entry = new Entry(Upload(pixels));
        }

        entry.LastUsed = _frame;
        return entry.Image;
    }

    /// <summary>Whether the textures have just stopped changing, with none left to decode: a time to tidy memory.</summary>
    public bool Settled { get; private set; }

    public void EndFrame()
    {
        UploadAhead();
        Evict(++_frame - FramesKept);
        Settled = _changed && _decoding.Count == 0;
        _changed &= !Settled;
        if (gpu is null)
            return;
        Drawing.Value = this;

        // The card keeps a texture that was let go for reuse, and with software drawing that is the process's memory.
        if (_discarded)
            gpu.PurgeUnlockedResources(scratchResourcesOnly: true);
        _discarded = false;
    }

    public void Dispose() => Evict(long.MaxValue);

    private static SKImage? Decode(Texture texture)
    {
        using var encoded = SKImage.FromEncodedData(texture.Encoded);
        return encoded?.ToRasterImage(ensurePixelData: true);
    }

    private void StartDecoding(Texture texture)
    {
        if (!_entries.ContainsKey(texture.Key) && !_decoding.ContainsKey(texture.Key))
            _decoding[texture.Key] = new Decoding(Task.Run(() => Decode(texture)), _frame);
    }

    // An atlas is mostly read many frames before it is first drawn. Its decoded pages go up one a frame meanwhile, so
    // that the frame which shows them need not upload them all at once.
    private void UploadAhead()
    {
        foreach (var (key, decoding) in _decoding)
        {
            if (!decoding.Pixels.IsCompleted)
                continue;
            _decoding.Remove(key);
            _entries[key] = new Entry(Upload(decoding.Pixels.Result)) { LastUsed = _frame };
            return;
        }
    }

    private SKImage? Upload(SKImage? pixels)
    {
        _changed = true;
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
            if (entry.Image is { } image)
            {
                image.Dispose();
                _discarded = _changed = true;
            }

            _entries.Remove(key);
        }

        // A texture that was read but is not drawn after all does not keep its pixels.
        foreach (var (key, decoding) in _decoding)
        {
            if (decoding.Since >= usedBefore)
                continue;
            decoding.Pixels.ContinueWith(static pixels => pixels.Result?.Dispose(), TaskScheduler.Default);
            _decoding.Remove(key);
        }
    }

    private sealed record Decoding(Task<SKImage?> Pixels, long Since);

    private sealed class Entry(SKImage? image)
    {
        public SKImage? Image => image;

        public long LastUsed { get; set; }
    }
}
