using Bellhop.Game.App;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// A model whose activities need files downloaded before they show. A file counts as downloaded once its marker, kept in
/// the download folder under the file's server name, exists.
/// </summary>
public abstract class ActivityResHotUpdate<T> : Manager<T> where T : ActivityResHotUpdate<T>, new()
{
    private const string MarkerFolder = "activityres/";

    /// <summary>The resource files of each activity, by its id.</summary>
    public Dictionary<string, List<string>> m_ActivityResDict { get; } = [];

    /// <summary>Whether all of an activity's files were there at the last check.</summary>
    public Dictionary<string, bool> m_ActivityResDownloadedDict { get; } = [];

    /// <summary>Seconds since the last check.</summary>
    public float m_ResCheckTicker { get; private set; }

    /// <summary>Whether the file's marker is missing. A name that could leave the download folder always is.</summary>
    public static bool IsFileNeedDownload(string fileNameWithMd5)
    {
        if (IsPlainName(fileNameWithMd5) && FilePathTools.IsFileExists(MarkerFolder + fileNameWithMd5))
            return false;
        DebugUtil.Log("活动资源:{0}需要下载", fileNameWithMd5);
        return true;
    }

    /// <summary>Marks a file as downloaded.</summary>
    public static void DownLoadPost(string fileNameWithMd5)
    {
        if (!IsPlainName(fileNameWithMd5))
            return;
        var marker = FilePathTools.GetBundleLoadPath(MarkerFolder + fileNameWithMd5);
        if (File.Exists(marker))
            return;
        FilePathTools.CreateDirectory(marker);
        File.WriteAllBytes(marker, []);
        DebugUtil.Log("ActivityResHotUpdate DownLoadPost : {0}", marker);
    }

    /// <summary>
    /// Whether a server resource name is a file of the event's own: one plain name whose parts, between '_', are a bundle
    /// path, a marker tag and an MD5, none of them empty.
    /// </summary>
    public static bool IsResourceName(string? name)
    {
        if (!IsPlainName(name) || !name!.EndsWith(FilePathTools.BundleExtension, StringComparison.Ordinal))
            return false;
        var parts = name[..^FilePathTools.BundleExtension.Length].Split('_');
        return parts.Length > 2 && !parts.Any(part => part.Length == 0 || part == ".");
    }

    /// <summary>Whether every file of an activity is there; false for one that lists none of its own.</summary>
    public bool IsActivityDownloadAllRes(string activityId) =>
        m_ActivityResDict.TryGetValue(activityId, out var files) && !files.Exists(IsFileNeedDownload);

    /// <summary>A name of one folder level: no separator, no "..", nothing rooted.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !name.Contains("..");

    public void CheckActivityResState()
    {
        m_ResCheckTicker = 0;
        foreach (var id in m_ActivityResDownloadedDict.Keys.ToList())
        {
            m_ActivityResDownloadedDict[id] = IsActivityDownloadAllRes(id);
            DebugUtil.Log("{0}: the resources of {1} are {2}", typeof(T).Name, id, m_ActivityResDownloadedDict[id] ? "there" : "missing");
        }
    }

    public bool IsActivityResourcesDownloaded(string? id) =>
        !string.IsNullOrEmpty(id) && m_ActivityResDownloadedDict.GetValueOrDefault(id);

    protected override void Update() => m_ResCheckTicker += Time.Delta;
}
