using Bellhop.Game.App.Flow;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Events;

/// <summary>The event's end as the player sees it from a main screen that stays open while the clock passes it.</summary>
public sealed class YachtLobbyTests : YachtFixture
{
    [Fact]
    public void TheEndedNoticePopsInAHotelsLobbyWhenTheClockPassesTheEndThere()
    {
        EnterAndSettle(MapModel.Instance.CurMapId);
        Deliver(Config(), id: "yacht_lobby", endIn: 20_000);
        Host.Run(2);
        Assert.Null(YachtEndNoticeController.GetWindow());

        Host.Clock!.Advance(TimeSpan.FromSeconds(21));
        Host.Run(2);
        Assert.NotNull(YachtEndNoticeController.GetWindow());

        // Once a day: closed, it does not come back.
        YachtEndNoticeController.GetWindow()!.CloseWindowWithinUIMgr(true);
        Host.Run(3);
        Assert.Null(YachtEndNoticeController.GetWindow());
    }

    [Fact]
    public void TheTrackWindowOpenWhenTheEventEndsIsHiddenAndKeptForItsNextOpening()
    {
        Deliver(Config(), id: "yacht_lobby", endIn: 5_000, rewardFor: 0);
        var track = YachtMainUIController.Open(false)!;
        Host.Run(1);
        Assert.True(track.mIsOpen);

        Host.Clock!.Advance(TimeSpan.FromSeconds(6));
        Host.Run(2);
        Assert.Equal((false, true), (track.mIsOpen, track.Node.IsAlive()));
        Assert.Same(track, YachtMainUIController.Open(false));
    }

    [Fact]
    public void AfterTheMainScreenWasHiddenTheYachtMapStillSeesTheEventEndAndGoesBackToTheHotels()
    {
        var hotel = MapModel.Instance.CurMapId;
        EnterAndSettle(YachtMap);
        Deliver(Config(), id: "yacht_lobby", endIn: 5_000, rewardFor: 5_000);

        // A level hides the main screen and shows it again when it is left.
        Main.Node.SetActive(false);
        Host.Step(2);
        Main.Node.SetActive(true);
        Host.Step(2);

        Host.Clock!.Advance(TimeSpan.FromSeconds(11));
        Host.RunUntil(() => GameHost.Phase != SceneType.Map, seconds: 5);
        Host.RunUntil(() => GameHost.Phase == SceneType.Map);
        Assert.Equal(hotel, MapModel.Instance.CurMapId);
    }

    // A save from a newer build names a hotel that this one lacks; the way back leads to the furthest it has.
    [Fact]
    public void TheWayBackFromTheYachtLeadsToTheFurthestHotelWhenTheSavedOneIsNotInThisBuild()
    {
        var hotel = MapModel.Instance.CurMapId;
        Bellhop.Game.Sdk.Storage.StorageManager.Game.LastInMap = 77;
        EnterAndSettle(YachtMap);

        Host.Press(Main.Node.GetComponentInChildren<YachtExtraMainUIController>()!.ReturnButton.Node);
        Host.RunUntil(() => GameHost.Phase != SceneType.Map, seconds: 5);
        Host.RunUntil(() => GameHost.Phase == SceneType.Map);

        Assert.Equal((hotel, 0), (MapModel.Instance.CurMapId, MapModel.Instance.CurAloneMapId));
    }

    // The bundle's pictures are read first and its window opens a moment later, never in the frame that reads them. It
    // counts as shown for the day only once it opens: a window that came in between keeps it for the next pass.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSkinBundleOpensAMomentAfterItsCheckAndOnlyOverAFreeMap(bool anotherWindowComes)
    {
        EnterAndSettle(MapModel.Instance.CurMapId);
        Deliver(Config(), id: "yacht_bundle");
        Yacht.GetStorageActivityData().LastOpenSkinBundleTime1 = 0;
        WorldCheckModel.Instance.ResetData();

        Assert.True(Yacht.TryOpenSkinBundle1());
        Assert.Null(YachtSkinBundleController.GetWindow());
        if (anotherWindowComes)
            YachtNormalNoticeController.Open();
        Host.Run(0.5f);

        Assert.Equal(!anotherWindowComes, YachtSkinBundleController.GetWindow() is { mIsOpen: true });
        Assert.Equal(!anotherWindowComes, YachtModel.ShownToday(Yacht.GetStorageActivityData().LastOpenSkinBundleTime1));
    }
}
