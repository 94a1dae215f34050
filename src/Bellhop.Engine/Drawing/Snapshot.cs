using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>A picture of the present frame, drawn off screen.</summary>
public sealed class Snapshot
{
    private static readonly HostLocal<Renderer> OffScreen = new(() => new Renderer());

    private readonly SKBitmap _bitmap;

    private Snapshot(Vector2 size) => _bitmap = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);

    public static Snapshot Take()
    {
        var snapshot = new Snapshot(Screen.Size);
        using var canvas = new SKCanvas(snapshot._bitmap);
        OffScreen.Value.Draw(canvas);
        return snapshot;
    }

    /// <summary>A picture of one UI node alone, a pixel to each unit of its rectangle.</summary>
    public static Snapshot Of(Node node)
    {
        var snapshot = new Snapshot(node.Size);
        using var canvas = new SKCanvas(snapshot._bitmap);
        OffScreen.Value.DrawAlone(canvas, node);
        return snapshot;
    }

    /// <summary>The colour at a screen point.</summary>
    public Color At(Vector2 point)
    {
        var pixel = _bitmap.GetPixel((int)point.X, _bitmap.Height - 1 - (int)point.Y);
        return Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue);
    }

    public byte[] ToPng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] ToJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = _bitmap.Encode(format, quality);
        return data.ToArray();
    }
}
