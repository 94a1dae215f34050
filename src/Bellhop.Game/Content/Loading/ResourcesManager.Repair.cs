using Bellhop.Game.Content.Versions;

namespace BrevikKit.Asset;

// A copy in the download folder can be cut short, garbled or deleted between runs: by a full disk, a crash or a hand.
public sealed partial class ResourcesManager
{
    // The copies found whole in this run; one that a download replaces is checked again.
    private readonly HashSet<string> _verified = [];

    // What the download folder held when this run first looked: the saved manifest, else the one in use.
    private VersionInfo? _record;

    /// <summary>
    /// The download folder's copy of a bundle, checked against the manifests once a run. A copy that is missing or differs
    /// is put back from the package when the package holds that very bundle; otherwise it is removed, so that the shipped
    /// one stands in and the next update brings it again.
    /// </summary>
    private string? WholeCopy(string name)
    {
        var file = FilePathTools.GetBundleLoadPath(name);
        if (_verified.Contains(name))
            return file;

        var versions = VersionManager.Instance;
        _record ??= versions.LoadVersionFileInDownloadPath() ?? versions.GetLocalVersion();
        var wanted = _record.Find(name)?.Md5;
        // A finished download is in place a moment before the local manifest records it.
        string?[] known = [wanted, versions.GetAssetBundleInfo(name).Md5, versions.GetRemoteVersion()?.Find(name)?.Md5];
        if (known.All(string.IsNullOrEmpty))
            return file;

        var md5 = AssetUtils.BuildFileMd5(file);
        if (md5 is not null && known.Contains(md5))
        {
            _verified.Add(name);
            return file;
        }

        var (shipped, problem) = (FilePathTools.GetPackagedBundlePath(name), md5 is null ? "is missing" : "is damaged");
        if (!string.IsNullOrEmpty(wanted) && VersionManager.LoadBuiltInVersionFile().Find(name)?.Md5 == wanted && File.Exists(shipped)
            && AssetUtils.TryFileWork(() => FilePathTools.CopyFile(shipped, file)) is null)
        {
            DebugUtil.LogWarning("The downloaded bundle {0} {1}; it was restored from the package.", name, problem);
            _verified.Add(name);
            return file;
        }

        DebugUtil.LogWarning("The downloaded bundle {0} {1}; the package's version is used until the next update brings it again.", name, problem);
        if (md5 is not null)
            AssetUtils.TryFileWork(() => File.Delete(file));
        return null;
    }
}
