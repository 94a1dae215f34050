using Bellhop.Game.World;
using Bellhop.Tools.Driving;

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
        using var frames = new FrameAllocations(host, steps: true, pictures: true);

        host.Step(WarmUpFrames);
        frames.Clear();
        host.Step(MeasuredFrames);

        frames.AssertFewAllocate(oneFrameIn: 10);
    }
}
