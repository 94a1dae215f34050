/*
 * Runs the check as one routine in a scene of its own. CheckStart opens that scene, and Start
 * launches Run, which needs the server's manifest before it touches the download folder. The
 * packaged bundles and then the release's downloads each fill the folder and pass through
 * CheckAsset. A failure is written to Report and the run goes on, so one pass gathers many faults
 * and the verdict comes last.
 */
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Versions;
using BrevikKit.SDKEvents;

namespace BrevikKit.Asset;

/// <summary>
/// Tests the content pipeline on a device: wipes the download folder, fills it from the package and from the server, and
/// opens everything in it.
/// </summary>
public sealed class AssetCheck : Component
{
    private const string SceneName = "AssetCheck";

    public ScrollView scrollControl { get; set; } = null!;

    public Label text { get; set; } = null!;

    public AssetCheckLog Report { get; } = new();

    /// <summary>
    /// Turns true after a failed check too; Report.HasFailed tells the two apart.
    /// </summary>
    public bool IsDone { get; private set; }

    public static void CheckStart()
    {
        // Probed before anything is cleared, so a build without the scene only shows a window and
        // keeps its state.
        if (Assets.BuiltIn.Load<TemplateSource>("Scenes/" + SceneName) is null)
        {
            EventManager.Instance.Trigger<ConfirmWindowEvent>()
                .Data(new ConfirmWindowEvent.UIData { DescString = "Not supported on the current platform" })
                .Trigger();
            return;
        }

        EventManager.Instance.Trigger<AssetCheckClearEvent>().Trigger();
        ResourcesManager.Instance.Clear();
        Scenes.Load(SceneName);
    }

    protected override void Start()
    {
        // Subscribed before the routine starts, so its first line is shown as well.
        Report.Changed += ShowReport;
        StartRoutine(Run());
    }

    /// <summary>
    /// Pairs each bundle's file name, extension included, with the MD5 from the built-in manifest,
    /// against which the copy is measured later.
    /// </summary>
    private static List<(string Name, string Md5)> ShippedBundles()
    {
        var manifest = VersionManager.LoadBuiltInVersionFile();
        return
        [
            .. from settings in AssetConfigController.Instance.Groups
               from path in settings.GetInInitialPacketPaths()
               let name = path + FilePathTools.BundleExtension
               select (name, manifest.GetAssetBundleMd5(settings.GroupName, name)),
        ];
    }

    private void ShowReport()
    {
        text.Text = Report.Text;
        // Arranged at once, so that the position set next applies to the content with its new
        // text.
        Layout.ArrangeNow(scrollControl.Node);
        scrollControl.NormalizedPosition = Vector2.Zero;
    }

    private IEnumerator Run()
    {
        // Asked for before the wipe: without a usable answer both checks are skipped and the
        // folder stays as it was.
        var request = VersionManager.Instance.RequestRemoteVersionFile();
        yield return request.Send();
        if (request.State != FetchState.Finished)
            Report.Fail($"Response null. Server unreachable? Try again later. {request.Url}");
        else if (!request.IsSuccess || VersionInfo.Parse(request.Text) is not { } remote)
            Report.Fail($"Unexpected response from server: {request.Url}, StatusCode = {request.StatusCode}");
        else
        {
            Report.Log("init version done");
            yield return CheckInitialPacket();
            yield return CheckRelease(remote);
        }

        // Reached from all three branches, so a run without a server also ends with a verdict.
        Report.Result();
        IsDone = true;
    }

    private IEnumerator CheckInitialPacket()
    {
        if (AssetUtils.TryFileWork(() => AssetUtils.Empty(FilePathTools.persistentDataPath_Platform)) is { } failure)
            Report.Fail(failure.Message);
        Report.Log("clean initpackage done");

        var bundles = ShippedBundles();
        yield return Each("copy", bundles, bundle =>
        {
            var (source, target) = (FilePathTools.GetPackagedBundlePath(bundle.Name), FilePathTools.GetBundleLoadPath(bundle.Name));
            if (AssetUtils.TryFileWork(() => FilePathTools.CopyFile(source, target)) is not null)
                Report.Fail($"can not copy file : {source}");
            else if (AssetUtils.BuildFileMd5(target) != bundle.Md5)
                Report.Fail($"{source} md5 not equal version record");
        });
        Report.Log("copy initpackage done");
        // Bundles that failed to copy or to match stay in the list, so one bundle can be reported
        // twice.
        yield return CheckAsset(bundles.ConvertAll(bundle => bundle.Name));
        Report.Log("check initpackage done");
    }

    private IEnumerator CheckRelease(VersionInfo remote)
    {
        // Must come before the downloads are queued, as DownloadManager takes their addresses from
        // this manifest.
        VersionManager.Instance.SetRemoteVersion(remote);
        // A bundle listed in several groups is queued once: DownloadManager drops a name that is
        // already running without finishing it, and the loop below would wait for it forever. The
        // list is built at once because a lazy query would queue the downloads anew at each count.
        var downloads = remote.ResGroups.Values.SelectMany(group => group.AssetBundles).DistinctBy(bundle => bundle.Key)
            .Select(bundle => DownloadManager.Instance.DownloadInSeconds(bundle.Key, bundle.Value.Md5 ?? "", OnDownloaded))
            .ToList();

        // Starting at -1 makes the first pass show "0 done" at once; later passes write only when
        // the count has changed. Failed downloads count as finished too, so they cannot hold up
        // the loop.
        for (int shown = -1, done; shown < downloads.Count; shown = done)
        {
            if ((done = downloads.Count(download => download.isFinished)) != shown)
                Report.Progress("download", done, downloads.Count);
            yield return null;
        }

        Report.Log("download all asset done");
        yield return CheckAsset(downloads.ConvertAll(download => download.fileName));
        Report.Log("check all asset done");
    }

    /// <summary>
    /// Called when a download has ended for good, so an attempt that a retry makes up for is no
    /// failure here.
    /// </summary>
    private void OnDownloaded(DownloadInfo download)
    {
        if (download.result != DownloadResult.Success)
            Report.Fail($"can not download : {download.url}");
    }

    private IEnumerator CheckAsset(List<string> bundleNames)
    {
        // Holds the bundles that did open. They stay open together until the assets of all have
        // been tried, so one bundle's assets can draw on another's.
        var opened = new List<(string Name, AssetBundle Bundle)>();
        yield return Each("load bundle", bundleNames, name =>
        {
            if (AssetBundle.LoadFromFile(FilePathTools.GetBundleLoadPath(name)) is { } bundle)
                opened.Add((name, bundle));
            else
                Report.Fail($"can not load bundle file : {name}");
        });
        yield return Each("Object", opened, entry => LoadEverything(entry.Name, entry.Bundle));
        yield return Each("unload bundle", opened, entry => entry.Bundle.Unload());
    }

    private void LoadEverything(string bundleName, AssetBundle bundle)
    {
        // Instances are made under an inactive node, so that none of their components wakes.
        var bench = new Node("Bench", Node);
        bench.SetActive(false);
        LoadAll<TextAsset>();
        LoadAll<AudioClip>();
        LoadAll<SpriteAtlas>();
        LoadAll<Sprite>();
        // Only templates are also instantiated, which tests that they can be built; the copies
        // hang under the bench and go with it.
        LoadAll<Node>(template => template.Instantiate(bench));
        bench.Destroy();

        void LoadAll<T>(Action<T>? use = null) where T : class
        {
            foreach (var name in bundle.NamesOf<T>())
            {
                // Caught for each asset, so a broken one costs a line in the report and the rest
                // of the bundle is still tried.
                try
                {
                    if (bundle.Load<T>(name) is { } asset)
                        use?.Invoke(asset);
                    else
                        Report.Fail($"null in bundle load : {bundleName}");
                }
                catch (Exception exception)
                {
                    Report.Fail($"{name} is broken ({exception.Message}) in {bundleName}");
                }
            }
        }
    }

    /// <summary>Handles one item a frame, showing the progress.</summary>
    private IEnumerator Each<T>(string step, List<T> items, Action<T> handle)
    {
        // The zero starts a new log line, which later calls overwrite: four items give 0, 25, 50,
        // 75 and 100%. An empty list shows 100% and takes no frame.
        Report.Progress(step, 0, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            handle(items[i]);
            Report.Progress(step, i + 1, items.Count);
            yield return null;
        }
    }
}
