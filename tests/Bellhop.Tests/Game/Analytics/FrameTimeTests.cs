using System.Diagnostics;
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Tools.Driving;
using Microsoft.Win32.SafeHandles;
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
        using var readiness = new Readiness();
        var times = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "busy");
            var start = Stopwatch.GetTimestamp();
            var ready = readiness.Nanoseconds();
            host.Step();
            var real = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(real - (readiness.Nanoseconds() - ready) / 1e6);
        }

        return (times.Average(), times.Order().ToArray()[^3]);
    }

    /// <summary>
    /// How long this thread has stood ready while other threads had the cores. A frame's own time is its real time less
    /// that: on a very busy machine, where the backup's own writer is one of those threads, the wait was most of a slow
    /// frame and said nothing of the game. A frame that waits for the writer still counts that wait. Linux keeps the
    /// figure for each thread, as the second of its scheduling counts; elsewhere it reads 0. It is read with one call,
    /// so that a wait for the core as the call returns falls on both sides of the frame or on neither.
    /// </summary>
    private sealed class Readiness : IDisposable
    {
        private readonly SafeFileHandle? _counts = OperatingSystem.IsLinux() ? File.OpenHandle("/proc/thread-self/schedstat") : null;
        private readonly byte[] _text = new byte[128];

        public long Nanoseconds()
        {
            if (_counts is null)
                return 0;
            var text = _text.AsSpan(0, RandomAccess.Read(_counts, _text, 0));
            var first = text.IndexOf((byte)' ') + 1;
            var length = text[first..].IndexOf((byte)' ');
            return long.Parse(text.Slice(first, length), CultureInfo.InvariantCulture);
        }

        public void Dispose() => _counts?.Dispose();
    }
}
