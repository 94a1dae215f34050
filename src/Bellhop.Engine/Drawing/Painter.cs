using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>What a <see cref="Graphic"/> draws with, in its node's own space, y up.</summary>
public sealed class Painter : IDisposable
{
    private const int FiltersKept = 256;
    private const int SoftEdgeBands = 10;

    // A quadrilateral cut by the four sides of a rectangle keeps eight corners at most, with room for one more per side.
    private const int CutCorners = 12;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);
    private static readonly Matrix3x2 Flip = Matrix3x2.CreateScale(1, -1);

    private readonly TextureCache _textures;
    private readonly SKPaint _imagePaint = new();
    private readonly SKPaint _fillPaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Dictionary<(SKColor Light, SKColor Dark, bool Grey), SKColorFilter> _filters = [];
    private readonly SKRoundRect _innerShape = new();
    private readonly SKRoundRect _outerShape = new();
    private readonly TintBatch? _batch;
    private SKCanvas _canvas = null!;
    private SKColorFilter? _filter;
    private Matrix3x2 _toDevice;
    private float _alpha;
    private bool _grey;
    private SKRectI? _within;
    private bool _withinClipped;

    /// <param name="batches">Whether figures go to the canvas in batches, as the card wants, rather than sprite by sprite.</param>
    internal Painter(TextureCache textures, bool batches)
    {
        _textures = textures;
        _batch = batches ? new TintBatch(Sampling, textures.ClearEdgeOf) : null;
    }

    /// <summary>The device pixels that the painter's draws have covered so far, each counted as often as it is drawn over.</summary>
    internal long Pixels { get; private set; }

    /// <summary>How many times the draws of what is gathered took another program of the card's than the one before them.</summary>
    internal int ProgramChanges => _batch?.ProgramChanges ?? 0;

    /// <summary>Places what is drawn next inside the node. It is the identity when a graphic begins to paint.</summary>
    public Matrix3x2 Transform { get; set; }

    /// <summary>Draws the sprite into the area. Its whites become <paramref name="tint"/>, its blacks <paramref name="dark"/>.</summary>
    public void DrawSprite(Sprite sprite, Rect area, Color tint, Color dark = default) => DrawSpritePart(sprite, area, Sprite.Whole, tint, dark);

    /// <summary>
    /// Draws the sprite as <see cref="DrawSprite"/> does, but on the card holds it back to go with the sprites drawn so
    /// after it, whatever their tints, in one draw, until anything else is drawn: for the many parts of figures. A
    /// greyed branch, and a canvas in main memory, draw each sprite at once.
    /// </summary>
    public void DrawTinted(Sprite sprite, Rect area, Color tint, Color dark)
    {
        if (_batch is null || _grey)
        {
            DrawSprite(sprite, area, tint, dark);
            return;
        }

        if (Shows(sprite, area, Sprite.Whole, tint) && _textures.Get(sprite.Texture) is { } image)
        {
            var (from, to) = PartOf(sprite, area, Sprite.Whole);
            Gather(image, from, to, tint, dark, plain: false);
        }
    }

    /// <summary>Draws only a part of the sprite, given in shares of its size, where that part falls in the area.</summary>
    public void DrawSpritePart(Sprite sprite, Rect area, Rect part, Color tint) => DrawSpritePart(sprite, area, part, tint, default);

    /// <summary>Stretches the sprite over the area. Its borders keep their size, or shrink together to fit.</summary>
    public void DrawSliced(Sprite sprite, Rect area, Color tint)
    {
        if (!Shows(sprite, area, Sprite.Whole, tint) || (Batches ? _textures.Get(sprite.Texture) : Prepare(sprite, tint, default)) is not { } image)
            return;

        var (slice, size, to) = (sprite.Slice, sprite.Size, Flipped(area));
        // A sprite sliced along one axis only, such as a bar, scales its caps with the other.
        var cap = slice.Total.Y == 0 ? area.Height / size.Y : slice.Total.X == 0 ? area.Width / size.X : 1;
        cap = MathF.Min(cap, MathF.Min(area.Width / MathF.Max(slice.Total.X, 0.01f), area.Height / MathF.Max(slice.Total.Y, 0.01f)));

        // The cuts in the sprite's own measures, y down, and where each falls in the area.
        ReadOnlySpan<float> cutX = [0, slice.Left, size.X - slice.Right, size.X];
        ReadOnlySpan<float> cutY = [0, slice.Top, size.Y - slice.Bottom, size.Y];
        ReadOnlySpan<float> toX = [to.Left, to.Left + slice.Left * cap, to.Right - slice.Right * cap, to.Right];
        ReadOnlySpan<float> toY = [to.Top, to.Top + slice.Top * cap, to.Bottom - slice.Bottom * cap, to.Bottom];

        // Only the packed part of the sprite has pixels: each cell is clipped to it, in the sprite and in the area alike.
        var (trim, from) = (sprite.Trim, sprite.Source);
        var packed = new SKRect(trim.X * size.X, (1 - trim.Max.Y) * size.Y, trim.Max.X * size.X, (1 - trim.Y) * size.Y);
        var pixels = new Vector2(from.Width / packed.Width, from.Height / packed.Height);
        for (var y = 0; y < 3; y++)
        {
            if (!(toY[y + 1] > toY[y]) || Clip(cutY, y, packed.Top, packed.Bottom) is not (var top, var bottom))
                continue;

            for (var x = 0; x < 3; x++)
            {
                if (!(toX[x + 1] > toX[x]) || Clip(cutX, x, packed.Left, packed.Right) is not (var left, var right))
                    continue;

                var cell = new SKRect(Along(cutX, toX, x, left), Along(cutY, toY, y, top), Along(cutX, toX, x, right), Along(cutY, toY, y, bottom));
                Put(image,
                    new SKRect(from.Left + (left - packed.Left) * pixels.X, from.Top + (top - packed.Top) * pixels.Y,
                        from.Left + (right - packed.Left) * pixels.X, from.Top + (bottom - packed.Top) * pixels.Y),
                    cell, tint, default);
            }
        }
    }

    public void FillRect(Rect area, Color color, float radius = 0)
    {
        var rect = Flipped(area);
        if (HoldsShapesBack)
        {
            Count(rect);
            _batch!.AddFill(_canvas, rect, radius, SKRect.Inflate(BoxOnDevice(rect), 1, 1), DeviceMatrix, FillColor(color));
            return;
        }

        PrepareFill(color, rect);
        _fillPaint.IsAntialias = radius > 0;
        Count(rect);
        _canvas.DrawRoundRect(rect, radius, radius, _fillPaint);
    }

    /// <summary>Fills the area but for a rounded hole, from whose edge the colour fades in over <paramref name="softness"/>.</summary>
    public void FillAroundHole(Rect area, Rect hole, float radius, Color color, float softness = 0)
    {
        var bands = softness > 0 ? SoftEdgeBands : 0;
        var reach = SKRect.Union(Flipped(area), SKRect.Inflate(Flipped(hole), softness + 1, softness + 1));
        _outerShape.SetRect(Flipped(hole), radius, radius);
        for (var band = 0; band <= bands; band++)
        {
            _innerShape.SetRect(_outerShape.Rect, radius, radius);
            var step = softness / SoftEdgeBands;
            radius += step;
            if (band < bands)
                _outerShape.SetRect(SKRect.Inflate(_innerShape.Rect, step, step), radius, radius);
            else
                _outerShape.SetRect(SKRect.Inflate(SKRect.Union(Flipped(area), _innerShape.Rect), 1, 1));

            // Smoothed edges would leave seams between the bands.
            PrepareFill(color.WithAlpha(color.A * (band + 1) / (bands + 1)), reach);
            _fillPaint.IsAntialias = bands == 0;
            Count(_outerShape.Rect, _innerShape.Rect);
            _canvas.DrawRoundRectDifference(_outerShape, _innerShape, _fillPaint);
        }
    }

    internal void Begin(SKCanvas canvas, Matrix3x2 toDevice, float alpha, bool grey)
    {
        if (canvas != _canvas)
            Flush();
        (_canvas, _toDevice, _alpha, _grey, Transform) = (canvas, toDevice, alpha, grey, Matrix3x2.Identity);
    }

    /// <summary>Draws what is held back, before anything else is drawn on the canvas or its clip changes.</summary>
    internal void Flush()
    {
        if (_canvas is not null)
            _batch?.Flush(_canvas);
    }

    /// <summary>
    /// Draws what is held back under the device rectangle, before something is drawn straight onto the canvas there.
    /// The rest stays gathered: it covers none of those pixels, so drawn after it rather than before, it comes out the
    /// same, and a text or a bar between sprites of one page no longer splits their draw.
    /// </summary>
    internal void FlushUnder(SKRect device)
    {
        if (_canvas is not null)
            _batch?.FlushUnder(_canvas, device);
    }

    /// <summary>
    /// Draws what is held back under the runs of a still layer, within its area on the device, before they are put down;
    /// what lies clear of them stays gathered.
    /// </summary>
    internal void FlushUnder(SKRectI area, ReadOnlySpan<SKRectI> runs)
    {
        if (_canvas is not null)
            _batch?.FlushUnder(_canvas, area, runs);
    }

    // The upright box on the device around a rectangle of the canvas.
    private SKRect BoxOnDevice(SKRect rect)
    {
        var m = ToDevice;
        return TintBatch.BoxOf([Device(rect.Left, rect.Top, m), Device(rect.Right, rect.Top, m), Device(rect.Right, rect.Bottom, m), Device(rect.Left, rect.Bottom, m)]);
    }

    public void Dispose() => _batch?.Dispose();

    internal void EndFrame()
    {
        Flush();
        _batch?.EndFrame();
    }

    /// <summary>
    /// Fills the glyphs, or strokes them when a width is given; <paramref name="bounds"/> is the box that their outlines
    /// fill. Glyphs drawn at a small size may be nudged to the pixels a little, so a pixel more is allowed on each side.
    /// </summary>
    internal void DrawGlyphs(SKTextBlob glyphs, SKRect bounds, Color color, float strokeWidth = 0)
    {
        if (HoldsShapesBack)
        {
            var box = SKRect.Inflate(BoxOnDevice(SKRect.Inflate(bounds, strokeWidth, strokeWidth)), 2, 2);
            _batch!.AddGlyphs(_canvas, glyphs, box, DeviceMatrix, FillColor(color), strokeWidth);
            return;
        }

        PrepareFill(color, SKRect.Inflate(bounds, strokeWidth, strokeWidth), 2);
        _fillPaint.IsStroke = strokeWidth > 0;
        _fillPaint.StrokeWidth = strokeWidth;
        _canvas.DrawText(glyphs, 0, 0, _fillPaint);
    }

    /// <summary>The cell between two cuts, within the packed span; null when they do not meet.</summary>
    private static (float, float)? Clip(ReadOnlySpan<float> cuts, int cell, float low, float high) =>
        (MathF.Max(cuts[cell], low), MathF.Min(cuts[cell + 1], high)) is var (from, to) && to > from ? (from, to) : null;

    /// <summary>Where a point of the sprite between two cuts falls in the area.</summary>
    private static float Along(ReadOnlySpan<float> cuts, ReadOnlySpan<float> places, int cell, float at) =>
        places[cell] + (places[cell + 1] - places[cell]) * (at - cuts[cell]) / (cuts[cell + 1] - cuts[cell]);

    private static SKRect Flipped(Rect rect) => new(rect.X, -rect.Y - rect.Height, rect.X + rect.Width, -rect.Y);

    private static SKPoint Device(float x, float y, Matrix3x2 m)
    {
        var point = Vectors.Transform(new Vector2(x, y), m);
        return new SKPoint(point.X, point.Y);
    }

    private static SKColor ToSkia(Color c) => (SKColor)new SKColorF(c.R, c.G, c.B, c.A);

    private static SKColorFilter CreateFilter(SKColorF light, SKColorF dark, bool grey)
    {
        var (r, g, b) = (light.Red - dark.Red, light.Green - dark.Green, light.Blue - dark.Blue);
        return SKColorFilter.CreateColorMatrix(grey
            ? [.3f * r, .59f * r, .11f * r, 0, dark.Red, .3f * g, .59f * g, .11f * g, 0, dark.Green, .3f * b, .59f * b, .11f * b, 0, dark.Blue, 0, 0, 0, 1, 0]
            : [r, 0, 0, 0, dark.Red, 0, g, 0, 0, dark.Green, 0, 0, b, 0, dark.Blue, 0, 0, 0, 1, 0]);
    }

    /// <summary>What the page holds of a part of the sprite, given in shares of its size, and where it falls in the area.</summary>
    private static (SKRect From, SKRect To) PartOf(Sprite sprite, Rect area, Rect part)
    {
        var (trim, source) = (sprite.Trim, sprite.Source);
        var (low, high) = (Vector2.Max(part.Min, trim.Min), Vector2.Min(part.Max, trim.Max));

        // The shares of the packed pixels, from their bottom left, that the part covers.
        var (start, end) = ((low - trim.Min) / trim.Size, (high - trim.Min) / trim.Size);
        var from = new SKRect(source.Left + start.X * source.Width, source.Bottom - end.Y * source.Height,
            source.Left + end.X * source.Width, source.Bottom - start.Y * source.Height);
        return (from, Flipped(Rect.FromCorners(area.Min + low * area.Size, area.Min + high * area.Size)));
    }

    private void DrawSpritePart(Sprite sprite, Rect area, Rect part, Color tint, Color dark)
    {
        if (!Shows(sprite, area, part, tint))
            return;
        var image = Batches ? _textures.Get(sprite.Texture) : Prepare(sprite, tint, dark);
        if (image is null)
            return;
        var (from, to) = PartOf(sprite, area, part);
        Put(image, from, to, tint, dark);
    }

    // On the card a sprite joins the draw that is being gathered: a draw of its own for each cost the main thread more
    // than the picture cost the card, the more so the busier the scene. Plain sprites gather apart from tinted ones
    // and from one page, so that each of their pixels still reads the page once and nothing more.
    private bool Batches => _batch is not null && !_grey;

    /// <summary>Draws the pixels of the page within <paramref name="from"/> into <paramref name="to"/>, or gathers them to be drawn so.</summary>
    private void Put(SKImage image, SKRect from, SKRect to, Color tint, Color dark)
    {
        if (!Batches)
        {
            Count(to);
            _canvas.DrawImage(image, from, to, Sampling, _imagePaint);
            return;
        }

        var plain = ToSkia(dark.WithAlpha(1)) == SKColors.Black;
        Gather(image, from, to, tint, dark, plain);
    }

    private void Gather(SKImage image, SKRect from, SKRect to, Color tint, Color dark, bool plain)
    {
        var m = ToDevice;
        Span<SKPoint> corners =
        [
            Device(to.Left, to.Top, m), Device(to.Right, to.Top, m), Device(to.Right, to.Bottom, m), Device(to.Left, to.Bottom, m),
        ];
        Count(to);
        var (light, darkest, alpha) = (ToSkia(tint.WithAlpha(1)), ToSkia(dark.WithAlpha(1)), ToSkia(Color.White.WithAlpha(tint.A * _alpha)).Alpha);
        if (_within is not { } within || _withinClipped)
        {
            _batch!.Add(_canvas, image, from, corners, light, darkest, alpha, plain);
            return;
        }

        // What is left of the sprite within the rectangle goes as a fan of quadrilaterals from its first corner, the last
        // one folded onto a triangle where the corners are odd in number.
        Span<SKPoint> places = [new(from.Left, from.Top), new(from.Right, from.Top), new(from.Right, from.Bottom), new(from.Left, from.Bottom)];
        Span<SKPoint> shape = stackalloc SKPoint[CutCorners];
        Span<SKPoint> at = stackalloc SKPoint[CutCorners];
        var reach = TintBatch.Reach(corners, from);
        var count = Cut(corners, places, within, shape, at);
        for (var k = 1; k < count - 1; k += 2)
        {
            var last = Math.Min(k + 2, count - 1);
            _batch!.Add(_canvas, image, [at[0], at[k], at[k + 1], at[last]], [shape[0], shape[k], shape[k + 1], shape[last]], reach, light, darkest, alpha, plain);
        }
    }

    /// <summary>
    /// Cuts the sprite's corners on the device to the rectangle, one side of it after another, into the corners of
    /// what is left and their places on the page, and gives how many there are: none when nothing is left, up to eight.
    /// A place where a side cuts an edge lies along the edge's places as the corner lies along the edge, so the pixels
    /// left read the page just where they did.
    /// </summary>
    private static int Cut(ReadOnlySpan<SKPoint> corners, ReadOnlySpan<SKPoint> places, SKRectI within, Span<SKPoint> shape, Span<SKPoint> at)
    {
        Span<SKPoint> otherShape = stackalloc SKPoint[CutCorners];
        Span<SKPoint> otherAt = stackalloc SKPoint[CutCorners];
        corners.CopyTo(shape);
        places.CopyTo(at);
        var count = corners.Length;
        for (var side = 0; side < 4 && count > 0; side++)
        {
            var (axis, edge, keepBelow) = side switch
            {
                0 => (0, within.Left, false),
                1 => (0, within.Right, true),
                2 => (1, within.Top, false),
                _ => (1, within.Bottom, true),
            };
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var (a, b) = (shape[i], shape[(i + 1) % count]);
                var (from, to) = (axis == 0 ? a.X : a.Y, axis == 0 ? b.X : b.Y);
                var (aIn, bIn) = (keepBelow ? from <= edge : from >= edge, keepBelow ? to <= edge : to >= edge);
                if (aIn)
                    (otherShape[kept], otherAt[kept++]) = (a, at[i]);
                if (aIn == bIn)
                    continue;

                var share = (edge - from) / (to - from);
                var point = a + new SKPoint((b.X - a.X) * share, (b.Y - a.Y) * share);
                if (axis == 0)
                    point.X = edge;
                else
                    point.Y = edge;
                var (p, q) = (at[i], at[(i + 1) % count]);
                (otherShape[kept], otherAt[kept++]) = (point, p + new SKPoint((q.X - p.X) * share, (q.Y - p.Y) * share));
            }

            otherShape[..kept].CopyTo(shape);
            otherAt[..kept].CopyTo(at);
            count = kept;
        }

        return count;
    }

    /// <summary>Clips the canvas to <see cref="Within"/> until it changes, having drawn what was gathered before.</summary>
    private void ClipToWithin()
    {
        if (_within is not { } within || _withinClipped)
            return;
        Flush();
        _canvas.Save();
        _canvas.ResetMatrix();
        _canvas.ClipRect(within);
        _withinClipped = true;
    }

    /// <summary>
    /// Whether drawing the part of the sprite into the area can put anything on the canvas: not when it is wholly
    /// transparent, nor when it covers no area there, as a sprite scaled to nothing does while it waits to pop in. Its page
    /// is then not asked for, so that a sprite that sits unseen neither decodes its page nor keeps it.
    /// </summary>
    private bool Shows(Sprite sprite, Rect area, Rect part, Color tint)
    {
        var (low, high) = (Vector2.Max(part.Min, sprite.Trim.Min), Vector2.Min(part.Max, sprite.Trim.Max));
        return ToSkia(Color.White.WithAlpha(tint.A * _alpha)).Alpha > 0
            && high.X > low.X && high.Y > low.Y
            && area.Width * area.Height * (Transform * _toDevice).GetDeterminant() != 0;
    }

    private SKImage? Prepare(Sprite sprite, Color tint, Color dark)
    {
        Flush();
        ClipToWithin();
        ApplyTransform();
        _imagePaint.Color = ToSkia(Color.White.WithAlpha(tint.A * _alpha));
        var filter = FilterFor(ToSkia(tint.WithAlpha(1)), ToSkia(dark.WithAlpha(1)));
        if (filter != _filter)
            _imagePaint.ColorFilter = _filter = filter;
        return _textures.Get(sprite.Texture);
    }

    /// <summary>
    /// Readies the fill's paint for a shape that lies within <paramref name="reach"/>, in the canvas's units, and so on
    /// the device within its box and <paramref name="margin"/> pixels around it: a pixel for smoothed edges.
    /// </summary>
    private void PrepareFill(Color color, SKRect reach, float margin = 1)
    {
        FlushUnder(SKRect.Inflate(BoxOnDevice(reach), margin, margin));
        ClipToWithin();
        ApplyTransform();
        _fillPaint.Color = FillColor(color);
        _fillPaint.IsAntialias = true;
        _fillPaint.IsStroke = false;
    }

    /// <summary>
    /// The device rectangle that what is drawn next keeps within; none for the whole canvas. A sprite gathered for the
    /// card is cut to it, which keeps it in the draw being gathered; anything else (a fill, a text, a sprite drawn alone)
    /// is drawn under a clip of the canvas, which first draws what is gathered.
    /// </summary>
    internal SKRectI? Within
    {
        get => _within;
        set
        {
            if (_withinClipped)
            {
                Flush();
                _canvas.Restore();
                _withinClipped = false;
            }

            _within = value;
        }
    }

    // What a rectangle of the canvas, less a hole in it, covers on the device; under a clip, the part of its box within it.
    private void Count(SKRect rect, SKRect hole = default)
    {
        var m = ToDevice;
        var scale = MathF.Abs(m.GetDeterminant());
        var covered = (rect.Width * rect.Height - hole.Width * hole.Height) * scale;
        if (Within is { } clip && scale > 0)
        {
            var box = BoxOnDevice(rect);
            var inside = SKRect.Intersect(box, clip);
            covered *= box.Width * box.Height > 0 ? MathF.Max(inside.Width, 0) * MathF.Max(inside.Height, 0) / (box.Width * box.Height) : 0;
        }

        Pixels += (long)covered;
    }

    // The canvas itself has y down, so that pictures and glyphs come out upright.
    private Matrix3x2 ToDevice => Flip * Transform * _toDevice;

    private SKMatrix DeviceMatrix => ToDevice is var m ? new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1) : default;

    // On the card, where sprites are gathered, a fill or a text goes with them in its place rather than ending their
    // draws; not where the canvas is clipped to a rectangle for it.
    private bool HoldsShapesBack => Batches && _within is null;

    private void ApplyTransform() => _canvas.SetMatrix(DeviceMatrix);

    private SKColor FillColor(Color color)
    {
        if (_grey)
        {
            var level = .3f * color.R + .59f * color.G + .11f * color.B;
            color = new Color(level, level, level, color.A);
        }

        return ToSkia(color.WithAlpha(color.A * _alpha));
    }

    private SKColorFilter? FilterFor(SKColor light, SKColor dark)
    {
        if (light == SKColors.White && dark == SKColors.Black && !_grey)
            return null;
        if (_filters.TryGetValue((light, dark, _grey), out var filter))
            return filter;
        if (_filters.Count >= FiltersKept)
            _filters.Clear();
        return _filters[(light, dark, _grey)] = CreateFilter(light, dark, _grey);
    }
}
