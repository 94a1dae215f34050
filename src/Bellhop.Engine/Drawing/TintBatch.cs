using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Sprites of a page or two, each with a two-colour tint of its own, gathered into one draw of triangles. A tint turns
/// a texel's whites into its light colour and its blacks into its dark one: dark·alpha + (light − dark)·texel, on
/// premultiplied colour. Each tint has a place in a small picture that the shader reads, and each sprite's texture
/// coordinates carry its tint's place and its page in whole cells far beyond the page, which the shader takes off
/// again: so the figures of a crowd, whatever their colours, go to the card in one draw with one program, where a
/// colour filter for each sprite split them into a draw each and changed the program between them.
/// </summary>
internal sealed class TintBatch : IDisposable
{
    private const int Cell = 4096;
    private const int Columns = 16;
    private const int Rows = 8;
    private const int Tints = Columns * Rows;
    private const int MostQuads = ushort.MaxValue / 4;

    // The card keeps to the page itself up to about 1.41 of its pixels a device pixel, but how it measures the steps of
    // a turned sprite may differ from their true length by as much: so only sprites drawn at least at the page's own
    // size are read without mipmaps, with room for the rounding of their corners.
    private const float Leeway = 1.0001f;

    // Both pages are read and one is kept, as a page read in only some pixels would leave its mipmap level unknown.
    private const string Shader = """
        uniform shader first;
        uniform shader second;
        uniform shader tints;

        half4 main(float2 place) {
            float2 cell = floor(place / 4096);
            float2 at = place - cell * 4096;
            float page = step(8, cell.y);
            float tint = cell.x + 16 * (cell.y - 8 * page);
            half4 texel = mix(first.eval(at), second.eval(at), half(page));
            half3 light = tints.eval(float2(2 * tint + 0.5, 0.5)).rgb;
            half3 dark = tints.eval(float2(2 * tint + 1.5, 0.5)).rgb;
            return half4(dark * texel.a + (light - dark) * texel.rgb, texel.a);
        }
        """;

    // A batch from one page reads it once: the figures' pixels are the most of what a crowd costs the card, and a second
    // read of the same page for each of them made that cost half as much again.
    private const string OnePageShader = """
        uniform shader first;
        uniform shader tints;

        half4 main(float2 place) {
            float2 cell = floor(place / 4096);
            float tint = cell.x + 16 * cell.y;
            half4 texel = first.eval(place - cell * 4096);
            half3 light = tints.eval(float2(2 * tint + 0.5, 0.5)).rgb;
            half3 dark = tints.eval(float2(2 * tint + 1.5, 0.5)).rgb;
            return half4(dark * texel.a + (light - dark) * texel.rgb, texel.a);
        }
        """;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly SKRuntimeEffect _effect = SKRuntimeEffect.CreateShader(Shader, out var errors)
        ?? throw new InvalidOperationException(errors);

    private readonly SKRuntimeEffect _onePage = SKRuntimeEffect.CreateShader(OnePageShader, out var errors)
        ?? throw new InvalidOperationException(errors);

    private readonly SKSamplingOptions _sampling;
    private readonly SKSamplingOptions _levelZero;
    private readonly SKPaint _paint = new();
    private readonly Dictionary<(SKColor Light, SKColor Dark), int> _tints = [];
    private readonly uint[] _tintPixels = new uint[2 * Tints];
    private readonly FrameShaders<(SKImage, SKImage, bool)> _tintedShaders = new();
    private readonly FrameShaders<(SKImage, bool)> _plainShaders = new();
    private SKPoint[] _positions = new SKPoint[64];
    private SKPoint[] _places = new SKPoint[64];
    private SKColor[] _colors = new SKColor[64];
    private ushort[] _indices = new ushort[96];
    private SKImage? _tintImage;
    private SKShader? _tintShader;
    private SKImage? _first, _second;
    private int _quads;
    private bool _plain;
    private bool _shrunk;

    /// <param name="sampling">How pages are read; with mipmaps, a batch drawn nowhere smaller than its pages reads them without.</param>
    public TintBatch(SKSamplingOptions sampling) => (_sampling, _levelZero) = (sampling, new SKSamplingOptions(sampling.Filter, SKMipmapMode.None));

    /// <summary>
    /// Adds the pixels of the page within <paramref name="from"/>, to be drawn at the corners on the device. A plain
    /// sprite, neither tinted nor a figure's part, goes only with plain sprites of its page, drawn straight from the
    /// page as a sprite drawn alone is: a pixel of it costs the card no more than it did alone.
    /// </summary>
    public void Add(SKCanvas canvas, SKImage page, SKRect from, ReadOnlySpan<SKPoint> corners, SKColor light, SKColor dark, byte alpha, bool plain = false)
    {
        if (_quads == MostQuads || (_quads > 0 && (plain != _plain || (plain && page != _first))))
            Flush(canvas);
        _plain = plain;
        if (plain)
        {
            _first = page;
            Place(corners, from, default, alpha);
            return;
        }

        var second = PageOf(canvas, page);
        if (!_tints.TryGetValue((light, dark), out var tint))
        {
            if (_tints.Count == Tints)
            {
                Flush(canvas);
                _tints.Clear();
                second = PageOf(canvas, page);
            }

            tint = _tints[(light, dark)] = _tints.Count;
            (_tintPixels[2 * tint], _tintPixels[2 * tint + 1]) = (Packed(light), Packed(dark));
            _tintImage?.Dispose();
            _tintImage = null;
        }

        Place(corners, from, new SKPoint(tint % Columns * Cell, (tint / Columns + (second ? Rows : 0)) * Cell), alpha);
    }

    private void Place(ReadOnlySpan<SKPoint> corners, SKRect from, SKPoint shift, byte alpha)
    {
        Grow();
        _shrunk |= Shrunk(corners, from);
        var at = _quads * 4;
        (_positions[at], _positions[at + 1], _positions[at + 2], _positions[at + 3]) = (corners[0], corners[1], corners[2], corners[3]);
        _places[at] = new SKPoint(from.Left, from.Top) + shift;
        _places[at + 1] = new SKPoint(from.Right, from.Top) + shift;
        _places[at + 2] = new SKPoint(from.Right, from.Bottom) + shift;
        _places[at + 3] = new SKPoint(from.Left, from.Bottom) + shift;
        var color = new SKColor(255, 255, 255, alpha);
        (_colors[at], _colors[at + 1], _colors[at + 2], _colors[at + 3]) = (color, color, color, color);
        var first = (ushort)at;
        var index = _quads * 6;
        (_indices[index], _indices[index + 1], _indices[index + 2]) = (first, (ushort)(first + 1), (ushort)(first + 2));
        (_indices[index + 3], _indices[index + 4], _indices[index + 5]) = (first, (ushort)(first + 2), (ushort)(first + 3));
        _quads++;
    }

    /// <summary>Draws what has been gathered, under the canvas's present clip, and starts afresh.</summary>
    public void Flush(SKCanvas canvas)
    {
        if (_quads == 0)
            return;

        canvas.ResetMatrix();
        _paint.Shader = _plain ? PlainShaderFor(_first!, _shrunk) : ShaderFor(_first!, _second ?? _first!, _shrunk);
        Triangles.Draw(canvas, 4 * _quads, _positions, _places, _colors, 6 * _quads, _indices, _paint);
        (_quads, _first, _second, _shrunk) = (0, null, null, false);
    }

    /// <summary>Lets go of the shaders of pages that the frame did not draw, which would hold those pages.</summary>
    public void EndFrame()
    {
        _tintedShaders.EndFrame();
        _plainShaders.EndFrame();
    }

    public void Dispose()
    {
        _tintedShaders.Dispose();
        _plainShaders.Dispose();
        _tintShader?.Dispose();
        _tintImage?.Dispose();
        _paint.Dispose();
        _effect.Dispose();
        _onePage.Dispose();
    }


    /// <summary>
    /// Whether the page's pixels within <paramref name="from"/> fall on the device more than one to a pixel along
    /// either of its axes, where the card would read a smaller mipmap level. Drawn no smaller than that, every pixel
    /// reads the page itself, and reading it without mipmaps gives the same picture for less: the software rasteriser
    /// otherwise works out the level for each pixel, which made a figure's pixel cost about twice a still layer's.
    /// </summary>
    internal static bool Shrunk(ReadOnlySpan<SKPoint> corners, SKRect from)
    {
        // The device's steps for one pixel of the page along its width and its height; the page's steps for one device
        // pixel along x and y are their inverse, of lengths |(b.y, a.y)| / det and |(b.x, a.x)| / det.
        var (a, b) = (corners[1] - corners[0], corners[3] - corners[0]);
        (a.X, a.Y, b.X, b.Y) = (a.X / from.Width, a.Y / from.Width, b.X / from.Height, b.Y / from.Height);
        var det = MathF.Abs(a.X * b.Y - a.Y * b.X);
        return MathF.Max(a.Y * a.Y + b.Y * b.Y, a.X * a.X + b.X * b.X) > det * det * Leeway;
    }

    // Opaque, so that the picture's bytes are the colours as they are.
    private static uint Packed(SKColor color) => (uint)(color.Red | color.Green << 8 | color.Blue << 16 | 0xff << 24);

    /// <summary>Whether the page is the batch's second; a third page first draws what is gathered.</summary>
    private bool PageOf(SKCanvas canvas, SKImage page)
    {
        _first ??= page;
        if (page == _first)
            return false;
        _second ??= page;
        if (page == _second)
            return true;

        Flush(canvas);
        _first = page;
        return false;
    }

    private void Grow()
    {
        if (4 * (_quads + 1) <= _positions.Length)
            return;
        var size = _positions.Length * 2;
        Array.Resize(ref _positions, size);
        Array.Resize(ref _places, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _indices, size / 4 * 6);
    }

    private SKShader PlainShaderFor(SKImage page, bool shrunk) =>
        _plainShaders.Get((page, shrunk), this, static (key, batch) => key.Item1.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, batch.SamplingFor(key.Item2)));

    private SKSamplingOptions SamplingFor(bool shrunk) => shrunk ? _sampling : _levelZero;

    private SKShader ShaderFor(SKImage first, SKImage second, bool shrunk)
    {
        if (_tintImage is null)
        {
            _tintedShaders.Clear();
            _tintShader?.Dispose();
            var info = new SKImageInfo(2 * Tints, 1, SKColorType.Rgba8888, SKAlphaType.Premul);
            var handle = GCHandle.Alloc(_tintPixels, GCHandleType.Pinned);
            try
            {
                _tintImage = SKImage.FromPixelCopy(info, handle.AddrOfPinnedObject(), info.RowBytes);
            }
            finally
            {
                handle.Free();
            }

            _tintShader = _tintImage.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Exact);
        }

        return _tintedShaders.Get((first, second, shrunk), this, static (key, batch) => batch.TintedShaderFor(key.Item1, key.Item2, batch.SamplingFor(key.Item3)));
    }

    private SKShader TintedShaderFor(SKImage first, SKImage second, SKSamplingOptions sampling)
    {
        using var a = first.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling);
        if (first == second)
        {
            var alone = new SKRuntimeEffectChildren(_onePage) { ["first"] = a, ["tints"] = _tintShader };
            return _onePage.ToShader(new SKRuntimeEffectUniforms(_onePage), alone);
        }

        using var b = second.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling);
        var children = new SKRuntimeEffectChildren(_effect) { ["first"] = a, ["second"] = b, ["tints"] = _tintShader };
        return _effect.ToShader(new SKRuntimeEffectUniforms(_effect), children);
    }
}
