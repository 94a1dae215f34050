using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Ui.Start;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Net;

/// <summary>The game's transport, which holds the server's answers to the login and the cloud profile back while told to.</summary>
internal sealed class HeldProfileTransport(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    private static readonly string[] Paths = [.. new[] { nameof(CLogin), nameof(CGetProfile) }.Select(name => APIConfig.Load()[name].uri)];

    public TaskCompletionSource Release { get; set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool Holds { get; set; }

    public int Held { get; private set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var answer = await base.SendAsync(request, cancellationToken);
        if (Holds && request.RequestUri!.Host == LocalTransport.ApiHost && Paths.Any(path => request.RequestUri.AbsolutePath.EndsWith(path, StringComparison.Ordinal)))
        {
            Held++;
            await Release.Task.WaitAsync(cancellationToken);
        }

        return answer;
    }
}

/// <summary>A save that cannot be read, and a cloud that holds the player's progress but is slow to say so.</summary>
public sealed class CloudAfterDamageTests : IDisposable
{
    private HeldProfileTransport? _transport;
    private GameHost _host;

    public CloudAfterDamageTests() => _host = GameHost.LaunchToMap(new GameHostOptions
    {
        Adjust = options => options with { Transport = _transport = new HeldProfileTransport(options.Transport!) },
    });

    public void Dispose() => _host.Dispose();

    private static string? Notice => (GameHost.OpenWindow(NoticeController.WindowPath) as NoticeController)?.Data.DescString;

    private static string Text(string key) => Quorvane.LocalizationManager.Instance.GetLocalizedString("&key." + key);

    // Play is pressed while the cloud's copy is on its way, for far longer than any one request may take: the game stays
    // on the title screen, saying what it waits for, rather than start afresh, and the player's progress is back once the
    // copy comes, before any level is offered.
    [Fact]
    public void Play_after_a_damaged_save_waits_for_the_clouds_copy_however_long_it_takes()
    {
        var passed = DamageTheSaveAndRelaunch();
        _transport!.Holds = true;
        _host.RunToLogin();
        Assert.Equal(Text("UI_save_unreadable_notice_text"), Notice);
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.Press(Bellhop.Game.Net.Login.LoginController.WindowPath, GameHost.PlayButton);
        _host.RunUntil(() => _transport.Held > 0);

        // Until the cloud's copy is in, the fresh save offers no level: neither the start window nor a tutorial level.
        var offered = new List<string>();
        bool IsIn()
        {
            var isIn = MapModel.Instance.GetDisplayId() == passed;
            if (!isIn && GameHost.OpenWindow(LevelStartUIController.WindowPath) is not null)
                offered.Add($"the start window of level {MapModel.Instance.GetDisplayId()}");
            if (!isIn && SceneFsm.mInstance.IsInGame())
                offered.Add($"level {MapModel.Instance.GetDisplayId()}");
            return GameHost.Phase == SceneType.Map && isIn;
        }

        Assert.False(_host.TryRunUntil(IsIn, seconds: 150));
        Assert.Empty(offered.Distinct());
        Assert.Equal(SceneType.Login, GameHost.Phase);
        Assert.Equal(1, MapModel.Instance.GetDisplayId());
        var waiting = GameHost.OpenWindow(WaitingController.WindowPath) as WaitingController;
        Assert.Equal(Bellhop.Game.Net.Login.LoginController.CloudCopyWaitText, waiting?.Term);
        Assert.True(waiting!.Node.Child("Words").ActiveSelf && waiting.Node.Child("Image").ActiveSelf);

        _transport.Release.SetResult();
        _host.RunUntil(IsIn, seconds: 60);
        Assert.Empty(offered.Distinct());
        Assert.True(StorageManager.Instance.SaveWasUnreadable);
    }

    // Without a network there is no cloud to wait for: Play starts afresh at once, as the notice at launch said it would.
    [Fact]
    public void Play_after_a_damaged_save_offline_starts_afresh_at_once()
    {
        DamageTheSaveAndRelaunch();
        _host.Runtime.IsNetworkReachable = false;
        _host.RunToLogin();
        Assert.Equal(Text("UI_save_unreadable_notice_text"), Notice);
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        _host.Press(Bellhop.Game.Net.Login.LoginController.WindowPath, GameHost.PlayButton);

        _host.RunUntil(() => GameHost.Phase == SceneType.Map || SceneFsm.mInstance.IsInGame(), seconds: 10, what: "a fresh game");
        Assert.Equal((0, 1), (_transport!.Held, MapModel.Instance.GetDisplayId()));
    }

    // The player's progress is in the cloud, and both the preference file and its last good copy are damaged.
    private int DamageTheSaveAndRelaunch()
    {
        MapModel.Instance.Debug_SetMaxPassLevel(6);
        StorageManager.Instance.SyncForceRemote = true;
        _host.RunUntil(() => StorageManager.Instance.RemoteVersionACK >= StorageManager.Instance.LocalVersion);
        var passed = MapModel.Instance.GetDisplayId();
        Assert.True(passed > 1);

        string[] preferences = [.. new[] { PreferenceStore.FileName, PreferenceStore.LastGoodFileName }.Select(name => Path.Combine(Application.DataFolder, name))];
        _host = _host.Restart(options =>
        {
            foreach (var file in preferences)
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..10]);
            return GameHost.Launch(options);
        }, crash: true);
        return passed;
    }
}
