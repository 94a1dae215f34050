/*
 * Drives whole launches of the game, from the consent question through the title to the hotel, and
 * checks what survives from one launch to the next. Every test starts from the host in _host;
 * relaunching ends that run and starts another on the same data, either after a normal quit or
 * after a crash. The tests read results from the saved models, the open windows and the files in
 * the data folder. They cover consent, starting goods, full disks, language, number formats and
 * the order of reported events.
 */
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
    /// <summary>
    /// Each relaunch returns a new host that must be stored here, so that later steps drive the
    /// running game and Dispose ends the last one.
    /// </summary>
    private GameHost _host = GameHost.Launch();

    private static int Gems => DiamondModel.Instance.DiamondNumber();

    /// <summary>
    /// Null when no notice is open, which lets a test assert that the player has dismissed it and
    /// that no other followed.
    /// </summary>
    private static string? Notice => (GameHost.OpenWindow(NoticeController.WindowPath) as NoticeController)?.Data.DescString;

    private static string Text(string key) => Quorvane.LocalizationManager.Instance.GetLocalizedString("&key." + key);

    private static bool AsksForConsent => GameHost.OpenWindow(PrivacyPolicyController.WindowPath) is not null;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NothingLoadsUntilThePlayerAgreesAndTheQuestionComesBackUntilThen()
    {
        // Reading the policy and closing its notice is not consent, so the question must still be
        // open afterwards.
        _host.Press(PrivacyPolicyController.WindowPath, "PrivacyPolicy/UI/PrivacyPolicy");
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.Run(10);
        Assert.True(AsksForConsent);
        Assert.False(SceneFsm.mInstance.ClientInited);

        _host = _host.Relaunch();
        _host.Step(5);
        // Closing the window by hand and sending the refusal event stands for a player who
        // declines; the question must be back within two frames.
        UIManager.Instance.CloseWindow(PrivacyPolicyController.WindowPath, destroy: true);
        EventDispatcher.Instance.DispatchEvent(new PrivacyRefusedEvent());
        _host.Step(2);
        Assert.True(AsksForConsent);
    }

    [Fact]
    public void ALaunchOnADiskThatTakesNoWritePlaysSaysSoOnceAndSavesOnceItCan()
    {
        // A full visit to the hotel first leaves the preferences and the stored reminders on disk.
        // The obstacles below are made from the files found there, so a file that did not exist
        // yet would not be blocked.
        _host.RunToMap();
        _host = _host.Relaunch();
        var folder = _host.DataFolder;
        Assert.True(File.Exists(Path.Combine(folder, Bellhop.Local.Devices.StoredNotifications.FileName)));
        var preferences = Path.Combine(folder, PreferenceStore.FileName);

        // A folder in each temporary file's place refuses every write of the files that the game keeps, as a full disk does.
        // The first frame already writes (the device id, the reminders), so the notices are counted from before it.
        List<DirectoryInfo> obstacles = [];
        var reports = 0;
        _host = _host.Restart(options =>
        {
            obstacles.AddRange(Directory.GetFiles(folder).Select(file => Directory.CreateDirectory(file + ".tmp")));
            var host = GameHost.Bare(options);
            BrevikKit.EventManager.Instance.Subscribe<BrevikKit.SDKEvents.DiskFullEvent>(_ => reports++);
            Scenes.Load(Bellhop.Local.LocalSetup.FirstScene);
            host.Step();
            return host;
        }, crash: true);
        _host.RunToLogin();
        var written = File.ReadAllBytes(preferences);
        _host.RunUntil(() => Notice == Text("UI_storagefull_notice_text"), what: "the notice that the game cannot save");
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.RunToMap();
        _host.Run(12);
        Assert.Equal((SceneType.Map, 1, null), (GameHost.Phase, reports, Notice));
        // Unchanged bytes prove that the obstacles really held while the game went on to the
        // hotel.
        Assert.Equal(written, File.ReadAllBytes(preferences));

        obstacles.ForEach(obstacle => obstacle.Delete());
        // The changed energy gives the save something new to write once the obstacles are gone.
        StorageManager.Game.Energy = 3;
        _host.Run(6);
        Assert.NotEqual(written, File.ReadAllBytes(preferences));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        // A crash skips the saving done on quitting, so an energy of 3 can only come from the
        // write made while playing.
        _host = _host.Relaunch(crash: true);
        Assert.Equal(3, StorageManager.Game.Energy);
    }

    // The disk fills while the game runs, the save finds room again, and the disk fills once more. What finds it full the
    // second time is not the save, which has nothing new to write: leaving the game keeps the reminders, and an offline
    // event keeps the analytics. The player is told again all the same, once.
    [Theory]
    [InlineData("reminders")]
    [InlineData("analytics")]
    public void ADiskThatFillsAgainIsToldOfAgainWhicheverWriteFindsItFull(string writer)
    {
        _host.RunToMap();
        var reports = 0;
        BrevikKit.EventManager.Instance.Subscribe<BrevikKit.SDKEvents.DiskFullEvent>(_ => reports++);
        var preferences = Path.Combine(Application.DataFolder, PreferenceStore.FileName);
        // Only the preferences file is blocked here; the other writers still find room.
        var saveObstacle = Directory.CreateDirectory(preferences + ".tmp");
        var written = File.ReadAllBytes(preferences);
        StorageManager.Game.Energy = 3;
        _host.RunUntil(() => Notice == Text("UI_storagefull_notice_text"), what: "the notice that the game cannot save");
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        saveObstacle.Delete();
        _host.Run(6);
        Assert.NotEqual(written, File.ReadAllBytes(preferences));
        // The save has succeeded again, which ends the first shortage; a later refusal counts as a
        // new one.
        Assert.Equal(1, reports);

        void LeaveAndComeBack()
        {
            // Pausing is what makes the game write its reminders.
            _host.Runtime.SetPaused(true);
            _host.Step();
            _host.Runtime.SetPaused(false);
        }

        static void KeepAnEventOffline()
        {
            Runtime.Current.IsNetworkReachable = false;
            Bellhop.Game.Analytics.QvBI.Instance.SendGameEvent(BrevikKit.Network.API.Protocol.BiEventTessaly.Types.GameEventType.GameEventLoginTapPlay);
            // With the network down the event stays unsent, and the backup writes it to the
            // analytics folder at once instead of at some later time.
            Bellhop.Game.Analytics.BIManager.Instance.LocalBackupImmediately();
        }

        (string File, Action Write) other = writer == "reminders"
            ? (Path.Combine(Application.DataFolder, Bellhop.Local.Devices.StoredNotifications.FileName), LeaveAndComeBack)
            : (Path.Combine(Application.DataFolder, "Analytics", PreferenceStore.FileName), KeepAnEventOffline);
        // The save's own path is free by now, so the second report can only come from the writer
        // under test.
        Directory.CreateDirectory(other.File + ".tmp");
        other.Write();
        _host.RunUntil(() => Notice == Text("UI_storagefull_notice_text"), what: "the notice that the disk is full again");
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.Run(12);
        Assert.Equal((2, null), (reports, Notice));
    }

    [Fact]
    public void TheFirstLaunchGrantsTheStartingGoodsAndTheSecondNeitherGrantsNorAsks()
    {
        _host.RunToLogin();
        Assert.InRange(Time.Unscaled, 0, 2);
        var start = GameConfigManager.Instance.GlobalConfig;
        // If the table granted no gems, the comparison of gems below would hold even without a
        // grant.
        Assert.NotEqual(0, start.InitialGems);
        Assert.Equal((start.InitialGems, start.InitialCoins), (Gems, CoinModel.Instance.CoinNumber()));
        _host.RunToMap();

        _host = _host.Relaunch();
        // Reaching the title here without pressing anything shows that consent is not asked for
        // again.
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
        // Read after the seven gems are added, so the comparison at the end includes them.
        var gems = Gems;

        // The pause has to save by itself, because the crash that follows leaves no chance to. In
        // the other case the normal quit does it.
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
        // The host made with the field already runs with the default device language, so it gives
        // way to a fresh launch on an Italian device.
        _host.Dispose();
        _host = GameHost.Launch(new GameHostOptions { DeviceLanguage = "Italian" });
        _host.RunToLogin();
        Assert.Equal(("it", "it", "Gioca"), (StorageManager.Common.Locale, StorageManager.Common.OrigLocale, PlayText()));

        // The device still speaks Italian at the next launch, so Japanese on the button shows that
        // the saved choice wins.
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
        // The point in 0.0% must stay although the current culture writes a comma.
        Assert.Equal("Loading… 0.0%", UIRoot.Instance.mUILoading.Child<Label>("Slider/progressinfo").Text);
        _host.RunToMap();
        var gems = Gems;

        // The save written under the comma culture is now read under the invariant one; a number
        // stored with a comma would show up as changed gems or an unreadable save.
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
        // Sent records that carry no game event are left out, so only the order of the game events
        // is compared.
        var gameEvents = SaveFixture.SentRecords().Where(sent => sent.GameEvent is not null);
        Assert.Equal(expected, gameEvents.Select(sent => sent.GameEvent.GameEventType));
    }
}
