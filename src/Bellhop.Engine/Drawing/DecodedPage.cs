using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// A page decoded for drawing and not yet drawn: its pixels in main memory, its chain of levels for the card, or a
/// texture that the card holds already.
/// </summary>
internal sealed class DecodedPage : IDisposable
{
    private readonly ITextureUploader? _uploader;
    private SKImage? _pixels;
    private MipChain? _chain;
    private GRBackendTexture? _uploaded;

    private DecodedPage(int width, int height, ITextureUploader? uploader) => (Width, Height, _uploader) = (width, height, uploader);

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many rings of pixels around the page's edge are wholly clear, up to <see cref="MostClearEdge"/>.</summary>
    public int ClearEdge { get; private init; }

    /// <summary>The most rings of a page's edge that are looked at for <see cref="ClearEdge"/>.</summary>
    public const int MostClearEdge = 64;

    /// <summary>
    /// Decodes the texture for drawing in main memory, or, given an uploader, into a chain of levels that goes on the
    /// card at once when the uploader takes it from any thread. Null when the bytes are no picture. The progress, if
    /// given, holds the chain's bytes from the moment it is decoded: while the card takes it, the page is in memory
    /// twice over, and it would otherwise be counted nowhere until the decoding is done.
    /// </summary>
    public static async Task<DecodedPage?> Decode(Texture texture, ITextureUploader? uploader, Progress? progress = null)
    {
        if (uploader is null)
        {
            using var encoded = SKImage.FromEncodedData(texture.Encoded);
            if (encoded?.ToRasterImage(ensurePixelData: true) is not { } pixels)
                return null;
            using var pixmap = pixels.PeekPixels();
            return new DecodedPage(pixels.Width, pixels.Height, null) { _pixels = pixels, ClearEdge = ClearRings(pixmap) };
        }

        if (MipChain.Decode(texture.Encoded) is not { } chain)
            return null;
        progress?.Hold(TextureCache.PageBytes(chain.Width, chain.Height, levels: true));
        DecodedPage page;
        using (var whole = chain.Level(0))
            page = new DecodedPage(chain.Width, chain.Height, uploader) { _chain = chain, ClearEdge = ClearRings(whole) };
        if (uploader.UploadsAnywhere && await uploader.Upload(chain).ConfigureAwait(false) is { } uploaded)
            (page._uploaded, page._chain) = (uploaded, null);
        if (page._chain is null)
            chain.Dispose();
        return page;
    }

    /// <summary>
    /// The picture to draw, which the caller owns from then on: on the card when there is a context, put there by the
    /// uploader where it can be, else by Skia from main memory.
    /// </summary>
    public SKImage? TakeImage(GRContext? gpu)
    {
        if (gpu is null)
            return Take(ref _pixels);

        if (_uploaded is null && _chain is { } chain && _uploader is { UploadsAnywhere: false } uploader && uploader.Upload(chain).Result is { } uploaded)
        {
            // Our texture calls ran on Skia's own context, behind its back.
            gpu.ResetContext();
            _uploaded = uploaded;
        }

        if (_uploaded is { } texture && SKImage.FromAdoptedTexture(gpu, texture, GRSurfaceOrigin.TopLeft, SKColorType.Rgba8888, SKAlphaType.Premul) is { } adopted)
        {
            _uploaded = null;
            texture.Dispose();
            return adopted;
        }

        var pixels = Take(ref _pixels) ?? _chain?.ToRasterImage();
        if (pixels?.ToTextureImage(gpu, mipmapped: true) is not { } onCard)
            return pixels;
        pixels.Dispose();
        return onCard;
    }

    public void Dispose()
    {
        _pixels?.Dispose();
        _chain?.Dispose();
        if (_uploaded is { } texture)
        {
            _uploader!.Delete(texture);
            texture.Dispose();
        }

        (_pixels, _chain, _uploaded) = (null, null, null);
    }

    /// <summary>
    /// How many rings of pixels from the edge inwards hold nothing at all, as 32-bit premultiplied pixels: a page whose
    /// edge is clear reads the same when it repeats beyond its edge as when its edge pixels are stretched out.
    /// </summary>
    internal static unsafe int ClearRings(SKPixmap? pixmap)
    {
        if (pixmap is null || pixmap.BytesPerPixel != 4)
            return 0;
        var (width, height, row) = (pixmap.Width, pixmap.Height, pixmap.RowBytes / 4);
        var pixels = new ReadOnlySpan<uint>((void*)pixmap.GetPixels(), row * (height - 1) + width);
        for (var ring = 0; ring < MostClearEdge; ring++)
        {
            var (left, top, right, bottom) = (ring, ring, width - 1 - ring, height - 1 - ring);
            if (left > right || top > bottom)
                return ring;
            if (pixels.Slice(top * row + left, right - left + 1).ContainsAnyExcept(0u)
                || pixels.Slice(bottom * row + left, right - left + 1).ContainsAnyExcept(0u))
                return ring;
            for (var y = top; y <= bottom; y++)
            {
                if (pixels[y * row + left] != 0 || pixels[y * row + right] != 0)
                    return ring;
            }
        }

        return MostClearEdge;
    }

    /// <summary>The bytes that a page still decoding holds so far, read from any thread.</summary>
    internal sealed class Progress
    {
        private long _bytes;

        public long Bytes => Interlocked.Read(ref _bytes);

        public void Hold(long bytes) => Interlocked.Exchange(ref _bytes, bytes);
    }

    private static T? Take<T>(ref T? held)
        where T : class
    {
        var taken = held;
        held = null;
        return taken;
    }
}
