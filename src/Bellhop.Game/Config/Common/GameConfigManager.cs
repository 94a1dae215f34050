using System.Text.Json;
using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using Quorvane.Config;

namespace Bellhop.Game.Config.Common;

/// <summary>The tables that hold for the whole game: settings, rewards, boosts, the store and more.</summary>
public sealed class GameConfigManager : Manager<GameConfigManager>
{
    /// <summary>Stands for the coins of the player's furthest world; adding a world's id gives that world's coins.</summary>
    public const int CurrentWorldCoinId = 200;

    public GlobalConfig GlobalConfig { get; private set; } = new();

    /// <summary>The file's rows only.</summary>
    public List<RewardsConfig> RewardsConfigs { get; private set; } = [];

    /// <summary>The file's rows and those added at run time.</summary>
    public Dictionary<int, RewardsConfig> RewardsConfigDic { get; } = [];

    public AdConfig? AdConfig { get; private set; }
    public Dictionary<int, AdSettingConfig> AdSettingConfigs { get; private set; } = [];
    public List<BoostConfig> BoostConfigs { get; private set; } = [];
    public Dictionary<int, BoostConfig> BoostConfigDic { get; private set; } = [];
    public List<SecondChanceConfig> SecondChanceConfigs { get; private set; } = [];
    public List<BundleConfig> BundleConfigs { get; private set; } = [];
    public List<ComboConfig> ComboConfigs { get; private set; } = [];
    public List<DailyBonusConfig> DailyBonusConfigs { get; private set; } = [];
    public List<HelpConfig> HelpConfigs { get; private set; } = [];
    public List<NewChefConfig> NewChefConfigs { get; private set; } = [];
    public Dictionary<int, NewChefConfig> NewChefConfigsDic { get; private set; } = [];
    public List<RecommendedLevelConfig> RecommendedLevelConfigs { get; private set; } = [];
    public List<ReturnBonusConfig> ReturnBonusConfigs { get; private set; } = [];
    public List<WorldCheckConfig> WorldCheckConfigs { get; private set; } = [];
    public List<NotificationConfig> NotificationConfigList { get; private set; } = [];
    public List<ShopConfig> ShopConfigs { get; private set; } = [];
    public Dictionary<int, ShopConfig> ShopConfigsDic { get; private set; } = [];

    public void InitConfigs()
    {
        if (!ConfigFile.Load("Configs/CommonConfig/game", "game", Read))
        {
            DebugUtil.LogError("Load game config error!");
            return;
        }

        RewardsConfigs.ForEach(AddRewardsConfig);
        NotificationManager.Instance.InitConfigDic(NotificationConfigList);
    }

    public ShopConfig? GetShopConfig(int id) => ShopConfigsDic.GetValueOrDefault(id);

    /// <summary>
    /// The main map that the player stands on, which the map model gives once it runs; until then, the furthest main map
    /// that the save reaches.
    /// </summary>
    public Func<int>? CurrentMainMapOf { get; set; }

    /// <summary>The row of a reward id; 200 stands for the coins of the hotel that the player is in.</summary>
    public RewardsConfig? GetRewardConfig(int id)
    {
        if (id == CurrentWorldCoinId)
            id += WorldConfigManager.Instance.GetWorldConfigByMapId(CurrentMainMapOf?.Invoke() ?? FurthestMainMap()).WorldId;
        return RewardsConfigDic.GetValueOrDefault(id);
    }

    // A save that has not entered a map yet counts as being on the first; one from a newer build, on the last here.
    private static int FurthestMainMap()
    {
        var reached = Math.Max(1, StorageManager.Game.MaxMap);
        return WorldConfigManager.Instance.WorldMapConfigDic.Values.Where(map => !map.IsAloneMap && map.MapId <= reached)
            .Select(map => map.MapId).DefaultIfEmpty(1).Max();
    }

    public RewardsConfig? GetRewardConfigByBoostId(int boostId) => RewardsConfigDic.GetValueOrDefault(boostId);

    public Dictionary<int, RewardsConfig> GetAllRewardsConfig() => RewardsConfigDic;

    public void AddRewardsConfig(RewardsConfig rewardsConfig) => RewardsConfigDic[rewardsConfig.Id] = rewardsConfig;

    private void Read(ConfigTables tables)
    {
        GlobalConfig = tables.FirstRow<GlobalConfig>(ConfigConst.C_GlobalTableName) ?? throw new JsonException("There is no global row.");
        ShopConfigs = tables.Rows<ShopConfig>(ConfigConst.C_ShopTableName);
        ShopConfigsDic = ShopConfigs.IndexByUnique(row => row.Id);
        RewardsConfigs = tables.Rows<RewardsConfig>(ConfigConst.C_RewardMapTableName);
        RecommendedLevelConfigs = tables.Rows<RecommendedLevelConfig>(ConfigConst.C_RecommendLevelTableName);
        DailyBonusConfigs = tables.Rows<DailyBonusConfig>(ConfigConst.C_DailyBonusTableName);
        BoostConfigs = tables.Rows<BoostConfig>(ConfigConst.C_BoostTableName);
        BoostConfigDic = BoostConfigs.IndexBy(row => row.Id);
        SecondChanceConfigs = tables.Rows<SecondChanceConfig>(ConfigConst.C_SecondChanceTableName);
        NewChefConfigs = tables.Rows<NewChefConfig>(ConfigConst.C_NewChefTableName);
        NewChefConfigsDic = NewChefConfigs.IndexByUnique(row => row.ShopItemId);
        WorldCheckConfigs = tables.Rows<WorldCheckConfig>(ConfigConst.C_WorldCheckTableName);
        HelpConfigs = tables.Rows<HelpConfig>(ConfigConst.C_HelpTableName);
        AdConfig = tables.FirstRow<AdConfig>(ConfigConst.C_ADTableName);
        AdSettingConfigs = tables.Rows<AdSettingConfig>(ConfigConst.C_ADSettingTableName).IndexByUnique(row => row.PlaceId);
        ComboConfigs = tables.Rows<ComboConfig>(ConfigConst.C_ComboTableName);
        NotificationConfigList = tables.Rows<NotificationConfig>(ConfigConst.C_NotificationTableName);
        BundleConfigs = tables.Rows<BundleConfig>(ConfigConst.C_BundleTableName);
        ReturnBonusConfigs = tables.Rows<ReturnBonusConfig>(ConfigConst.C_ReturnBonusTableName);
    }
}
