/*
 * Checks the event bus, the debounced actions and the background tasks, with the emphasis on what
 * happens when they are changed or fail while at work. Handlers, actions and tasks write into one
 * list of calls, whose order is the result being compared. Time passes only through the host, so
 * delays are tested by running it for a set number of seconds.
 */
using BrevikKit;
using BrevikKit.AsyncTask;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Sdk.Core;

public sealed class EventsAndTimersTests : IDisposable
{
    private readonly SaveFixture _save = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Changing_subscriptions_during_a_delivery_shows_from_the_next_one()
    {
        var bus = EventManager.Instance;
        var late = new EventFunctor<LoginEvent>(_ => _calls.Add("late"));
        // The first handler needs this variable before it can be assigned, because subscribing is
        // what returns the value. It is set before the first event is triggered.
        IEventHandler<LoginEvent> second = null!;
        bus.Subscribe<LoginEvent>(_ =>
        {
            bus.Unsubscribe(second);
            bus.Subscribe(late);
        });
        second = bus.Subscribe<LoginEvent>(_ => _calls.Add("second"));

        for (var i = 0; i < 3; i++)
            bus.Trigger<LoginEvent>().Trigger();

        // The first delivery still reaches "second" and not yet "late". The first handler runs
        // again in later deliveries and subscribes the same object again, yet "late" comes once in
        // each, so a repeated subscription does not double.
        Assert.Equal(["second", "late", "late"], _calls);
    }

    [Fact]
    public void A_debounce_runs_the_last_action_once_after_the_last_request_even_in_summer_time()
    {
        // New York is four hours behind UTC in July and five in winter. A deadline that mixed the
        // two would be an hour off.
        _save.Host.Clock.Zone = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        _save.Host.Clock.Now = new DateTimeOffset(2027, 7, 1, 0, 0, 0, TimeSpan.Zero);
        foreach (var name in (string[])["first", "second", "third"])
        {
            _save.Host.Run(0.2f);
            // The requests come at 0.2, 0.4 and 0.6 seconds, and each replaces the one before, so
            // only "third" remains, due at 1.6.
            Debounce("key", 1000, () => _calls.Add(name));
        }

        // A delay of 0 runs the action within the call and leaves the waiting "third" in place,
        // although the key is the same.
        Debounce("key", 0, () => _calls.Add("at once"));
        // This leads to 1.55 seconds, just before the deadline, and the next run to 1.8, just
        // after it.
        _save.Host.Run(0.95f);
        Assert.Equal(["at once"], _calls);
        _save.Host.Run(0.25f);
        Assert.Equal(["at once", "third"], _calls);
    }

    [Fact]
    public void A_debounced_action_may_throw_or_ask_for_its_own_key_again()
    {
        // The exception is to be collected for TakeFaults below and not to break off the run.
        _save.Host.ThrowOnFault = false;
        Debounce("bad", 10, () => throw new InvalidOperationException());
        // The inner request is made while the action of the same key is running, so clearing the
        // key afterwards must not remove it.
        Debounce("again", 10, () => Debounce("again", 10, () => _calls.Add("again")));

        _save.Host.Run(1);

        Assert.Single(_save.Host.TakeFaults());
        Assert.Equal(["again"], _calls);
    }

    [Fact]
    public void Tasks_finish_in_order_even_after_a_failure_and_an_idle_worker_is_replaced()
    {
        var tasks = AsyncTaskManager.Instance;
        tasks.AddTask(new Chore(() => throw new IOException(), _calls));
        tasks.AddTask(new Chore(() => { }, _calls));
        _save.Host.RunUntil(() => _calls.Count == 2, paced: true);

        // After 301 idle seconds the worker may stop. The third task then shows that adding one
        // starts a worker again.
        _save.Host.Run(301);
        _save.Host.RunUntil(() => !tasks.IsWorkerRunning, paced: true);
        tasks.AddTask(new Chore(() => { }, _calls));
        _save.Host.RunUntil(() => _calls.Count == 3, paced: true);

        Assert.Equal(["failed", "done", "done"], _calls);
    }

    private static void Debounce(string key, int milliseconds, Action action) =>
        DelayActionManager.Instance.DebounceInMainThread(key, milliseconds, action);

    private sealed class Chore(Action work, List<string> outcomes) : BrevikKit.AsyncTask.Task
    {
        public override Priority Priority => Priority.Normal;

        public override bool ThreadSafe => true;

        public override void Execute() => work();

        /// <summary>
        /// Called after a failed Execute as well; the inherited exception tells how the work ended.
        /// </summary>
        public override void OnFinish() => outcomes.Add(exception is null ? "done" : "failed");
    }
}
