using Bellhop.Game.Config.Maps;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Stations;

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
        hotel.Boss.SetStage(BossStateEnum.E_PlatformWorking);
        hotel.Tap("Reception", "CheckOut", "Stage");
        Assert.Equal((queued, 0), (hotel.Desk.BossClickPool.Count, hotel.Desk.WaiterClickPool.Count));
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
}
