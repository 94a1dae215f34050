/*
 * Describes one step with its free and golden rewards and finds the following step by id; the last
 * step is the one whose id equals the row count, so ids must have no gaps.
 */
using Bellhop.Game.Events.Easter;

namespace Bellhop.Game.Config.Passes;

/// <summary>A step of the Easter track, counted from 1.</summary>
public sealed class Es2021LevelConfig
{
    public int LevelId { get; set; }
    public int NeedToken { get; set; }
    public int FreeReward { get; set; }
    public int FreeRewardCount { get; set; }
    public int GoldenReward { get; set; }
    public int GoldenRewardCount { get; set; }

    public Es2021LevelConfig? GetNextLevelConfig() =>
        LevelId == Es2021ConfigManager.Instance.Es2021LevelConfigs.Count ? null : Es2021ConfigManager.Instance.GetLevelConfig(LevelId + 1);
}
