using Bellhop.Game.World.Checks;
using Bellhop.Game.World.Upgrades.Shop;

namespace Bellhop.Game.World.Upgrades;

/// <summary>The upgrade popups of the map's queue.</summary>
[WorldChecks]
public static class UpgradeWorldChecks
{
    // The upgrades are delivered as the popup opens, not before: one that never opens leaves them to the next pass, or to
    // the level's start window, which delivers too.
    [WorldCheck("CheckUpgradeDeliver", Kind = WorldCheckKind.Inverted)]
    private static bool CheckUpgradeDeliver() => UpgradeModel.Instance.DueDeliveryWindow() is { } window
        && WorldCheckModel.Instance.OpenBuilt(window, UpgradeModel.Instance.DeliverFinished);

    [WorldCheck("CheckLevelFailOpenUpgradeWindow")]
    private static bool CheckLevelFailOpenUpgradeWindow()
    {
        if (!UpgradeModel.Instance.LevelFailOpenUpgradeWindow)
            return false;

        UpgradeModel.Instance.LevelFailOpenUpgradeWindow = false;
        UpgradeUIController.Open(UpgradeUIController.FromWhere.LevelFail);
        return true;
    }

    [WorldCheck("CheckLevelSuccessOpenUpgrade")]
    private static bool CheckLevelSuccessOpenUpgrade() => UpgradeModel.Instance.CheckLevelSuccessOpenUpgrade();
}
