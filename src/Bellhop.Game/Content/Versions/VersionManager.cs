using System.Globalization;
using System.Text;
using Bellhop.Game.App;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Versions;

/// <summary>Keeps two manifests: the local one, of what the download folder holds, and the remote one, of the newest release.</summary>
public sealed partial class VersionManager : Manager<VersionManager>
{
    public const string versionFileName = "Version.txt";
    private const float FreshSeconds = 86400;
    private const float ProtectedSince = 900;
    private const float Never = -1;

    private VersionInfo? _local;
    private VersionInfo? _remote;
    private float _lastDownloadRemoteVersionTime = Never;

    // The app-store version code that a device of the other platform would be told of; no answer of ours carries it.
    private readonly int _versionCodeOnline = -1;

    /// <summary>There is no network: the shipped manifest stands in for the server's.</summary>
    public bool OfflineMode { get; private set; }

    /// <summary>The first run after installation, which asks nothing of the servers.</summary>
    public bool ProtectMode { get; private set; }

    public string RemoteVersionFileName => $"Version.{AssetConfigController.Instance.VersionCode}.txt";

    /// <summary>Without one, the shipped content is all there is.</summary>
    private static bool HasResourceServer => !string.IsNullOrEmpty(ConfigurationController.Instance.ResServerURL);

    private static string SavedFile => FilePathTools.GetBundleLoadPath(versionFileName);

    private static string? BuiltInText => Assets.BuiltIn.Load<TextAsset>("versionfile/Version")?.Text;

    /// <summary>The manifest of the content that came with this build; a new object each time.</summary>
    public static VersionInfo LoadBuiltInVersionFile() => (BuiltInText is { } text ? VersionInfo.Parse(text) : null) ?? new VersionInfo();

    /// <summary>Makes both manifests current, then says whether the server's could be had.</summary>
    public void LoadVersionFile(Action<bool> onComplete)
    {
        if (_remote is not null && IsFresh(_lastDownloadRemoteVersionTime))
            onComplete(true);
        else
            StartRoutine(LoadManifests(onComplete));
    }

    /// <summary>Null when there is no saved manifest, or none that can be read.</summary>
    public VersionInfo? LoadVersionFileInDownloadPath()
    {
        VersionInfo? saved = null;
        if (File.Exists(SavedFile))
            AssetUtils.TryFileWork(() => saved = VersionInfo.Parse(File.ReadAllText(SavedFile)));
        return saved;
    }

    public void SaveVersionFile() => Save(GetLocalVersion().ToJson() + "\n");

    public void SaveInitialVersionFileToDownloadPath() => Save(BuiltInText ?? "");

    /// <summary>The request for the server's manifest, not yet sent.</summary>
    public HttpFetch RequestRemoteVersionFile() =>
        new($"{FilePathTools.AssetBundleDownloadPath}/{RemoteVersionFileName}") { ConnectTimeout = 5, Timeout = 10 };

    /// <summary>Null for a bundle that the remote manifest does not list.</summary>
    public string? GetRemoteAssetBundleUrl(string bundleName)
    {
        if (_remote?.Find(bundleName) is not { } info)
            return null;
        if (!info.FromOutside)
            return $"{FilePathTools.AssetBundleDownloadPath}/{_remote.Version}/{bundleName}";

        var library = _remote.ResPublicLibraryCommits.Find(commit => commit.CustomName == info.AssetBundleNameOutside);
        return library is null ? null : $"{library.GetResServerURL(false)}/{info.AssetBundlePathOutside}";
    }

    /// <summary>The local entry; one without a name when the bundle is not listed.</summary>
    public AssetBundleInfo GetAssetBundleInfo(string bundleName) => GetLocalVersion().Find(bundleName) ?? default;

    public VersionItemInfo? GetGroupVersion(string? groupName) => GetLocalVersion().GetVersionItemInfo(groupName ?? "");

    public List<string> GetFilesInGroup(string groupName)
    {
        if (GetGroupVersion(groupName) is null)
            DebugUtil.LogError("grounName {0}, Not Exsits!", groupName);
        return GetLocalVersion().GetAssetBundlesByKey(groupName);
    }

    public string GetResDesplayVersion() => _remote?.Version?.Replace('_', '.') ?? "v0.0.0";

    public VersionInfo GetLocalVersion() => _local ??= LoadBuiltInVersionFile();

    public VersionInfo? GetRemoteVersion() => _remote;

    public void SetRemoteVersion(VersionInfo? manifest) => _remote = manifest;

    public string? GetResRootVersion() => _remote?.Version;

    public float GetLastDownloadRemoteVersionTime() => _lastDownloadRemoteVersionTime;

    public int GetIOSVersionCodeOnline() => _versionCodeOnline;

    public int GetVersionCode() =>
        int.TryParse(AssetConfigController.Instance.VersionCode, CultureInfo.InvariantCulture, out var code) ? code : 0;

    public void StartProtect() => StartProtectAndMergeDownloadedVersions(new VersionInfo());

    /// <summary>Enters protect mode, keeping what the given manifest lists beyond the shipped one.</summary>
    public void StartProtectAndMergeDownloadedVersions(VersionInfo downloaded)
    {
        _lastCheckAppVersionTime = _lastDownloadRemoteVersionTime = ProtectedSince;
        (_local, _remote) = (Merged(), Merged());
        SaveVersionFile();
        ProtectMode = true;

        VersionInfo Merged()
        {
            var manifest = LoadBuiltInVersionFile();
            foreach (var (groupName, group) in downloaded.ResGroups)
            {
                if (manifest.ResGroups.TryAdd(groupName, group))
                    continue;
                foreach (var (name, info) in group.AssetBundles)
                    manifest.ResGroups[groupName].AssetBundles.TryAdd(name, info);
            }

            return manifest;
        }
    }

    public void EndProtect()
    {
        _lastCheckAppVersionTime = _lastDownloadRemoteVersionTime = -FreshSeconds;
        OfflineMode = ProtectMode = false;
    }

    /// <summary>Stays offline for at least ten seconds, and then until the network is back.</summary>
    public void StartOfflineMode()
    {
        OfflineMode = true;
        StartRoutine(AwaitNetwork());
    }

    private static bool IsFresh(float time) => time > 0 && Time.Now - time < FreshSeconds;

    private static void Save(string text)
    {
        if (AssetUtils.TryFileWork(() => AtomicFile.Write(SavedFile, Encoding.UTF8.GetBytes(text))) is null)
            DebugUtil.Log("write version:{0}", SavedFile);
    }

    private IEnumerator AwaitNetwork()
    {
        yield return Wait.Seconds(10);
        while (!APIManager.Instance.HasNetwork)
            yield return Wait.Seconds(1);
        OfflineMode = false;
    }

    private IEnumerator LoadManifests(Action<bool> onComplete)
    {
        _local = LoadVersionFileInDownloadPath() ?? LoadBuiltInVersionFile();
        if (OfflineMode || !HasResourceServer)
        {
            _remote = LoadBuiltInVersionFile();
            onComplete(true);
            yield break;
        }

        var request = RequestRemoteVersionFile();
        yield return request.Send();
        var published = request.IsSuccess ? VersionInfo.Parse(request.Text) : null;
        _remote = published ?? LoadBuiltInVersionFile();
        if (published is not null)
        {
            StorageManager.Instance.GetStorage<StorageCommon>().ResVersion = published.Version ?? "";
            _lastDownloadRemoteVersionTime = Time.Now;
        }

        onComplete(published is not null);
    }
}
