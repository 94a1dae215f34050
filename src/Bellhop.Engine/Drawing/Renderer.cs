using System.Runtime.InteropServices;
using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>Draws the running game onto a canvas of the screen's size: a window's, or one off screen.</summary>
public sealed class Renderer : IDisposable
{
    private readonly DrawList _list = new();
    private readonly TextureCache _textures;
    private readonly Painter _painter;
    private readonly StillLayers _still;
    private readonly List<DrawItem> _world = [];
    private readonly List<Matrix3x2> _worldToDevice = [];
    private readonly List<Rect?> _worldBounds = [];
    private readonly RunBatch _runs = new();
    private Rect? _clip;

    /// <param name="gpu">The context that the canvases belong to; none for canvases in main memory.</param>
    /// <param name="uploader">What puts the pages on the card for that context; without it, Skia does.</param>
    public Renderer(GRContext? gpu = null, ITextureUploader? uploader = null)
        : this(gpu, batches: gpu is not null, uploader)
    {
    }

    /// <param name="batches">Whether figures are drawn in batches, as on the card, rather than sprite by sprite.</param>
    internal Renderer(GRContext? gpu, bool batches, ITextureUploader? uploader = null)
    {
        _textures = new TextureCache(gpu, uploader);
        _painter = new Painter(_textures, batches);
        _still = new StillLayers(gpu);
    }

    /// <summary>Whether the last frame was the first after a run of textures decoded, uploaded or let go.</summary>
    public bool TexturesSettled => _textures.Settled;

    /// <summary>How many times the world's still sprites have been drawn into the images kept of them.</summary>
    public int StillRedraws => _still.Redraws;

    /// <summary>The device pixels that the last frame drew from the images of the still layers.</summary>
    public long StillImagePixels => _still.ImagePixels;

    /// <summary>The device pixels that the last frame's sprites, fills and figures covered, each as often as it was drawn.</summary>
    public long PaintedPixels { get; private set; }

    public void Draw(SKCanvas canvas)
    {
        var camera = Camera.Main;
        var background = camera?.Background ?? Color.Black;
        canvas.Clear(new SKColorF(background.R, background.G, background.B));

        var (world, ui) = (camera?.ToScreen, Camera.UiToScreen);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var toDevice = ScreenToDevice;
        _clip = null;
        canvas.Save();
        ClearWorld();
        _still.Follow();
        var painted = _painter.Pixels;
        var items = _list.Collect();
        if (_textures.TakeNamingTurn())
            Keep(items, covered: false);
        if (_list.FirstSeen > 0 && _textures.LetsGoOfTheDone)
            Keep(items[.._list.FirstSeen], covered: true);
        foreach (var item in items[_list.FirstSeen..])
        {
            var (graphic, state) = (item.Graphic, item.State);
            if (state.Alpha * graphic.Color.A <= 0 || (state.IsUi ? ui : world) is not { } projection)
                continue;
            var toScreen = graphic.Node.WorldMatrix * projection;
            var bounds = graphic.LocalBounds?.Transform(toScreen);
            if (bounds?.Overlaps(state.Clip ?? screen) == false)
                continue;

            if (!state.IsUi)
            {
                _world.Add(item);
                _worldToDevice.Add(toScreen * toDevice);
                _worldBounds.Add(bounds);
                continue;
            }

            if (_world.Count > 0)
                DrawWorld(canvas, world!.Value, screen);
            Paint(canvas, item, toScreen * toDevice);
        }

        if (_world.Count > 0)
            DrawWorld(canvas, world!.Value, screen);
        _painter.EndFrame();
        _runs.EndFrame();
        PaintedPixels = _painter.Pixels - painted;
        canvas.Restore();
        if (_still.TakeLetGo())
            _textures.LetGoOfScratch();
        _textures.EndFrame();
    }

    // The pages of what shows but is not drawn sprite by sprite on every frame stay as long as it shows: the world and the
    // windows under one that fills the screen, what lies out of view or outside a list's clip, the still scenery drawn from
    // its layers' images. Let go as undrawn, they would be decoded on the frame that brings them back into sight. Not what
    // is clear: a part that waits out of sight to slide in asks for its pages as it does. What a window that fills the
    // screen covers also keeps the pages that their owner is done with (covered): a hotel that is left keeps them while
    // the choice of hotel covers it, rather than having the frame on which the choice has gone and the loading screen has
    // not yet come decode them all.
    private void Keep(ReadOnlySpan<DrawItem> items, bool covered)
    {
        foreach (var (graphic, state, _, _, _) in items)
        {
            if (state.Alpha * graphic.Color.A <= 0)
                continue;
            foreach (var sprite in graphic.SpritesPainted)
            {
                if (covered)
                    _textures.Cover(sprite.Texture);
                else
                    _textures.Name(sprite.Texture);
            }
        }
    }

    /// <summary>The pages that this renderer draws from.</summary>
    internal TextureCache Textures => _textures;

    /// <summary>Draws only the node's branch, onto a canvas of the size of the node's rectangle.</summary>
    internal void DrawAlone(SKCanvas canvas, Node node)
    {
        Matrix3x2.Invert(node.WorldMatrix, out var fromWorld);
        Matrix3x2.Invert(Camera.UiToScreen, out var fromScreen);
        var toDevice = fromWorld * new Matrix3x2(1, 0, 0, -1, -node.Rect.Min.X, node.Rect.Max.Y);
        canvas.Clear(SKColors.Black);
        canvas.Save();
        foreach (var (graphic, state, _, _, _) in _list.Collect())
        {
            if (!graphic.Node.IsWithin(node))
                continue;
            Clip(canvas, state.Clip?.Transform(fromScreen * toDevice));
            _painter.Begin(canvas, graphic.Node.WorldMatrix * toDevice, state.Alpha, state.Grey);
            graphic.Paint(_painter);
        }

        _painter.Flush();
        canvas.Restore();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _runs.Dispose();
        _still.Dispose();
        _textures.Dispose();
    }

    private void DrawWorld(SKCanvas canvas, Matrix3x2 projection, Rect screen)
    {
        var items = CollectionsMarshal.AsSpan(_world);
        var toDevice = CollectionsMarshal.AsSpan(_worldToDevice);
        var size = new SKSizeI((int)screen.Width, (int)screen.Height);
        var steps = _still.Plan(items, toDevice, CollectionsMarshal.AsSpan(_worldBounds), projection, size);
        // The layer that this frame draws into its image is drawn into it first, so that the frame is planned with its
        // cells: drawn whole where it came, it hid nothing, and the layers and graphics under a screen-wide one were
        // drawn in full beneath it.
        foreach (var step in steps)
        {
            if (step.Layer is { Worthwhile: true, Waiting: false, Image: null } layer)
            {
                if (DrawInto(layer, items, toDevice))
                    _still.PlanAgain();
                break;
            }
        }

        foreach (var step in steps)
        {
            if (step.Item < 0 && step.Layer is null)
                continue;
            if (step.Layer is not { } layer)
                PaintShown(canvas, items[step.Item], toDevice[step.Item], step);
            else if (!layer.Worthwhile || layer.Waiting || (layer.Image is null && !DrawInto(layer, items, toDevice)))
            {
                foreach (var member in layer.Members)
                    Paint(canvas, items[member.Item], toDevice[member.Item]);
            }
            else
            {
                if (_clip is not null)
                    Clip(canvas, _clip = null);
                _painter.FlushUnder(layer.Area, CollectionsMarshal.AsSpan(layer.Runs));
                _painter.FlushUnder(layer.Area, CollectionsMarshal.AsSpan(layer.OpaqueRuns));
                canvas.ResetMatrix();
                DrawRuns(canvas, layer);
            }
        }

        ClearWorld();
    }

    // Whole pixels at their own size: the runs of a layer put down exactly what its image would have put there whole. Where
    // every pixel hides what is under it, the image replaces it rather than blending over it, which spares the card the
    // reading of what lies there, unless those runs are too few to be worth a draw of their own.
    private void DrawRuns(SKCanvas canvas, StillLayers.Layer layer) => _runs.Draw(canvas, layer.Image!, layer.Area, layer.Runs, layer.OpaqueRuns);

    private void ClearWorld()
    {
        _world.Clear();
        _worldToDevice.Clear();
        _worldBounds.Clear();
    }

    private bool DrawInto(StillLayers.Layer layer, ReadOnlySpan<DrawItem> items, ReadOnlySpan<Matrix3x2> toDevice)
    {
        using var surface = _still.CreateSurface(layer);
        if (surface is null)
            return false;

        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var shift = Matrix3x2.CreateTranslation(-layer.Area.Left, -layer.Area.Top);
        foreach (var member in layer.Members)
            PaintGraphic(canvas, items[member.Item], toDevice[member.Item] * shift);

        _painter.Flush();
        _still.Keep(layer, surface);
        return true;
    }

    // The screen's y runs up, the canvas's down.
    private static Matrix3x2 ScreenToDevice => new(1, 0, 0, -1, 0, Screen.Height);

    /// <summary>Paints a graphic onto the screen's canvas, under the clip of its place in the list.</summary>
    private void Paint(SKCanvas canvas, in DrawItem item, Matrix3x2 toDevice)
    {
        if (_clip != item.State.Clip)
            Clip(canvas, (_clip = item.State.Clip)?.Transform(ScreenToDevice));
        PaintGraphic(canvas, item, toDevice);
    }

    // A world graphic drawn on its own is left out where still images drawn after it hide it: not at all when they hide
    // it whole, else within the box of what shows, to which the painter cuts its sprites. A clip of the canvas
    // there would draw each such graphic on its own, where the clouds, the sea and the palms join the sprites beside them.
    private void PaintShown(SKCanvas canvas, in DrawItem item, Matrix3x2 toDevice, in StillLayers.Step step)
    {
        if (step.Shown.IsEmpty)
            return;
        if (item.State.Clip is not null || !step.Cut)
        {
            Paint(canvas, item, toDevice);
            return;
        }

        if (_clip is not null)
            Clip(canvas, _clip = null);
        _painter.Within = step.Shown;
        PaintGraphic(canvas, item, toDevice);
        _painter.Within = null;
    }

    private void PaintGraphic(SKCanvas canvas, in DrawItem item, Matrix3x2 toDevice)
    {
        _painter.Begin(canvas, toDevice, item.State.Alpha, item.State.Grey);
        Log.Guard((item.Graphic, _painter), static paint => paint.Graphic.Paint(paint._painter));
    }

    // What the painter holds back is drawn first, under the clip it was meant for.
    private void Clip(SKCanvas canvas, Rect? area)
    {
        _painter.Flush();
        canvas.Restore();
        canvas.Save();
        if (area is { } rect)
            canvas.ClipRect(SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height));
    }
}
