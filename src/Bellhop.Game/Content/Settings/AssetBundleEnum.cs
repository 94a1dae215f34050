namespace Bellhop.Game.Content.Settings;

/// <summary>The groups in which bundles are updated.</summary>
public enum GroupEnum
{
    Common = 0,
    Config = 1,
    Map = 2,
}

/// <summary>The groups' names in the manifest.</summary>
public static class AssetBundleEnum
{
    public static IReadOnlyDictionary<GroupEnum, string> GroupNames { get; } = new Dictionary<GroupEnum, string>
    {
        [GroupEnum.Common] = "CommonRes",
        [GroupEnum.Config] = "ConfigRes",
        [GroupEnum.Map] = "MapRes",
    };
}
