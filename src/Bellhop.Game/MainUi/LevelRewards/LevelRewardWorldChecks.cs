using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>The level gift in the map's queue.</summary>
[WorldChecks]
public static class LevelRewardWorldChecks
{
    [WorldCheck("CheckLevelReward")]
    private static bool CheckLevelReward() => LevelRewardModel.Instance.TryGetReward();
}
