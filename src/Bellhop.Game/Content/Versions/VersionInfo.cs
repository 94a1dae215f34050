using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.Config;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.Content.Versions;

/// <summary>The manifest of one release of the content: its bundles, by group.</summary>
public sealed class VersionInfo
{
    // Read as leniently as the tables, a state by its name or number; written with every member, nulls and states as
    // numbers, as the download folder's copy has always been.
    private static readonly JsonSerializerOptions Reading = ConfigJson.Reading(ManifestJson.Default);
    private static readonly JsonTypeInfo<VersionInfo> Read = (JsonTypeInfo<VersionInfo>)Reading.GetTypeInfo(typeof(VersionInfo));

    /// <summary>Numbers joined by "_"; on the server also the folder of the release's bundles.</summary>
    public string? Version { get; set; }

    public Dictionary<string, VersionItemInfo> ResGroups { get; set; } = [];

    /// <summary>Identifies the build that made the manifest.</summary>
    public string? UniqueID { get; set; }

    public string? EngineVersion { get; set; }

    public List<ResPublicLibraryCommit> ResPublicLibraryCommits { get; set; } = [];

    /// <summary>Null for a text that is no manifest, or that names a file outside the download folder.</summary>
    public static VersionInfo? Parse(string text)
    {
        try
        {
            if (ConfigJson.Parse(text) is { } document
                && ConfigJson.WithoutNullMembers(document, typeof(VersionInfo), Reading).Deserialize(Read) is { } manifest && manifest.IsSound())
                return manifest;
            DebugUtil.LogError("A manifest is empty or has entries that cannot be used.");
        }
        catch (JsonException exception)
        {
            DebugUtil.LogError("A manifest does not parse: {0}", exception.Message);
        }

        return null;
    }

    public string ToJson() => JsonSerializer.Serialize(this, ManifestJson.Default.VersionInfo);

    public void Add(string groupName, VersionItemInfo item)
    {
        if (!ResGroups.TryAdd(groupName, item))
            DebugUtil.LogError("资源组重名:{0}", groupName);
    }

    public VersionItemInfo? GetVersionItemInfo(string groupName) => ResGroups.GetValueOrDefault(groupName);

    public List<string> GetAssetBundlesByKey(string groupName) =>
        [.. GetVersionItemInfo(groupName)?.AssetBundles.Keys.AsEnumerable() ?? []];

    public string GetAssetBundleByKeyAndName(string groupName, string? name) => Find(groupName, name)?.AssetBundleName ?? "";

    public string GetAssetBundleHash(string groupName, string? name) => FindOrLog(groupName, name, "GetAssetBundleHash")?.HashString ?? "";

    public string GetAssetBundleMd5(string groupName, string? name) => FindOrLog(groupName, name, "GetAssetBundleMd5")?.Md5 ?? "";

    /// <summary>The entry in the first group that has the name.</summary>
    public AssetBundleInfo? Find(string name)
    {
        foreach (var group in ResGroups.Values)
        {
            if (group.AssetBundles.TryGetValue(name, out var info))
                return info;
        }

        return null;
    }

    public void Refresh(string groupName, VersionItemInfo item)
    {
        if (ResGroups.TryAdd(groupName, item))
            return;
        foreach (var (name, info) in item.AssetBundles)
            ResGroups[groupName].Refresh(name, info);
    }

    public bool GetAssetBundleFromOutside(string name) => Find(name)?.FromOutside ?? false;

    public string GetAssetBundleNameOutside(string name)
    {
        var info = Find(name);
        if (info is null)
            DebugUtil.LogError("can not find : {0} in GetAssetBundleNameOutside", name);
        return info?.AssetBundleNameOutside ?? "";
    }

    /// <summary>The copy shares this manifest's groups.</summary>
    public VersionInfo Clone() => new() { Version = Version, UniqueID = UniqueID, ResGroups = new(ResGroups) };

    private AssetBundleInfo? Find(string groupName, string? name) =>
        name is not null && GetVersionItemInfo(groupName)?.AssetBundles.TryGetValue(name, out var info) == true ? info : null;

    private AssetBundleInfo? FindOrLog(string groupName, string? name, string lookup)
    {
        var info = Find(groupName, name);
        if (info is null)
        {
            var error = ResGroups.ContainsKey(groupName) && !string.IsNullOrEmpty(name) ? "error2" : "error";
            DebugUtil.LogError("{0} {1}:{2}->{3}", lookup, error, groupName, name);
        }

        return info;
    }

    private bool IsSound() =>
        ResPublicLibraryCommits.TrueForAll(commit => commit is not null)
        && ResGroups.Values.All(group => group is not null && group.AssetBundles.All(entry => IsSound(entry.Key, entry.Value)));

    private static bool IsSound(string name, AssetBundleInfo info) =>
        FilePathTools.IsSafeName(name)
        && (string.IsNullOrEmpty(info.AssetBundleName) || info.AssetBundleName == name)
        && (info.DependenciesBundleNames ?? []).All(FilePathTools.IsSafeName);
}

[JsonSerializable(typeof(VersionInfo))]
internal sealed partial class ManifestJson : JsonSerializerContext;
