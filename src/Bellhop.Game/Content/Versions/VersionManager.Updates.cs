using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Versions;

// Comparing the two manifests, and recording downloads in the local one.
public sealed partial class VersionManager
{
    /// <summary>The bundles to download for a group, or for one bundle of it, each with its expected MD5.</summary>
    public Dictionary<string, string> GetUpdateFilesDict(string groupName, string? bundleName = null)
    {
        if (_remote is null || !HasResourceServer)
            return [];

        var local = GetGroupVersion(groupName);
        if (_remote.GetVersionItemInfo(groupName) is not { } remote)
        {
            if (local is null)
                DebugUtil.LogError("远端和本地的version文件都不包含:{0}", groupName);
            return [];
        }

        var wholeGroup = (local ?? remote).UpdateWholeGroup;
        return remote.AssetBundles
            .Where(entry => (wholeGroup || entry.Key == bundleName) && !IsUpToDate(entry.Key, entry.Value))
            .ToDictionary(entry => entry.Key, entry => entry.Value.Md5 ?? "");

        bool IsUpToDate(string name, AssetBundleInfo wanted) =>
            local is not null
            && local.AssetBundles.TryGetValue(name, out var held)
            && held.HashString?.Trim() == wanted.HashString?.Trim()
            && FilePathTools.IsFileExists(name);
    }

    public List<string> GetUpdateFiles(string groupName, string? bundleName = null) => [.. GetUpdateFilesDict(groupName, bundleName).Keys];

    /// <summary>Records that these bundles are now as the remote manifest describes them.</summary>
    public void RefreshRemoteToLocal(IEnumerable<string> bundleNames)
    {
        if (_remote is null)
            return;

        var names = bundleNames.ToHashSet();
        var localGroups = GetLocalVersion().ResGroups;
        foreach (var (groupName, group) in _remote.ResGroups)
        {
            foreach (var (name, info) in group.AssetBundles.Where(entry => names.Contains(entry.Key)))
            {
                localGroups.TryAdd(groupName, new VersionItemInfo { Version = group.Version, UpdateWholeGroup = group.UpdateWholeGroup });
                localGroups[groupName].Refresh(name, info);
            }
        }

        SaveVersionFile();
    }

    /// <summary>Records one bundle, or its whole group when that is updated as one.</summary>
    public void RefreshRemoteToLocal(string groupName, string? bundleName)
    {
        if (GetGroupVersion(groupName) is not { } local || _remote?.GetVersionItemInfo(groupName) is not { } remote)
            return;

        if (local.UpdateWholeGroup)
            local.Refresh(remote.AssetBundles);
        else if (bundleName is not null && remote.AssetBundles.TryGetValue(bundleName, out var info))
            local.Refresh(bundleName, info);
        else
        {
            DebugUtil.LogError("远端没有资源:{0}", bundleName);
            return;
        }

        SaveVersionFile();
    }
}
