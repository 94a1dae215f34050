using Bellhop.Game.Content.Settings;
using Bellhop.Game.Net;

namespace BrevikKit.Asset;

/// <summary>The downloadable resources of another project that shares the content kit, with records that stand in for a manifest.</summary>
public abstract class ProjectResSettings<TSelf, TInfo>(string versionFileName, string serverFolder) : ShippedSettings<TSelf>
    where TSelf : ProjectResSettings<TSelf, TInfo>, new()
    where TInfo : BaseResFakeInfo
{
    public static string AssetBundleDownloadPath => Instance.ResServerURL + FilePathTools.targetName;

    public string VersionFileName { get; set; } = versionFileName;
    public string Res_Server_URL_Release { get; set; } = serverFolder;
    public string Res_Server_URL_Beta { get; set; } = serverFolder;
    public int ResVersionCode { get; set; }
    public TInfo[] FakeVersionInfos { get; set; } = [];

    public string ResServerURL =>
        ConfigurationController.Instance.version == VersionStatus.RELEASE ? Res_Server_URL_Release : Res_Server_URL_Beta;

    public TInfo? GetRoomResInfoByABPath(string abPath) => FakeVersionInfos.FirstOrDefault(info => SamePath(info.LocalABPath, abPath));

    public void RefreshMd5<TItem>(IReadOnlyDictionary<string, TItem> items, bool isIos) where TItem : BaseVersionFileItem
    {
        foreach (var info in FakeVersionInfos)
        {
            var item = items.Values
                .FirstOrDefault(item => item.versionCode == info.VersionCode && SamePath(item.targetPath, info.TargetPath));
            if (item is not null && isIos)
                info.Md5Ios = item.md5;
            else if (item is not null)
                info.Md5 = item.md5;
        }
    }

    private static bool SamePath(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}

/// <summary>What a manifest would say about one bundle of such a project.</summary>
public abstract class BaseResFakeInfo
{
    public string DownloadABPath { get; set; } = "";
    public string LocalABPath { get; set; } = "";
    public bool InInitialPacket { get; set; }
    public int VersionCode { get; set; }
    public string Md5 { get; set; } = "";
    public string Md5Ios { get; set; } = "";
    public string TargetPath { get; set; } = "";
    public List<string> DependenciesBundleNames { get; set; } = [];

    protected abstract string Server { get; }

    protected abstract string BetaServer { get; }

    public string GetDownLoadUrl() => UrlOn(Server);

    public string GetDownLoadUrlForInitial() => UrlOn(BetaServer);

    public string GetPlatformMd5() => Md5;

    protected void Describe(bool inInitialPacket, int versionCode, string localPath, string remotePath)
    {
        InInitialPacket = inInitialPacket;
        VersionCode = versionCode;
        LocalABPath = localPath + FilePathTools.BundleExtension;
        DownloadABPath = TargetPath = $"{versionCode}/{remotePath}{FilePathTools.BundleExtension}";
    }

    private string UrlOn(string server) => $"{server}{FilePathTools.targetName}/{DownloadABPath.ToLowerInvariant()}";
}

/// <summary>An entry of such a project's own version file.</summary>
public record BaseVersionFileItem(string batchName, string sourcePath, string targetPath, string md5, int versionCode);

/// <summary>An entry of the first project's version file.</summary>
public sealed record PennwickVersionFileItem(string batchName, string sourcePath, string targetPath, string md5, int versionCode)
    : BaseVersionFileItem(batchName, sourcePath, targetPath, md5, versionCode);

/// <summary>An entry of the second project's version file.</summary>
public sealed record BrastingGameVersionFileItem(string batchName, string sourcePath, string targetPath, string md5, int versionCode)
    : BaseVersionFileItem(batchName, sourcePath, targetPath, md5, versionCode);

/// <summary>The authoring tool's page of the first project's settings; it keeps nothing of its own.</summary>
public sealed class PennwickConfigEditor;

/// <summary>The authoring tool's page of the second project's settings; it keeps nothing of its own.</summary>
public sealed class BrastingGameConfigEditor;
