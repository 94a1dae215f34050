using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>
/// Sprites of one page, each with a two-colour tint of its own, gathered into one draw of triangles. A tint turns
/// a texel's whites into its light colour and its blacks into its dark one: dark·alpha + (light − dark)·texel, on
/// premultiplied colour. Each tint has a place in a small picture that the shader reads, and each sprite's texture
/// coordinates carry its tint's place in whole cells far beyond the page, which the shader takes off
/// again, or which a page with a clear edge, read repeated, never sees: so the figures of a crowd, whatever their colours, go to the card in one draw with one program, where a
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

    // A page whose edge is not clear is read clamped, at the place in its cell: read repeated, a sprite at its edge would
    // show the other side. The page lies in the middle of its cell: the card works out the level to read from the places
    // of a block of pixels, some of them beyond a part's edge, and one that fell in the next cell read the page far
    // smaller there, or took the next cell's tint, at the edges of parts drawn small.
    private const string ClampedShader = """
        uniform shader page;
        uniform shader tints;
        uniform float2 inset;

        half4 main(float2 place) {
            float2 cell = floor(place / 4096);
            float2 tint = cell + 0.5;
            half4 texel = page.eval(place - cell * 4096 - inset);
            half3 light = tints.eval(tint).rgb;
            half3 dark = tints.eval(tint + float2(16, 0)).rgb;
            return half4(dark * texel.a + (light - dark) * texel.rgb, texel.a);
        }
        """;

    // A batch from one page whose edge is clear lays its tints' cells out a page apart: the page, repeated, reads the
    // same in every cell, and the tints' picture, stretched a pixel to a cell and read at its nearest pixel, gives each
    // part its tint. Every child is read where the triangles put it, so the card works out each place once a corner
    // rather than once a pixel: a figure's pixel then costs about what a plain sprite's does, where working the places
    // out in the shader cost the software rasteriser half as much again.
    private const string RepeatedShader = """
        uniform shader page;
        uniform shader lights;
        uniform shader darks;

        half4 main(float2 place) {
            half4 texel = page.eval(place);
            half3 light = lights.eval(place).rgb;
            half3 dark = darks.eval(place).rgb;
            return half4(dark * texel.a + (light - dark) * texel.rgb, texel.a);
        }
        """;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly SKRuntimeEffect _clamped = SKRuntimeEffect.CreateShader(ClampedShader, out var errors)
        ?? throw new InvalidOperationException(errors);

    private readonly SKRuntimeEffect _repeated = SKRuntimeEffect.CreateShader(RepeatedShader, out var errors)
        ?? throw new InvalidOperationException(errors);

    private readonly SKSamplingOptions _sampling;
    private readonly SKSamplingOptions _levelZero;
    private readonly SKPaint _paint = new();
    private readonly SKPaint _straightPaint = new() { StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<(SKColor Light, SKColor Dark), int> _tints = [];
    private readonly uint[] _tintPixels = new uint[2 * Tints];
    private readonly Func<SKImage, int> _clearEdgeOf;
    private readonly FrameShaders<(SKImage, bool)> _clampedShaders = new();
    private readonly FrameShaders<(SKImage, bool)> _repeatedShaders = new();
    private readonly FrameShaders<(SKImage, bool)> _plainShaders = new();
    // Enough for the pages of a level's stations and a draw of texts between two sprites of the interface's page.
    private readonly Draw[] _draws = [new(), new(), new(), new(), new(), new(), new(), new()];
    private SKImage? _tintImage;
    private SKShader? _tintShader;
    private int _open;
    private Program _last;

    /// <param name="sampling">How pages are read; with mipmaps, a batch drawn nowhere smaller than its pages reads them without.</param>
    /// <param name="clearEdgeOf">How many rings of pixels around a page's edge hold nothing; none when not known.</param>
    public TintBatch(SKSamplingOptions sampling, Func<SKImage, int>? clearEdgeOf = null) =>
        (_sampling, _levelZero, _clearEdgeOf) = (sampling, new SKSamplingOptions(sampling.Filter, SKMipmapMode.None), clearEdgeOf ?? (static _ => 0));

    /// <summary>How many times the draws sent so far took another program of the card's than the draw before them.</summary>
    public int ProgramChanges { get; private set; }

    /// <summary>
    /// Adds the pixels of the page within <paramref name="from"/>, to be drawn at the corners on the device. A plain
    /// sprite, one whose dark colour is black and not a figure's part, goes only with plain sprites of its page, drawn
    /// straight from the page as a sprite drawn alone is: a pixel of it costs the card no more than it did alone. Its
    /// tint is then a multiply, dark·alpha + (light − 0)·texel = light·texel, which its corners carry as their colour:
    /// a coloured glow or a burst of gold sparkles read the page through the tint shader, which costs the software
    /// rasteriser a pixel far more than the page's own shader does, and split the plain draw of its page in two. A
    /// sprite that lies clear of everything gathered since an earlier draw of its page joins that draw: drawn before
    /// them rather than after, it comes out the same, and a page of its own between two of another no longer splits
    /// the other's draw.
    /// </summary>
    public void Add(SKCanvas canvas, SKImage page, SKRect from, ReadOnlySpan<SKPoint> corners, SKColor light, SKColor dark, byte alpha, bool plain = false) =>
        Add(canvas, page, [new(from.Left, from.Top), new(from.Right, from.Top), new(from.Right, from.Bottom), new(from.Left, from.Bottom)],
            corners, Reach(corners, from), light, dark, alpha, plain);

    /// <summary>
    /// Adds four corners on the device and their places on the page, as a quadrilateral cut out of a sprite is; <paramref
    /// name="reach"/> is the <see cref="Reach"/> of the sprite it was cut from.
    /// </summary>
    public void Add(SKCanvas canvas, SKImage page, ReadOnlySpan<SKPoint> places, ReadOnlySpan<SKPoint> corners, int reach, SKColor light, SKColor dark, byte alpha, bool plain)
    {
        var box = BoxOf(corners);
        var kind = plain ? Kind.Plain : Kind.Tinted;
        var draw = Joined(kind, page, box) ?? Opened(canvas, page, kind);
        if (plain)
        {
            draw.Place(corners, places, reach, 0, light.WithAlpha(alpha), box);
            return;
        }

        if (!_tints.TryGetValue((light, dark), out var tint))
        {
            if (_tints.Count == Tints)
            {
                Flush(canvas);
                _tints.Clear();
                draw = Opened(canvas, page, kind);
            }

            tint = _tints[(light, dark)] = _tints.Count;
            var at = tint / Columns * 2 * Columns + tint % Columns;
            (_tintPixels[at], _tintPixels[at + Columns]) = (Packed(light), Packed(dark));
            _tintImage?.Dispose();
            _tintImage = null;
        }

        draw.Place(corners, places, reach, tint, SKColors.White.WithAlpha(alpha), box);
    }

    /// <summary>
    /// The open draw that the sprite or shape may join: the last or an earlier one of its kind that reads its page, as
    /// long as nothing gathered after that one lies under its box. A draw reads one page only: one of two pages read both for
    /// every pixel and worked out where, which cost a figure's pixel half as much again as one page read repeated. A
    /// figure finds all its parts on one page, so a crowd still goes in one draw, and the staff among it in another.
    /// </summary>
    private Draw? Joined(Kind kind, SKImage? page, SKRect box)
    {
        for (var i = _open - 1; i >= 0; i--)
        {
            var draw = _draws[i];
            if (draw.Kind == kind && draw.Quads < MostQuads && page == draw.First)
                return draw;
            if (draw.Overlaps(box))
                return null;
        }

        return null;
    }

    /// <summary>
    /// Holds back a text's glyphs, to be drawn onto the canvas in their place among the sprites gathered: a sprite that
    /// comes after them and lies clear of them may still join a draw of its page from before them, and texts in a row
    /// that lie clear of the sprites between them go to the canvas one after another, which the card draws together.
    /// So the interface's counters and labels, each on a box of the interface's page, no longer split that page's draw
    /// at every one. The glyphs must live until the batch is flushed, at the end of the frame at the latest.
    /// </summary>
    public void AddGlyphs(SKCanvas canvas, SKTextBlob glyphs, SKRect box, SKMatrix matrix, SKColor color, float strokeWidth) =>
        AddStraight(canvas, new Shape(glyphs, default, 0, matrix, color, strokeWidth), box);

    /// <summary>Holds back a filled rectangle, with rounded corners when a radius is given, as <see cref="AddGlyphs"/> does a text.</summary>
    public void AddFill(SKCanvas canvas, SKRect rect, float radius, SKRect box, SKMatrix matrix, SKColor color) =>
        AddStraight(canvas, new Shape(null, rect, radius, matrix, color, 0), box);

    // A shape joins the last draw of shapes of its kind that nothing gathered after it lies under, as a sprite joins one
    // of its page: texts, plain fills and rounded ones are each a program of the card's own, and a text between two fills
    // no longer splits them.
    private void AddStraight(SKCanvas canvas, in Shape shape, SKRect box)
    {
        var kind = shape.Glyphs is not null ? Kind.Text : shape.Radius > 0 ? Kind.RoundFill : Kind.Fill;
        (Joined(kind, null, box) ?? Opened(canvas, null, kind)).Put(shape, box);
    }

    /// <summary>
    /// A draw opened after the others, for the page; when as many are open as are kept, one goes to the card first: the
    /// first, or a later one that the card's last program draws and that shares no pixel with any before it.
    /// </summary>
    private Draw Opened(SKCanvas canvas, SKImage? page, Kind kind)
    {
        if (_open == _draws.Length)
        {
            Span<bool> chosen = stackalloc bool[_draws.Length];
            var pick = 0;
            for (var i = 1; i < _open && _draws[0].Program(_clearEdgeOf) != _last; i++)
            {
                if (_draws[i].Program(_clearEdgeOf) == _last && LiesClear(i))
                {
                    pick = i;
                    break;
                }
            }

            chosen[pick] = true;
            Send(canvas, chosen);
        }

        var draw = _draws[_open++];
        (draw.Kind, draw.First) = (kind, page);
        return draw;
    }

    // Whether the open draw shares no pixel with any before it.
    private bool LiesClear(int at)
    {
        for (var i = 0; i < at; i++)
        {
            if (_draws[i].Overlaps(_draws[at]))
                return false;
        }

        return true;
    }

    /// <summary>Draws what has been gathered under the canvas's present clip, and starts afresh.</summary>
    public void Flush(SKCanvas canvas)
    {
        Span<bool> chosen = stackalloc bool[_draws.Length];
        chosen[.._open].Fill(true);
        Send(canvas, chosen);
    }

    /// <summary>
    /// Draws the open draws chosen, each after every draw before it that it shares a pixel with, and keeps the rest open
    /// in their order; an open draw that is not chosen shares no pixel with a chosen one after it. Among the draws free to
    /// go, one of the program that the card drew last goes first, else the first of them: so the card changes its program
    /// far less often than the order of gathering would have it, as the interface's sprites, texts and bars take turns.
    /// </summary>
    private void Send(SKCanvas canvas, ReadOnlySpan<bool> chosen)
    {
        // Which draws lie under which of the chosen after them, told once: two draws of many boxes take thousands of
        // comparisons, where the order is chosen from the same pairs again and again.
        var n = _open;
        Span<bool> sent = stackalloc bool[n];
        Span<bool> under = stackalloc bool[n * n];
        Span<Program> programs = stackalloc Program[n];
        var left = 0;
        for (var at = 0; at < n; at++)
        {
            programs[at] = _draws[at].Program(_clearEdgeOf);
            if (!chosen[at])
                continue;
            left++;
            for (var i = 0; i < at; i++)
                under[i * n + at] = _draws[i].Overlaps(_draws[at]);
        }

        for (; left > 0; left--)
        {
            var next = -1;
            for (var at = 0; at < n; at++)
            {
                if (!chosen[at] || sent[at] || (next >= 0 && programs[at] != _last) || !Free(at, sent, under, n))
                    continue;
                next = at;
                if (programs[at] == _last)
                    break;
            }

            var program = programs[next];
            ProgramChanges += program == _last ? 0 : 1;
            _last = program;
            Send(canvas, _draws[next]);
            sent[next] = true;
        }

        // The draws still open move to the front, in their order, and the emptied ones after them.
        var kept = 0;
        for (var i = 0; i < _open; i++)
        {
            if (!sent[i])
                (_draws[kept], _draws[i]) = (_draws[i], _draws[kept++]);
        }

        _open = kept;
    }

    // Whether the open draw shares no pixel with any before it that is still open.
    private static bool Free(int at, ReadOnlySpan<bool> sent, ReadOnlySpan<bool> under, int open)
    {
        for (var i = 0; i < at; i++)
        {
            if (!sent[i] && under[i * open + at])
                return false;
        }

        return true;
    }

    /// <summary>
    /// Draws, in order, the open draws that share a pixel with the device box, as something is about to be drawn there
    /// straight onto the canvas, and those before them that share a pixel with them. The rest stay open, in their order:
    /// they cover none of the pixels drawn before them, so drawn later they come out the same, and a sprite after the
    /// straight drawing may still join them.
    /// </summary>
    public void FlushUnder(SKCanvas canvas, SKRect box) => FlushUnder(canvas, box, [box]);

    /// <summary>
    /// Draws, as <see cref="FlushUnder(SKCanvas, SKRect)"/> does, the open draws under the runs of a still layer about to
    /// be put down, which lie within the box. Under its box alone, a layer spread over the world, as the stations' is,
    /// sent every draw: a station's look before it and clear of its runs now stays open for the station's parts after
    /// it, where a station on a page of its own was two draws.
    /// </summary>
    public void FlushUnder(SKCanvas canvas, SKRect box, ReadOnlySpan<SKRectI> runs)
    {
        const int Some = 64;
        Span<SKRect> boxes = stackalloc SKRect[Some];
        for (var at = 0; at < runs.Length; at += Some)
        {
            var some = runs[at..Math.Min(at + Some, runs.Length)];
            for (var i = 0; i < some.Length; i++)
                boxes[i] = some[i];
            FlushUnder(canvas, box, boxes[..some.Length]);
        }
    }

    private void FlushUnder(SKCanvas canvas, SKRect box, ReadOnlySpan<SKRect> boxes)
    {
        Span<bool> under = stackalloc bool[_draws.Length];
        var sent = 0;
        for (var i = _open - 1; i >= 0; i--)
        {
            under[i] = _draws[i].Overlaps(box) && _draws[i].OverlapsAny(boxes);
            for (var later = i + 1; later < _open && !under[i]; later++)
                under[i] = under[later] && _draws[i].Overlaps(_draws[later]);
            sent += under[i] ? 1 : 0;
        }

        if (sent > 0)
            Send(canvas, under);

        // What is drawn at once next takes a program of its own.
        _last = Program.None;
    }

    private void Send(SKCanvas canvas, Draw draw)
    {
        foreach (ref readonly var shape in CollectionsMarshal.AsSpan(draw.Shapes))
        {
            canvas.SetMatrix(shape.Matrix);
            _straightPaint.Color = shape.Color;
            _straightPaint.IsAntialias = shape.Glyphs is not null || shape.Radius > 0;
            _straightPaint.IsStroke = shape.StrokeWidth > 0;
            _straightPaint.StrokeWidth = shape.StrokeWidth;
            if (shape.Glyphs is { } glyphs)
                canvas.DrawText(glyphs, 0, 0, _straightPaint);
            else
                canvas.DrawRoundRect(shape.Rect, shape.Radius, shape.Radius, _straightPaint);
        }

        if (draw.Quads > 0)
        {
            canvas.ResetMatrix();
            var page = draw.First!;
            var places = draw.Places;
            if (draw.Kind == Kind.Plain)
                _paint.Shader = PlainShaderFor(page, draw.Shrunk);
            else if (_clearEdgeOf(page) >= draw.Reach)
            {
                _paint.Shader = RepeatedShaderFor(page, draw.Shrunk);
                places = draw.Shifted(page.Width, page.Height);
            }
            else
            {
                _paint.Shader = ClampedShaderFor(page, draw.Shrunk);
                places = draw.Shifted(Cell, Cell, InsetOf(page));
            }

            Triangles.Draw(canvas, 4 * draw.Quads, draw.Positions, places, draw.Colors, 6 * draw.Quads, draw.Indices, _paint);
        }

        draw.Clear();
    }

    /// <summary>Lets go of the shaders of pages that the frame did not draw, which would hold those pages.</summary>
    public void EndFrame()
    {
        _clampedShaders.EndFrame();
        _repeatedShaders.EndFrame();
        _plainShaders.EndFrame();
    }

    public void Dispose()
    {
        _clampedShaders.Dispose();
        _repeatedShaders.Dispose();
        _plainShaders.Dispose();
        _tintShader?.Dispose();
        _tintImage?.Dispose();
        _paint.Dispose();
        _straightPaint.Dispose();
        _clamped.Dispose();
        _repeated.Dispose();
    }


    /// <summary>
    /// Whether the page's pixels within <paramref name="from"/> fall on the device more than one to a pixel along
    /// either of its axes, where the card would read a smaller mipmap level. Drawn no smaller than that, every pixel
    /// reads the page itself, and reading it without mipmaps gives the same picture for less: the software rasteriser
    /// otherwise works out the level for each pixel, which made a figure's pixel cost about twice a still layer's.
    /// </summary>
    internal static bool Shrunk(ReadOnlySpan<SKPoint> corners, SKRect from) => StepsSquared(corners, from) > Leeway;

    /// <summary>
    /// How many rings of pixels around its page's edge the sprite may read in the levels that the card reads for it: one at
    /// the page's own size; at a smaller level, the pixels that one of its own averages, and as many less one again that
    /// a page of odd size leaves out of its last. A page whose edge is clear that far reads the same repeated as clamped.
    /// </summary>
    internal static int Reach(ReadOnlySpan<SKPoint> corners, SKRect from)
    {
        var steps = StepsSquared(corners, from);
        if (!(steps > Leeway))
            return 1;

        // The card takes the level nearest to the steps' logarithm less a bias of 0.475; taking the next level up from a
        // 0.375 rather than from a half leaves room for cards that measure the steps up to 7 % long.
        var level = (int)MathF.Floor(0.5f * MathF.Log2(steps) + 0.125f);
        return level <= 0 ? 1 : level < 30 ? (2 << level) - 1 : int.MaxValue;
    }

    // The square of the page's pixels that one device pixel steps over, along the axis where they are the most.
    private static float StepsSquared(ReadOnlySpan<SKPoint> corners, SKRect from)
    {
        // The device's steps for one pixel of the page along its width and its height; the page's steps for one device
        // pixel along x and y are their inverse, of lengths |(b.y, a.y)| / det and |(b.x, a.x)| / det.
        var (a, b) = (corners[1] - corners[0], corners[3] - corners[0]);
        (a.X, a.Y, b.X, b.Y) = (a.X / from.Width, a.Y / from.Width, b.X / from.Height, b.Y / from.Height);
        var det = MathF.Abs(a.X * b.Y - a.Y * b.X);
        return MathF.Max(a.Y * a.Y + b.Y * b.Y, a.X * a.X + b.X * b.X) / (det * det);
    }

    /// <summary>The upright box around a quadrilateral's four corners.</summary>
    internal static SKRect BoxOf(ReadOnlySpan<SKPoint> corners) => new(
        MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X)),
        MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y)),
        MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X)),
        MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y)));

    // Opaque, so that the picture's bytes are the colours as they are.
    private static uint Packed(SKColor color) => (uint)(color.Red | color.Green << 8 | color.Blue << 16 | 0xff << 24);

    private SKShader PlainShaderFor(SKImage page, bool shrunk) =>
        _plainShaders.Get((page, shrunk), this, static (key, batch) => key.Item1.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, batch.SamplingFor(key.Item2)));

    private SKSamplingOptions SamplingFor(bool shrunk) => shrunk ? _sampling : _levelZero;

    private SKShader ClampedShaderFor(SKImage page, bool shrunk)
    {
        EnsureTints();
        return _clampedShaders.Get((page, shrunk), this, static (key, batch) => batch.MakeClampedShader(key.Item1, batch.SamplingFor(key.Item2)));
    }

    private SKShader RepeatedShaderFor(SKImage page, bool shrunk)
    {
        EnsureTints();
        return _repeatedShaders.Get((page, shrunk), this, static (key, batch) => batch.MakeRepeatedShader(key.Item1, batch.SamplingFor(key.Item2)));
    }

    /// <summary>The picture of the tints in use, light ones to the left and dark ones to the right, made afresh once one is added.</summary>
    private void EnsureTints()
    {
        if (_tintImage is null)
        {
            _clampedShaders.Clear();
            _repeatedShaders.Clear();
            _tintShader?.Dispose();
            var info = new SKImageInfo(2 * Columns, Rows, SKColorType.Rgba8888, SKAlphaType.Premul);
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
    }

    private SKShader MakeRepeatedShader(SKImage page, SKSamplingOptions sampling)
    {
        var (width, height) = ((float)page.Width, (float)page.Height);
        using var repeated = page.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, sampling);
        using var lights = _tintImage!.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Exact, SKMatrix.CreateScale(width, height));
        using var darks = _tintImage.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Exact, SKMatrix.CreateScaleTranslation(width, height, -Columns * width, 0));
        var children = new SKRuntimeEffectChildren(_repeated) { ["page"] = repeated, ["lights"] = lights, ["darks"] = darks };
        return _repeated.ToShader(new SKRuntimeEffectUniforms(_repeated), children);
    }

    private SKShader MakeClampedShader(SKImage page, SKSamplingOptions sampling)
    {
        using var clamped = page.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling);
        var children = new SKRuntimeEffectChildren(_clamped) { ["page"] = clamped, ["tints"] = _tintShader };
        var inset = InsetOf(page);
        var uniforms = new SKRuntimeEffectUniforms(_clamped) { ["inset"] = new[] { inset.X, inset.Y } };
        return _clamped.ToShader(uniforms, children);
    }

    // Where a page read clamped lies in its cell: in the middle, as far from the cells beside it as it can be.
    private static SKPoint InsetOf(SKImage page) => new(MathF.Floor((Cell - page.Width) / 2f), MathF.Floor((Cell - page.Height) / 2f));

    /// <summary>What a draw gathers: sprites of a page, plain or tinted, or shapes of one kind.</summary>
    private enum Kind : byte
    {
        Plain,
        Tinted,
        Text,
        Fill,
        RoundFill,
    }

    /// <summary>The card's program that draws a draw: tinted sprites take one of two, by how their page is read.</summary>
    private enum Program : byte
    {
        None,
        Plain,
        Repeated,
        Clamped,
        Text,
        Fill,
        RoundFill,
    }

    /// <summary>A text or a filled rectangle held back, with the canvas's matrix and the paint's colour it is drawn with.</summary>
    private readonly record struct Shape(SKTextBlob? Glyphs, SKRect Rect, float Radius, SKMatrix Matrix, SKColor Color, float StrokeWidth);

    /// <summary>
    /// Sprites gathered for one draw: their corners, their places on the page, and the box they cover; or, for a
    /// draw of shapes, the texts and fills held back, in order.
    /// </summary>
    private sealed class Draw
    {
        // Past as many boxes as this, a draw is taken to cover all its bounds, so that telling what lies under another
        // costs no more than a few hundred comparisons.
        private const int BoxesKept = 128;

        private SKRect _bounds;
        private SKRect[] _boxes = new SKRect[16];
        private int _boxCount;

        public SKPoint[] Positions { get; private set; } = new SKPoint[64];

        public SKPoint[] Places { get; private set; } = new SKPoint[64];

        /// <summary>Each sprite's tint.</summary>
        private int[] _tints = new int[16];

        private SKPoint[] _shifted = new SKPoint[64];

        public SKColor[] Colors { get; private set; } = new SKColor[64];

        public ushort[] Indices { get; private set; } = new ushort[96];

        public int Quads { get; private set; }

        public Kind Kind { get; set; }

        public SKImage? First { get; set; }

        /// <summary>The most <see cref="TintBatch.Reach"/> of what is gathered.</summary>
        public int Reach { get; private set; }

        public bool Shrunk => Reach > 1;

        public List<Shape> Shapes { get; } = [];

        /// <summary>
        /// Whether the box shares any area with what is gathered, box by box: the union of the interface's boxes, or of
        /// its texts, spans the screen's top, and a text or an icon clear of them all split the draws at every one.
        /// Boxes that only touch share no pixel.
        /// </summary>
        public bool Overlaps(SKRect box)
        {
            if (!Meets(_bounds, box) || Quads + Shapes.Count == 0)
                return false;
            if (_boxCount > BoxesKept)
                return true;
            foreach (var mine in _boxes.AsSpan(0, _boxCount))
            {
                if (Meets(mine, box))
                    return true;
            }

            return false;
        }

        /// <summary>Whether any of the boxes shares area with the bounds of what is gathered.</summary>
        public bool OverlapsAny(ReadOnlySpan<SKRect> boxes)
        {
            foreach (var box in boxes)
            {
                if (Meets(_bounds, box))
                    return true;
            }

            return false;
        }

        /// <summary>Whether what the two draws gather may share a pixel.</summary>
        public bool Overlaps(Draw other)
        {
            if (other.Quads + other.Shapes.Count == 0 || !Overlaps(other._bounds))
                return false;
            if (other._boxCount > BoxesKept)
                return true;
            foreach (var box in other._boxes.AsSpan(0, other._boxCount))
            {
                if (Overlaps(box))
                    return true;
            }

            return false;
        }

        /// <summary>The card's program for what is gathered, given how many rings around each page are clear.</summary>
        public Program Program(Func<SKImage, int> clearEdgeOf) => Kind switch
        {
            Kind.Plain => TintBatch.Program.Plain,
            Kind.Tinted => clearEdgeOf(First!) >= Reach ? TintBatch.Program.Repeated : TintBatch.Program.Clamped,
            Kind.Text => TintBatch.Program.Text,
            Kind.Fill => TintBatch.Program.Fill,
            _ => TintBatch.Program.RoundFill,
        };

        /// <summary>The places on the page, each sprite's moved to its tint's cell, of the size given, and as far in from its corner as given.</summary>
        public SKPoint[] Shifted(float width, float height, SKPoint inset = default)
        {
            for (var quad = 0; quad < Quads; quad++)
            {
                var tint = _tints[quad];
                var shift = new SKPoint(tint % Columns * width + inset.X, tint / Columns * height + inset.Y);
                for (var at = 4 * quad; at < 4 * quad + 4; at++)
                    _shifted[at] = Places[at] + shift;
            }

            return _shifted;
        }

        /// <summary>
        /// Gathers a quadrilateral. Its <paramref name="color"/> multiplies what the shader reads: a plain sprite's light
        /// colour and alpha, a tinted one's alpha alone, on white.
        /// </summary>
        public void Place(ReadOnlySpan<SKPoint> corners, ReadOnlySpan<SKPoint> places, int reach, int tint, SKColor color, SKRect box)
        {
            Grow();
            Reach = Math.Max(Reach, reach);
            Cover(box);
            var at = Quads * 4;
            (Positions[at], Positions[at + 1], Positions[at + 2], Positions[at + 3]) = (corners[0], corners[1], corners[2], corners[3]);
            (Places[at], Places[at + 1], Places[at + 2], Places[at + 3]) = (places[0], places[1], places[2], places[3]);
            _tints[Quads] = tint;
            (Colors[at], Colors[at + 1], Colors[at + 2], Colors[at + 3]) = (color, color, color, color);
            var first = (ushort)at;
            var index = Quads * 6;
            (Indices[index], Indices[index + 1], Indices[index + 2]) = (first, (ushort)(first + 1), (ushort)(first + 2));
            (Indices[index + 3], Indices[index + 4], Indices[index + 5]) = (first, (ushort)(first + 2), (ushort)(first + 3));
            Quads++;
        }

        public void Put(in Shape shape, SKRect box)
        {
            Cover(box);
            Shapes.Add(shape);
        }

        public void Clear()
        {
            (Quads, First, Reach, _boxCount) = (0, null, 0, 0);
            Shapes.Clear();
        }

        private static bool Meets(SKRect a, SKRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

        private void Cover(SKRect box)
        {
            _bounds = Quads + Shapes.Count == 0 ? box : SKRect.Union(_bounds, box);
            if (_boxCount == _boxes.Length && _boxCount < BoxesKept)
                Array.Resize(ref _boxes, 2 * _boxes.Length);
            if (_boxCount < _boxes.Length)
                _boxes[_boxCount] = box;
            _boxCount++;
        }

        private void Grow()
        {
            if (4 * (Quads + 1) <= Positions.Length)
                return;
            var size = Positions.Length * 2;
            var (positions, places, colors, indices) = (Positions, Places, Colors, Indices);
            Array.Resize(ref positions, size);
            Array.Resize(ref places, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref indices, size / 4 * 6);
            Array.Resize(ref _tints, size / 4);
            Array.Resize(ref _shifted, size);
            (Positions, Places, Colors, Indices) = (positions, places, colors, indices);
        }
    }
}
