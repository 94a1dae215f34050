using Bellhop.Game.Platform;
using Bellhop.Local;
using Bellhop.Local.Devices;
using BrevikKit.Asset;

namespace Bellhop.Tools.Driving;

/// <summary>The strict headless host with the real content and the desktop's services.</summary>
public sealed partial class GameHost : HeadlessHost
{
    private readonly GameHostOptions _options;
    private ScratchFolder? _scratch;

    private GameHost(GameHostOptions options, HostOptions host, ScratchFolder? scratch) : base(host) =>
        (_options, _scratch) = (options, scratch);

    public string DataFolder => Runtime.Options.DataFolder;

    /// <summary>A host in which nothing runs yet, for driving one part of the game alone.</summary>
    public static GameHost Bare(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        var scratch = options.DataFolder is null ? ScratchFolder.Make() : null;
        var host = new HostOptions
        {
            DataFolder = options.DataFolder ?? scratch!.Path,
            Seed = options.Seed,
            Clock = options.Clock ?? new SteppedClock(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        // Nothing that a driven game shows may hang on hosts outside this machine, nor wait on them.
        host = LocalSetup.Complete(host, options.Settings with { ReachesOutside = false });
        ((DesktopDevice)host.Services.Get<IDeviceInfo>()).Language = options.DeviceLanguage;
        var game = new GameHost(options, options.Adjust?.Invoke(host) ?? host, scratch) { GivesThreadsTime = options.GivesThreadsTime, WaitsOutThreads = options.WaitsOutThreads };
        AssetBundle.CipherKey = AssetConfigController.Instance.EnhancedEncryptionSecret;
        return game;
    }

    /// <summary>Starts the game as the desktop program does, and runs its first frame.</summary>
    public static GameHost Launch(GameHostOptions? options = null)
    {
        var host = Bare(options);
        Scenes.Load(LocalSetup.FirstScene);
        host.Step();
        return host;
    }

    /// <summary>Ends this game, in good order or as a crash would, and starts another on the same data folder and clock.</summary>
    public GameHost Restart(Func<GameHostOptions, GameHost> start, bool crash = false)
    {
        var scratch = _scratch;
        _scratch = null;
        Dispose(quit: !crash);
        var next = start(_options with { DataFolder = DataFolder, Clock = Clock });
        next._scratch = scratch;
        return next;
    }

    public GameHost Relaunch(bool crash = false) => Restart(Launch, crash);

    protected override Exception? HostFailure(Exception? consequence) => _scratch is { IsLost: true } lost ? lost.Lost(consequence) : null;

    protected override void Dispose(bool quit)
    {
        try
        {
            base.Dispose(quit);
        }
        finally
        {
            _scratch?.Dispose();
        }

        // A test that wrote in place into a copy that shares its bytes wrote into every game's: it fails as it ends.
        SharedFiles.CheckCopies();
    }
}

public sealed record GameHostOptions
{
    /// <summary>None means a fresh temporary folder, which goes with the host.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    public int Width { get; init; } = Screen.DesignWidth;

    public int Height { get; init; } = Screen.DesignHeight;

    public SteppedClock? Clock { get; init; }

    public LocalSettings Settings { get; init; } = new();

    /// <summary>The language of the machine, by its English name, so that no test depends on the one it runs on.</summary>
    public string DeviceLanguage { get; init; } = "English";

    /// <summary>See <see cref="HeadlessHost.GivesThreadsTime"/>.</summary>
    public bool GivesThreadsTime { get; init; } = true;

    /// <summary>See <see cref="HeadlessHost.WaitsOutThreads"/>.</summary>
    public bool WaitsOutThreads { get; init; }

    /// <summary>The last word on the host's options: another transport, package or service.</summary>
    public Func<HostOptions, HostOptions>? Adjust { get; init; }
}
