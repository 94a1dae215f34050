/*
 * Checks the keyed bus whose Dispatch calls its handlers at once, without waiting for a frame.
 * Handlers are registered under a string key with typed arguments; a handler that throws or cannot
 * be called becomes a fault on the host, which the tests collect with TakeFaults.
 */
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.App.Events;

public sealed class GameEventDispatcherTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly List<int> _calls = [];

    private static GameEventDispatcher Bus => GameEventDispatcher.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HandlersRunInOrderAndAFailureIsReportedWithoutStoppingTheRest()
    {
        Bus.AddListener<int, int>("key", (a, b) => _calls.Add(a + b));
        Bus.AddListener<int, int>("key", (_, _) => throw new InvalidOperationException("broken"));
        Bus.AddListener<int, int>("key", (a, b) => _calls.Add(a * b));

        Bus.Dispatch("key", 3, 4);

        // 3 + 4 gives 7 and 3 * 4 gives 12, so the handler after the failing one still ran.
        Assert.Equal([7, 12], _calls);
        Assert.Contains("broken", Assert.Single(_host.TakeFaults()));
    }

    [Fact]
    public void ChangesDuringADispatchCountFromTheNextOne()
    {
        Bus.AddListener<int>("key", Swap);
        Bus.Dispatch("key", 1);
        Bus.Dispatch("key", 2);
        // The first dispatch runs only Swap, which adds -1; its replacement, registered during
        // that dispatch, first runs on the second and adds 2.
        Assert.Equal([-1, 2], _calls);

        void Swap(int value)
        {
            _calls.Add(-value);
            Bus.RemoveListener<int>("key", Swap);
            Bus.AddListener<int>("key", _calls.Add);
        }
    }

    [Fact]
    public void HandlersThatCannotBeCalledAreReported()
    {
        Bus.AddListener<int>("key", _calls.Add);
        // A key keeps the signature of its first handler, so adding a parameterless one to an int
        // key throws.
        Assert.Throws<ArgumentException>(() => Bus.AddListener("key", _calls.Clear));
        Bus.Dispatch("key", 1, 2);
        Bus.AddListener("static", GC.WaitForPendingFinalizers);
        Bus.Dispatch("static");

        Assert.Empty(_calls);
        // One fault comes from passing two arguments to a one-argument handler, the other from the
        // handler that is a static method.
        Assert.Equal(2, _host.TakeFaults().Count);
    }

    [Fact]
    public void DispatchingAllocatesNothing()
    {
        var sum = 0;
        Bus.AddListener<int>("key", value => sum += value);
        Bus.AddListener<int>("key", value => sum += value);
        // A first dispatch keeps one-time costs out of the measurement. It brings sum to 2, and
        // the measured one to 4.
        Bus.Dispatch("key", 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Bus.Dispatch("key", 1);
        Assert.Equal((before, 4), (GC.GetAllocatedBytesForCurrentThread(), sum));
    }
}
