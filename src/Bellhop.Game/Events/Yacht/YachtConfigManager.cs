using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.LiveOps;
using BrevikKit;

namespace Bellhop.Game.Events.Yacht;

/// <summary>The tables that come with the Yacht event's activity record: its main row, track, chests, skin bundles and upgrade levels.</summary>
public sealed class YachtConfigManager : ActivityEntityBaseModel<YachtConfigManager>
{
    public Dictionary<int, YachtLevelConfig> YachtLevelConfigDic { get; } = [];

    public Dictionary<int, YachtSkinBundleConfig> YachtSkinBundleConfigDic { get; } = [];

    public Dictionary<int, YachtSkinBundleConfig> YachtSkinBundleConfigDicByShopItemId { get; } = [];

    public Dictionary<int, YachtUpgradeConfig> YachtUpgradeConfigDic { get; } = [];

    public List<YachtBoxConfig>? YachtBoxConfigs { get; private set; }

    public List<YachtConfig>? YachtConfigs { get; private set; }

    /// <summary>The track, levels 1 to N in order.</summary>
    public List<YachtLevelConfig>? YachtLevelConfigs { get; private set; }

    public List<YachtSkinBundleConfig>? YachtSkinBundleConfigs { get; private set; }

    public List<YachtUpgradeConfig>? YachtUpgradeConfigs { get; private set; }

    /// <summary>The number of track levels; 0 before the first load.</summary>
    public int LevelCount => YachtLevelConfigs?.Count ?? 0;

    /// <summary>
    /// Reads every section of the activity's configuration, in place of the last one read. A text that cannot be read, or
    /// that lacks a section, changes nothing, so that a broken record never leaves the event half configured.
    /// </summary>
    public void InitConfigs(string? configJson)
    {
        if (string.IsNullOrEmpty(configJson))
        {
            DebugUtil.LogError("YachtConfig activity config error!");
            return;
        }

        List<YachtConfig> main;
        List<YachtLevelConfig> levels;
        List<YachtSkinBundleConfig> bundles;
        List<YachtBoxConfig> boxes;
        List<YachtUpgradeConfig> upgrades;
        try
        {
            var root = ConfigJson.ParseObject(configJson);
            main = Section<YachtConfig>(root, "activityconfig");
            levels = Section<YachtLevelConfig>(root, "level");
            bundles = Section<YachtSkinBundleConfig>(root, "skinbundle");
            boxes = Section<YachtBoxConfig>(root, "box");
            upgrades = Section<YachtUpgradeConfig>(root, "activityupgrade");
        }
        catch (JsonException exception)
        {
            DebugUtil.LogError("YachtConfig activity config error! {0}", exception.Message);
            return;
        }

        // The maps are rebuilt from the new lists: a row of an earlier period that this one lacks must not answer for it.
        YachtLevelConfigDic.Clear();
        YachtSkinBundleConfigDic.Clear();
        YachtSkinBundleConfigDicByShopItemId.Clear();
        YachtUpgradeConfigDic.Clear();
        YachtConfigs = main;
        YachtLevelConfigs = levels;
        foreach (var row in levels)
            YachtLevelConfigDic[row.LevelId] = row;
        YachtSkinBundleConfigs = bundles;
        foreach (var row in bundles)
        {
            YachtSkinBundleConfigDic[row.Id] = row;
            YachtSkinBundleConfigDicByShopItemId[row.ShopItemId] = row;
        }

        YachtBoxConfigs = boxes;
        YachtUpgradeConfigs = upgrades;
        foreach (var row in upgrades)
            YachtUpgradeConfigDic[row.ActivityLevelId] = row;
    }

    public YachtConfig? GetActivityConfig() => YachtConfigs is [var first, ..] ? first : null;

    public YachtLevelConfig? GetLevelConfig(int level) => YachtLevelConfigDic.GetValueOrDefault(level);

    public YachtSkinBundleConfig? GetYachtSkinBundleConfig(int id) => YachtSkinBundleConfigDic.GetValueOrDefault(id);

    /// <summary>A level's own row; past the last listed level, the last row; inside the listed range without a row, none.</summary>
    public YachtUpgradeConfig? GetYachtUpgradeConfigByLevelId(int levelId)
    {
        if (YachtUpgradeConfigDic.TryGetValue(levelId, out var row))
            return row;
        return YachtUpgradeConfigs is [.., var last] && last.ActivityLevelId < levelId ? last : null;
    }

    private static List<TRow> Section<TRow>(JsonElement root, string key) =>
        ConfigJson.RowsOf<TRow>(root, key) ?? throw new JsonException($"the section \"{key}\" is missing or is not a list of rows");
}
