using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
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

    [Fact]
    public void OneOffLoadingArtShowsOnceAndThenTheWorldsOwn()
    {
        UiLoadingController.SetLoadingTemplate("Common/World2Loading");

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
