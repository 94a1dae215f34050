namespace Bellhop.Game.App.Flow;

/// <summary>What the map should do once it has been entered.</summary>
public sealed class EnterMapParm
{
    public int AutoOpenLevelId { get; set; } = -1;

    public int LastLevelIdx { get; set; } = -1;

    public bool Navigate { get; set; }

    public bool RecommendLevel { get; set; }

    public Dictionary<int, int> ShowRewards { get; set; } = [];

    public int MapId { get; set; } = 1;
}
