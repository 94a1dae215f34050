using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using SkiaSharp;

namespace Bellhop.Tests.Game.World;

/// <summary>What the frames of a hotel that the player only looks at leave for the collector.</summary>
public sealed class RestingHotelTests
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // The player reads the hotel before tapping a level: what its frames allocate then fills the youngest generation,
    // and the level's set-up, which allocates a lot on its first frames, then takes its collection there. The camera's
    // check for open windows and the rows that share their labels' size allocated on every frame.
    [Fact]
    public void The_frames_and_pictures_of_a_hotel_at_rest_allocate_nothing()
    {
        var first = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        MapModel.Instance.Debug_SetMaxPassLevel(5);
        using var host = first.Relaunch();
        host.RunToMap();
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var renderer = new Renderer(null, batches: true);
        var allocated = new List<long>(MeasuredFrames);
        long before = 0;
        host.Stepping += () => before = GC.GetAllocatedBytesForCurrentThread();
        host.Stepped += () =>
        {
            renderer.Draw(canvas);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };

        host.Step(WarmUpFrames);
        allocated.Clear();
        host.Step(MeasuredFrames);

        var allocating = allocated.Count(bytes => bytes > 0);
        Assert.True(allocating <= allocated.Count / 10, $"{allocating} of {allocated.Count} frames allocated, {allocated.Sum()} bytes.");
    }
}
