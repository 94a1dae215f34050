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

    /// <summary>Draws the runs of the image, whose pixels start at <paramref name="area"/>'s corner; replacing what lies under them or over it.</summary>
    public void Draw(SKCanvas canvas, SKImage image, SKRectI area, List<SKRectI> runs, bool replacing)
    {
        for (var start = 0; start < runs.Count; start += ushort.MaxValue / 4)
            DrawSome(canvas, image, area, CollectionsMarshal.AsSpan(runs)[start..Math.Min(runs.Count, start + ushort.MaxValue / 4)], replacing);
    }

    /// <summary>Lets go of the shaders of images that the frame did not draw, which would hold those images.</summary>
    public void EndFrame() => _shaders.EndFrame();

    public void Dispose()
    {
        _shaders.Dispose();
        _blending.Dispose();
        _replacing.Dispose();
    }

    private void DrawSome(SKCanvas canvas, SKImage image, SKRectI area, ReadOnlySpan<SKRectI> runs, bool replacing)
    {
        if (runs.IsEmpty)
            return;
        if (_positions.Length < 4 * runs.Length)
        {
            var size = Math.Max(_positions.Length * 2, 4 * runs.Length);
            _positions = new SKPoint[size];
            _places = new SKPoint[size];
            _indices = new ushort[size / 4 * 6];
        }

        for (var i = 0; i < runs.Length; i++)
        {
            var (run, at, index) = (runs[i], 4 * i, 6 * i);
            (_positions[at], _positions[at + 1]) = (new SKPoint(run.Left, run.Top), new SKPoint(run.Right, run.Top));
            (_positions[at + 2], _positions[at + 3]) = (new SKPoint(run.Right, run.Bottom), new SKPoint(run.Left, run.Bottom));
            for (var corner = 0; corner < 4; corner++)
                _places[at + corner] = new SKPoint(_positions[at + corner].X - area.Left, _positions[at + corner].Y - area.Top);
            (_indices[index], _indices[index + 1], _indices[index + 2]) = ((ushort)at, (ushort)(at + 1), (ushort)(at + 2));
            (_indices[index + 3], _indices[index + 4], _indices[index + 5]) = ((ushort)at, (ushort)(at + 2), (ushort)(at + 3));
        }

        var paint = replacing ? _replacing : _blending;
        paint.Shader = _shaders.Get(image, 0, static (image, _) => image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Exact));
        Triangles.Draw(canvas, 4 * runs.Length, _positions, _places, null, 6 * runs.Length, _indices, paint);
        paint.Shader = null;
    }
}
