/*
 * Plays the stations outside the kitchen: photo shelf, taxi stand, cooler, souvenir shelf,
 * boarding, parking, picnic lawn and show stage. A test sends an instruction, waits for the guest
 * or platform to reach the right stage, and then visits the stations in the order the service
 * needs. Gold adds up over a run, so the expected sums list each payment in turn. Several tests
 * first visit a station too early, to check how it shows what is missing.
 */
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Stations;

public sealed class PlatformAndRegionTests
{
    [Fact]
    public void A_guest_is_photographed_and_leaves_by_taxi()
    {
        using var hotel = FixtureHotel.Playing();
        // With no guest waiting for a photo, the boss has nobody to serve and shows a bubble.
        hotel.Visit("MaskShelf");
        Assert.Equal(BossStateEnum.E_Bubble, hotel.Boss.CurrentStage);

        var guest = hotel.CheckIn(guest: hotel.Arrive(Ins.EnterForPhoto), until: E_WaitPhoto);
        hotel.Visit("MaskShelf");
        hotel.Await(guest, E_Sleep);
        // 30 for the check-in and 22 for the photo; the check-out and the taxi below add 12 and
        // 21, which makes 85.
        Assert.Equal(30 + 22, hotel.Result.CurrentGold);

        hotel.Send(Ins.LeaveByTaxi);
        hotel.Await(guest, E_WaitCheckOut);
        hotel.Visit("CheckOut");
        hotel.Await(guest, E_WaitTaxiIn);
        hotel.Visit("TaxiStand");
        hotel.Host.RunUntil(() => hotel.Guests.Count == 0);
        Assert.Equal(30 + 22 + 12 + 21, hotel.Result.CurrentGold);
    }

    [Fact]
    public void The_cooler_runs_on_ice_that_the_waiter_brings()
    {
        using var hotel = FixtureHotel.Playing();
        var box = hotel.Station<SlotComponent>("IceBox");
        var guest = hotel.Arrive(Ins.EnterHot, E_WaitCooler);
        // Visiting the cooler without ice marks the ice box, which points the player to the
        // station that has to be filled first.
        hotel.Visit("Cooler");
        Assert.True(box.CircleEffectTS!.ActiveSelf);

        // The order matters: the waiter picks up the ice, puts it in the box, and only then can
        // the cooler run. One ice is left in the box afterwards.
        hotel.Visit("Ice", "IceBox", "Cooler");
        hotel.Await(guest, E_WaitCheckIn);
        Assert.Equal((1, false), (box.CurrentCount, hotel.Waiter.IfHasItem(FixtureHotel.Ice)));
    }

    [Fact]
    public void Souvenirs_are_made_at_the_bench_and_sold_by_the_boss()
    {
        using var hotel = FixtureHotel.Playing();
        var guest = hotel.CheckIn();
        hotel.Send(Ins.LeaveWithSouvenir);
        hotel.Await(guest, E_WaitSouvenir);
        // Nothing is in stock yet, so asking at the shelf marks the bench where souvenirs are
        // made.
        hotel.Visit("SouvenirShelf");
        Assert.True(hotel.Station<RegionComponent>("Bench").CircleEffectTS!.ActiveSelf);

        hotel.Visit("Ice", "Bench", "Shelf", "SouvenirShelf");
        hotel.Await(guest, E_WaitCheckOut);
        // The sale adds 17 to the 30 from the check-in, and one souvenir remains on the shelf
        // after it.
        Assert.Equal((30 + 17, 1), (hotel.Result.CurrentGold, hotel.Station<SlotComponent>("Shelf").CurrentCount));
    }

    [Fact]
    public void A_boarding_guest_buys_the_mermaids_pearl()
    {
        using var hotel = FixtureHotel.Playing();
        hotel.Arrive(Ins.Board, E_WaitBoard);
        hotel.Visit("Mermaid", "Board");
        hotel.Host.RunUntil(() => hotel.Guests.Count == 0);
        // Only the pearl's 19 is paid, because a boarding guest takes no room and so pays no
        // check-in.
        Assert.Equal((19, 0), (hotel.Result.CurrentGold, hotel.Station<SlotComponent>("Clam").CurrentCount));
    }

    [Fact]
    public void The_waiter_parks_a_car_behind_the_barrier()
    {
        using var hotel = FixtureHotel.Playing();
        var barrier = hotel.Desk.Node.Child<Animator>("Barrier");
        var guest = hotel.Arrive(Ins.EnterByCar, E_WaitParker);
        hotel.Visit("Valet");
        // The 24 are paid as soon as the waiter takes the car, before it is parked.
        Assert.Equal((24, WaiterStateEnum.E_Park), (hotel.Result.CurrentGold, hotel.Waiter.CurrentStage));

        // Waiting for the barrier to open comes first; otherwise a barrier still closed from
        // before could pass for one that has closed behind the car.
        hotel.Host.RunUntil(() => barrier.Current == "open");
        hotel.Host.RunUntil(() => barrier.Current == "close" && hotel.Waiter.CurrentStage == WaiterStateEnum.E_Free);
        hotel.Await(guest, E_WaitCheckIn);
    }

    [Fact]
    public void One_picnic_guest_at_a_time_is_served_on_the_lawn()
    {
        using var hotel = FixtureHotel.Playing();
        hotel.Send(Ins.Picnic);
        hotel.Send(Ins.Picnic);
        hotel.Send(Ins.OrderCoffee);
        // Two picnics were sent but only one guest may be present, so the second has to wait until
        // the lawn is free.
        hotel.Await(Assert.Single(hotel.Guests), E_WaitOrder);
        hotel.Host.Run(3);
        hotel.Visit("Cups", "Picnic");
        // The single coffee brings 10, and a picnic guest pays nothing for a room.
        Assert.Equal(10, hotel.Result.CurrentGold);
    }

    [Fact]
    public void Shows_alternate_their_sets_and_pay_by_patience()
    {
        using var hotel = FixtureHotel.Playing();
        var stage = hotel.Station<PlatformComponent>("Stage");
        // The coins are running totals. The prompt show pays 23 and a like, while the one kept
        // waiting for 31 seconds adds a single coin, 24 in all, and no second like.
        foreach (var (wait, set, coins) in new[] { (0, "Red", 23), (31, "Blue", 24) })
        {
            hotel.Send(Ins.Show);
            hotel.Host.RunUntil(stage.IsCoolDownNow);
            hotel.Host.Run(wait);
            hotel.Visit("Stage");
            hotel.Host.RunUntil(() => stage.CurrentStage == PlatformStageEnum.E_Staging);
            Assert.True(stage.Node.Child($"0/{set}/Work").ActiveSelf);
            Assert.Equal((coins, 1), (hotel.Result.CurrentGold, hotel.Result.CurrentLikes));
        }
    }

    [Fact]
    public void A_retry_while_a_show_is_wanted_leaves_the_stage_to_announce_its_next_show()
    {
        using var hotel = FixtureHotel.Playing();
        var stage = hotel.Station<PlatformComponent>("Stage");
        hotel.Send(Ins.Show);
        hotel.Host.RunUntil(stage.IsCoolDownNow);
        Assert.Equal(OrderFrameStageEnum.E_First, stage.OrderController!.Stage);

        hotel.Retry();
        // The retry has to reset both the stage and its order frame. A frame left at its first
        // stage could keep the next show from being announced, so the same request is made again
        // below.
        Assert.Equal((PlatformStageEnum.E_Free, OrderFrameStageEnum.E_Hide), (stage.CurrentStage, stage.OrderController!.Stage));
        hotel.Send(Ins.Show);
        hotel.Host.RunUntil(stage.IsCoolDownNow);
        Assert.Equal(OrderFrameStageEnum.E_First, stage.OrderController!.Stage);
    }

    [Theory]
    [InlineData(GameFailedTypeEnum.E_Expired, GameFailedTypeEnum.E_Expired)]
    [InlineData(GameFailedTypeEnum.E_Leave, GameFailedTypeEnum.E_None)]
    public void A_stage_left_waiting_gives_up_and_loses_a_level_that_forbids_it(GameFailedTypeEnum rule, GameFailedTypeEnum failure)
    {
        using var hotel = FixtureHotel.Playing(tables => tables.CopyConfigs[0].LevelFailType = [(int)rule]);
        var stage = hotel.Station<PlatformComponent>("Stage");
        // The windmill has nothing to help while no show is wanted, so it reports that it was not
        // used.
        Assert.False(hotel.Desk.TryUseWindmill());
        hotel.Send(Ins.Show);
        hotel.Host.Run(30);
        Assert.True(hotel.Desk.TryUseWindmill());
        // The windmill restores the show's 40 seconds of patience. After 39 more it is still
        // waiting, 69 in all; the 2 seconds below take it past the limit.
        hotel.Host.Run(39);
        Assert.True(stage.IsCoolDownNow());

        hotel.Host.Run(2);
        // The stage gives up in both cases, but only a level whose fail types include E_Expired is
        // lost and paused.
        Assert.Equal((failure, rule == failure), (hotel.Result.TriggeredFailedType, hotel.Driver.IsPause));
        // Resuming lets the lost case run on, so both cases can be checked for a stage that is
        // free again.
        hotel.Driver.Resume();
        Assert.Equal(PlatformStageEnum.E_Free, stage.CurrentStage);
    }

    [Theory]
    [InlineData("Cooler", PlatformStageEnum.E_Cooling, 4)]
    [InlineData("Stage", PlatformStageEnum.E_Staging, 1)]
    public void A_timer_that_lands_on_exactly_zero_ends(string name, PlatformStageEnum running, float seconds)
    {
        using var hotel = FixtureHotel.Playing();
        var platform = hotel.Station<PlatformComponent>(name);
        platform.SetStage(running);
        // Ticking the platform directly avoids the host's frame steps. Two halves, 2 + 2 or 0.5 +
        // 0.5, are exact in floating point, so the timer reaches exactly zero and a test for below
        // zero alone would leave it running.
        platform.Tick(seconds / 2);
        Assert.Equal(running, platform.CurrentStage);
        platform.Tick(seconds / 2);
        Assert.Equal(PlatformStageEnum.E_Free, platform.CurrentStage);
    }
}
