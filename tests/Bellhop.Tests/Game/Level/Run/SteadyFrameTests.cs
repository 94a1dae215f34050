using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using Bellhop.Tools.Playing.Levels;
using SkiaSharp;

namespace Bellhop.Tests.Game.Level.Run;

/// <summary>What the frames of a level under way leave for the collector, once the code that they run is warm.</summary>
public sealed class SteadyFrameTests
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    // Guests arrive and leave, and the player's taps start walks, counts and effects: those frames may allocate. The
    // others, most of them, must not, so that something which allocates at every frame, or every few, fails.
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 4)]
    public void Most_frames_of_a_level_under_way_allocate_nothing(bool isPlayed, int oneFrameIn)
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 10).Begin();
        var (player, finger) = (new LevelPlayer(stage.Level), new Finger(host));
        var allocated = new List<long>(2 * MeasuredFrames);
        long before = 0;
        host.Stepping += () => before = GC.GetAllocatedBytesForCurrentThread();
        host.Stepped += () => allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        void Play(int frames)
        {
            for (var end = Time.Frame + frames; Time.Frame < end;)
            {
                if (isPlayed)
                    finger.Do(player.NextPress());
                else
                    host.Step();
            }
        }

        Play(WarmUpFrames);
        allocated.Clear();
        Play(MeasuredFrames);

        var allocating = allocated.Count(bytes => bytes > 0);
        Assert.False(stage.Driver.IsPause);
        Assert.True(allocating <= allocated.Count / oneFrameIn, $"{allocating} of {allocated.Count} frames allocated.");
    }

    // A window draws a picture after every step, and what the pictures leave adds up as the steps' would: the
    // collector's runs, one every few seconds, were most of a level's slowest frames.
    [Fact]
    public void The_pictures_of_a_level_under_way_allocate_nothing()
    {
        const int pictures = 240;
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 10).Begin();
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var renderer = new Renderer(null, batches: true);
        var allocated = new List<long>(pictures);
        host.Stepped += () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(canvas);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };

        host.Step(pictures);
        allocated.Clear();
        host.Step(pictures);

        var allocating = allocated.Count(bytes => bytes > 0);
        Assert.False(stage.Driver.IsPause);
        Assert.True(allocating <= allocated.Count / 10, $"{allocating} of {allocated.Count} pictures allocated, {allocated.Sum()} bytes.");
    }
}
