/*
 * Checks how guests queue, enter, order and leave in the fixture hotel. Each test starts its own
 * hotel, sometimes changing a config table before play, and brings guests in through the fixture's
 * helpers or straight through the level's CustomerMgr. Await and the Host's Run and Step move
 * simulated time on, so where they stand among the calls decides which state an assertion sees.
 */
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using BrevikKit.Asset;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Actors;

public sealed class GuestQueueTests
{
    [Fact]
    public void Guests_line_up_face_the_desk_and_step_up_when_the_first_is_served()
    {
        using var hotel = FixtureHotel.Playing();
        var (first, second, third) = (hotel.Arrive(), hotel.Arrive(), hotel.Arrive());
        hotel.Host.Step(3);
        var head = hotel.Desk.GetWayPointByName("Reception")!.Position.X;

        // The head of the queue stands on the Reception waypoint, the second 6 units to the left
        // and the third only 4 units further.
        Assert.Equal([head, head - 6, head - 10], hotel.Guests.Select(guest => guest.Node.Position.X));
        Assert.Equal([true, false, false], hotel.Guests.Select(guest => guest.TryCheckIn(onlyCheck: true)));
        Assert.All(hotel.Guests, guest => Assert.False(guest.AvatarTS!.Mirrored));
        Assert.Equal(OrderFrameStageEnum.E_Queue, second.OrderController.Stage);

        hotel.CheckIn(guest: first);
        // Both move up one place: the second from head - 6 to head, the third from head - 10 to
        // head - 6.
        Assert.Equal((head, head - 6), (second.Node.Position.X, third.Node.Position.X));
        Assert.Equal(OrderFrameStageEnum.E_First, second.OrderController.Stage);
        Assert.True(second.OrderTS.Child("Root/Order/Key/1").ActiveInHierarchy);
    }

    [Fact]
    public void At_a_mixed_desk_those_who_check_out_wait_behind_those_who_check_in()
    {
        using var hotel = FixtureHotel.Playing(tables => tables.MaoGlobalConfig.MixCheckOut = true);
        var leaving = hotel.CheckIn();
        var arriving = hotel.Arrive();
        hotel.Send(Ins.Leave);
        hotel.Await(leaving, E_WaitCheckOut);

        // The index counts from zero: he ranks second although he was in the hotel first, and may
        // not check out until the arriving guest has a room.
        Assert.Equal((1, false), (leaving.GetQueueIndex(), leaving.TryCheckOut(onlyCheck: true)));
        hotel.CheckIn("RoomB", arriving);
        Assert.True(leaving.TryCheckOut(onlyCheck: true));
    }

    /// <summary>
    /// Each row gives a kind of guest, the stage in which that kind waits, and how many are let in
    /// before the door refuses the next.
    /// </summary>
    [Theory]
    [InlineData(Ins.Enter, E_WaitCheckIn, 4)]
    [InlineData(Ins.EnterByCar, E_WaitParker, 1)]
    [InlineData(Ins.EnterHot, E_WaitCooler, 5)]
    [InlineData(Ins.Board, E_WaitBoard, 10)]
    public void The_door_is_shut_to_more_guests_than_a_queue_can_take(Ins kind, CustomerStageEnum stage, int limit)
    {
        using var hotel = FixtureHotel.Playing();
        // Arrive runs until the guest has reached the waiting stage, so the door is asked again
        // only when he stands in the queue and is no longer on his way in.
        while (hotel.Level.CustomerMgr.IfTimeLIneCanAddCustomer(hotel.Row(kind)))
            hotel.Arrive(kind, stage);
        Assert.Equal(limit, hotel.Guests.Count);
    }

    [Fact]
    public void A_guest_let_in_during_a_pause_waits_unseen_and_then_holds_the_door_only_for_a_moment()
    {
        using var hotel = FixtureHotel.Playing();
        var manager = hotel.Level.CustomerMgr;
        manager.PauseCustomerSpeed();
        manager.AddMoreCustomer(1, hotel.Row(Ins.Enter));
        hotel.Host.Run(2);
        Assert.Equal((E_Born, 0), (hotel.Guests[0].Stage, hotel.Guests[0].Node.Alpha));

        manager.ResumeCustomerSpeed();
        hotel.Host.Step(2);
        Assert.False(manager.IfTimeLIneCanAddCustomer(hotel.Row(Ins.Enter)));
        hotel.Await(hotel.Guests[0], E_WaitCheckIn);
        Assert.True(manager.IfTimeLIneCanAddCustomer(hotel.Row(Ins.Enter)));
        Assert.Equal((1, 1), (manager.BornDoneCount, hotel.Guests[0].Node.Alpha));
    }

    [Fact]
    public void The_hotel_counts_as_empty_four_seconds_after_the_last_guest_has_settled_down_to_a_picnic()
    {
        using var hotel = FixtureHotel.Playing();
        var manager = hotel.Level.CustomerMgr;
        hotel.Arrive(Ins.Picnic, E_Picnic);
        // Makes the manager take all the level's guests as having come, so that only the one at
        // the picnic could still keep the hotel from counting as empty.
        manager.BornDoneCount = hotel.Level.InstructionMgr.CustomerCount;

        // Steps of a quarter second land on exactly zero.
        var steps = 0;
        // Ticks the manager alone: 16 steps of 0.25 make the four seconds. The bound of 100 ends
        // the loop should the hotel never count as empty.
        for (; steps < 100 && manager.IsHaveCustomer(); steps++)
            manager.Tick(0.25f);
        Assert.Equal(16, steps);
    }

    [Fact]
    public void Orders_respect_the_cool_down_and_the_maps_limit()
    {
        using var hotel = FixtureHotel.Playing(tables => tables.MaoGlobalConfig.MaxOrderCount = 1);
        var (manager, coffee) = (hotel.Level.CustomerMgr, hotel.Row(Ins.OrderCoffee));
        // With two guests indoors, one is still free after the other has ordered, so the last
        // refusal below can only come from the limit of one order.
        manager.ForceProduceCustomerInDoor(2);
        manager.ForceProduceCustomerInDoor(3);

        Assert.False(manager.TrySendOrder(coffee, ignoreCD: false));
        Assert.True(manager.TrySendOrder(coffee, ignoreCD: true));
        Assert.False(manager.TrySendOrder(coffee, ignoreCD: true));
        Assert.Equal("signal", Assert.Single(hotel.Guests, guest => guest.Stage == E_WaitOrder).Avatar!.CurrentActionName);
    }

    [Fact]
    public void A_guest_whose_character_is_missing_still_comes_and_goes()
    {
        using var hotel = FixtureHotel.Playing();
        ResourcesManager.Instance.Overlay = new EmptyCharacters();
        hotel.Level.CustomerMgr.AddMoreCustomer(1, hotel.Row(Ins.Enter));
        Assert.Single(hotel.Host.TakeFaults());

        var guest = hotel.CheckIn(guest: hotel.Await(hotel.Guests[0], E_WaitCheckIn));
        hotel.Send(Ins.Leave);
        hotel.Await(guest, E_WaitCheckOut);
        hotel.Visit("CheckOut");
        hotel.Host.RunUntil(() => guest.IsDestroyed);
        Assert.Equal((null, 42), (guest.Avatar, hotel.Result.CurrentGold));
    }

    private sealed class EmptyCharacters : IAssetSource
    {
        /// <summary>
        /// Answers paths below Character/, in any case, with an empty template; other paths get
        /// null, as does a T that the built template is not.
        /// </summary>
        public T? Load<T>(string path) where T : class =>
            path.StartsWith("Character/", StringComparison.OrdinalIgnoreCase) ? new TemplateSource("name: Empty").Build() as T : null;
    }
}
