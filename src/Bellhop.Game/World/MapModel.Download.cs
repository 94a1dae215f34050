using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Content.Settings;
using Bellhop.Game.Content.Versions;
using BrevikKit.Asset;

namespace Bellhop.Game.World;

// Fetching the bundles of a map that did not come with the game.
public sealed partial class MapModel
{
    /// <summary>Hears how a map's download goes, for as long as it is not destroyed.</summary>
    public interface RestaurantDownloadingListener
    {
        void OnDownloadVersionFileFailed();

        void OnDownloadResFailed();

        void OnDownloadFinished();

        void SetDownloadInfos(List<DownloadInfo> downloadInfos);

        bool IsDestroy();
    }

    /// <summary>Whether every bundle of the map has been downloaded or came with the game.</summary>
    public bool IsMapResDownloaded(int mapId = Current) => MapAllRes(mapId)
        .TrueForAll(bundle => FilePathTools.IsFileExists(bundle) || File.Exists(FilePathTools.GetPackagedBundlePath(bundle)));

    public ChooseMapResState GetChooseMapResState(int mapId = Current)
    {
        if (!GetUnLock(mapId))
            return ChooseMapResState.LockMap;
        return IsMapResDownloaded(mapId) ? ChooseMapResState.HasRes : ChooseMapResState.NeedDownload;
    }

    /// <summary>Downloads what is missing or outdated. The first failure is told at once; the other files still finish.</summary>
    public void StartDownloadRes(int mapId, RestaurantDownloadingListener? listener) => StartRoutine(DownloadRes(mapId, listener));

    private static RestaurantDownloadingListener? IfAlive(RestaurantDownloadingListener? listener) =>
        listener?.IsDestroy() == false ? listener : null;

    private IEnumerator DownloadRes(int mapId, RestaurantDownloadingListener? listener)
    {
        var versions = VersionManager.Instance;
        bool? hasManifest = null;
        versions.LoadVersionFile(loaded => hasManifest = loaded);
        while (hasManifest is null)
            yield return Wait.EndOfFrame;
        if (hasManifest is false)
        {
            IfAlive(listener)?.OnDownloadVersionFileFailed();
            yield break;
        }

        var needDownloadFiles = new Dictionary<string, string>();
        foreach (var bundle in MapAllRes(mapId))
            needDownloadFiles.Merge(versions.GetUpdateFilesDict(AssetBundleEnum.GroupNames[GroupEnum.Map], bundle));

        var (resCount, failed) = (needDownloadFiles.Count, false);
        var downloads = needDownloadFiles.Select(file => DownloadManager.Instance.DownloadInSeconds(file.Key, file.Value, OnFileEnded)).ToList();
        if (downloads.Count > 0)
            IfAlive(listener)?.SetDownloadInfos(downloads);
        while (resCount > 0 && !failed)
            yield return Wait.EndOfFrame;

        if (failed)
            IfAlive(listener)?.OnDownloadResFailed();
        else
            IfAlive(listener)?.OnDownloadFinished();

        void OnFileEnded(DownloadInfo download)
        {
            if (download.result != DownloadResult.Success)
            {
                failed = true;
                return;
            }

            versions.RefreshRemoteToLocal([download.fileName]);
            resCount--;
        }
    }
}
