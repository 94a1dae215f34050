namespace Bellhop.Game.Config.Common;

/// <summary>The gift for a player who comes back after some days away.</summary>
public sealed class ReturnBonusConfig
{
    public int Id { get; set; }
    public int MinDays { get; set; }

    /// <summary>Reward ids, separated by commas like their counts.</summary>
    [Names(Named.Reward)]
    public string RewardType { get; set; } = "";

    public string RewardCount { get; set; } = "";
}
