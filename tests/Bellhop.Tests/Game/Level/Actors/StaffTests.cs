/*
 * Checks the waiter and the boss: what they carry, the bubbles that answer a useless tap, their
 * walks, the parking drive, and what a new level or a retry resets. Each test starts its own hotel
 * with Playing, sometimes after changing its tables. It then steers the staff through Visit and
 * Tap as a player would, or sets a stage directly to reach a state without the way there.
 * Simulated time has to run before walks, bubbles and drives show their outcome.
 */
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run;
using Quorvane;
using static Bellhop.Tests.Game.Level.FixtureHotel;

namespace Bellhop.Tests.Game.Level.Actors;

public sealed class StaffTests
{
    // The feather duster is for the rooms; at a machine he works with a spatula.
    [Theory]
    [InlineData(WaiterStateEnum.E_Clean, "work")]
    [InlineData(WaiterStateEnum.E_WaitMachine, "cook")]
    public void The_waiter_cleans_and_cooks_each_with_its_own_clip(WaiterStateEnum stage, string clip)
    {
        using var hotel = Playing();
        hotel.Waiter.SetStage(stage);
        Assert.Equal(clip, hotel.Waiter.Avatar!.CurrentActionName);
    }

    [Fact]
    public void The_waiter_carries_two_things_and_shrugs_at_a_third()
    {
        using var hotel = Playing();
        var waiter = hotel.Waiter;
        // Items fill the hands in the order of the visits, so the towel is first and the ice
        // second.
        hotel.Visit("Towels", "Ice");
        Assert.Equal((Towel, Ice, "twohand"), (waiter.FirstItemId, waiter.SecondItemId, waiter.Avatar!.CurrentActionName));

        hotel.Visit("Towels");
        Assert.True(waiter.Node.Child("OrderFrame/Bubble/Full").ActiveInHierarchy);
        // He takes no new target while the bubble is up; 1.1 seconds are enough for it to close
        // and set him free.
        Assert.False(waiter.SetTarget(hotel.Desk.GetResponseArea("Ice")));
        hotel.Host.Run(1.1f);
        Assert.Equal((WaiterStateEnum.E_Free, false), (waiter.CurrentStage, waiter.Node.Child("OrderFrame").ActiveSelf));

        waiter.RemoveFirst(isAuto: false);
        // Throwing an item away does no harm here, since this level does not forbid it; the test
        // that sets LevelFailType covers the other case.
        Assert.Equal(("onehand", GameFailedTypeEnum.E_None), (waiter.Avatar.CurrentActionName, hotel.Result.TriggeredFailedType));
        Assert.Single(waiter.Node.SelfAndDescendants(), node => node is { Name: "item(Clone)", ActiveInHierarchy: true });
    }

    [Fact]
    public void The_waiter_starts_the_next_level_with_empty_hands()
    {
        using var hotel = Playing();
        hotel.Visit("Towels", "Ice");
        // The level is left while he is still on his way to the room with both hands full, so the
        // walk, the items and the carrying pose must all be cleared.
        hotel.Tap("RoomB");
        hotel.Host.Run(0.3f);
        hotel.Driver.ExitGame();
        hotel.Host.Run(3);
        hotel.Start();
        hotel.Host.Run(3);
        var waiter = hotel.Waiter;
        Assert.Equal((WaiterComponent.NoItem, WaiterComponent.NoItem, "idle"), (waiter.FirstItemId, waiter.SecondItemId, waiter.Avatar!.CurrentActionName));
        Assert.DoesNotContain(waiter.Node.SelfAndDescendants(), node => node is { Name: "item(Clone)", ActiveInHierarchy: true });
    }

    [Fact]
    public void Throwing_something_away_loses_a_level_that_forbids_it()
    {
        using var hotel = Playing(tables => tables.CopyConfigs[0].LevelFailType = [1]);
        hotel.Waiter.Add(Ice);
        // He holds one thing, so the second hand is empty and there is nothing to throw away: the
        // level goes on. Only the removal of the ice loses it.
        hotel.Waiter.RemoveSecond(isAuto: false);
        Assert.Equal(GameFailedTypeEnum.E_None, hotel.Result.TriggeredFailedType);
        hotel.Waiter.RemoveFirst(isAuto: false);
        Assert.Equal(GameFailedTypeEnum.E_Throw, hotel.Result.TriggeredFailedType);
    }

    [Fact]
    public void An_order_is_handed_over_from_a_step_away_and_only_if_he_has_it()
    {
        using var hotel = Playing();
        var guest = hotel.CheckIn();
        guest.TrySetOrder(hotel.Row(Ins.OrderCoffee), ignoreCD: true);
        hotel.Visit("RoomA");
        Assert.True(hotel.Waiter.Node.Child("OrderFrame/Bubble/Item").ActiveInHierarchy);
        // He stops 4 units to the right of the guest. Without the coffee he only shows the item
        // bubble, and the order stays open.
        Assert.Equal((CustomerStageEnum.E_WaitOrder, guest.Node.Position.X + 4), (guest.Stage, hotel.Waiter.Node.Position.X));

        hotel.Waiter.Add(Coffee);
        hotel.Visit("RoomA");
        // 30 coins come from the check-in and 10 from the coffee, which has left his hands.
        Assert.Equal((CustomerStageEnum.E_Eat, false, 30 + 10), (guest.Stage, hotel.Waiter.IfHasItem(Coffee), hotel.Result.CurrentGold));
        hotel.Await(guest, CustomerStageEnum.E_Sleep);
    }

    [Theory]
    [InlineData(false, WaiterStateEnum.E_WaitMachine)]
    [InlineData(true, WaiterStateEnum.E_Free)]
    public void After_a_bubble_he_goes_back_to_his_work_unless_that_has_ended(bool hasEnded, WaiterStateEnum after)
    {
        using var hotel = Playing();
        hotel.Waiter.SetStage(WaiterStateEnum.E_WaitMachine);
        // The second bubble opens while the first still shows. The stage to return to must remain
        // the machine, not the first bubble. If that work ends meanwhile, he must not be sent back
        // to it.
        hotel.Waiter.DoBubbleAction(WaiterResultEnum.E_NoSlot);
        hotel.Waiter.DoBubbleAction(WaiterResultEnum.E_FullHand);
        if (hasEnded)
            hotel.Waiter.SetStage(WaiterStateEnum.E_Free);
        hotel.Host.Run(1.1f);
        Assert.Equal(after, hotel.Waiter.CurrentStage);
    }

    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 360)]
    public void A_walk_goes_at_the_boosts_speed_and_holds_in_a_pause(bool hasBoost, float speed)
    {
        using var hotel = Playing();
        hotel.Result.UseSuperShoeBoost = hasBoost;
        // The flag is set after the level has begun, so this call is needed to bring the walking
        // speed in line with it.
        hotel.Desk.SwitchToSuperShoeHalfway();
        hotel.Boss.SetTarget(hotel.Desk.GetResponseArea("Board"));
        hotel.Host.Run(0.25f);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GamePause);
        hotel.Host.Run(1);
        // She starts at x = -90 and walks for a quarter second: 200 / 4 brings her to -40, and 360
        // / 4 with the boost to 0. The full second in the pause must add nothing.
        Assert.Equal(-90 + speed / 4, hotel.Boss.Node.Position.X, 1f);
    }

    // Out of the car he walks the last stretch: in his standing pose he would slide along the floor.
    [Fact]
    public void Out_of_the_parked_car_the_waiter_walks_the_last_stretch()
    {
        using var hotel = Playing();
        hotel.Waiter.SetStage(WaiterStateEnum.E_Park);
        hotel.Host.Step();
        // The car is a child of the waiter and may be inactive at this point, hence
        // includeInactive.
        var car = Assert.Single(hotel.Waiter.Node.GetComponentsInChildren<ParkCar>(includeInactive: true));
        // The car is switched off when the drive is over, but the parking stage lasts until he has
        // also walked the rest, so stage, clip and movement are all read in between.
        hotel.Host.RunUntil(() => !car.Node.ActiveSelf);
        var from = hotel.Waiter.Node.Position;
        hotel.Host.Step(3);

        Assert.Equal((WaiterStateEnum.E_Park, "run"), (hotel.Waiter.CurrentStage, hotel.Waiter.Avatar!.CurrentActionName));
        Assert.NotEqual(from, hotel.Waiter.Node.Position);
    }

    [Fact]
    public void A_retry_ends_a_parking_drive()
    {
        using var hotel = Playing();
        var home = hotel.Waiter.Node.Position;
        hotel.Arrive(Ins.EnterByCar, CustomerStageEnum.E_WaitParker);
        hotel.Visit("Valet");
        Assert.Equal(WaiterStateEnum.E_Park, hotel.Waiter.CurrentStage);

        // The retry comes in the middle of the drive, so position, last target, pose and car must
        // all go back to how the level began.
        hotel.Retry();
        hotel.Host.Run(2);
        Assert.Equal((home, "0", "idle"), (hotel.Waiter.Node.Position, hotel.Waiter.LastTargetName, hotel.Waiter.Avatar!.CurrentActionName));
        Assert.Empty(hotel.Waiter.Node.GetComponentsInChildren<ParkCar>());
    }

    [Fact]
    public void Without_ground_the_waiter_keeps_his_home_and_his_parking_way()
    {
        using var hotel = Playing();
        // With the floor switched off there is no ground to set anyone down on, so the newcomer
        // has to stay in the air where he was put.
        hotel.Desk.Node.Child("ResponseArea/Way/Floor").SetActive(false);
        var stranger = Assets.Require<Node>("Actors/Waiter").Instantiate();
        stranger.Position = new Vector3(30, 50, 0);
        stranger.AddComponent<WaiterComponent>().JustInitUI();
        Assert.Equal(new Vector3(30, 50, 0), stranger.Position);

        hotel.Waiter.SetStage(WaiterStateEnum.E_Park);
        hotel.Host.RunUntil(() => hotel.Waiter.CurrentStage == WaiterStateEnum.E_Free);
        // The parking drive still runs to its end and leaves him at its last point, free for other
        // work.
        Assert.Equal((new Vector3(110, 10, 0), "3"), (hotel.Waiter.Node.Position, hotel.Waiter.LastTargetName));
    }

    [Fact]
    public void A_tap_on_an_area_without_a_waypoint_is_reported_and_dropped()
    {
        using var hotel = Playing(tables => tables.WayNameMapConfigs.RemoveAll(row => row.KeyName == "Ice"));
        // Lets the fault be collected for TakeFaults instead of being thrown in the middle of the
        // visit.
        hotel.Host.ThrowOnFault = false;
        hotel.Visit("Ice", "Towels");
        Assert.Contains("'Ice'", Assert.Single(hotel.Host.TakeFaults()));
        // The towel proves that the dropped tap did not block the one after it.
        Assert.Equal(Towel, hotel.Waiter.FirstItemId);
    }

    [Fact]
    public void A_boss_who_may_not_move_serves_from_where_she_stands()
    {
        using var hotel = Playing(tables => tables.MaoGlobalConfig.BossCanMove = false);
        var home = hotel.Boss.Node.Position;
        hotel.CheckIn(guest: hotel.Arrive(Ins.EnterForPhoto), until: CustomerStageEnum.E_WaitPhoto);
        hotel.Visit("MaskShelf");
        // She changes to her working stage without taking a step, so service does not depend on
        // reaching the shelf.
        Assert.Equal((home, BossStateEnum.E_PlatformWorking), (hotel.Boss.Node.Position, hotel.Boss.CurrentStage));
    }

    [Fact]
    public void Sending_the_boss_elsewhere_ends_the_choice_of_a_room()
    {
        using var hotel = Playing();
        hotel.Arrive();
        hotel.Visit("Reception");
        Assert.True(hotel.Desk.IsHaveCustomerChoosingDoor());
        // The only guest stands at the desk, so nothing waits for her at the taxi stand and she
        // ends in a bubble; the choice of a room is dropped all the same.
        hotel.Visit("TaxiStand");
        Assert.Equal((false, BossStateEnum.E_Bubble), (hotel.Desk.IsHaveCustomerChoosingDoor(), hotel.Boss.CurrentStage));
    }
}
