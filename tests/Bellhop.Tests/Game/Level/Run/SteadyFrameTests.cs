using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;
using Bellhop.Tools.Playing.Levels;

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
        using var frames = new FrameAllocations(host, steps: true, pictures: false);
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
        frames.Clear();
        Play(MeasuredFrames);

        Assert.False(stage.Driver.IsPause);
        frames.AssertFewAllocate(oneFrameIn);
    }

    // A window draws a picture after every step, and what the pictures leave adds up as the steps' would: the
    // collector's runs, one every few seconds, were most of a level's slowest frames.
    [Fact]
    public void The_pictures_of_a_level_under_way_allocate_nothing()
    {
        const int pictures = 240;
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 10).Begin();
        using var frames = new FrameAllocations(host, steps: false, pictures: true);

        host.Step(pictures);
        frames.Clear();
        host.Step(pictures);

        Assert.False(stage.Driver.IsPause);
        frames.AssertFewAllocate(oneFrameIn: 10);
    }
}
