/*
 * Loads three tables from one file and keeps each as a list for walking through and as a
 * dictionary for lookup by id. InitConfigs hands Read to ConfigFile.Load; until it has run, the
 * collections are empty and the Get methods return null, as they also do for an unknown id.
 */
using Bellhop.Game.App;
using BrevikKit;

namespace Bellhop.Game.Config.Characters;

/// <summary>The staff skins, their quality levels and the guests' colour variants.</summary>
public sealed class NpcSkinConfigManager : Manager<NpcSkinConfigManager>
{
    public List<NpcSkinConfig> ChangeSkinConfigs { get; private set; } = [];
    public Dictionary<int, NpcSkinConfig> ChangeSkinConfigDic { get; private set; } = [];
    public List<NpcSkinQualityLevelConfig> ChangeSkinQualityLevelConfigs { get; private set; } = [];
    public Dictionary<int, NpcSkinQualityLevelConfig> ChangeSkinQualityLevelConfigDic { get; private set; } = [];
    public List<NpcColorfulConfig> NpcColorfulConfigs { get; private set; } = [];
    public Dictionary<int, NpcColorfulConfig> NpcColorfulConfigDic { get; private set; } = [];

    public void InitConfigs()
    {
        if (!ConfigFile.Load("Configs/CommonConfig/npcskin", "npcskin", Read))
            DebugUtil.LogError("Load changeskin config error!");
    }

    public NpcSkinConfig? GetChangeSkinConfig(int id) => ChangeSkinConfigDic.GetValueOrDefault(id);

    public NpcSkinQualityLevelConfig? GetChangeSkinQualityLevelConfig(int id) => ChangeSkinQualityLevelConfigDic.GetValueOrDefault(id);

    private void Read(ConfigTables tables)
    {
        // Each load replaces the collections instead of refilling them, so a reference taken
        // before it does not see the new rows.
        ChangeSkinConfigs = tables.Rows<NpcSkinConfig>("config");
        ChangeSkinConfigDic = ChangeSkinConfigs.IndexBy(row => row.Id);
        ChangeSkinQualityLevelConfigs = tables.Rows<NpcSkinQualityLevelConfig>("qualitylevel");
        ChangeSkinQualityLevelConfigDic = ChangeSkinQualityLevelConfigs.IndexBy(row => row.Id);
        NpcColorfulConfigs = tables.Rows<NpcColorfulConfig>("colorful");
        // Init fills SlotColorMap, which stays empty without it. Prefixes and colours pair up by
        // position, so "hat,shoe" with a single colour tints only "hat".
        NpcColorfulConfigs.ForEach(row => row.Init());
        NpcColorfulConfigDic = NpcColorfulConfigs.IndexBy(row => row.Id);
    }
}
