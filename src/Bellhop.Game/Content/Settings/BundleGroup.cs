using BrevikKit.Asset;

namespace Bellhop.Game.Content.Settings;

/// <summary>A group of bundles in the asset settings. "Inside" bundles are the game's own, "outside" ones a shared library's.</summary>
public sealed record BundleGroup
{
    public string GroupName { get; set; } = "";
    public string Version { get; set; } = "";
    public int GroupIndex { get; set; }
    public List<BundleState> Paths { get; set; } = [];
    public bool UpdateWholeAB { get; set; }

    public List<string> GetInInitialPacketPaths(bool inside) =>
        [.. Paths.Where(state => state.InInitialPacket && state.FromOutside != inside).Select(state => state.Path.ToLowerInvariant())];

    /// <summary>The lower-case paths of all bundles that ship with the game, its own first.</summary>
    public List<string> GetInInitialPacketPaths() => [.. GetInInitialPacketPaths(true), .. GetInInitialPacketPaths(false)];

    public List<string> GetBundlePaths(bool inside) => [.. Paths.Where(state => state.FromOutside != inside).Select(state => state.Path)];

    public bool IsInInitialPacket(string name) => Paths.Find(state => BundleName(state.Path) == name)?.InInitialPacket ?? false;

    public List<BundleState> GetOutsideBundles() => Paths.FindAll(state => state.FromOutside);

    public List<BundleState> GetInInitialPacketOutsideBundles() => Paths.FindAll(state => state.FromOutside && state.InInitialPacket);

    public BundleState? GetBundleByPathOutside(string name) => Paths.Find(state => BundleName(state.PathOutside) == name);

    private static string BundleName(string path) => path.ToLowerInvariant() + FilePathTools.BundleExtension;
}

/// <summary>One bundle of a group: its folder, and whether it ships with the game.</summary>
public sealed record BundleState
{
    public string Path { get; set; } = "";
    public bool InInitialPacket { get; set; }
    public bool FromOutside { get; set; }
    public string NameOutside { get; set; } = "";
    public string GroupOutside { get; set; } = "";
    public string PathOutside { get; set; } = "";
}
