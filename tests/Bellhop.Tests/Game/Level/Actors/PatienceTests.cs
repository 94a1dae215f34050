/*
 * Checks what waiting does to a guest: the bar and pose he shows, the coins and likes he costs,
 * how he leaves or skips a wait that runs out, and what freezes or refills his patience. Each test
 * starts its own hotel, lets simulated time pass the limits of 20, 30 and 40 seconds, and then
 * reads the guest and the level's result. The last test follows the price label that appears at
 * check-out.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Ui.Windows;
using Quorvane;
using static Bellhop.Game.Level.Actors.Guests.CustomerStageEnum;

namespace Bellhop.Tests.Game.Level.Actors;

// Every wait in the fixture hotel is 20 seconds content, 10 upset and 10 angry.
public sealed class PatienceTests
{
    /// <summary>
    /// The fill is what remains of the current mood, not of the whole wait: after 5 seconds 15 of
    /// 20 are left, 0.75; after 22, 8 of the 10 upset ones, 0.8; after 36, 4 of the 10 angry ones,
    /// 0.4. Each worse mood costs 10 coins, and only a content guest gives a like.
    /// </summary>
    [Theory]
    [InlineData(5, "Happy", 0.75f, "idle", 30, 1)]
    [InlineData(22, "Upset", 0.8f, "upset1", 20, 0)]
    [InlineData(36, "Angry", 0.4f, "upset2", 10, 0)]
    public void Waiting_shows_in_the_bar_and_the_pose_and_costs_coins_and_the_like(
        float seconds, string bar, float fill, string pose, int coins, int likes)
    {
        using var hotel = FixtureHotel.Playing();
        var guest = hotel.Arrive();
        hotel.Host.Run(seconds);

        var shown = Assert.Single(guest.OrderTS.Child("Root/Base").Children, child => child.ActiveInHierarchy);
        Assert.Equal((bar, pose), (shown.Name, guest.Avatar!.CurrentActionName));
        Assert.Equal(fill, shown.Child<SpriteRenderer>("1").Fill, 0.01f);

        hotel.CheckIn(guest: guest);
        Assert.Equal((coins, likes, likes == 1), (hotel.Result.CurrentGold, hotel.Result.CurrentLikes, guest.IsPerfectForSmile));
    }

    [Fact]
    public void A_guest_served_while_stepping_up_still_sulks_at_later_waits()
    {
        using var hotel = FixtureHotel.Playing();
        var (first, second) = (hotel.Arrive(), hotel.Arrive());
        // Setting the stages directly skips the desk, so the second guest is served at once,
        // before he has had time to step up to the head of the queue.
        first.SetStage(E_CheckInEnd, hotel.Room("RoomA"));
        second.SetStage(E_CheckInEnd, hotel.Room("RoomB"));
        hotel.Await(second, E_Sleep).TrySetOrder(hotel.Row(Ins.OrderCoffee), ignoreCD: true);

        // 25 seconds lie within the upset span of 20 to 30, so the pose must have changed once.
        hotel.Host.Run(25);
        Assert.Equal("upset1", second.Avatar!.CurrentActionName);
    }

    [Theory]
    [InlineData(Ins.Enter, E_WaitCheckIn, "walk_angry")]
    [InlineData(Ins.Board, E_WaitBoard, "walk_angry")]
    [InlineData(Ins.EnterByCar, E_WaitParker, "drive")]
    public void A_guest_left_waiting_storms_off(Ins kind, CustomerStageEnum stage, string exit)
    {
        using var hotel = FixtureHotel.Playing();
        var guest = hotel.Arrive(kind, stage);
        // Half a second past the whole wait of 40. The guest first stands angry with a grey
        // bubble, and only then goes off with the clip of his kind.
        hotel.Host.Run(40.5f);
        Assert.Equal((E_ExpiredToLeave, "angry", OrderFrameStageEnum.E_Gray),
            (guest.Stage, guest.Avatar!.CurrentActionName, guest.OrderController.Stage));

        hotel.Host.RunUntil(() => guest.Avatar.CurrentActionName == exit);
        hotel.Host.RunUntil(() => guest.IsDestroyed);
        Assert.Equal((0, GameFailedTypeEnum.E_None), (hotel.Guests.Count, hotel.Result.TriggeredFailedType));
    }

    [Fact]
    public void An_expired_photo_order_or_souvenir_is_skipped_and_the_stay_goes_on()
    {
        using var hotel = FixtureHotel.Playing();
        var guest = hotel.CheckIn(guest: hotel.Arrive(Ins.EnterForPhoto), until: E_WaitPhoto);
        hotel.Host.Run(39);
        hotel.Await(guest, E_Sleep);

        Assert.True(guest.TrySetOrder(hotel.Row(Ins.OrderCoffee), ignoreCD: false));
        hotel.Host.Run(40.5f);
        Assert.Equal(E_Angry, guest.Stage);
        hotel.Await(guest, E_Sleep);

        Assert.True(guest.TryLeave(hotel.Row(Ins.LeaveWithSouvenir)));
        hotel.Await(guest, E_WaitSouvenir);
        // The waiter makes up the room while the guest waits for his souvenir, which is why it is
        // empty at the end. The 30 coins are those of the check-in alone: none of the three
        // expired waits paid anything.
        hotel.Visit("Towels", "RoomA");
        hotel.Host.Run(30);
        hotel.Await(guest, E_WaitCheckOut);
        Assert.Equal((DoorStageEnum.E_Empty, 30), (hotel.Room("RoomA").CurrentStage, hotel.Result.CurrentGold));
    }

    [Fact]
    public void Guests_who_lose_the_level_stay_angry_until_play_resumes()
    {
        // With this fail type a guest who leaves loses the level; in the fixture's own setting, as
        // the test of those who storm off shows, he does not.
        using var hotel = FixtureHotel.Playing(tables => tables.CopyConfigs[0].LevelFailType = [3]);
        var (first, second) = (hotel.Arrive(), hotel.Arrive());
        // The argument is time already spent: one second of the 40 remains, so both run out during
        // the 3 seconds below.
        first.ResetPatience(39);
        second.ResetPatience(39);
        hotel.Host.Run(3);
        Assert.Equal((E_Angry, E_Angry, GameFailedTypeEnum.E_Leave), (first.Stage, second.Stage, hotel.Result.TriggeredFailedType));
        Assert.Equal("true", CommonUtils.GetStorageExtensionData("GameEventFteFailCustomerLeave"));

        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        Assert.Equal((E_ExpiredToLeave, E_ExpiredToLeave), (first.Stage, second.Stage));
    }

    [Fact]
    public void The_windmill_refills_those_who_wait_and_a_freeze_holds_them()
    {
        using var hotel = FixtureHotel.Playing();
        var manager = hotel.Level.CustomerMgr;
        hotel.CheckIn();
        // The only guest is asleep in his room, so there is nobody to refill and the windmill is
        // refused.
        Assert.False(manager.TryUseWindmill());

        var (first, second) = (hotel.Arrive(), hotel.Arrive());
        hotel.Host.Run(25);
        manager.PauseCustomerPatience();
        Assert.True(manager.TryUseWindmill());
        hotel.Host.Run(5);
        // Without the refill the first guest would have at most 15 seconds left, and without the
        // freeze the last 5 seconds would have brought him down to about 35.
        Assert.Equal((39.95f, 40, PatienceStageEnum.E_Normal), (first.PatientTime, second.PatientTime, first.PatienceStage));
    }

    [Fact]
    public void The_price_floats_over_the_guest_for_as_long_as_the_tutorial_holds_it()
    {
        using var hotel = FixtureHotel.Playing();
        var manager = hotel.Level.CustomerMgr;
        manager.ForceProduceCustomerCheckOut(0);
        var guest = hotel.Guests[0];
        var label = UIRoot.Instance.Node.Child("Canvas/UIEffect/Number0");
        Assert.True(guest.OrderTS.Child("Root/Smile").ActiveInHierarchy);
        Assert.Equal("Smile_disappear", guest.OrderTS.Child<Animator>("Root/Smile/1").Current);

        manager.PauseOrderVisibleForGuide = true;
        manager.PauseCustomerSpeed();
        guest.TryCheckOut(onlyCheck: false);
        hotel.Host.Run(4);
        // The label lives on the UI canvas and its anchor in the world, so the two can be compared
        // only as rectangles on the screen.
        var anchor = Camera.ScreenRectOf(guest.OrderTS.Child("Root/Effect/Number")).Center;
        Assert.Equal((true, 1, "+10", 1), (label.ActiveInHierarchy, label.Alpha, label.Child<Label>("normal").Text, hotel.Result.CurrentSmiles));
        Assert.InRange(Vector2.Distance(anchor, Camera.ScreenRectOf(label).Center), 0, 1);

        // The label's time starts at this release: it is still opaque 0.9 seconds later and must
        // be gone, destroyed or merely switched off, within another half second.
        manager.PauseOrderVisibleForGuide = false;
        hotel.Host.Run(0.9f);
        Assert.Equal(1, label.Alpha);
        hotel.Host.RunUntil(() => label.IsDestroyed || !label.ActiveInHierarchy, seconds: 0.5f);
    }
}
