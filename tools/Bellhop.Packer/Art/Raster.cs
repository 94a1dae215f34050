/*
 * Holds a picture as one 32-bit value per pixel, row after row from the top, and moves it between
 * Skia, deflated bytes and PNG. Drawing, halving and encoding go through Skia in the one pixel
 * layout that Format gives, while bounds, cropping and pasting work on the array directly. Only
 * Paste changes a raster after its maker has handed it out.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Packer.Art;

/// <summary>Premultiplied RGBA pixels.</summary>
internal sealed class Raster(SKSizeI size)
{
    private const int PngCompression = 3;

    private readonly uint[] _pixels = new uint[size.Width * size.Height];

    public SKSizeI Size => size;

    private Span<byte> Bytes => MemoryMarshal.AsBytes(_pixels.AsSpan());

    public static Raster Draw(SKSizeI size, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Format(size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        var raster = new Raster(size);
        bitmap.GetPixelSpan().CopyTo(raster.Bytes);
        return raster;
    }

    /// <summary>
    /// The compressed bytes carry no measures, so the size must be the one they were made with;
    /// data that ends too early makes ReadExactly throw.
    /// </summary>
    public static Raster Decompress(SKSizeI size, byte[] compressed)
    {
        var raster = new Raster(size);
        using var stream = new DeflateStream(new MemoryStream(compressed), CompressionMode.Decompress);
        stream.ReadExactly(raster.Bytes);
        return raster;
    }

    public byte[] Compress()
    {
        using var compressed = new MemoryStream();
        // The deflate stream writes its last block when it is disposed, so it has to close before
        // the bytes are taken.
        using (var stream = new DeflateStream(compressed, CompressionLevel.Fastest))
            stream.Write(Bytes);
        return compressed.ToArray();
    }

    public SKImage ToImage() => SKImage.FromPixelCopy(Format(size), Bytes);

    public byte[] ToPng()
    {
        using var image = ToImage();
        using var pixels = image.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, PngCompression));
        return png!.ToArray();
    }

    public Raster Halved()
    {
        // Odd sides round up, so 5 x 1 becomes 3 x 1 and a side of one pixel never shrinks to
        // nothing.
        var half = new SKSizeI((size.Width + 1) / 2, (size.Height + 1) / 2);
        using var image = ToImage();
        return Draw(half, canvas => canvas.DrawImage(image, SKRect.Create(half), new SKSamplingOptions(SKFilterMode.Linear)));
    }

    /// <summary>
    /// The smallest box holding every pixel that is not wholly transparent, and one transparent pixel around it where
    /// the picture has room, so that filtering at its edges blends with the same clear pixels as before. A clear
    /// picture keeps one pixel.
    /// </summary>
    public SKRectI OpaqueBounds()
    {
        var (width, height) = (size.Width, size.Height);
        // The bounds start inside out, so that the first row with a pixel sets them; right stays
        // -1 only when there is none.
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = _pixels.AsSpan(y * width, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;

            (top, bottom) = (Math.Min(top, y), y);
            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept(0u)));
        }

        // Right and bottom are the last pixels found, but a box ends one past its last, hence 2
        // more with the clear pixel: columns 3 to 5 of 10 give left 2 and right 7.
        return right < 0
            ? SKRectI.Create(1, 1)
            : new SKRectI(Math.Max(left - 1, 0), Math.Max(top - 1, 0), Math.Min(right + 2, width), Math.Min(bottom + 2, height));
    }

    /// <summary>
    /// The box must lie within the picture. A box of the whole picture returns this very raster, so
    /// pasting into the result would change the source too.
    /// </summary>
    public Raster Crop(SKRectI box)
    {
        if (box == SKRectI.Create(size))
            return this;

        var cropped = new Raster(box.Size);
        for (var y = 0; y < box.Height; y++)
            _pixels.AsSpan((box.Top + y) * size.Width + box.Left, box.Width).CopyTo(cropped._pixels.AsSpan(y * box.Width));
        return cropped;
    }

    /// <summary>Copies a sprite in and repeats its edge pixels outwards, so that filtering never reaches a neighbour.</summary>
    public void Paste(Raster sprite, SKPointI at, int margin)
    {
        var (width, height) = (sprite.Size.Width, sprite.Size.Height);
        for (var y = -margin; y < height + margin; y++)
        {
            // Rows beyond the sprite clamp to its first or last, which fills the corners as well.
            // The target needs the margin free all round: at (4, 4) with a margin of 4, writing
            // starts at row 0, column 0.
            var from = sprite._pixels.AsSpan(Math.Clamp(y, 0, height - 1) * width, width);
            var to = _pixels.AsSpan((at.Y + y) * size.Width + at.X - margin, width + 2 * margin);
            to[..margin].Fill(from[0]);
            from.CopyTo(to[margin..]);
            to[^margin..].Fill(from[^1]);
        }
    }

    private static SKImageInfo Format(SKSizeI size) => new(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
}
