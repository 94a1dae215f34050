using BrevikKit.Asset;

namespace Bellhop.Game.Content.Downloads;

/// <summary>How the last attempt at a download ended.</summary>
public enum DownloadResult
{
    Unknown = -1,
    Success = 0,
    Failed = 1,
    TimeOut = 2,
    ServerUnreachable = 3,
    Md5Error = 4,
    ForceAbort = 5,

    /// <summary>The device's folder could not take the file: it is full or cannot be written. Another try would fail alike.</summary>
    StorageError = 6,
}

/// <summary>Whose resource a file outside the manifest is: an activity's or a sale's.</summary>
public enum DownloadResType
{
    Activity = 0,
    Bundle = 1,
}

/// <summary>One requested file. Its caller polls it for progress and gets it back when the download has ended for good.</summary>
public sealed class DownloadInfo
{
    /// <summary>The name within the download folder.</summary>
    public required string fileName { get; init; }

    public required string fileMd5 { get; init; }
    public required string? url { get; init; }
    public Action<DownloadInfo>? onComplete { get; init; }

    /// <summary>Takes the bytes downloaded and the total.</summary>
    public Action<int, int>? onProgressChange { get; init; }

    public string savePath => FilePathTools.GetBundleLoadPath(fileName);
    public string tempPath => savePath + ".temp";

    /// <summary>The total; 0 until the server has told it.</summary>
    public int downloadSize { get; internal set; }

    public int downloadedSize { get; internal set; }
    public int retry { get; internal set; } = 3;
    public float currProgress { get; internal set; }
    public bool isFinished { get; internal set; }
    public DownloadResult result { get; internal set; } = DownloadResult.Unknown;
}
