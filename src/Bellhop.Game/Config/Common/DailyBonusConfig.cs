namespace Bellhop.Game.Config.Common;

/// <summary>The reward of one day of the daily bonus; the id is the day.</summary>
public sealed class DailyBonusConfig
{
    public int Id { get; set; }
    [Names(Named.Reward)]
    public int RewardId { get; set; }
    public int RewardCount { get; set; }
}
