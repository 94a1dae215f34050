using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// The runs of a still layer's image, pixel for pixel where they lie on the device, put down in one draw of triangles:
/// a draw of its own for each run cost the main thread more than the picture cost the card, and a large window has
/// hundreds of runs.
/// </summary>
internal sealed class RunBatch : IDisposable
{
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly SKPaint _blending = new();
    private readonly SKPaint _replacing = new() { BlendMode = SKBlendMode.Src };
    private readonly FrameShaders<SKImage> _shaders = new();
    private SKPoint[] _positions = new SKPoint[64];
    private SKPoint[] _places = new SKPoint[64];
    private ushort[] _indices = new ushort[96];

    // The most runs that one draw's indices reach.
    private const int MostRuns = ushort.MaxValue / 4;

    // Opaque runs of no more pixels than these cells go down in the draw of the blended ones: blending what they cover
    // costs the rasteriser less than a draw of their own costs the main thread, which sends it through Skia and the driver.
    private const long FewPixels = 32 * LayerCells.Side * LayerCells.Side;

    /// <summary>
    /// Draws a layer's runs of the image, whose pixels start at <paramref name="area"/>'s corner: the blended ones over what
    /// lies under them, the opaque ones in its place, or among the blended ones when they are few. Over an opaque pixel,
    /// blending and replacing put down the same.
    /// </summary>
    public void Draw(SKCanvas canvas, SKImage image, SKRectI area, List<SKRectI> blended, List<SKRectI> opaque)
    {
        if (blended.Count > 0 && blended.Count + opaque.Count <= MostRuns && PixelsOf(opaque) <= FewPixels)
        {
            DrawSome(canvas, image, area, CollectionsMarshal.AsSpan(blended), CollectionsMarshal.AsSpan(opaque), replacing: false);
            return;
        }

        Draw(canvas, image, area, blended, replacing: false);
        Draw(canvas, image, area, opaque, replacing: true);
    }

    /// <summary>Draws the runs of the image, whose pixels start at <paramref name="area"/>'s corner; replacing what lies under them or over it.</summary>
    public void Draw(SKCanvas canvas, SKImage image, SKRectI area, List<SKRectI> runs, bool replacing)
    {
        for (var start = 0; start < runs.Count; start += MostRuns)
            DrawSome(canvas, image, area, CollectionsMarshal.AsSpan(runs)[start..Math.Min(runs.Count, start + MostRuns)], [], replacing);
    }

    /// <summary>Lets go of the shaders of images that the frame did not draw, which would hold those images.</summary>
    public void EndFrame() => _shaders.EndFrame();

    public void Dispose()
    {
        _shaders.Dispose();
        _blending.Dispose();
        _replacing.Dispose();
    }

    private static long PixelsOf(List<SKRectI> runs)
    {
        var pixels = 0L;
        foreach (var run in runs)
            pixels += (long)run.Width * run.Height;
        return pixels;
    }

    private void DrawSome(SKCanvas canvas, SKImage image, SKRectI area, ReadOnlySpan<SKRectI> runs, ReadOnlySpan<SKRectI> more, bool replacing)
    {
        var count = runs.Length + more.Length;
        if (count == 0)
            return;
        if (_positions.Length < 4 * count)
        {
            var size = Math.Max(_positions.Length * 2, 4 * count);
            _positions = new SKPoint[size];
            _places = new SKPoint[size];
            _indices = new ushort[size / 4 * 6];
        }

        for (var i = 0; i < count; i++)
        {
            var (run, at, index) = (i < runs.Length ? runs[i] : more[i - runs.Length], 4 * i, 6 * i);
            (_positions[at], _positions[at + 1]) = (new SKPoint(run.Left, run.Top), new SKPoint(run.Right, run.Top));
            (_positions[at + 2], _positions[at + 3]) = (new SKPoint(run.Right, run.Bottom), new SKPoint(run.Left, run.Bottom));
            for (var corner = 0; corner < 4; corner++)
                _places[at + corner] = new SKPoint(_positions[at + corner].X - area.Left, _positions[at + corner].Y - area.Top);
            (_indices[index], _indices[index + 1], _indices[index + 2]) = ((ushort)at, (ushort)(at + 1), (ushort)(at + 2));
            (_indices[index + 3], _indices[index + 4], _indices[index + 5]) = ((ushort)at, (ushort)(at + 2), (ushort)(at + 3));
        }

        var paint = replacing ? _replacing : _blending;
        paint.Shader = _shaders.Get(image, 0, static (image, _) => image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Exact));
        Triangles.Draw(canvas, 4 * count, _positions, _places, null, 6 * count, _indices, paint);
        paint.Shader = null;
    }
}
