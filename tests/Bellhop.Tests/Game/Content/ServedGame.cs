using System.IO.Compression;
using System.Text;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Local;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;

namespace Bellhop.Tests.Game.Content;

/// <summary>A bare game whose resource server is a <see cref="LoopbackServer"/>.</summary>
[WaitsInRealTime]
public abstract class ServedGame : IDisposable
{
    protected const string Release = "2_0_0";
    protected const string ManifestPath = "android/Version.1.txt";

    protected ServedGame()
    {
        Host = GameHost.Bare();
        Connect();
    }

    protected static VersionManager Versions => VersionManager.Instance;

    protected GameHost Host { get; set; }

    private protected LoopbackServer Server { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string Md5Of(byte[] bytes) => AssetUtils.FormatMD5(AssetUtils.CreateMD5(bytes));

    /// <summary>
    /// Writes a new file in the place of a bundle in the download folder. The copy that a game made of a shipped bundle
    /// shares its bytes with the other games' copies in a test run, so that writing into it would change theirs too.
    /// </summary>
    protected static void WriteInstead(string path, byte[] bytes)
    {
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }

    protected static byte[] BundleOf(string entry, string text)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        using (var stream = zip.CreateEntry(entry, CompressionLevel.NoCompression).Open())
            stream.Write(Encoding.UTF8.GetBytes(text));
        return bytes.ToArray();
    }

    protected void Restart()
    {
        Host = Host.Restart(GameHost.Bare);
        Connect();
    }

    /// <summary>Starts the real game on the same data folder, and waits for its login screen.</summary>
    protected void Relaunch()
    {
        // The first run asks for consent, and knows only the built-in server.
        Host = Host.Relaunch();
        Host.RunToLogin();

        Host = Host.Restart(GameHost.Bare);
        PointAtServer();
        Scenes.Load(LocalSetup.FirstScene);
        Host.Step();
        Await(() => GameHost.Phase == SceneType.Login);
    }

    /// <summary>Publishes the shipped manifest with one bundle of the configuration group added or changed.</summary>
    protected void Publish(string name, byte[] bundle, string? md5 = null)
    {
        var manifest = VersionManager.LoadBuiltInVersionFile();
        manifest.Version = Release;
        md5 ??= Md5Of(bundle);
        manifest.ResGroups["ConfigRes"].Refresh(name, new AssetBundleInfo { AssetBundleName = name, HashString = md5, Md5 = md5 });
        Server.Files[ManifestPath] = Encoding.UTF8.GetBytes(manifest.ToJson());
        Server.Files[$"android/{Release}/{name}"] = bundle;
    }

    protected void Install()
    {
        var patch = Versions.StartRoutine(Versions.PatchVersionAfterOverLayInstall());
        Host.RunUntil(() => !patch.IsRunning);
    }

    protected bool LoadManifests()
    {
        bool? loaded = null;
        Versions.LoadVersionFile(success => loaded = success);
        Await(() => loaded is not null);
        return loaded!.Value;
    }

    /// <summary>
    /// Steps until the condition holds, giving the loopback server real time a frame at a time. Give what shows the
    /// game's progress when it works through a list a frame at a time between requests: only frames that move nothing
    /// wait.
    /// </summary>
    protected void Await(Func<bool> condition, Func<object?>? progress = null) => Host.RunUntil(condition, paced: true, progress: progress);

    private void Connect()
    {
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        PointAtServer();
    }

    private void PointAtServer() =>
        ConfigurationController.Instance.Res_Server_URL_Beta = ConfigurationController.Instance.Res_Server_URL_Release = Server.Address;
}
