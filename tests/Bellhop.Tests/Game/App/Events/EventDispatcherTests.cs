/*
 * Checks the queued event bus: DispatchEvent only queues, from whichever thread, and the host's
 * next Step delivers to the listeners. Each test registers listeners, dispatches, steps the host
 * and then reads what Hear collected in _heard.
 */
using Bellhop.Game.App.Events;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Events;

public sealed class EventDispatcherTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly List<string> _heard = [];

    private static EventDispatcher Bus => EventDispatcher.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EventsWaitForTheFrameAndKeepTheirOrderAlsoWhenAListenerAddsOne()
    {
        // With no listener registered for its name, the event is refused with false.
        Assert.False(Bus.DispatchEvent(new BaseEvent("A")));
        Bus.AddEventListener("A", _ => Bus.DispatchEvent(new BaseEvent("C")));
        foreach (var name in new[] { "A", "B", "C" })
            Bus.AddEventListener(name, Hear);

        Bus.DispatchEvent(new BaseEvent("A"));
        var worker = new Thread(() => Bus.DispatchEvent(new BaseEvent("B")));
        worker.Start();
        // Waiting for the thread fixes the queue as A, B before the step; C joins behind them
        // while A is delivered.
        worker.Join();
        Assert.Empty(_heard);

        _host.Step();
        Assert.Equal(["A", "B", "C"], _heard);
    }

    [Fact]
    public void ARemovedListenerStillHearsTheEventBeingDeliveredAndNoLaterOne()
    {
        Bus.AddEventListener("A", _ => Bus.RemoveEventListener("A", Hear));
        Bus.AddEventListener("A", Hear);
        Bus.AddEventListener("A", Hear);
        for (var i = 0; i < 3; i++)
            Bus.DispatchEvent(new BaseEvent("A"));

        _host.Step();
        // The first event reaches both registrations although one is removed meanwhile, the second
        // reaches the one left, and the third none.
        Assert.Equal(2 + 1 + 0, _heard.Count);
    }

    [Fact]
    public void AFailingListenerLeavesTheQueueForTheNextFrame()
    {
        Bus.AddEventListener("A", _ => throw new InvalidOperationException());
        Bus.AddEventListener("B", Hear);
        Bus.DispatchEvent(new BaseEvent("A"));
        Bus.DispatchEvent(new BaseEvent("B"));

        // A's failure comes out of Step as a fault and ends that frame's delivery, so B is heard
        // on the following step.
        Assert.Throws<GameFaultException>(() => _host.Step());
        _host.Step();
        Assert.Equal(["B"], _heard);
    }

    private void Hear(BaseEvent e) => _heard.Add(e.type);
}
