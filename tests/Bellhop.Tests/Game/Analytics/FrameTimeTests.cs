using System.Diagnostics;
using Bellhop.Game.Analytics;
using Bellhop.Tools.Driving;
using Xunit.Abstractions;
using static Bellhop.Tests.Game.Analytics.AnalyticsFixture;

namespace Bellhop.Tests.Game.Analytics;

/// <summary>Tests that time frames, and so run alone: other tests' collections would pause them.</summary>
[CollectionDefinition(nameof(FrameTimeTests), DisableParallelization = true)]
public sealed class FrameTimeCollection;

[Collection(nameof(FrameTimeTests))]
public sealed class FrameTimeTests(ITestOutputHelper output)
{
    [Fact]
    public void A_long_offline_run_with_a_full_queue_does_not_slow_the_frame()
    {
        using var host = GameHost.LaunchToMap();
        host.Runtime.IsNetworkReachable = false;
        host.Run(61);
        var quiet = FrameMilliseconds(host);

        Queue(5000);
        var full = FrameMilliseconds(host);
        output.WriteLine($"Frame with {BIManager.Instance.QueuedEvents.Count} events waiting: mean {full.Mean:F2} ms, third worst {full.ThirdWorst:F2} ms; " +
            $"with none: mean {quiet.Mean:F2} ms, third worst {quiet.ThirdWorst:F2} ms");

        Assert.Equal(4096, BIManager.Instance.QueuedEvents.Count);
        Assert.True(full.Mean < quiet.Mean + 2, $"A frame costs {full.Mean:F2} ms with a full queue and {quiet.Mean:F2} ms without.");

        // Every backup frame, five of them, would stand out; a stray slow frame or two, such as a collection, is forgiven.
        Assert.True(full.ThirdWorst < quiet.ThirdWorst + 5, $"Frames of {full.ThirdWorst:F2} ms with a full queue, {quiet.ThirdWorst:F2} ms without.");
    }

    // Ten seconds of play, with an event queued every frame so that every backup has work.
    private static (double Mean, double ThirdWorst) FrameMilliseconds(GameHost host)
    {
        var times = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "busy");
            var watch = Stopwatch.StartNew();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return (times.Average(), times.Order().ToArray()[^3]);
    }
}
