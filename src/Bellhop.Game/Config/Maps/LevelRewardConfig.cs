using System.Text.Json.Serialization;
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Game.Config.Maps;

/// <summary>One step of a map's level reward bar; a bar's last step is its box.</summary>
public sealed class LevelRewardConfig
{
    public int boxColor { get; set; }

    /// <summary>The bar, numbered from 0 without gaps.</summary>
    public int Id { get; set; }

    /// <summary>The step within the bar, from 0.</summary>
    public int Level { get; set; }

    public int PassLevel { get; set; }
    [Names(Named.Reward)]
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];

    [JsonIgnore]
    public int MapId { get; set; }

    public void Init(int mapId) => MapId = mapId;

    /// <summary>The passed-level count to show for this step. The last bar repeats, each time shifted by its own span.</summary>
    public int GetDisplayPassLevel()
    {
        var rows = MapConfigManager.Instance.GetMapConfigSet(MapId)?.LevelRewardConfigs ?? [];
        var barEnds = rows.GroupBy(row => row.Id).OrderBy(bar => bar.Key).Select(bar => bar.Max(row => row.PassLevel)).ToList();
        var maps = StorageManager.Game.MapData;
        var bar = maps.TryGetValue($"{MapId}", out var map) ? map.LevelRewardId : 0;
        if (barEnds.Count == 0 || bar < barEnds.Count)
            return PassLevel;

        var span = barEnds[^1] - (barEnds.Count > 1 ? barEnds[^2] : 0);
        return PassLevel + (bar - barEnds.Count + 1) * span;
    }
}
