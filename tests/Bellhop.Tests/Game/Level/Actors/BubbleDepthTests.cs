using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Level.Actors;

public sealed class BubbleDepthTests
{
    // A guest waits for coffee in a doorway, a deep place to stand, while another walks in on the floor in front of it
    // and the waiter stands by with his own bubble: her order draws over all of them.
    [Fact]
    public void A_waiting_guests_order_draws_over_every_walking_figure_and_the_staffs_bubbles()
    {
        using var hotel = FixtureHotel.Playing();
        var waiting = hotel.CheckIn();
        hotel.Send(Ins.OrderCoffee);
        hotel.Await(waiting, CustomerStageEnum.E_WaitOrder);
        hotel.Level.CustomerMgr.AddMoreCustomer(1, hotel.Row(Ins.Enter));
        hotel.Desk.WaiterComponent.Node.Child("OrderFrame").SetActive(true);
        hotel.Host.Run(0.5f);

        var order = Depths(waiting.OrderTS).Max();
        var others = hotel.Guests.Where(guest => guest != waiting).Select(guest => guest.Node)
            .Append(hotel.Waiter.Node).Append(hotel.Boss.Node).SelectMany(Depths).ToList();
        Assert.NotEmpty(others);
        Assert.True(order < others.Min(), $"the order at depth {order} is behind a figure at {others.Min()}");
    }

    // He steps out of the doorway, the deepest place where anyone stands, past the litter and the cobweb of his stay.
    [Fact]
    public void A_guest_leaving_a_room_draws_over_the_litter_that_he_left()
    {
        using var host = GameHost.Bare();
        var hotel = HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();
        var room = hotel.Desk.DoorComponents[0];
        room.SetStage(DoorStageEnum.E_Dirty);

        var doorway = hotel.Desk.Node.Child($"{GameCommonConst.WaypointRoot}/{room.Node.Name}").Position.Z;
        var litter = Depths(room.Node.Child("Trash")).ToList();
        Assert.NotEmpty(litter);
        Assert.True(doorway < litter.Min(), $"the litter at {litter.Min()} is in front of the doorway at {doorway}");
    }

    // A guest walks in past the rooms with her bubble up, and the staff stand by: a room's green or red mark and the mark
    // of a refused tap on any station draw over all of them.
    [Fact]
    public void The_rooms_marks_and_refused_taps_draw_over_every_passing_figure()
    {
        using var host = GameHost.Bare();
        var hotel = HotelSet.Open(host, mapId: 1, level: 22, upgrades: 2).Start();
        hotel.Level.CustomerMgr.AddMoreCustomer(1, null);
        host.Run(1);
        var walkers = hotel.Level.CustomerMgr.CustomerBornList.Select(guest => guest.Node)
            .Append(hotel.Desk.WaiterComponent.Node).Append(hotel.Desk.BossComponent.Node).ToList();
        walkers.ForEach(walker => walker.Child("OrderFrame").SetActive(true));
        host.Step();

        var stations = hotel.Desk.ResponseMap.Values.Distinct().OfType<IndicatorComponent>().ToList();
        stations.ForEach(station => station.ShowRefused());
        var rooms = hotel.Desk.DoorComponents;
        rooms[0].SetStage(DoorStageEnum.E_Dirty);
        rooms.ForEach(room => room.TryChoose());
        var marks = stations.Select(station => station.RefusedEffect!).Concat(rooms.Select(room => room.Node.Child("Status")))
            .SelectMany(Depths).ToList();

        var front = walkers.SelectMany(Depths).Min();
        Assert.NotEmpty(marks);
        Assert.True(marks.Max() < front, $"a mark at depth {marks.Max()} is behind a walker at {front}");
    }

    private static IEnumerable<float> Depths(Node root) =>
        root.GetComponentsInChildren<SpriteRenderer>().Where(sprite => sprite.Node.ActiveInHierarchy).Select(sprite => sprite.Node.Position.Z);
}
