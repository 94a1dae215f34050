using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.DailyBonus;

/// <summary>The daily bonus in the map's queue.</summary>
[WorldChecks]
public static class DailyBonusWorldChecks
{
    [WorldCheck("CheckDailyBonus")]
    private static bool CheckDailyBonus() => DailyBonusModel.Instance.CheckDailyBonus();
}
