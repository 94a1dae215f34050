using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App.Flow;

public sealed class SceneFsmTests : IDisposable
{
    private readonly GameHost _host = GameHost.LaunchToLogin();

    private static SceneFsm Flow => SceneFsm.mInstance;

    private static Node Overlay => UIRoot.Instance.mUILoading;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AChangeWaitsTwoFramesAndTheNewLoadingScreenOutlastsTheLastOnesDelayedHide()
    {
        Flow.ChangeScene(SceneType.Loading, SceneType.Login);
        _host.Step();
        Assert.Equal((SceneType.Login, false), (GameHost.Phase, Overlay.ActiveSelf));

        // Consent that is due again holds the sequence, and with it the screen.
        Application.Preferences.DeleteKey("GDPR");
        StorageManager.Game.Privacy_agreed = false;
        _host.Step();
        Assert.Equal(SceneType.Loading, GameHost.Phase);
        _host.Run(1);
        Assert.True(Overlay.ActiveSelf);
    }

    // The choice of hotel stays while the loading screen's picture decodes, up to half a second: a second hotel tapped
    // then is not a second journey, nor does it change where the first one goes.
    [Fact]
    public void ASecondHotelChosenBeforeTheLoadingScreenShowsIsNotTaken()
    {
        _host.RunToMap();
        var (first, second) = (MapModel.Instance.CurMapId, HotelSet.MapIds.First(map => map != MapModel.Instance.CurMapId));
        Flow.LoadingAsked += static () => false;

        MapModel.Instance.ChanageMapScene(first);
        _host.Step();
        Assert.True(Flow.IsLoadingAsked);
        MapModel.Instance.ChanageMapScene(second);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
        Assert.False(Flow.IsLoadingAsked);
        _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        _host.Run(60);

        Assert.Equal((first, SceneType.Map), (MapModel.Instance.CurMapId, GameHost.Phase));
        MapModel.Instance.ChanageMapScene(second);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
    }

    [Fact]
    public void EveryWayBackToTheTitleReadsTheLessonsAfresh()
    {
        var lessons = GGConfigManager.Instance;
        var groups = lessons.GuideGroups.Count;
        lessons.GuideGroups.Clear();

        Flow.ChangeScene(SceneType.Loading, SceneType.Login);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
        _host.RunToLogin();

        Assert.NotEqual(0, groups);
        Assert.Equal(groups, lessons.GuideGroups.Count);
    }

    [Fact]
    public void TheTargetGetsACopyOfTheArgumentsAndNoLevelStartsOutsideTheMap()
    {
        object[] arguments = [SceneType.Activity, new EnterActivityParm()];
        Flow.ChangeScene(SceneType.Loading, arguments);
        _host.RunUntil(() => GameHost.Phase == SceneType.Activity);

        Assert.Equal("ActivityScene", Scenes.ActiveName);
        Assert.Equal(arguments, Flow.GetCurrFsm()!.parmObjs);
        Assert.NotSame(arguments, Flow.GetCurrFsm()!.parmObjs);
        Assert.False(Flow.StartGame() || Flow.ExitGame() || Flow.IsInGame() || Flow.IsInWorld());
    }

    // The hotel's main screen is built behind the loading picture over the frames before the map's entry, and a tap can
    // reach it there. A change asked for then, as the hotel's scene came in or once its world was up, came in between, and
    // the map was entered with its world gone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChangeAskedForWhileTheMapComesInFollowsOnceItHasBeenEntered(bool worldUp)
    {
        _host.Press(LoginController.WindowPath, GameHost.PlayButton);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading && (worldUp ? Camera.Main is not null : Scenes.ActiveName == LoadingContrller.GetSceneName(SceneType.Map)));
        Flow.ChangeScene(SceneType.Loading, SceneType.Map, new EnterMapParm());

        _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
        _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        Assert.NotNull(Camera.Main);
    }

    // The loading's first frame still shows the title, before its scene comes in. A change asked for then, as a network
    // answer can ask for it, is the one that is entered, and its loading ends.
    [Theory]
    [InlineData(SceneType.Login)]
    [InlineData(SceneType.Map)]
    public void AChangeAskedForAsALoadingBeginsIsTheOneEntered(SceneType second)
    {
        _host.Press(LoginController.WindowPath, GameHost.PlayButton);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
        Assert.Equal("LoginScene", Scenes.ActiveName);
        Flow.ChangeScene(SceneType.Loading, second, new EnterMapParm());

        _host.RunUntil(() => GameHost.Phase == second && Scenes.FindComponent<LoadingContrller>() is null);
        _host.Run(1);
        Assert.Equal(second, GameHost.Phase);
        Assert.False(Overlay.ActiveSelf);
    }

    // The art is built again at every showing, and a loading that has nothing to fetch hurries its bellhop along.
    [Fact]
    public void TheLoadingArtsBellhopHurriesWhenTheLoadingDoes()
    {
        UIManager.Instance.ShowLoading();
        _host.Step();
        var art = Overlay.GetComponentInChildren<UiLoadingController>(includeInactive: true)!;
        var bellhop = art.m_Animator!;
        EventDispatcher.Instance.DispatchEvent(new SpeedUpLoadingAnimation(4));
        _host.Step();
        UIManager.Instance.HideLoading();
        UIManager.Instance.ShowLoading();
        _host.Step();

        Assert.Equal((4f, null, 0), (bellhop.Speed, art.IconSkeletonAnim, art.NowIndex));
        Assert.NotSame(bellhop, art.m_Animator);
        Assert.Equal(1f, art.m_Animator!.Speed);
    }

    [Fact]
    public void OneOffLoadingArtShowsOnceAndThenTheWorldsOwn()
    {
        UiLoadingController.SetLoadingTemplate("Common/World2Loading", reset: true);

        Assert.Equal(["desert", "seaside"], new[] { NextPicture(), NextPicture() });

        string NextPicture()
        {
            UIManager.Instance.ShowLoading();
            _host.Step();
            var picture = Overlay.GetComponentInChildren<Image>()!.Sprite!.Name;
            UIManager.Instance.HideLoading();
            return picture;
        }
    }
}
