/*
 * Plays the kitchen side of a level: a brewer that refills its own cups, a cooker and a topper
 * that work on request, and the waiter who carries things between them. Visit is used where the
 * waiter walks to a station, and Tap where only the reaction to the press matters. Host time
 * decides what is ready, so the order of visits and waits is part of each test.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Stations;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;
using static Bellhop.Tests.Game.Level.FixtureHotel;

namespace Bellhop.Tests.Game.Level.Stations;

public sealed class KitchenTests
{
    [Fact]
    public void A_brewer_fills_its_slot_by_itself_and_rests_while_that_is_full()
    {
        using var hotel = Playing();
        var (brewer, cups) = (hotel.Station<MachineComponent>("Brewer"), hotel.Station<SlotComponent>("Cups"));
        // No cup is ready this early, so the waiter comes away with a bubble while the brewer's
        // bar has only begun to fill.
        hotel.Visit("Counter");
        Assert.Equal(WaiterStateEnum.E_Bubble, hotel.Waiter.CurrentStage);
        Assert.InRange(brewer.Node.Child<SpriteRenderer>("Normal/0/BrastProgress/GreenBar/bar").Fill, 0.01f, 0.5f);

        // Four seconds fill both cups, after which the brewer rests. Taking one cup makes room,
        // and one step later it is at work again.
        hotel.Host.Run(4);
        Assert.Equal((2, true), (cups.CurrentCount, brewer.IsIdle()));
        hotel.Visit("Counter");
        hotel.Host.Step();
        Assert.Equal((1, true, false), (cups.CurrentCount, brewer.IsWork(), cups.Node.Child("0/p2").ActiveSelf));

        // Visiting the brewer itself also hands over a cup. The waiter then has coffee in both
        // hands, so the cooker turns him away and does not start.
        hotel.Visit("Brewer");
        Assert.Equal((Coffee, Coffee, 0), (hotel.Waiter.FirstItemId, hotel.Waiter.SecondItemId, cups.CurrentCount));
        hotel.Visit("Cooker");
        Assert.Equal((WaiterStateEnum.E_Bubble, true), (hotel.Waiter.CurrentStage, hotel.Station<MachineComponent>("Cooker").IsIdle()));
    }

    [Fact]
    public void A_brewer_at_work_with_nothing_to_hand_out_turns_the_tap_away_at_once()
    {
        using var hotel = Playing();
        var brewer = hotel.Station<MachineComponent>("Brewer");
        Assert.False(brewer.RefusedEffect!.ActiveSelf);

        hotel.Tap("Brewer");
        Assert.True(brewer.IsWork());
        // The refusal comes on the press itself: nothing is queued for the waiter, so he does not
        // walk there in vain.
        Assert.Empty(hotel.Desk.WaiterClickPool);
        Assert.True(brewer.RefusedEffect.ActiveSelf);
        Assert.False(hotel.Station<MachineComponent>("Cooker").RefusedEffect!.ActiveSelf);
    }

    [Fact]
    public void A_topped_dish_passes_two_machines_and_earns_the_sum_of_its_parts()
    {
        using var hotel = Playing();
        var guest = hotel.CheckIn();
        hotel.Send(Ins.OrderToppedWaffle);
        hotel.Await(guest, E_WaitOrder);

        // The topper is tried first without a waffle to show that it cannot start the dish alone.
        hotel.Visit("Topper");
        Assert.Equal(WaiterStateEnum.E_Bubble, hotel.Waiter.CurrentStage);
        hotel.Visit("Cooker");
        // The cooker starts when the waiter arrives, so he waits beside it and holds no waffle
        // yet.
        Assert.Equal((WaiterStateEnum.E_WaitMachine, false), (hotel.Waiter.CurrentStage, hotel.Waiter.IfHasItem(Waffle)));
        hotel.Visit("Topper", "RoomA");

        // 30 is the check-in and 26 the topped waffle, whose price is the sum of its parts.
        Assert.Equal(30 + 26, hotel.Result.CurrentGold);
        Assert.Equal(1, hotel.Result.ServeItemCountMap["topped waffle"]);
        Assert.False(hotel.Waiter.IfHasItem(Waffle) || hotel.Waiter.IfHasItem(ToppedWaffle));
    }

    [Fact]
    public void The_instant_boost_skips_the_wait_and_a_retry_empties_the_stock()
    {
        using var hotel = Playing(boosts: RewardIdEnum.E_SuperBraster);
        var cups = hotel.Station<SlotComponent>("Cups");
        hotel.Host.Step(3);
        Assert.Equal(2, cups.CurrentCount);

        hotel.Retry();
        // With the boost, three steps were enough to fill both cups; none after ten shows that the
        // retry emptied the stock and that the boost no longer works.
        hotel.Host.Step(10);
        Assert.Equal(0, cups.CurrentCount);
    }
}
