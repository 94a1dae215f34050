using System.Diagnostics;
using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class ThreadTimeTests
{
    // The main thread's share of a frame: what this thread works counts, its waiting and other threads' work do not.
    [Fact]
    public void CountsOnlyTheCallingThreadsWork()
    {
        var start = ThreadTime.Ms();
        Spin(TimeSpan.FromMilliseconds(60));
        var worked = ThreadTime.Ms() - start;

        start = ThreadTime.Ms();
        var other = new Thread(() => Spin(TimeSpan.FromMilliseconds(60)));
        other.Start();
        other.Join();
        Thread.Sleep(20);
        var waited = ThreadTime.Ms() - start;

        Assert.InRange(worked, 40, 1000);
        Assert.InRange(waited, 0, 15);
    }

    private static void Spin(TimeSpan span)
    {
        // Processor time, not the wall clock: a loaded machine may take the thread off its core for a while.
        var start = ThreadTime.Ms();
        var watch = Stopwatch.StartNew();
        while (ThreadTime.Ms() - start < span.TotalMilliseconds && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
        }
    }
}
