using Bellhop.Game.Platform;
using Bellhop.Local;
using Bellhop.Local.Devices;
using BrevikKit.Asset;

namespace Bellhop.Tools.Driving;

/// <summary>The strict headless host with the real content and the desktop's services.</summary>
public sealed partial class GameHost : HeadlessHost
{
    private readonly GameHostOptions _options;
    private bool _ownsFolder;

    private GameHost(GameHostOptions options, HostOptions host, bool ownsFolder) : base(host) =>
        (_options, _ownsFolder) = (options, ownsFolder);

    public string DataFolder => Runtime.Options.DataFolder;

    /// <summary>A host in which nothing runs yet, for driving one part of the game alone.</summary>
    public static GameHost Bare(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        var host = new HostOptions
        {
            DataFolder = options.DataFolder ?? ScratchFolder(),
            Seed = options.Seed,
            Clock = options.Clock ?? new SteppedClock(),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        host = LocalSetup.Complete(host, options.Settings);
        ((DesktopDevice)host.Services.Get<IDeviceInfo>()).Language = options.DeviceLanguage;
        var game = new GameHost(options, options.Adjust?.Invoke(host) ?? host, ownsFolder: options.DataFolder is null);
        AssetBundle.CipherKey = AssetConfigController.Instance.EnhancedEncryptionSecret;
        return game;
    }

    /// <summary>
    /// A fresh folder for a game that keeps nothing, in memory where the system offers a place for that: the save
    /// flushes each write through to the disk, which for thousands of short games on a busy disk is most of their time.
    /// </summary>
    private static string ScratchFolder()
    {
        const string memory = "/dev/shm";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(memory))
            return Directory.CreateTempSubdirectory("bellhop-").FullName;
        var folder = Path.Combine(memory, "bellhop-" + Path.GetRandomFileName());
        return Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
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
        var ownsFolder = _ownsFolder;
        _ownsFolder = false;
        Dispose(quit: !crash);
        var next = start(_options with { DataFolder = DataFolder, Clock = Clock });
        next._ownsFolder = ownsFolder;
        return next;
    }

    public GameHost Relaunch(bool crash = false) => Restart(Launch, crash);

    protected override void Dispose(bool quit)
    {
        try
        {
            base.Dispose(quit);
        }
        finally
        {
            if (_ownsFolder && Directory.Exists(DataFolder))
                Directory.Delete(DataFolder, recursive: true);
        }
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

    /// <summary>The last word on the host's options: another transport, package or service.</summary>
    public Func<HostOptions, HostOptions>? Adjust { get; init; }
}
