/*
 * Turns one map's config file into typed lists and answers lookups on them by level, item or area
 * id. InitConfigs reads the file and hands the parsed tables to Read, which fills the properties
 * and then builds what is derived from the rows. A missing or empty file is only logged, and the
 * set keeps its empty defaults. GetCopyConfig goes through MapConfigManager instead of this set,
 * and so can load another map and make it the one in use.
 */
using System.Globalization;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using BrevikKit;
using Quorvane.Config;

namespace Bellhop.Game.Config.Maps;

/// <summary>The tables of one map and the lookups over them. Read-only once loaded.</summary>
public sealed class MapConfigSet
{
    /// <summary>
    /// Integer division by this gives the map of a level: 3012 / 1000 is map 3. A level id outside
    /// its map's thousand would be looked up in the wrong map.
    /// </summary>
    private const int LevelsPerMap = 1000;

    public List<CopyConfig> CopyConfigs { get; private set; } = [];
    public Dictionary<int, CopyConfig> CopyConfigDic { get; private set; } = [];

    /// <summary>How many levels are played once.</summary>
    public int DisposableLevelCount => CopyConfigs.Count - LoopLevelCount;

    /// <summary>How many levels repeat after those.</summary>
    public int LoopLevelCount { get; private set; }

    public List<DecorationBindConfig> DecorationConfigs { get; private set; } = [];
    public List<DoorConfig> DoorConfigs { get; private set; } = [];
    public List<InstructionSetConfig> InstructionSetConfigs { get; private set; } = [];
    public List<ItemConfig> ItemConfigs { get; private set; } = [];

    /// <summary>Null for a map without a level reward bar.</summary>
    public List<LevelRewardConfig>? LevelRewardConfigs { get; private set; }

    public List<MachineConfig> MachineConfigs { get; private set; } = [];
    public List<SlotConfig> SlotConfigs { get; private set; } = [];
    public List<ReceptionConfig> ReceptionConfigs { get; private set; } = [];
    public MapGlobalConfig MaoGlobalConfig { get; private set; } = new();
    public List<WayConfig> WayConfigs { get; private set; } = [];
    public List<WayNameMapConfig> WayNameMapConfigs { get; private set; } = [];
    public List<PlatformConfig> PlatformConfigs { get; private set; } = [];
    public List<RegionConfig> RegionConfigs { get; private set; } = [];
    public List<TimelineConfig> TimelineConfigs { get; private set; } = [];
    public List<UnlockConfig> UnlockConfigs { get; private set; } = [];
    public List<UnlockLevelConfig> UnlockLevelConfigs { get; private set; } = [];

    /// <summary>By area id and by item id, which share one key space.</summary>
    public Dictionary<int, UnlockLevelConfig> UnlockLevelConfigDic { get; } = [];

    public List<UpgradeConfig> UpgradeConfigs { get; private set; } = [];
    public List<UpgradeExpectationConfig> UpgradeExpectationConfigs { get; private set; } = [];
    public TimelineDynamicParamsConfig TimelineDynamicParamsConfig { get; private set; } = new();

    /// <summary>
    /// Map 3 reads "Configs/Map3Config/mapconfigs". A null text means that there is no file, an
    /// empty one that it holds nothing; the two differ only in the message logged.
    /// </summary>
    public void InitConfigs(int mapId)
    {
        var path = $"Configs/Map{mapId}Config/mapconfigs";
        DebugUtil.Log(path);
        var text = ConfigFile.ReadText(path);
        if (string.IsNullOrEmpty(text))
            DebugUtil.LogError(text is null ? "map config did't exist!" : "Load map config error!");
        else
            Read(ConfigTables.Parse(text, new ConfigSource(path)));
    }

    /// <summary>Fills the set from the tables of a map's file.</summary>
    public void Read(ConfigTables tables)
    {
        CopyConfigs = tables.Rows<CopyConfig>(ConfigConst.C_LevelTableName);
        CopyConfigDic = CopyConfigs.IndexBy(row => row.LevelId);
        // Counted from the flag, wherever the rows stand: 40 levels with 10 cycled ones give 10
        // here and 30 played once.
        LoopLevelCount = CopyConfigs.Count(row => row.IsCycled);
        ItemConfigs = tables.Rows<ItemConfig>(ConfigConst.C_ItemTableName);
        DecorationConfigs = tables.Rows<DecorationBindConfig>(ConfigConst.C_DecorationTableName);
        SlotConfigs = tables.Rows<SlotConfig>(ConfigConst.C_SlotRegionTableName);
        DoorConfigs = tables.Rows<DoorConfig>(ConfigConst.C_DoorRegionTableName);
        ReceptionConfigs = tables.Rows<ReceptionConfig>(ConfigConst.C_ReceptionTableName);
        // A map without this row gets a default object, with every flag false and every number
        // zero, so that readers need no null check.
        MaoGlobalConfig = tables.FirstRow<MapGlobalConfig>(ConfigConst.C_GlobalTableName) ?? new();
        WayConfigs = tables.Rows<WayConfig>(ConfigConst.C_WayTableName);
        WayNameMapConfigs = tables.Rows<WayNameMapConfig>(ConfigConst.C_WayNameMapTableName);
        PlatformConfigs = tables.Rows<PlatformConfig>(ConfigConst.C_PlatformTableName);
        RegionConfigs = tables.Rows<RegionConfig>(ConfigConst.C_RegionTableName);
        // Stays null when the table is absent, which tells a map without a bar from one whose
        // table is empty.
        if (tables.Has(ConfigConst.C_LevelRewardTableName))
            LevelRewardConfigs = tables.Rows<LevelRewardConfig>(ConfigConst.C_LevelRewardTableName);
        UnlockConfigs = tables.Rows<UnlockConfig>(ConfigConst.C_UnlockTableName);
        UnlockLevelConfigs = tables.Rows<UnlockLevelConfig>(ConfigConst.C_UnlockLevelTableName);
        UpgradeConfigs = tables.Rows<UpgradeConfig>(ConfigConst.C_UpgradeTableName);
        UpgradeExpectationConfigs = tables.Rows<UpgradeExpectationConfig>(ConfigConst.C_UpgradeExpectationTableName);
        MachineConfigs = tables.Rows<MachineConfig>(ConfigConst.C_MachineRegionTableName);
        InstructionSetConfigs = tables.Rows<InstructionSetConfig>(ConfigConst.C_InstructionTableName);
        TimelineConfigs = tables.Rows<TimelineConfig>(ConfigConst.C_TimelineTableName);
        TimelineDynamicParamsConfig = tables.FirstRow<TimelineDynamicParamsConfig>(ConfigConst.C_TimelineDynamicParamsTableName) ?? new();

        TimelineConfigs.ForEach(row => row.Parse());
        // One row may be entered twice, under its area and under its item; zero means that it has
        // none. A later row with the same key replaces the earlier one. Entries are added without
        // clearing, so a set is meant to be filled once; the manager makes a new one for each
        // load.
        foreach (var row in UnlockLevelConfigs)
        {
            if (row.AreaId > 0)
                UnlockLevelConfigDic[row.AreaId] = row;
            if (row.ItemIds > 0)
                UnlockLevelConfigDic[row.ItemIds] = row;
        }
    }

    /// <summary>
    /// The level row of a level id, from the set of its own map (the id divided by 1000), not from this set; none when
    /// that map's table lacks the level, so that the caller can name it.
    /// </summary>
    public CopyConfig? GetCopyConfig(int levelId) =>
        MapConfigManager.Instance.GetMapConfigSet(levelId / LevelsPerMap)?.CopyConfigDic.GetValueOrDefault(levelId);

    /// <summary>
    /// Builds a new list on each call, in table order, and an empty one for an area without
    /// machines.
    /// </summary>
    public List<MachineConfig> GetAreaConfigs(int areaId) => MachineConfigs.FindAll(row => row.AreaId == areaId);

    // Plain loops in these two: levels ask every frame.
    public ItemConfig? GetItemConfigByItemId(int itemId)
    {
        // The first match wins. A lambda would capture the id and allocate on every call, which a
        // loop avoids.
        foreach (var row in ItemConfigs)
        {
            if (row.Id == itemId)
                return row;
        }

        return null;
    }

    /// <summary>The row of an item that the level needs; an id the map lacks is a content error that names it.</summary>
    public ItemConfig RequireItemConfig(int itemId) =>
        GetItemConfigByItemId(itemId) ?? throw new ContentException($"The map has no item {itemId}.");

    public UnlockConfig? GetUnlockConfigByAreaId(int areaId)
    {
        foreach (var row in UnlockConfigs)
        {
            if (row.Id == areaId)
                return row;
        }

        return null;
    }

    /// <summary>
    /// Takes the last row in table order that starts at or before the level, so the rows must stand
    /// in ascending order. With rows for 1001, 1005 and 1010, level 1007 gets the row of 1005. Null
    /// for a level before the first row.
    /// </summary>
    public UpgradeExpectationConfig? GetUpgradeExpectationConfig(int levelId) =>
        UpgradeExpectationConfigs.FindLast(row => row.LevelId <= levelId);

    /// <summary>Copies of all instructions, their weights corrected for the level.</summary>
    public List<InstructionSetConfig> GetInstructionSetConfigsWithFix(int levelId)
    {
        // The weights are changed on clones, because the loaded rows are shared: changing those
        // would add the fixes again on each call. A level that this set lacks has no fixes, and
        // its copies keep the table's weights.
        var copies = InstructionSetConfigs.ConvertAll(row => row.Clone());
        var fixes = CopyConfigs.Find(row => row.LevelId == levelId)?.FoodWeightFix ?? "";
        foreach (var fix in fixes.Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            // A fix is "id,change", and fixes are joined by '#': "3,5#4,-2" adds 5 to the weight
            // of instruction 3 and takes 2 from that of instruction 4. Two fixes for one id add
            // up. One that does not fit is logged and passed over, and the rest still apply.
            if (fix.Split(',') is [var idText, var changeText]
                && int.TryParse(idText, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(changeText, CultureInfo.InvariantCulture, out var change)
                && copies.Find(row => row.InstructionId == id) is { } copy)
                copy.Weight += change;
            else
                Log.Fault($"Level {levelId} has a weight fix '{fix}' that is malformed or names no instruction.");
        }

        return copies;
    }
}
