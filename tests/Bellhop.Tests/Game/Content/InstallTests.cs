/*
 * Checks how the packaged bundles are exported to the download folder and when that export has to
 * be repeated. Install exports, Restart begins a new run on the same folder, and
 * IsNeedPatchVersionAfterOverLayInstall tells whether an export is still due. Failures are staged
 * with folders in the place of files, a replaced measure of free space, or a saved manifest that
 * is stale or broken. The remaining tests cover protect mode, a missing resource server, the
 * verdict on the app's build and the asset check screen.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Net;
using BrevikKit.Asset;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Content;

/// <summary>The download folder after an installation or an update of the game.</summary>
public sealed class InstallTests : ServedGame
{
    private const string Name = "configs/npcconfig.ab";
    private const string Resource = "Configs/NPCConfig/npc";

    private static string Copy => FilePathTools.GetBundleLoadPath(Name);

    private static string Saved => FilePathTools.GetBundleLoadPath("Version.txt");

    [Fact]
    public void AnExportThatFailedIsRepeatedUntilItHasFullySucceeded()
    {
        // A folder under the temporary name stops the copying of this one bundle.
        Directory.CreateDirectory(Copy + ".copy");
        Install();
        Assert.False(File.Exists(Copy));
        // The copy is absent, so the text must come from the package.
        Assert.NotNull(ConfigFile.ReadText(Resource));

        Restart();
        // The unfinished export is still due in the next run, and only the repeat without the
        // obstacle settles it.
        Assert.True(Versions.IsNeedPatchVersionAfterOverLayInstall());
        Directory.Delete(Copy + ".copy");
        Install();
        Assert.False(Versions.IsNeedPatchVersionAfterOverLayInstall());
        Assert.All(
            Versions.GetLocalVersion().ResGroups.Values.SelectMany(group => group.AssetBundles),
            bundle => Assert.Equal(bundle.Value.Md5, AssetUtils.BuildFileMd5(FilePathTools.GetBundleLoadPath(bundle.Key))));
    }

    [Fact]
    public void ACopyThatFailsLeavesNoPartOfItself()
    {
        // Here the folder blocks the final name instead of the temporary one, so a ".copy" file
        // could be left over. GetFiles lists files only, so the folder itself does not count.
        Directory.CreateDirectory(Copy);
        Install();
        Assert.Empty(Directory.GetFiles(FilePathTools.persistentDataPath_Platform, "*.copy", SearchOption.AllDirectories));
    }

    [Fact]
    public void OnANearlyFullDiskTheExportStopsAtOnceAndTheGameReadsThePackage()
    {
        // The measure is static, so it is put back in the finally block; otherwise later tests
        // would also see a nearly full disk.
        var (asked, before) = (0, FilePathTools.FreeSpaceOf);
        FilePathTools.FreeSpaceOf = _ =>
        {
            asked++;
            return FilePathTools.SpaceKeptFree + 100;
        };
        try
        {
            Install();
        }
        finally
        {
            FilePathTools.FreeSpaceOf = before;
        }

        // One question means that the export gave up at the first bundle instead of trying the
        // rest.
        Assert.Equal(1, asked);
        // The pattern also matches temporary names such as "x.ab.copy".
        Assert.Empty(Directory.GetFiles(FilePathTools.persistentDataPath_Platform, "*.ab*", SearchOption.AllDirectories));
        Assert.NotNull(ConfigFile.ReadText(Resource));
        Assert.True(Versions.IsNeedPatchVersionAfterOverLayInstall());
    }

    [Fact]
    public void ANewBuildReplacesTheOldOnesBundlesAndNeverReadsThem()
    {
        Install();
        var shipped = ConfigFile.ReadText(Resource);
        // The built-in manifest is turned into one of another build: a different id, and a
        // different hash for one bundle. The file, the saved manifest and the stored preference
        // all have to say "old" to pass for a finished export of that build.
        var old = VersionManager.LoadBuiltInVersionFile();
        old.UniqueID = "old";
        old.ResGroups["ConfigRes"].Refresh(Name, new AssetBundleInfo { AssetBundleName = Name, HashString = "old" });
        File.WriteAllText(Saved, old.ToJson());
        WriteInstead(Copy, BundleOf("npc.json", "old"));
        // The manifest does not list this file, so replacing the old bundles must leave it alone.
        File.WriteAllText(FilePathTools.GetBundleLoadPath("event.ab"), "not listed");
        Application.Preferences.SetString("InInitialPacketExported", "old");

        Restart();
        Assert.Equal(shipped, ConfigFile.ReadText(Resource));
        Assert.True(Versions.IsNeedPatchVersionAfterOverLayInstall());
        Install();

        var saved = Versions.LoadVersionFileInDownloadPath()!;
        Assert.Equal(saved.Find(Name)!.Value.Md5, AssetUtils.BuildFileMd5(Copy));
        // The bundle whose hash differed is saved as NotExist, while one that both manifests agree
        // on is saved as ExistInDownLoad.
        Assert.Equal(AssetState.NotExist, saved.Find(Name)!.Value.State);
        Assert.Equal(AssetState.ExistInDownLoad, saved.Find("configs/commonconfig.ab")!.Value.State);
        Assert.True(FilePathTools.IsFileExists("event.ab"));
    }

    [Fact]
    public void AnUnreadableSavedManifestIsReplaced()
    {
        Install();
        // The JSON breaks off midway; an unreadable manifest has to count as an export still due,
        // not as an error.
        File.WriteAllText(Saved, "{\"Version\":");
        Assert.True(Versions.IsNeedPatchVersionAfterOverLayInstall());
        Install();
        Assert.False(Versions.IsNeedPatchVersionAfterOverLayInstall());
    }

    [Fact]
    public void ProtectModeAsksNothingOfTheServerUntilItEnds()
    {
        Versions.StartProtect();
        Assert.True(LoadManifests());
        Assert.Empty(Server.Gets);

        Versions.EndProtect();
        // Once protection ends the server is asked, and as this test published no manifest, the
        // read fails.
        Assert.False(LoadManifests());
    }

    [Fact]
    public void WithoutAResourceServerTheShippedContentIsCurrentAtOnce()
    {
        ConfigurationController.Instance.Res_Server_URL_Beta = ConfigurationController.Instance.Res_Server_URL_Release = "";
        var loaded = false;
        Versions.LoadVersionFile(success => loaded = success);
        // Nothing is awaited here, so the callback must have run before LoadVersionFile returned.
        Assert.True(loaded);
        Assert.Empty(Versions.GetUpdateFilesDict("CommonRes"));
    }

    /// <summary>
    /// The installed build is 118. A store code of 120 is newer and gives Suggested, or Force if
    /// the store's "force" entry is true, as a boolean or as text; the number 1 does not count as
    /// true. A code of 118 is not newer, so its force entry is ignored. An answer that cannot be
    /// used gives Newest.
    /// </summary>
    [Theory]
    [InlineData("""{"google":120,"force":{"google":true}}""", AppUpdateResult.Force)]
    [InlineData("""{"google":"120","force":"{\"google\":\"TRUE\"}"}""", AppUpdateResult.Force)]
    [InlineData("""{"google":120}""", AppUpdateResult.Suggested)]
    [InlineData("""{"google":118,"force":{"google":true}}""", AppUpdateResult.Newest)]
    [InlineData("not json", AppUpdateResult.Newest)]
    // The store's names are matched as they are written; comments pass, and a code written as a fraction still counts.
    [InlineData("""{"Google":120,"force":{"google":true}}""", AppUpdateResult.Newest)]
    [InlineData("{\"google\":120, // the next build\n\"force\":{\"google\":\"true\"},}", AppUpdateResult.Force)]
    [InlineData("""{"google":120.0}""", AppUpdateResult.Suggested)]
    [InlineData("""{"google":null,"force":null}""", AppUpdateResult.Newest)]
    [InlineData("""{"google":120,"force":{"google":1}}""", AppUpdateResult.Suggested)]
    [InlineData("[120]", AppUpdateResult.Newest)]
    [InlineData("", AppUpdateResult.Newest)]
    public void TheServerJudgesTheBuild(string answer, AppUpdateResult expected) =>
        Assert.Equal(expected, VersionManager.JudgeAppVersion(answer, 118));

    [Theory]
    [InlineData(true, true, "success!!!")]
    [InlineData(true, false, "can not download")]
    [InlineData(false, false, "Unexpected response")]
    public void TheAssetCheckAlwaysReachesItsResult(bool hasManifest, bool hasBundle, string expected)
    {
        var bundle = BundleOf("note.txt", "new");
        var release = new VersionInfo { Version = Release, ResGroups = { ["ConfigRes"] = new VersionItemInfo() } };
        // The manifest lists the bundle whether or not the server holds it, which produces the
        // "can not download" case.
        release.ResGroups["ConfigRes"].Add("new.ab", new AssetBundleInfo { Md5 = Md5Of(bundle) });
        if (hasManifest)
            Server.Files[ManifestPath] = System.Text.Encoding.UTF8.GetBytes(release.ToJson());
        if (hasBundle)
            Server.Files[$"android/{Release}/new.ab"] = bundle;

        var gate = new Node().AddComponent<EnterAssetCheck>();
        for (var i = 0; i < 20; i++)
        {
            // The check may open only after the twentieth pair of a left and a right click, so
            // before each pair it must still be absent.
            Assert.Null(Scenes.FindComponent<AssetCheck>());
            gate.LeftOnClick();
            gate.RightOnClick();
            Host.Step(2);
        }

        var check = Scenes.FindComponent<AssetCheck>()!;
        Await(() => check.IsDone, progress: () => check.Report.Text);
        Assert.True(check.Report.Text.Contains(expected), check.Report.Text);
        // Both cases without a bundle have to end in the failure text, including the one that
        // lacks the manifest as well.
        Assert.Equal(!hasBundle, check.text.Text.EndsWith("fail!!!</color>", StringComparison.Ordinal));
    }
}
