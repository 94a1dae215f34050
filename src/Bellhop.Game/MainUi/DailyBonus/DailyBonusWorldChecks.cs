using Bellhop.Game.World.Checks;

namespace Bellhop.Game.MainUi.DailyBonus;

/// <summary>The daily bonus in the map's queue.</summary>
[WorldChecks]
public static class DailyBonusWorldChecks
{
    // Its window is built before it opens: the first opening of the day's only popup was the longest frame of the map.
    [WorldCheck("CheckDailyBonus")]
    private static bool CheckDailyBonus() => DailyBonusModel.Instance.CheckIsHaveCanClaim()
        && WorldCheckModel.Instance.OpenBuilt(DailyBounsUIController.WindowPath, DailyBonusModel.Instance.CheckDailyBonus);
}
