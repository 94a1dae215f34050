/*
 * Drives a small fixture hotel through taps, guest arrivals and elapsed time, and checks how rooms
 * change stage from check-in through sleep and check-out to cleaning. A test starts the level with
 * `FixtureHotel.Playing()`, or sets up a `FixtureHotel` first and then calls `Start()`, and
 * afterwards reads the stages of doors, boss, waiter and desk. `Tap` merely presses, while `Visit`
 * is used where the staff member's work there has to be done before the next line. Some tests
 * force a stage with `SetStage` to skip the play that would lead to it. Time passes when the host
 * runs, so the durations given to `Run` decide which side of a timed change is seen.
 */
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;
using static Bellhop.Game.Level.Stations.DoorStageEnum;

namespace Bellhop.Tests.Game.Level.Stations;

public sealed class RoomTests
{
    [Fact]
    public void A_stay_runs_from_check_in_to_a_clean_room()
    {
        using var hotel = FixtureHotel.Playing();
        var (room, other) = (hotel.Room("RoomA"), hotel.Room("RoomB"));
        var guest = hotel.Arrive();

        hotel.Visit("Reception");
        Assert.Equal([E_Choose, E_Choose, E_OutGame], hotel.Desk.DoorComponents.Select(door => door.CurrentStage));
        // RoomC is out of the game, so its tap must not use up the choice: the RoomA tap that
        // follows still places the guest, and RoomB falls back from E_Choose to E_Empty.
        hotel.Tap("RoomC", "RoomA");
        Assert.Equal((E_WaitEnter, E_Empty), (room.CurrentStage, other.CurrentStage));
        Assert.Equal((1, 1, 30), (hotel.Result.CurrentKeys, hotel.Result.CurrentMatchKeys, hotel.Result.CurrentGold));

        // Both enums imported with `using static` have an E_Sleep, so that name needs its type in
        // front; the other stages can stand bare.
        hotel.Await(guest, CustomerStageEnum.E_Sleep);
        hotel.Send(Ins.Leave);
        hotel.Await(guest, E_WaitCheckOut);
        hotel.Visit("CheckOut", "RoomA");
        // The 30 gold from check-in plus 12 added at check-out.
        Assert.Equal(42, hotel.Result.CurrentGold);
        Assert.Equal((E_Dirty, WaiterStateEnum.E_Bubble), (room.CurrentStage, hotel.Waiter.CurrentStage));
        Assert.True(hotel.Station<SlotComponent>("Towels").CircleEffectTS!.ActiveSelf);

        hotel.Visit("Towels", "RoomA");
        // Cleaning must count playing time alone. The room gets 1.5 s, then 2 s under pause, and
        // has to be still in E_Cleaning; 0.6 s more, 2.1 s of play in all, finishes it. Had the
        // pause counted, 3.5 s would have gone by at the first check.
        hotel.Host.Run(1.5f);
        hotel.Driver.Pause(true);
        hotel.Host.Run(2);
        hotel.Driver.Resume();
        Assert.Equal(E_Cleaning, room.CurrentStage);
        hotel.Host.Run(0.6f);
        Assert.Equal((E_Empty, WaiterStateEnum.E_Free), (room.CurrentStage, hotel.Waiter.CurrentStage));
        Assert.False(hotel.Waiter.IfHasClean());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_tapped_right_after_the_guest_is_the_one_the_guest_takes(bool canMove)
    {
        using var hotel = FixtureHotel.Playing(tables => tables.MaoGlobalConfig.BossCanMove = canMove);
        var (room, other) = (hotel.Room("RoomB"), hotel.Room("RoomA"));

        // Tapped with no check-in on its way, a room is not kept; nor is it for a check-in that finds nobody.
        hotel.Tap("RoomA");
        // A boss at work leaves the taps in his queue, so the room is tapped while the check-in is
        // still pending. Setting him free lets the queue drain, which `RunUntil` waits for.
        hotel.Boss.SetStage(BossStateEnum.E_PlatformWorking);
        hotel.Tap("Reception", "RoomA");
        hotel.Boss.SetStage(BossStateEnum.E_Free);
        hotel.Host.RunUntil(() => hotel.Desk.BossClickPool.Count == 0);
        var guest = hotel.Arrive();

        hotel.Boss.SetStage(BossStateEnum.E_PlatformWorking);
        // Two rooms follow the check-in, and the first one counts. Neither changes stage yet,
        // because the guest is given the room when the boss gets to the check-in.
        hotel.Tap("Reception", "RoomB", "RoomA");
        Assert.Equal((E_Empty, E_Empty), (room.CurrentStage, other.CurrentStage));
        hotel.Boss.SetStage(BossStateEnum.E_Free);
        hotel.Host.RunUntil(() => hotel.Desk.BossClickPool.Count == 0);
        Assert.Equal((E_WaitEnter, E_Empty, guest), (room.CurrentStage, other.CurrentStage, room.CurrentCustomer));

        hotel.Await(guest, CustomerStageEnum.E_Sleep);
        // A second guest shows that the surplus tap on RoomA was dropped: the room is offered to
        // her as a choice instead of being taken at once.
        hotel.Arrive();
        hotel.Visit("Reception");
        Assert.Equal((DoorStageEnum.E_Sleep, E_Choose), (room.CurrentStage, other.CurrentStage));
    }

    [Fact]
    public void The_choosing_guest_is_marked_and_a_room_that_cannot_take_them_shows_the_refusal()
    {
        using var hotel = FixtureHotel.Playing();
        var (dirty, free) = (hotel.Room("RoomA"), hotel.Room("RoomB"));
        dirty.SetStage(E_Dirty);
        var guest = hotel.Arrive();
        var mark = guest.Node.Child("ChoosingMark");
        Assert.False(mark.ActiveSelf);

        hotel.Visit("Reception");
        Assert.True(mark.ActiveSelf);
        hotel.Tap("RoomA");
        // The refusal appears on the tapped room alone, and the choice stays open.
        Assert.Equal((true, false), (dirty.RefusedEffect!.ActiveSelf, free.RefusedEffect!.ActiveSelf));
        // The rules stay: the dirty room is still queued for cleaning, and the guest still waits for a room.
        Assert.Equal(["RoomA"], hotel.Desk.WaiterClickPool.Select(entry => entry.Name));
        Assert.Equal(E_Choose, free.CurrentStage);

        hotel.Tap("RoomB");
        Assert.Equal((false, false, E_WaitEnter), (mark.ActiveSelf, free.RefusedEffect.ActiveSelf, free.CurrentStage));
    }

    [Fact]
    public void The_do_not_disturb_sign_goes_up_once_the_guest_is_in_not_while_they_walk_there()
    {
        using var hotel = FixtureHotel.Playing();
        var (room, guest) = (hotel.Room("RoomA"), hotel.Arrive());
        var sign = room.Node.Child("Handle/Plate");
        hotel.Visit("Reception");
        hotel.Tap("RoomA");
        Assert.Equal((E_WaitEnter, false), (room.CurrentStage, sign.ActiveSelf));

        hotel.Await(guest, CustomerStageEnum.E_Sleep);
        Assert.True(sign.ActiveSelf);
    }

    [Fact]
    public void A_room_being_cleaned_refuses_a_tap_and_shows_it()
    {
        using var hotel = FixtureHotel.Playing();
        var room = hotel.Room("RoomA");
        // Unlike a dirty room, whose tap is refused to the guest but still queued for the waiter,
        // a room already being cleaned leaves the waiter's queue empty.
        room.SetStage(E_Cleaning);

        hotel.Tap("RoomA");
        Assert.True(room.RefusedEffect!.ActiveSelf);
        Assert.Empty(hotel.Desk.WaiterClickPool);
    }

    [Fact]
    public void With_no_room_free_the_choice_ends_with_the_bosss_bubble()
    {
        using var hotel = FixtureHotel.Playing();
        // With RoomC locked, making these two dirty leaves no door that could be offered.
        hotel.Room("RoomA").SetStage(E_Dirty);
        hotel.Room("RoomB").SetStage(E_Dirty);
        hotel.Arrive();

        hotel.Visit("Reception");
        var redMark = hotel.Desk.Node.Child("RoomA/Status/False");
        Assert.Equal((BossStateEnum.E_Bubble, true), (hotel.Boss.CurrentStage, redMark.ActiveSelf));
        // The red mark and the desk's choosing stage are temporary; 1.2 s is enough for both to
        // clear, so the desk can take a new check-in.
        hotel.Host.Run(1.2f);
        Assert.Equal((DeskStageEnum.E_None, false), (hotel.Desk.DeskStage, redMark.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void The_check_in_side_checks_out_only_on_a_mixed_desk(bool isMixed, int coins)
    {
        using var hotel = FixtureHotel.Playing(tables => tables.MaoGlobalConfig.MixCheckOut = isMixed);
        // Brings in a guest who is about to check out, without a stay before it. The boss then
        // visits the check-in side, which pays the 10 coins if the desk is mixed and nothing
        // otherwise.
        hotel.Level.CustomerMgr.ForceProduceCustomerCheckOut(0);
        hotel.Await(hotel.Guests[0], E_WaitCheckOut);
        hotel.Visit("Reception");
        Assert.Equal(coins, hotel.Result.CurrentGold);
    }

    [Fact]
    public void Upgrades_bought_on_the_map_open_rooms_and_are_revealed_in_the_next_level()
    {
        // `Playing()` would start the level at once, but the upgrade levels have to be in place
        // before `Start()`.
        using var hotel = new FixtureHotel();
        FixtureHotel.SetUpgradeLevel(2, 1);
        FixtureHotel.SetUpgradeLevel(4, 1);
        hotel.Start();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);

        // The reveal is delayed: RoomA begins with its old look "0" although the upgrade is owned,
        // and changes to "1" within 0.3 s.
        Assert.Equal(["0"], Shown());
        hotel.Host.Run(0.3f);
        Assert.Equal(["1"], Shown());
        hotel.CheckIn("RoomC");
        Assert.Equal(40, hotel.Result.CurrentGold);

        // The looks are sibling nodes named by level, "-1" being the locked one. Listing the
        // active names also catches two looks shown at once.
        IEnumerable<string> Shown() =>
            hotel.Desk.Node.Child("RoomA/Frame").Children.Where(node => node.ActiveSelf).Select(node => node.Name);
    }

    [Fact]
    public void A_locked_room_keeps_its_locked_look_when_upgrades_are_revealed()
    {
        using var hotel = FixtureHotel.Playing();
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
        hotel.Host.Run(0.3f);
        Assert.Equal("-1", Assert.Single(hotel.Desk.Node.Child("RoomC/Frame").Children, look => look.ActiveSelf).Name);
    }

    [Fact]
    public void The_broom_leaves_alone_a_room_that_was_cleaned_and_taken_meanwhile()
    {
        using var hotel = FixtureHotel.Playing();
        var (taken, dirty) = (hotel.Room("RoomA"), hotel.Room("RoomB"));
        // With no room to clean the broom reports false and does not start, so the first
        // successful call below is not blocked by this one.
        Assert.False(hotel.Desk.TryUseBroom());
        taken.SetStage(E_Cleaning);
        dirty.SetStage(E_Dirty);

        Assert.True(hotel.Desk.TryUseBroom());
        Assert.False(hotel.Desk.TryUseBroom());
        // RoomA leaves E_Cleaning while the broom is still at work. When it ends, within 1.1 s, it
        // has to go by the stage a room has then; emptying the rooms it set out for would take
        // RoomA from its guest.
        taken.SetStage(E_WaitEnter);
        hotel.Host.Run(1.1f);
        Assert.Equal((E_WaitEnter, E_Empty), (taken.CurrentStage, dirty.CurrentStage));
    }

    [Fact]
    public void The_broom_does_not_sweep_into_a_retry()
    {
        using var hotel = FixtureHotel.Playing();
        var room = hotel.Room("RoomA");
        room.SetStage(E_Dirty);
        hotel.Desk.TryUseBroom();

        hotel.Retry();
        // Made dirty again after the retry, the room would turn E_Empty within the 1.1 s if the
        // earlier broom were still pending. The last call shows that the retry also lifted the
        // block on using it again.
        room.SetStage(E_Dirty);
        hotel.Host.Run(1.1f);
        Assert.Equal(E_Dirty, room.CurrentStage);
        Assert.True(hotel.Desk.TryUseBroom());
    }
}
