using SkiaSharp;

namespace Bellhop.Tests.Game;

/// <summary>
/// The bytes that the main thread allocates in each frame of a host: in its step, in the picture drawn after it (on a
/// canvas in main memory, through the batches as the window draws), or in both.
/// </summary>
internal sealed class FrameAllocations : IDisposable
{
    private readonly List<long> _frames = [];
    private readonly SKBitmap? _bitmap;
    private readonly SKCanvas? _canvas;
    private readonly Renderer? _renderer;

    public FrameAllocations(HeadlessHost host, bool steps, bool pictures)
    {
        if (pictures)
        {
            _bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            _canvas = new SKCanvas(_bitmap);
            _renderer = new Renderer(null, batches: true);
        }

        long before = 0;
        if (steps)
            host.Stepping += () => before = GC.GetAllocatedBytesForCurrentThread();
        host.Stepped += () =>
        {
            if (!steps)
                before = GC.GetAllocatedBytesForCurrentThread();
            _renderer?.Draw(_canvas!);
            _frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
    }

    /// <summary>Forgets the frames counted so far, as the code they ran is warm.</summary>
    public void Clear() => _frames.Clear();

    /// <summary>Asserts that no more than one frame in <paramref name="oneFrameIn"/> counted since allocated.</summary>
    public void AssertFewAllocate(int oneFrameIn)
    {
        var allocating = _frames.Count(bytes => bytes > 0);
        Assert.True(allocating <= _frames.Count / oneFrameIn, $"{allocating} of {_frames.Count} frames allocated, {_frames.Sum()} bytes.");
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _canvas?.Dispose();
        _bitmap?.Dispose();
    }
}
