/*
 * Runs a launch against an HTTP handler that stands in for the resource server and offers one
 * bundle on top of the built-in version file, then checks what gets downloaded, recorded and
 * shown. The constructor restarts the host with that handler, sets the server address and bundle
 * mode, and loads the first scene; each case then steps the host until a notice or the login
 * appears. Cases provoke errors through the handler's `Failing` extension and answer by pressing
 * the notice's buttons. Since different messages share one notice window, they are told apart by
 * their text.
 */
using System.Net;
using System.Reflection;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Loading;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local;
using Bellhop.Local.Links;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;
using Quorvane;

namespace Bellhop.Tests.Game.App.Loading;

/// <summary>A returning player's launch, with one new bundle on the resource server.</summary>
public sealed class LoadingSequenceTests : IDisposable
{
    private const string Notice = NoticeController.WindowPath;
    private const string Yes = "notice/ButtonObject/Button";
    private const string No = "notice/ButtonObject/Button2";
    private const string ErrorText = "UI_download_resources_error";

    private readonly OneBundleServer _server = new();
    private readonly GameHost _host;

    public LoadingSequenceTests()
    {
        _host = GameHost.LaunchToLogin()
            .Restart(options => GameHost.Bare(options with { Adjust = host => host with { Transport = _server } }));
        // Both settings come before the first scene is loaded, so the loading that follows already
        // sees the test address and the bundle mode.
        ConfigurationController.Instance.Res_Server_URL_Beta = "http://content.test/";
        AssetConfigController.Instance.UseAssetBundle = true;
        Scenes.Load(LocalSetup.FirstScene);
    }

    private static bool HasBundle => FilePathTools.IsFileExists(OneBundleServer.Bundle);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AChangedBundleIsFetchedAndRecordedBeforeTheTitleScreen()
    {
        _host.RunToLogin();

        Assert.True(HasBundle);
        Assert.NotNull(VersionManager.Instance.GetLocalVersion().Find(OneBundleServer.Bundle));
    }

    [Theory]
    [InlineData(".txt", Yes, true)]
    [InlineData(".ab", Yes, true)]
    [InlineData(".ab", No, false)]
    public void AfterAFailureThePlayerRetriesOrGoesOnOffline(string failing, string answer, bool fetched)
    {
        // With ".txt" the version file is refused; with ".ab" the manifest still arrives and only
        // the bundle fails.
        _server.Failing = failing;
        WaitForNotice(ErrorText);
        // The server works again before the answer, so a retry can succeed, and after No the
        // bundle is missing because of the player's choice alone.
        _server.Failing = null;

        _host.Press(Notice, answer);
        _host.RunToLogin();

        Assert.Equal((fetched, !fetched), (HasBundle, VersionManager.Instance.OfflineMode));
    }

    [Fact]
    public void AFullDiskIsNotTakenForTheNetworkAndTheLaunchGoesOnWithoutTheBundle()
    {
        // The free-space lookup is static, so it is put back even when the run throws; otherwise
        // later cases would also see a full disk.
        var before = FilePathTools.FreeSpaceOf;
        FilePathTools.FreeSpaceOf = _ => 0;
        try
        {
            _host.RunToLogin();
        }
        finally
        {
            FilePathTools.FreeSpaceOf = before;
        }

        Assert.False(Shows(ErrorText));
        Assert.Equal((false, null), (HasBundle, VersionManager.Instance.GetLocalVersion().Find(OneBundleServer.Bundle)));
        Assert.Empty(Directory.GetFiles(FilePathTools.persistentDataPath_Platform, "*.temp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AFailureBehindAnotherNoticeShowsOnceThatCloses()
    {
        _server.Failing = ".ab";
        _host.Step();
        // The other notice takes the shared window after one frame, and the following 60 seconds
        // give the bundle time to fail behind it.
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = "Something else" });
        _host.Run(60);
        Assert.False(Shows(ErrorText));

        _host.Press(Notice, Yes);
        WaitForNotice(ErrorText, seconds: 1);
    }

    [Fact]
    public void TheErrorComesBackAfterTheQuitQuestionAndTheBackKeyWorksAgain()
    {
        _host.RunToLogin();
        ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
        // The error event is raised by hand, so the loading window has to exist first.
        _host.RunUntil(() => Scenes.FindComponent<LoadingContrller>() is not null);
        EventDispatcher.Instance.DispatchEvent(new DownloadFileError());
        WaitForNotice(ErrorText);

        _host.PressKey(Key.Escape);
        WaitForNotice("UI_quit_game_tips_text", seconds: 1);
        _host.Press(Notice, No);
        WaitForNotice(ErrorText, seconds: 1);

        // The first Escape turned the error into the quit question and No brought the error back;
        // a second Escape must open the question again, or Yes would not request the quit.
        _host.PressKey(Key.Escape);
        _host.Press(Notice, Yes);
        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void ADemandedUpdateLeadsOnlyToTheStore()
    {
        _host.RunToLogin();
        // The private status is set only after the login is reached, so it is the next change to
        // the loading scene that meets the demanded update.
        typeof(VersionManager).GetField("_versionStatus", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(VersionManager.Instance, AppUpdateResult.Force);
        SceneFsm.mInstance.ChangeScene(SceneType.Loading, SceneType.Login);

        _host.Press(Notice, Yes);
        _host.Run(10);

        // Pressing the button visits the store once, yet the notice stays up and the phase remains
        // Loading.
        Assert.True(Shows("UI_update_app_desc_text"));
        Assert.Equal((SceneType.Loading, 1), (GameHost.Phase, ((SimulatedStorePage)Application.Services.Get<IStorePage>()).Visits));
    }

    /// <summary>
    /// False when no notice is open as well as when the open one carries another text.
    /// </summary>
    private static bool Shows(string key) => GameHost.OpenWindow(Notice) is NoticeController notice
        && notice.Data.DescString == LocalizationManager.Instance.GetLocalizedString(key);

    private void WaitForNotice(string key, float seconds = 60) => _host.RunUntil(() => Shows(key), seconds, what: key);

    private sealed class OneBundleServer : HttpMessageHandler
    {
        public const string Bundle = "news/latest.ab";

        private static readonly byte[] Content = "the latest news"u8.ToArray();

        /// <summary>Requests for files with this extension are refused.</summary>
        public string? Failing { get; set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Taken from the path alone, so a query string cannot hide the extension. A path
            // without one gives an empty string, not null, so a null `Failing` refuses nothing.
            var extension = Path.GetExtension(request.RequestUri!.AbsolutePath);
            return Task.FromResult(extension == Failing
                ? new HttpResponseMessage(HttpStatusCode.ServiceUnavailable)
                : new HttpResponseMessage { Content = extension == ".ab" ? new ByteArrayContent(Content) : new StringContent(Manifest()) });
        }

        private static string Manifest()
        {
            // The hash is computed from the very bytes served, so the entry matches the download.
            var md5 = AssetUtils.FormatMD5(AssetUtils.CreateMD5(Content));
            var manifest = VersionManager.LoadBuiltInVersionFile();
            manifest.ResGroups["CommonRes"].Add(Bundle, new AssetBundleInfo { AssetBundleName = Bundle, HashString = md5, Md5 = md5 });
            return manifest.ToJson();
        }
    }
}
