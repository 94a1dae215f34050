using Newtonsoft.Json;

namespace Bellhop.Game.Config.Worlds;

/// <summary>A world: a run of maps that share one kind of coin.</summary>
public sealed class WorldConfig
{
    public int WorldId { get; set; }
    public int WorldCoinRewardId { get; set; }
    public string LevelCompletedNpcCoin { get; set; } = "";
    public string LevelCompletedADCoin { get; set; } = "";
    public string LevelTopCoinImage { get; set; } = "";
    public string LevelWinCoinImage { get; set; } = "";

    /// <summary>The stem of two sprite names, which end in "_fail" and "_success".</summary>
    public string LevelFailCoinImage { get; set; } = "";

    public string UpgradeAttributeCoinIcon { get; set; } = "";
    public string UpgradeAttributeCheckinIcon { get; set; } = "";
    public string UpgradeAttributeCheckoutIcon { get; set; } = "";
    public List<int> NewWorldRewardIdList { get; set; } = [];
    public List<int> NewWorldRewardCountList { get; set; } = [];

    [JsonIgnore]
    public List<WorldMapConfig> MapConfigs { get; } = [];

    [JsonIgnore]
    public Dictionary<int, WorldMapConfig> MapConfigMap { get; } = [];

    public WorldMapConfig GetFirstWorldMapConfig() => MapConfigs[0];

    public WorldMapConfig GetLastWorldMapConfig() => MapConfigs[^1];
}
