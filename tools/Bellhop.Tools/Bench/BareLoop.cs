/*
 * Draws a fixed scene of textured sprites and records what each frame cost. The constructor paints
 * both pictures in main memory and uploads them, so Draw works from ready textures. Run presents
 * Draw through the surface and appends one entry to both timing lists per frame, so equal indexes
 * mean the same frame. The frame counter and the lists carry on from one Run to the next. The
 * surface is borrowed: it has to outlive this object, which disposes just its two images.
 */
using System.Diagnostics;
using Bellhop.Desktop.Surfaces;
using SkiaSharp;

namespace Bellhop.Tools.Bench;

/// <summary>
/// The yardstick for the game's frame: a background and 500 turning sprites, drawn the plainest way through the same
/// window, context and libraries, with nothing of the engine in between.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private const int SpriteCount = 500;
    private const int SpriteSide = 64;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly GlSurface _surface;
    private readonly SKImage _background, _sprite;
    /// <summary>
    /// X and Y are fractions of the screen, from 0 up to 1; Angle is the starting angle in degrees
    /// and Turn the degrees added per frame, from -2 up to 2.
    /// </summary>
    private readonly (float X, float Y, float Angle, float Turn)[] _sprites = new (float, float, float, float)[SpriteCount];
    /// <summary>
    /// Kept in a field so that presenting a frame doesn't allocate a new delegate.
    /// </summary>
    private readonly Action<SKCanvas> _draw;
    private int _frame;

    public BareLoop(GlSurface surface)
    {
        _surface = surface;
        _draw = Draw;
        _background = Upload(Screen.DesignWidth, Screen.DesignHeight, PaintBackground);
        _sprite = Upload(SpriteSide, SpriteSide, PaintSprite);
        // The fixed seed gives the same scene on every run, so that timings can be compared.
        var random = new Random(27);
        for (var i = 0; i < SpriteCount; i++)
            _sprites[i] = (random.NextSingle(), random.NextSingle(), random.NextSingle() * 360, random.NextSingle() * 4 - 2);
    }

    /// <summary>The milliseconds of each frame drawn so far, from the start of its drawing to its being shown.</summary>
    public List<double> FrameMs { get; } = [];

    /// <summary>The main thread's processor time in each of those frames.</summary>
    public List<double> MainMs { get; } = [];

    /// <summary>Draws and shows this many frames, as fast as the machine allows.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Processor time is read outside the stopwatch's span, so reading it doesn't lengthen
            // the frame's measured time.
            var main = ThreadTime.Ms();
            var start = Stopwatch.GetTimestamp();
            _surface.PresentWith(_draw);
            FrameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            MainMs.Add(ThreadTime.Ms() - main);
            // Advanced after presenting, so the first frame shows the starting angles.
            _frame++;
        }
    }

    public void Dispose()
    {
        _background.Dispose();
        _sprite.Dispose();
    }

    private static void PaintBackground(SKCanvas canvas)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Screen.DesignHeight),
            [new SKColor(0x6c, 0xb8, 0xe8), new SKColor(0xf4, 0xe3, 0xb0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky };
        canvas.DrawPaint(paint);
    }

    private static void PaintSprite(SKCanvas canvas)
    {
        canvas.Clear(SKColors.Transparent);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xe8, 0x6a, 0x4a) };
        using var outline = new SKPaint { IsAntialias = true, Color = new SKColor(0x3a, 0x22, 0x1c), IsStroke = true, StrokeWidth = 4 };
        // The outline reaches 2 pixels beyond this box, to 6..58 across and 3..61 down, which
        // still fits the 64-pixel square, so no edge is cut off.
        var body = new SKRect(8, 5, SpriteSide - 8, SpriteSide - 5);
        canvas.DrawRoundRect(body, 12, 12, fill);
        canvas.DrawRoundRect(body, 12, 12, outline);
    }

    private SKImage Upload(int width, int height, Action<SKCanvas> paint)
    {
        using var pixels = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        paint(pixels.Canvas);
        // The surface and the snapshot are released on return; the texture image passes to the
        // caller, who must dispose it.
        using var snapshot = pixels.Snapshot();
        return snapshot.ToTextureImage(_surface.Gpu, mipmapped: false);
    }

    private void Draw(SKCanvas canvas)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        canvas.Clear(SKColors.Black);
        canvas.ResetMatrix();
        canvas.DrawImage(_background, SKRect.Create(width, height), Sampling);
        foreach (var (x, y, angle, turn) in _sprites)
        {
            // The rotation applies first and the move second, so a sprite turns about its own
            // centre, which the offset of -32 puts at the origin. With angle 90 and turn 1.5,
            // frame 60 shows it at 180 degrees. Setting the matrix replaces the previous sprite's.
            canvas.SetMatrix(SKMatrix.CreateTranslation(x * width, y * height).PreConcat(SKMatrix.CreateRotationDegrees(angle + turn * _frame)));
            canvas.DrawImage(_sprite, -SpriteSide / 2f, -SpriteSide / 2f, Sampling);
        }

        // Leaves the canvas without the last sprite's transform for whatever is drawn on it next.
        canvas.ResetMatrix();
    }
}
