using Bellhop.Game.App;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Downloads;

/// <summary>Fetches files from the resource server into the download folder, a few at a time, and retries those that fail.</summary>
public sealed class DownloadManager : Manager<DownloadManager>
{
    private readonly Queue<DownloadInfo> _pending = new();
    private readonly Dictionary<string, BreakPointDownloader> _running = [];
    private int _maxDownloads = 4;

    /// <summary>Queues a bundle of the remote manifest, which must be loaded.</summary>
    public DownloadInfo DownloadInSeconds(string fileName, string md5, Action<DownloadInfo>? onComplete) =>
        Enqueue(fileName, md5, VersionManager.Instance.GetRemoteAssetBundleUrl(FilePathTools.NormalizePath(fileName)), onComplete);

    /// <summary>Queues an activity's or sale's resource: "ui_event_3_MD5.ab" on the server becomes "ui/event.ab" here.</summary>
    public DownloadInfo DownloadInSeconds(
        string directoryName, string fileNameWithMd5, DownloadResType resType, Action<DownloadInfo>? onComplete)
    {
        var folder = resType switch
        {
            DownloadResType.Activity => "activities",
            DownloadResType.Bundle => "bundles",
            _ => null,
        };
        var parts = fileNameWithMd5.Replace(FilePathTools.BundleExtension, "").Split('_');

        // The server's name becomes a path below the download folder: each part must stay a plain name within it.
        var usable = folder is not null && parts.Length > 2
            && Array.TrueForAll(parts, part => part.Length > 0 && part is not ("." or "..") && part.IndexOfAny(['/', '\\', ':']) < 0);
        if (!usable)
            DebugUtil.LogError("DownloadInfo Error:{0} {1}", resType, fileNameWithMd5);

        var url = usable
            ? $"{FilePathTools.AssetBundleDownloadPath}/{folder}/{Uri.EscapeDataString(directoryName)}/{Uri.EscapeDataString(fileNameWithMd5)}"
            : null;
        return Enqueue(usable ? string.Join('/', parts.SkipLast(2)) + FilePathTools.BundleExtension : "", parts[^1], url, onComplete);
    }

    /// <summary>Queues any file below the resource server's folder.</summary>
    public DownloadInfo DownloadInSeconds(
        string directoryName, string fileName, string md5, Action<DownloadInfo>? onComplete, Action<int, int>? onProgressChange)
    {
        var url = FilePathTools.NormalizePath(Path.Join(FilePathTools.AssetBundleDownloadPath, directoryName, fileName));
        return Enqueue(fileName, md5, url, onComplete, onProgressChange);
    }

    /// <summary>Ends every download. Only those already transferring call back, later, as aborted.</summary>
    public void AbortAllDownloadTask()
    {
        _pending.Clear();
        foreach (var download in _running.Values)
            download.Abort();
        _running.Clear();
    }

    public void AbortDownloadTask(string fileName) => _running.GetValueOrDefault(fileName)?.Abort();

    public void StopAllDownloadTask() => AbortAllDownloadTask();

    public void SetMaxDownloadsCount(int count)
    {
        _maxDownloads = count;
        DebugUtil.Log("Set Max Downloads Count:{0}", count);
    }

    /// <summary>Of files and their MD5s, those that the download folder does not hold already.</summary>
    public Dictionary<string, string> FiterUpdateFiles(IReadOnlyDictionary<string, string> files) => files
        .Where(file => !FilePathTools.IsFileExists(file.Key)
            || AssetUtils.BuildFileMd5(FilePathTools.GetBundleLoadPath(file.Key)) != file.Value.Trim())
        .ToDictionary();

    /// <summary>
    /// Copies bundles, named without their extension. A file that fails is reported and counts as done; a full disk
    /// ends the copy there, as every further file would only fail the same way, and the game reads the package meanwhile.
    /// </summary>
    public void CopyBundleToDownloadFolder(
        string sourceFolderName, string desFolderName, List<string> fileNames,
        Action onComplete, Action<Exception> onError, bool clearDir = false)
    {
        DebugUtil.Log("desFolderName--------->{0}", desFolderName);
        if (clearDir && AssetUtils.TryFileWork(() => AssetUtils.Empty(desFolderName)) is { } clearing)
            onError(clearing);

        foreach (var name in fileNames.Select(name => name + FilePathTools.BundleExtension))
        {
            var source = $"{sourceFolderName}/{name}";
            DebugUtil.Log("开始拷贝：{0}", source);
            if (AssetUtils.TryFileWork(() => FilePathTools.CopyFile(source, $"{desFolderName}/{name}")) is { } failure)
            {
                DebugUtil.LogError("{0} copy error:{1}", source, failure.Message);
                onError(failure);
                if (Utils.IsDiskFull(failure))
                    break;
            }
        }

        After(0, onComplete);
    }

    protected override void Update()
    {
        for (var free = _maxDownloads - _running.Count; free > 0 && _pending.TryDequeue(out var info); free--)
            StartTask(info);
    }

    private static void FinishDownloadTask(DownloadInfo info)
    {
        info.isFinished = true;
        Log.Guard(info, info.onComplete);
    }

    private DownloadInfo Enqueue(
        string fileName, string md5, string? url, Action<DownloadInfo>? onComplete, Action<int, int>? onProgress = null)
    {
        var info = new DownloadInfo
        {
            fileName = FilePathTools.NormalizePath(fileName),
            fileMd5 = md5,
            url = url,
            onComplete = onComplete,
            onProgressChange = onProgress,
        };
        _pending.Enqueue(info);
        return info;
    }

    private void StartTask(DownloadInfo info)
    {
        if (_running.ContainsKey(info.fileName))
            DebugUtil.Log("task already in progress :{0}", info.fileName);
        else if (string.IsNullOrEmpty(info.url) || !FilePathTools.IsSafeName(info.fileName))
        {
            DebugUtil.LogError("Refused to download '{0}': it has no address or lies outside the download folder.", info.fileName);
            info.result = DownloadResult.Failed;
            FinishDownloadTask(info);
        }
        else
            StartRoutine(Attempt(_running[info.fileName] = new BreakPointDownloader(info, info.url), info));
    }

    private IEnumerator Attempt(BreakPointDownloader download, DownloadInfo info)
    {
        yield return download.Run();

        // After an abort the name may belong to a newer download.
        if (_running.GetValueOrDefault(info.fileName) == download)
            _running.Remove(info.fileName);
        else if (!download.HasBegunTransfer)
        {
            DebugUtil.Log("Cancelled Task :{0}", info.fileName);
            yield break;
        }

        if (info.result is DownloadResult.Success or DownloadResult.StorageError || info.retry < 1)
            FinishDownloadTask(info);
        else
        {
            info.retry--;
            _pending.Enqueue(info);
        }
    }
}
