/*
 * Finds which of the target's bundles are out of date and downloads them before the loading goes
 * on. CheckNextSceneResourceVersion leads: it loads the version file, checks that the target can
 * be entered, lets FindStaleBundles pick what to fetch and waits on Download, then raises the
 * progress target. A network failure goes to TipNetworkError, which stops the routines, so this
 * run does not reach that last step.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Settings;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.World;
using BrevikKit.Asset;

namespace Bellhop.Game.App.Loading;

// Brings the bundles that the target needs up to date.
public sealed partial class LoadingContrller
{
    /// <summary>
    /// Maps 1 and 2 count as enterable offline without a look at the disk; map 3 needs each of its
    /// bundles there.
    /// </summary>
    private const int LastBuiltInMap = 2;
    private const float NothingToDownloadTimeScale = 4;

    /// <summary>Whether the target can be entered with what is on the device.</summary>
    public bool CanOfflineEnterNextScene() =>
        _target != SceneType.Map || MapModel.Instance.CurMapId is >= 1 and <= LastBuiltInMap || HasCurrentMapOnDisk();

    private static IEnumerable<string> CurrentMapBundles() => MapModel.Instance.MapAllRes(MapModel.Instance.CurMapId);

    private static bool HasCurrentMapOnDisk() => CurrentMapBundles().All(FilePathTools.IsFileExists);

    private IEnumerator CheckNextSceneResourceVersion()
    {
        var versions = VersionManager.Instance;
        if (versions.ProtectMode && !CanOfflineEnterNextScene())
            versions.EndProtect();

        var offline = !Application.IsNetworkReachable || versions.OfflineMode;
        bool? loaded = null;
        versions.LoadVersionFile(success => loaded = success);
        yield return Wait.While(() => loaded is null);
        // Offline, only what the device holds counts, not the version file's result; online, a
        // failed load stops here even if the map is on disk.
        if (offline ? !CanOfflineEnterNextScene() : loaded == false)
        {
            TipNetworkError();
            yield break;
        }

        var stale = offline || !AssetConfigController.Instance.UseAssetBundle ? [] : FindStaleBundles();
        if (stale.Count == 0)
            EventDispatcher.Instance.DispatchEvent(new SpeedUpLoadingAnimation(NothingToDownloadTimeScale));
        else
            yield return Download(stale);
        Progress.Target = LoadingProgress.RES_DOWNLOAD_OVER;
    }

    private Dictionary<string, string> FindStaleBundles()
    {
        var versions = VersionManager.Instance;
        var changed = new Dictionary<string, string>();
        changed.Merge(versions.GetUpdateFilesDict(AssetBundleEnum.GroupNames[GroupEnum.Common]));
        changed.Merge(versions.GetUpdateFilesDict(AssetBundleEnum.GroupNames[GroupEnum.Config]));
        foreach (var bundle in _target == SceneType.Map ? CurrentMapBundles() : [])
            changed.Merge(versions.GetUpdateFilesDict(AssetBundleEnum.GroupNames[GroupEnum.Map], bundle));
        return DownloadManager.Instance.FiterUpdateFiles(changed);
    }

    private IEnumerator Download(Dictionary<string, string> md5ByBundle)
    {
        var outstanding = md5ByBundle.Count;
        // ToList starts each download once; a lazy query would start them again at each
        // enumeration.
        var downloads = md5ByBundle.Select(file => DownloadManager.Instance.DownloadInSeconds(file.Key, file.Value, OnEnded)).ToList();
        while (outstanding > 0)
        {
            Progress.Follow(downloads);
            yield return Wait.EndOfFrame;
        }

        // Only successes are passed on as local: with three bundles, one of them a StorageError,
        // the wait still ends, but two names are recorded.
        VersionManager.Instance.RefreshRemoteToLocal(downloads.Where(download => download.result == DownloadResult.Success)
            .Select(download => download.fileName).ToList());

        // A folder that cannot take a file is the disk's fault, not the network's: the save's own notice names it,
        // and the game reads the package's copy meanwhile.
        void OnEnded(DownloadInfo download)
        {
            // An aborted download is passed over, since TipNetworkError itself aborts the rest.
            // Other failures leave the count above zero: the wait ends by the routines being
            // stopped.
            if (download.result is DownloadResult.Success or DownloadResult.StorageError)
                outstanding--;
            else if (download.result != DownloadResult.ForceAbort)
                TipNetworkError();
        }
    }
}
