using Bellhop.Game.Events.Yacht;

namespace Bellhop.Game.Config.Passes;

/// <summary>A step of the Yacht track, counted from 1.</summary>
public sealed class YachtLevelConfig
{
    public int LevelId { get; set; }
    public int NeedToken { get; set; }
    public List<int> FreeReward { get; set; } = [];
    public List<int> FreeRewardCount { get; set; } = [];
    public List<int> GoldenReward { get; set; } = [];
    public List<int> GoldenRewardCount { get; set; } = [];

    /// <summary>Starts a group; a lost level sends the player back to the start of the group.</summary>
    public bool IsCheckPoint { get; set; }

    public YachtLevelConfig? GetNextLevelConfig() =>
        LevelId == YachtConfigManager.Instance.LevelCount ? null : YachtConfigManager.Instance.GetLevelConfig(LevelId + 1);

    public YachtLevelConfig GetGroupFirstConfig() =>
        IsCheckPoint ? this : YachtConfigManager.Instance.GetLevelConfig(LevelId - 1)?.GetGroupFirstConfig() ?? this;

    public YachtLevelConfig GetGroupEndConfig() => GetNextLevelConfig() is { IsCheckPoint: false } next ? next.GetGroupEndConfig() : this;

    public YachtLevelConfig? GetCheckPointConfig() => GetGroupEndConfig().GetNextLevelConfig();
}
