using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>What the player sees between launch and the map.</summary>
public sealed class LaunchPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("PrivacyPolicy", _ => Scenes.Load(LocalSetup.FirstScene), Stage.Bare),
        new("Login", _ => { }, Stage.Login),
        new("LoginWithSignIn", _ => GameHost.OpenWindow(LoginController.WindowPath)!.Node.Child("ButtonGroup/FacebookButton").SetActive(true), Stage.Login),
        new("LoadingTitle", host => ShowLoading(host, null), Stage.Login),
        new("LoadingSeaside", host => ShowLoading(host, "Common/World1Loading"), Stage.Login),
        new("LoadingDesert", host => ShowLoading(host, "Common/World2Loading"), Stage.Login),
        new("LoadingMountain", host => ShowLoading(host, "Common/World3Loading"), Stage.Login),
    ];

    // A real loading is over in well under a second, so the screen is put up by itself and held part of the way.
    private static void ShowLoading(GameHost host, string? picture)
    {
        UIManager.Instance.ClearAllWindows();
        host.Run(1);
        SceneFsm.mInstance.ClientInited = picture is not null;
        UiLoadingController.SetLoadingTemplate(picture ?? "", reset: true);
        UIManager.Instance.ShowLoading();
        var bar = new LoadingBar(new LoadingProgress { Target = 62.5f });
        UIRoot.Instance.Repeat(0, Time.Step, bar.Update);
    }
}
