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
}
