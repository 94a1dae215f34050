using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.App;

public sealed class LaunchTests : IDisposable
{
    private GameHost _host = GameHost.Launch();

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    private static bool AsksForConsent => GameHost.OpenWindow(PrivacyPolicyController.WindowPath) is not null;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NothingLoadsUntilThePlayerAgreesAndTheQuestionComesBackUntilThen()
    {
        _host.Press(PrivacyPolicyController.WindowPath, "PrivacyPolicy/UI/PrivacyPolicy");
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.Run(10);
        Assert.True(AsksForConsent);
        Assert.False(SceneFsm.mInstance.ClientInited);

        _host = _host.Relaunch();
        _host.Step(5);
        UIManager.Instance.CloseWindow(PrivacyPolicyController.WindowPath, destroy: true);
        EventDispatcher.Instance.DispatchEvent(new PrivacyRefusedEvent());
        _host.Step(2);
        Assert.True(AsksForConsent);
    }

    [Fact]
    public void TheFirstLaunchGrantsTheStartingGoodsAndTheSecondNeitherGrantsNorAsks()
    {
        _host.RunToLogin();
        Assert.InRange(Time.Unscaled, 0, 2);
        var start = GameConfigManager.Instance.GlobalConfig;
        Assert.NotEqual(0, start.InitialGems);
        Assert.Equal((start.InitialGems, start.InitialCoins), (Gems, CoinModel.Instance.CoinNumber()));
        _host.RunToMap();

        _host = _host.Relaunch();
        _host.RunUntil(() => GameHost.Phase == SceneType.Login);
        _host.RunToMap();

        Assert.Equal((start.InitialGems, start.InitialCoins), (Gems, CoinModel.Instance.CoinNumber()));
        Assert.Equal(("Map1", SceneType.Loading), (Scenes.ActiveName, SceneFsm.mInstance.GetPreSceneType()));
        Assert.NotNull(Camera.Main);
        Assert.Null(GameHost.OpenWindow(LoginController.WindowPath));
        Assert.False(UIRoot.Instance.mUILoading.ActiveSelf || WaitingManager.Instance.IsOpening());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeInTheLastMomentSurvivesBeingPausedAndKilledOrQuitting(bool pausedThenKilled)
    {
        _host.RunToLogin();
        DiamondModel.Instance.AddDiamond(7, default);
        LanguageModel.Instance.SetLocale("es");
        var gems = Gems;

        if (pausedThenKilled)
            _host.Runtime.SetPaused(true);
        _host = _host.Relaunch(crash: pausedThenKilled);
        _host.RunToLogin();

        Assert.Equal(gems, Gems);
        Assert.Equal("Jugar", GameHost.OpenWindow(LoginController.WindowPath)!.Node.Child<Label>("ButtonGroup/PlayButton/Text").Text);
    }

    [Fact]
    public void TheFirstLaunchSpeaksTheSystemsLanguageAndLaterOnesTheSavedOne()
    {
        _host.Dispose();
        _host = GameHost.Launch(new GameHostOptions { DeviceLanguage = "Italian" });
        _host.RunToLogin();
        Assert.Equal(("it", "it", "Gioca"), (StorageManager.Common.Locale, StorageManager.Common.OrigLocale, PlayText()));

        LanguageModel.Instance.SetLocale("jp");
        _host = _host.Relaunch();
        _host.RunToLogin();
        Assert.Equal(("jp", "プレイ"), (StorageManager.Common.Locale, PlayText()));

        static string PlayText() => GameHost.OpenWindow(LoginController.WindowPath)!.Node.Child<Label>("ButtonGroup/PlayButton/Text").Text;
    }

    [Fact]
    public void ACommaDecimalCultureChangesNothing()
    {
        CultureInfo.CurrentCulture = Cultures.CommaDecimal;
        _host = _host.Relaunch();
        _host.Step(2);
        Assert.Equal("Loading… 0.0%", UIRoot.Instance.mUILoading.Child<Label>("Slider/progressinfo").Text);
        _host.RunToMap();
        var gems = Gems;

        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _host = _host.Relaunch();
        Assert.Equal((gems, false), (Gems, StorageManager.Instance.SaveWasUnreadable));
    }

    [Fact]
    public void TheWayToTheTitleScreenIsReportedInOrder()
    {
        _host.RunToLogin();

        GameEventType[] expected =
        [
            GameEventType.GameEventLaunchApp, GameEventType.GameEventNotificationStatus, GameEventType.GameEventPrivacyPop,
            GameEventType.GameEventPrivacyAccept, GameEventType.GameEventEnterLoginScreen,
        ];
        var gameEvents = SaveFixture.SentRecords().Where(sent => sent.GameEvent is not null);
        Assert.Equal(expected, gameEvents.Select(sent => sent.GameEvent.GameEventType));
    }
}
