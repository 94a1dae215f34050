/*
 * Publishes bundles on the loopback server, lets the game fetch them and checks the saved file,
 * the text the game reads and the ranges it asked for. The constructor installs the shipped
 * content, so each test starts from a filled download folder. Update is the common path: read the
 * manifests, require exactly one changed bundle, download it and wait for its result. The other
 * tests call DownloadManager directly or feed the server bad names and manifests.
 */
using System.Text;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Characters;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Content;

/// <summary>From a release on the server to the bundle in use.</summary>
public sealed class DownloadTests : ServedGame
{
    private const string Name = "configs/npcconfig.ab";
    private const string Resource = "Configs/NPCConfig/npc";

    /// <summary>
    /// The bundle made of this text must be longer than the 4000 bytes after which a test cuts the
    /// transfer.
    /// </summary>
    private static readonly string NewText = $$"""{"note":"{{new string('x', 30000)}}"}""";
    private static readonly byte[] NewBundle = BundleOf("npc.json", NewText);

    public DownloadTests() => Install();

    private static string SavePath => FilePathTools.GetBundleLoadPath(Name);

    /// <summary>
    /// Reads of the manifest are left out, so what remains are the requests for bundles, in the
    /// order they arrived.
    /// </summary>
    private IEnumerable<string?> Ranges => Server.Gets.Where(get => get.Path != ManifestPath).Select(get => get.Range);

    [Fact]
    public void OnlyTheChangedBundleIsDownloadedAndItStaysInUseAfterARestart()
    {
        Assert.NotEqual(NewText, ConfigFile.ReadText(Resource));
        Publish(Name, NewBundle);

        Assert.Equal(DownloadResult.Success, Update().result);
        Versions.RefreshRemoteToLocal([Name]);
        Assert.Equal(NewText, ConfigFile.ReadText(Resource));
        Assert.Equal(("2.0.0", Release), (Versions.GetResDesplayVersion(), StorageManager.Common.ResVersion));

        Restart();
        Assert.False(Versions.IsNeedPatchVersionAfterOverLayInstall());
        Assert.Equal(NewText, ConfigFile.ReadText(Resource));
        // The server still offers the same release, so an empty list of updates shows that the new
        // bundle was recorded in the saved manifest.
        Assert.True(LoadManifests());
        Assert.Empty(Versions.GetUpdateFilesDict("ConfigRes"));
    }

    [Fact]
    public void TheLoadingScreenFetchesANewReleaseBeforeItReadsTheTables()
    {
        // The closing brace is cut off and a new key put in: {"a":1} becomes
        // {"a":1,"newcomer":[]}. This needs the shipped text to end in its brace and to hold at
        // least one key.
        Publish(Name, BundleOf("npc.json", ConfigFile.ReadText(Resource)![..^1] + ",\"newcomer\":[]}"));
        Relaunch();
        Assert.Contains("newcomer", NPCConfigManager.Instance.NPCActionConfigsMap.Keys);
    }

    [Fact]
    public void ATransferCutMidwayResumesByRange()
    {
        Publish(Name, NewBundle);
        Server.CutAfter = 4000;

        Assert.Equal(DownloadResult.Success, Update().result);
        // The second request starts at 4000, where the server stopped, so the bytes already
        // received were kept. The cut applies once, and the second transfer runs to the end.
        Assert.Equal([$"bytes=0-{NewBundle.Length}", $"bytes=4000-{NewBundle.Length}"], Ranges);
        Assert.Equal(NewBundle, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void ATemporaryFileThatIsAlreadyWholeIsRefusedAndFetchedAgain()
    {
        Publish(Name, NewBundle);
        // With a whole temporary file the resumed range starts at the end of the bundle, which the
        // server answers with 416. The download must then drop the file and start from 0.
        File.WriteAllBytes(SavePath + ".temp", NewBundle);

        Assert.Equal(DownloadResult.Success, Update().result);
        Assert.Equal([$"bytes={NewBundle.Length}-{NewBundle.Length}", $"bytes=0-{NewBundle.Length}"], Ranges);
    }

    [Fact]
    public void AWrongMd5IsNeverInstalledAndCountsAsAFailure()
    {
        var shipped = File.ReadAllBytes(SavePath);
        var stages = new List<string>();
        EventManager.Instance.Subscribe<DownloadFileEvent>(message => stages.Add(message.stage));
        Publish(Name, NewBundle, md5: new string('0', 32));

        Assert.Equal(DownloadResult.Md5Error, Update().result);
        Assert.Equal(shipped, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + ".temp"));
        // Each of the four attempts transfers the file completely and fails only at the md5, so
        // "finish" appears four times while no success is reported.
        Assert.Equal(Enumerable.Repeat("finish", 4), stages);
        Assert.Equal((0, 4), (Reported(CommonGameEventType.DownloadFileSuccess), Reported(CommonGameEventType.DownloadFileFailure)));
    }

    [Fact]
    public void AFileThatCannotBeMovedIntoPlaceFailsAndFreesItsName()
    {
        Publish(Name, NewBundle);
        File.Delete(SavePath);
        // A folder in the file's place makes the final move fail although the transfer itself
        // succeeds.
        Directory.CreateDirectory(SavePath);
        Assert.Equal(DownloadResult.StorageError, Update().result);

        Directory.Delete(SavePath);
        // A second download under the same name must start, so the failed one may not stay
        // registered as running.
        Assert.Equal(DownloadResult.Success, Update().result);
    }

    // A file that the server does not have fails the download at its first request, and leaves nothing behind.
    [Fact]
    public void AFileTheServerLacksLeavesNoEmptyPartBehind()
    {
        var before = Downloaded();
        var download = DownloadManager.Instance.DownloadInSeconds("event", $"missing_1_{Md5Of(NewBundle)}.ab", DownloadResType.Activity, null);
        Await(() => download.isFinished);

        Assert.Equal(DownloadResult.Failed, download.result);
        Assert.Equal(before, Downloaded());

        // Folders are listed as well as files, so an empty folder left behind would show.
        string[] Downloaded() => Directory.GetFileSystemEntries(FilePathTools.downLoadPath, "*", SearchOption.AllDirectories);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..\\x")]
    [InlineData("/tmp/x")]
    [InlineData("C:/x")]
    public void ANameThatLeavesTheDownloadFolderWritesNothing(string name)
    {
        var before = Downloaded();
        Publish(name, NewBundle);
        // One bad name fails the whole read of the manifests, and no update is offered from it.
        Assert.False(LoadManifests());
        Assert.Empty(Versions.GetUpdateFilesDict("ConfigRes"));

        var ofActivity = $"{name}_1_{Md5Of(NewBundle)}.ab";
        // The server does hold a file under the bare name "x", so the failure cannot be put down
        // to a missing file. The empty Ranges then show that the name was refused before any
        // request.
        Server.Files[$"android/activities/x_1_{Md5Of(NewBundle)}.ab"] = NewBundle;
        var download = DownloadManager.Instance.DownloadInSeconds("event", ofActivity, DownloadResType.Activity, null);
        Await(() => download.isFinished);

        Assert.Equal(DownloadResult.Failed, download.result);
        Assert.Empty(Ranges);
        Assert.Equal(before, Downloaded());
        Assert.Null(ResourcesManager.Instance.FindResource<TextAsset>(name + "/y"));

        string[] Downloaded() => Directory.GetFileSystemEntries(FilePathTools.downLoadPath, "*", SearchOption.AllDirectories);
    }

    [Theory]
    [InlineData("<html>")]
    [InlineData("null")]
    [InlineData("""{"ResGroups":{"ConfigRes":null}}""")]
    public void AMalformedManifestIsAFailedReadAndIsAskedForAgain(string text)
    {
        Server.Files[ManifestPath] = Encoding.UTF8.GetBytes(text);
        Assert.False(LoadAnsweredManifests());
        Assert.Empty(Versions.GetUpdateFilesDict("ConfigRes"));

        Publish(Name, NewBundle);
        Assert.True(LoadAnsweredManifests());
        var asked = Server.Gets.Count;
        // A failed read is tried again, but a successful one is kept: the next LoadManifests
        // succeeds without another GET.
        Assert.True(LoadManifests());
        Assert.Equal(asked, Server.Gets.Count);
    }

    /// <summary>
    /// Reads the manifests until a read has reached the server: on a loaded machine a read can time out before the
    /// server has taken it, and that failure says nothing of what the server would have answered.
    /// </summary>
    private bool LoadAnsweredManifests()
    {
        // The loop has no condition of its own. It ends with the first read that adds a GET, or
        // fails at the third that adds none.
        for (var tries = 1; ; tries++)
        {
            var asked = Server.Gets.Count;
            var loaded = LoadManifests();
            if (Server.Gets.Count > asked)
                return loaded;
            Assert.True(tries < 3, "no read of the manifests reached the server");
        }
    }

    [Fact]
    public void AnActivityResourceIsSavedUnderThePathInItsName()
    {
        // The part before the number gives the path: "ui_sample" becomes the folder UI/Sample,
        // where the bundle's npc.json is then found.
        var name = $"ui_sample_7_{Md5Of(NewBundle)}.ab";
        Server.Files["android/activities/sample/" + name] = NewBundle;

        var download = DownloadManager.Instance.DownloadInSeconds("sample", name, DownloadResType.Activity, null);
        Await(() => download.isFinished);
        Assert.Equal(NewText, ConfigFile.ReadText("UI/Sample/npc"));
    }

    /// <summary>
    /// Counts events still in the queue by parsing their payloads; one that holds no common game
    /// event compares as null and is not counted.
    /// </summary>
    private static int Reported(CommonGameEventType type) => BIManager.Instance.QueuedEvents
        .Count(queued => BiEventCommon.Parser.ParseFrom(queued.Payload).CommonGameEvent?.CommonGameEventType == type);

    private DownloadInfo Update()
    {
        Assert.True(LoadManifests());
        var (name, md5) = Assert.Single(Versions.GetUpdateFilesDict("ConfigRes"));
        var ended = new List<DownloadInfo>();
        DownloadManager.Instance.DownloadInSeconds(name, md5, ended.Add);
        Await(() => ended.Count > 0);
        // Fails if the callback has come more than once by now.
        return Assert.Single(ended);
    }
}
