/*
 * Holds one row of the world table as read from JSON, together with the maps of that world. The
 * maps are not part of the row: WorldConfigManager adds them once both tables are parsed, so the
 * first and last map can be asked for only after that.
 */
using System.Text.Json.Serialization;

namespace Bellhop.Game.Config.Worlds;

/// <summary>A world: a run of maps that share one kind of coin.</summary>
public sealed class WorldConfig
{
    public int WorldId { get; set; }
    [Names(Named.Reward)]
    public int WorldCoinRewardId { get; set; }
    [Names(Named.Sprite)]
    public string LevelCompletedNpcCoin { get; set; } = "";
    [Names(Named.Sprite)]
    public string LevelCompletedADCoin { get; set; } = "";
    [Names(Named.Sprite)]
    public string LevelTopCoinImage { get; set; } = "";
    public string LevelWinCoinImage { get; set; } = "";

    /// <summary>The stem of two sprite names, which end in "_fail" and "_success".</summary>
    public string LevelFailCoinImage { get; set; } = "";

    public string UpgradeAttributeCoinIcon { get; set; } = "";
    public string UpgradeAttributeCheckinIcon { get; set; } = "";
    public string UpgradeAttributeCheckoutIcon { get; set; } = "";
    [Names(Named.Reward)]
    public List<int> NewWorldRewardIdList { get; set; } = [];
    public List<int> NewWorldRewardCountList { get; set; } = [];

    /// <summary>
    /// Follows the order of the map rows, not of their ids; maps marked as alone are left out.
    /// </summary>
    [JsonIgnore]
    public List<WorldMapConfig> MapConfigs { get; } = [];

    [JsonIgnore]
    public Dictionary<int, WorldMapConfig> MapConfigMap { get; } = [];

    public WorldMapConfig GetFirstWorldMapConfig() => MapConfigs[0];

    /// <summary>
    /// Throws ArgumentOutOfRangeException for a world without maps, as the first-map lookup does.
    /// </summary>
    public WorldMapConfig GetLastWorldMapConfig() => MapConfigs[^1];
}
