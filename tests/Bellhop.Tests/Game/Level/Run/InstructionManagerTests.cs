/*
 * Feeds the instruction manager short timelines and checks when it releases, holds back or drops
 * their entries. Most tests replace the timeline before the hotel is built, then either tick the
 * manager by hand, to control each release, or let the host run. The outcome is read from the
 * guest list, the queue, its clock and the text kept for analytics.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Actors.Guests;

namespace Bellhop.Tests.Game.Level.Run;

public sealed class InstructionManagerTests
{
    [Fact]
    public void Due_entries_are_released_one_a_frame_and_not_while_held()
    {
        using var hotel = FixtureHotel.Playing(tables =>
            FixtureHotel.SetTimeline(tables, (100, Ins.Board), (101, Ins.Board), (102, Ins.Board), (90000, Ins.Enter)));
        var runner = hotel.Level.InstructionMgr;

        runner.Pause();
        runner.Tick(1);
        Assert.Empty(hotel.Guests);
        runner.Resume();
        for (var released = 1; released <= 3; released++)
        {
            // All three entries are due after the first tick, yet each tick lets in one guest.
            runner.Tick(1);
            Assert.Equal(released, hotel.Guests.Count);
        }

        Assert.Equal(1, runner.CustomerCount);
        Assert.StartsWith("""[{"Key":100.0,"Value":50},""", GameBIManager.Instance.LevelInfo.Orders);
    }

    [Fact]
    public void Refused_entries_wait_without_blocking_those_of_other_kinds()
    {
        using var hotel = FixtureHotel.Playing(tables => FixtureHotel.SetTimeline(tables, (0, Ins.OrderCoffee), (10, Ins.Enter)));
        hotel.Host.Step();
        var guest = hotel.Await(Assert.Single(hotel.Guests), CustomerStageEnum.E_WaitCheckIn);
        hotel.CheckIn(guest: guest, until: CustomerStageEnum.E_WaitOrder);

        // The order was due first but had to wait for a guest in a room. Reaching E_WaitOrder
        // shows that both entries are spent, and from then on the clock stands still.
        var clock = hotel.Level.InstructionMgr.QueueElapseTime;
        hotel.Host.Run(1);
        Assert.Equal(clock, hotel.Level.InstructionMgr.QueueElapseTime);
    }

    [Fact]
    public void Guests_who_were_held_up_together_enter_a_second_apart()
    {
        using var hotel = FixtureHotel.Playing(tables => FixtureHotel.SetTimeline(tables, (100, Ins.Enter), (101, Ins.Enter)));
        var runner = hotel.Level.InstructionMgr;
        // Four guests fill the hotel, so both due entries are refused and the count stays at 4.
        hotel.Level.CustomerMgr.AddMoreCustomer(4, hotel.Row(Ins.Enter));
        runner.Tick(1);
        runner.Tick(1);
        Assert.Equal(4, hotel.Guests.Count);

        foreach (var (seconds, admitted) in new[] { (0.1f, 1), (0.9f, 0), (0.2f, 1) })
        {
            // Clearing the guests before each tick makes the count show that tick's admissions
            // alone. After the first, 0.9 is too soon, and 0.9 + 0.2 = 1.1 is enough.
            hotel.Level.CustomerMgr.ResetByGame();
            runner.Tick(seconds);
            Assert.Equal(admitted, hotel.Guests.Count);
        }
    }

    [Fact]
    public void The_analytics_get_the_whole_timeline_as_json_writes_it_through_more_guests_and_a_retry()
    {
        using var hotel = FixtureHotel.Playing(tables => tables.TimelineConfigs[0].OrderMap =
            new() { [0] = (int)Ins.Board, [0.5f] = (int)Ins.Enter, [100] = (int)Ins.Enter, [1234567.9f] = (int)Ins.Board, [3e9f] = (int)Ins.Enter });
        var runner = hotel.Level.InstructionMgr;
        List<KeyValuePair<float, int>> Written() => System.Text.Json.JsonSerializer.Deserialize<List<KeyValuePair<float, int>>>(GameBIManager.Instance.LevelInfo.Orders)!;

        // Each time as the shortest text that reads back, a whole one with its decimal point.
        Assert.Equal(
            """[{"Key":0.0,"Value":50},{"Key":0.5,"Value":1},{"Key":100.0,"Value":1},{"Key":1234567.9,"Value":50},{"Key":3E+09,"Value":1}]""",
            GameBIManager.Instance.LevelInfo.Orders);
        runner.AddCustomer(2);
        Assert.True(runner.TotalQueue.Count > 5);
        Assert.Equal(runner.TotalQueue, Written());
        hotel.Retry();
        Assert.Equal(5, runner.TotalQueue.Count);
        Assert.Equal(runner.TotalQueue, Written());
    }

    [Fact]
    public void An_unknown_instruction_is_reported_and_dropped()
    {
        // The hotel is built without starting, so that ThrowOnFault can be switched off before the
        // level meets instruction 77.
        using var hotel = new FixtureHotel(tables => FixtureHotel.SetTimeline(tables, (0, (Ins)77), (1, Ins.Enter)));
        hotel.Host.ThrowOnFault = false;
        hotel.Start();
        Assert.Contains("77", Assert.Single(hotel.Host.TakeFaults()));
        Assert.Single(hotel.Guests);
    }
}
