using SkiaSharp;

namespace Bellhop.Engine.Drawing;

/// <summary>Draws the running game onto a canvas of the screen's size: a window's, or one off screen.</summary>
public sealed class Renderer : IDisposable
{
    private readonly DrawList _list = new();
    private readonly TextureCache _textures;
    private readonly Painter _painter;

    /// <param name="gpu">The context that the canvases belong to; none for canvases in main memory.</param>
    public Renderer(GRContext? gpu = null)
    {
        _textures = new TextureCache(gpu);
        _painter = new Painter(_textures);
    }

    /// <summary>Whether the last frame was the first after a run of textures decoded, uploaded or let go.</summary>
    public bool TexturesSettled => _textures.Settled;

    public void Draw(SKCanvas canvas)
    {
        var camera = Camera.Main;
        var background = camera?.Background ?? Color.Black;
        canvas.Clear(new SKColorF(background.R, background.G, background.B));

        var (world, ui) = (camera?.ToScreen, Camera.UiToScreen);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var toDevice = new Matrix3x2(1, 0, 0, -1, 0, screen.Height);
        Rect? clip = null;
        canvas.Save();
        foreach (var (graphic, state, _, _, _) in _list.Collect())
        {
            if (state.Alpha * graphic.Color.A <= 0 || (state.IsUi ? ui : world) is not { } projection)
                continue;
            var toScreen = graphic.Node.WorldMatrix * projection;
            if (graphic.LocalBounds?.Transform(toScreen).Overlaps(state.Clip ?? screen) == false)
                continue;

            if (clip != state.Clip)
                Clip(canvas, (clip = state.Clip)?.Transform(toDevice));
            _painter.Begin(canvas, toScreen * toDevice, state.Alpha, state.Grey);
            Log.Guard((graphic, _painter), static paint => paint.graphic.Paint(paint._painter));
        }

        canvas.Restore();
        _textures.EndFrame();
    }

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

        canvas.Restore();
    }

    public void Dispose() => _textures.Dispose();

    private static void Clip(SKCanvas canvas, Rect? area)
    {
        canvas.Restore();
        canvas.Save();
        if (area is { } rect)
            canvas.ClipRect(SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height));
    }
}
