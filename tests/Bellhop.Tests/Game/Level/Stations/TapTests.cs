using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Stations;

public sealed class TapTests
{
    [Fact]
    public void The_waiter_queues_four_taps_and_the_stations_show_their_places()
    {
        using var hotel = FixtureHotel.Playing();
        var (ice, towels) = (hotel.Station<SlotComponent>("Ice"), hotel.Station<SlotComponent>("Towels"));
        hotel.Waiter.SetStage(WaiterStateEnum.E_WaitMachine);

        hotel.Tap("Ice", "Towels", "Ice", "Ice", "Cooker");
        Assert.Equal(["Ice", "Towels", "Ice", "Ice"], hotel.Desk.WaiterClickPool.Select(entry => entry.Name));
        Assert.Equal(("1+3+4", "2"), (ice.IndicatorText!.Text, towels.IndicatorText!.Text));

        hotel.Waiter.SetStage(WaiterStateEnum.E_Free);
        hotel.Host.RunUntil(() => hotel.Desk.WaiterClickPool.Count == 2);
        Assert.Equal(("1+2", false), (ice.IndicatorText.Text, towels.Indicator!.ActiveSelf));

        hotel.Retry();
        Assert.Equal((0, false), (hotel.Desk.WaiterClickPool.Count, ice.Indicator!.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_boss_who_stays_put_takes_one_tap_at_a_time(bool canMove, int queued)
    {
        using var hotel = FixtureHotel.Playing(tables => tables.MaoGlobalConfig.BossCanMove = canMove);
        hotel.Arrive();
        hotel.Boss.SetStage(BossStateEnum.E_PlatformWorking);
        hotel.Tap("Reception", "Stage", "Stage");
        Assert.Equal((queued, 0), (hotel.Desk.BossClickPool.Count, hotel.Desk.WaiterClickPool.Count));
    }

    // Nobody could do anything there by the time they came: the first guest is still on her way to the desk, and the
    // brewer has no cup ready. The tap is turned away as it is made, on what was tapped.
    [Theory]
    [InlineData("Reception")]
    [InlineData("CheckOut")]
    [InlineData("Brewer")]
    [InlineData("RoomA")] // being cleaned
    [InlineData("RoomB")] // free, with no check-in to keep it for
    public void A_tap_that_nobody_could_act_on_is_turned_away_at_once(string area)
    {
        using var hotel = FixtureHotel.Playing();
        hotel.Room("RoomA").SetStage(DoorStageEnum.E_Cleaning);
        hotel.Level.CustomerMgr.AddMoreCustomer(1, hotel.Row(Ins.Enter));
        hotel.Host.Step();

        hotel.Tap(area);
        Assert.Equal(0, hotel.Desk.WaiterClickPool.Count + hotel.Desk.BossClickPool.Count);
        Assert.True(RefusedMark(hotel, area).ActiveSelf);
        Assert.Equal(1, RefusedMarks(hotel));
    }

    [Fact]
    public void One_guest_at_the_desk_takes_one_tap_there_and_the_next_is_turned_away()
    {
        using var hotel = FixtureHotel.Playing();
        hotel.Arrive();
        hotel.Boss.SetStage(BossStateEnum.E_PlatformWorking);

        hotel.Tap("Reception");
        Assert.Equal((1, 0), (hotel.Desk.BossClickPool.Count, RefusedMarks(hotel)));
        hotel.Tap("Reception");
        Assert.Equal((1, true), (hotel.Desk.BossClickPool.Count, RefusedMark(hotel, "Reception").ActiveSelf));
    }

    // In the first hotel's opening, a guest behind the head of the check-in queue stands clear of the desk's area: a tap
    // on her figure sends nobody, and answers on her.
    [Fact]
    public void A_tap_on_a_guest_still_in_the_queue_is_turned_away_on_her()
    {
        using var host = GameHost.Bare();
        var hotel = HotelSet.Open(host, mapId: 1, level: 3, upgrades: 0).Start();
        var guests = hotel.Level.CustomerMgr.CustomerBornList;
        host.RunUntil(() => guests.Any(guest => guest.Stage == CustomerStageEnum.E_WaitCheckIn && guest.GetQueueIndex() > 0), seconds: 90);
        var second = guests.First(guest => guest.Stage == CustomerStageEnum.E_WaitCheckIn && guest.GetQueueIndex() > 0);
        var point = new[] { 4f, 12, 20 }.Select(height => second.AvatarTS!.ToWorld(new Vector2(0, height)))
            .First(point => Probe.FrontMost(point, GameCommonConst.ResponseArea) is null);

        host.Tap(Camera.Main!.WorldToScreen(point));
        Assert.Equal(0, hotel.Desk.WaiterClickPool.Count + hotel.Desk.BossClickPool.Count);
        Assert.True(Marked(second), "the tapped guest shows no refusal");
        Assert.Single(guests, Marked);
    }

    [Fact]
    public void Taps_that_can_achieve_nothing_send_nobody()
    {
        using var hotel = FixtureHotel.Playing(tables => tables.UnlockConfigs.Add(new UnlockConfig { Id = 9, Level = 1 }));
        hotel.Waiter.SetStage(WaiterStateEnum.E_WaitMachine);
        hotel.Tap("RoomA", "RoomC", "Picnic", "Cooker");
        hotel.Desk.AllowClickDesk = false;
        hotel.Tap("Ice");
        Assert.Empty(hotel.Desk.WaiterClickPool);

        hotel.Desk.CheckClickEvent(Camera.ScreenRectOf(hotel.Desk.GetResponseArea("Ice")).Center, force: true);
        Assert.Single(hotel.Desk.WaiterClickPool);
    }

    // The desk hands on its queue every so many frames of the level: a level that took longer to load, or a retry after
    // a longer play, hands a tap made at the same moment of the level on at the same moment.
    [Fact]
    public void A_tap_is_handed_on_at_the_same_moment_of_the_level_whatever_the_frames_before_it()
    {
        var handedOn = new List<(int Start, int Retry)>();
        foreach (var framesBefore in (int[])[0, 3, 7])
        {
            using var hotel = new FixtureHotel();
            hotel.Host.Step(framesBefore);
            hotel.Start();
            var atStart = FramesUntilTheWaiterSetsOff(hotel);
            hotel.Host.Step(framesBefore + 1);
            hotel.Retry();
            handedOn.Add((atStart, FramesUntilTheWaiterSetsOff(hotel)));
        }

        Assert.Single(handedOn.Distinct());
        Assert.Equal(handedOn[0].Start, handedOn[0].Retry);
    }

    private static int FramesUntilTheWaiterSetsOff(FixtureHotel hotel)
    {
        var since = Time.Frame;
        hotel.Tap("Ice");
        hotel.Host.RunUntil(() => hotel.Waiter.Target?.Name == "Ice", seconds: 1);
        return (int)(Time.Frame - since);
    }

    private static bool Marked(Customer guest) => guest.Node.Children.Any(child => child.Name.StartsWith("ep_UI_refused", StringComparison.Ordinal) && child.ActiveSelf);

    private static Node RefusedMark(FixtureHotel hotel, string area) =>
        ((IndicatorComponent)(hotel.Desk.IndicatorMap.GetValueOrDefault(area) ?? hotel.Desk.ResponseMap[area])).RefusedEffect!;

    private static int RefusedMarks(FixtureHotel hotel) =>
        hotel.Desk.ResponseMap.Values.Concat(hotel.Desk.IndicatorMap.Values).Distinct().OfType<IndicatorComponent>()
            .Count(indicator => indicator.RefusedEffect?.ActiveSelf == true);
}
