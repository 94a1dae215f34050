/*
 * Checks the display over a running level: clock, guest count, score, flying items, hands and the
 * windmill button. Most tests start a small fixture hotel, sometimes with table rows changed
 * before play, and act through guests or taps, then compare the texts and nodes shown. Flying
 * items come from a shared pool, which several tests search for the copies in flight. A landing
 * item updates the score, so tests let the flights finish before they read it.
 */
using System.Runtime.CompilerServices;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Staff;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Level.Ui;

public sealed class HudTests
{
    [Fact]
    public void The_level_ends_once_when_the_time_is_up_although_guests_wait()
    {
        using var hotel = FixtureHotel.Playing(tables => tables.GetCopyConfig(1001)!.TimeOut = 8);
        var (hud, ends) = (hotel.Level.GameUICtr, 0);
        GameEventDispatcher.Instance.AddListener(GameEventConst.C_GameEnd, () => ends++);
        hotel.Arrive();

        // Stops one second short to show that the end has not come early. The three seconds that
        // follow run past zero, and the end must still be announced just once.
        hotel.Host.RunUntil(() => hud.RemainTime == 1);
        Assert.Equal(("00:01", 0), (TextOf(hud.View.TimeText), ends));
        hotel.Host.Run(3);

        Assert.Equal(("00:00", 1, true), (TextOf(hud.View.TimeText), ends, hud.IsGameEnd));
    }

    [Fact]
    public void The_level_ends_early_when_the_last_guest_has_gone()
    {
        using var hotel = FixtureHotel.Playing(tables => FixtureHotel.SetTimeline(tables, (500, Ins.Enter)));
        var hud = hotel.Level.GameUICtr;
        Assert.Equal("1", TextOf(hud.View.GuestCount));

        hotel.Host.RunUntil(() => hud.IsGameEnd, seconds: 90);

        Assert.Equal("0", TextOf(hud.View.GuestCount));
        // More than 400 seconds are left, so it was the guest's leaving and not the clock that
        // ended the level.
        Assert.True(hud.RemainTime > 400);
    }

    [Fact]
    public void The_score_shows_when_its_key_has_landed_and_a_retry_clears_what_is_under_way()
    {
        using var hotel = FixtureHotel.Playing();
        var view = hotel.Level.GameUICtr.View;
        hotel.CheckIn("RoomA", until: CustomerStageEnum.E_GoToDoor);
        // The guest has the room, but the key is still flying, so the score stays at 0 until it
        // lands.
        Assert.Equal((1, "0"), (Flyers().Count, TextOf(view.CurrentCount)));
        hotel.Host.Run(3);
        // One key of the two wanted fills half the bar.
        Assert.Equal((0, "1", 0.5f, false), (Flyers().Count, TextOf(view.CurrentCount), view.Progress.Value, view.TargetReached.ActiveSelf));

        hotel.CheckIn("RoomB", until: CustomerStageEnum.E_GoToDoor);
        hotel.Host.RunUntil(() => view.TargetReached.ActiveSelf);
        // At the target the mark takes the place of the target number.
        Assert.Equal(("2", false), (TextOf(view.CurrentCount), view.TargetCount.Node.ActiveSelf));
        // Puts a key in the air just before the retry. Running on for three seconds afterwards
        // shows that no late landing changes the cleared score.
        hotel.Level.GameUICtr.TryFlyEffect(null, GameTemplateEnum.FlyKey);
        hotel.Retry();
        Assert.Empty(Flyers());
        hotel.Host.Run(3);

        Assert.Equal(("0", 0, false), (TextOf(view.CurrentCount), view.Progress.Value, view.TargetReached.ActiveSelf));
    }

    [Theory]
    [InlineData(GamePassTypeEnum.E_Gold, GameTemplateEnum.FlyCoin, 2, 3)]
    [InlineData(GamePassTypeEnum.E_Like, GameTemplateEnum.FlyPraise, 1, 1)]
    [InlineData(GamePassTypeEnum.E_MatchKey, GameTemplateEnum.FlyMatchKey, 1, 1)]
    [InlineData(GamePassTypeEnum.E_Like, GameTemplateEnum.FlyCoin, 0, 0)]
    [InlineData(GamePassTypeEnum.E_Key, GameTemplateEnum.FlySmile, 0, 0)]
    public void Only_what_counts_for_the_target_flies_and_it_ends_on_the_icon(
        GamePassTypeEnum target, GameTemplateEnum kind, int least, int most)
    {
        using var hotel = FixtureHotel.Playing(tables => tables.GetCopyConfig(1001)!.LevelPassType = (int)target);

        hotel.Level.GameUICtr.TryFlyEffect(null, kind);

        // The list is taken while the items fly, because Flyers no longer finds them once they
        // have landed. Their nodes keep the last position, which the final check compares with the
        // icon. Where nothing may fly the list is empty, the wait ends at once and that check has
        // nothing to compare.
        var flyers = Flyers();
        Assert.InRange(flyers.Count, least, most);
        hotel.Host.RunUntil(() => Flyers().Count == 0, seconds: 4);
        Assert.All(flyers, flyer =>
            Assert.InRange(Vector2.Distance(flyer.Node.Position.XY(), hotel.Level.GameUICtr.View.Target.Position.XY()), 0, 0.001f));
    }

    // The loading makes six of each of the five kinds ahead of play; more are made when asked, and a free copy is handed
    // out before a new one is made.
    [Fact]
    public void The_pool_makes_its_flyers_ahead_and_more_when_asked()
    {
        using var hotel = FixtureHotel.Playing();
        var pool = GameItemPool.Instance;
        // Waiting copies are inactive, so the search has to include them to count the whole pool.
        int Copies() => pool.MainEffectRoot.GetComponentsInChildren<FlyTransformEffect>(includeInactive: true).Count;

        Assert.False(pool.IsInitDone);
        pool.TryInit();
        Assert.Equal((true, 5 * 6), (pool.IsInitDone, Copies()));
        // Preloading adds its three to the 30 already there. Asking for a clone then leaves the
        // total at 33, as one of the free copies is used, and it comes back still inactive.
        pool.PreloadFlyKey(3);
        Assert.Equal(5 * 6 + 3, Copies());
        Assert.False(pool.GetClone(GameTemplateEnum.FlyKey).ActiveSelf);
        Assert.Equal(5 * 6 + 3, Copies());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flyer_back_in_the_pool_keeps_nothing_of_its_flight(bool takenBackOnTheWay)
    {
        using var hotel = FixtureHotel.Playing();
        var held = FlyHolding(hotel.Level.GameUICtr, hotel.Boss.Node);
        // A flyer returns to the pool in two ways: taken back in mid-flight by HideAll, or by
        // landing. Both have to let go of the callback.
        if (takenBackOnTheWay)
        {
            hotel.Host.Step(2);
            GameItemPool.Instance.HideAll();
        }
        else
            hotel.Host.RunUntil(() => Flyers().Count == 0, seconds: 4);

        // A copy that held on to its callback would keep the HUD, and through it the whole level, after the level ends.
        GC.Collect();
        // The weak reference is dead only if nothing still reaches the captured object, so a full
        // collection has to finish before it is read.
        GC.WaitForPendingFinalizers();
        Assert.False(held.IsAlive);
    }

    [Fact]
    public void A_tap_on_a_hand_throws_its_item_away_until_the_level_has_ended()
    {
        using var hotel = FixtureHotel.Playing();
        var hud = hotel.Level.GameUICtr;
        hotel.Visit("Towels", "Ice");
        hotel.Host.Step(2);

        hotel.Host.Tap(hud.View.LeftHand.Node);
        // Only the left hand is emptied; the ice stays in the second slot and does not move up
        // into the first.
        Assert.Equal((WaiterComponent.NoItem, FixtureHotel.Ice), (hotel.Waiter.FirstItemId, hotel.Waiter.SecondItemId));
        Assert.Equal((false, true), (hud.View.LeftHand.Tray.ActiveSelf, hud.View.RightHand.Tray.ActiveSelf));

        hud.IsGameEnd = true;
        // The click goes straight to the HUD's own handler, at the centre of the right hand, so
        // the ended level is what must keep the ice there.
        hud.CheckClickEvent(Camera.ScreenRectOf(hud.View.RightHand.Node).Center);
        Assert.Equal(FixtureHotel.Ice, hotel.Waiter.SecondItemId);
    }

    [Fact]
    public void The_windmill_is_used_while_one_is_owned_and_then_offered_with_the_level_paused()
    {
        using var host = GameHost.LaunchToMap();
        // Stocked before the level is staged, so the button shows 1 from the start.
        StorageManager.Game.BoostsData[$"{(int)RewardIdEnum.E_MagicWindmill}"] = 1;
        var stage = new StagedLevel(host, 30).Begin();
        var cell = stage.Hud.View.Windmill;
        // The windmill is spent only when it finds work, so the press waits for a guest at
        // check-in.
        host.RunUntil(() => stage.Level.CustomerMgr.GetFirstCustomerByStage(CustomerStageEnum.E_WaitCheckIn) is not null);
        Assert.Equal(("1", false), (TextOf(cell.Count), cell.Plus.ActiveSelf));

        host.Press(cell.Node);
        Assert.Equal(("0", true, false), (TextOf(cell.Count), cell.Plus.ActiveSelf, stage.Driver.IsPause));

        // With none left, the same button offers a purchase and pauses the level. Closing the
        // offer with the back key must let the level run again.
        host.Press(cell.Node);
        host.Run(1);
        Assert.True(stage.Driver.IsPause);
        BackKeyButton.PressTopmost();
        host.RunUntil(() => !stage.Driver.IsPause, seconds: 2);
    }

    // Apart, so that no local of the test's own frame keeps the callback's capture alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FlyHolding(GameUIController hud, Node source)
    {
        var capture = new object();
        // The callback alone holds the captured object once this method returns, so the object
        // lives exactly as long as something keeps the callback.
        hud.Fly(source, hud.View.Target, GameTemplateEnum.FlyKey, 1, () => GC.KeepAlive(capture));
        return new WeakReference(capture);
    }

    /// <summary>
    /// Reads the Label beside the localized component, so tests compare the text that is shown.
    /// </summary>
    internal static string TextOf(LocalizedTextLabel label) => label.GetComponent<Label>()!.Text;

    /// <summary>
    /// Inactive copies are left out, so the count is of flyers under way and not of the size of the
    /// pool.
    /// </summary>
    private static List<FlyTransformEffect> Flyers() => GameItemPool.Instance.MainEffectRoot.GetComponentsInChildren<FlyTransformEffect>();
}
