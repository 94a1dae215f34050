using BrevikKit;

namespace Bellhop.Game.Content.Versions;

/// <summary>One group of a manifest.</summary>
public sealed class VersionItemInfo
{
    public Dictionary<string, AssetBundleInfo> AssetBundles { get; set; } = [];

    public string? Version { get; set; }

    /// <summary>Asking for any bundle of the group brings all that changed.</summary>
    public bool UpdateWholeGroup { get; set; }

    public void Refresh(string name, AssetBundleInfo info) => AssetBundles[name] = info;

    public void Refresh(Dictionary<string, AssetBundleInfo> entries) => AssetBundles = new(entries);

    public void Add(string name, AssetBundleInfo info)
    {
        if (!AssetBundles.TryAdd(name, info))
            DebugUtil.LogError("AssetBundle重名:{0}", name);
    }
}

/// <summary>Whether a bundle was found in the download folder after an update of the game.</summary>
public enum AssetState
{
    NotExist = 0,
    ExistInDownLoad = 1,
}

/// <summary>One bundle of a manifest. The hash tells whether it changed, and the MD5 verifies its download.</summary>
public record struct AssetBundleInfo
{
    public string? AssetBundleName { get; set; }
    public string[]? DependenciesBundleNames { get; set; }
    public string? HashString { get; set; }
    public string? Md5 { get; set; }
    public uint Crc { get; set; }
    public AssetState State { get; set; }

    /// <summary>The bundle comes from the shared library named by <see cref="AssetBundleNameOutside"/>.</summary>
    public bool FromOutside { get; set; }

    public string? AssetBundleNameOutside { get; set; }
    public string? AssetBundleGroupOutside { get; set; }
    public string? AssetBundlePathOutside { get; set; }
}
