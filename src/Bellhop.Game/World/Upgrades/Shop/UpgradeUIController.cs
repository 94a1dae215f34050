namespace Bellhop.Game.World.Upgrades.Shop;

// Pending: the upgrade window
public static class UpgradeUIController
{
    public enum FromWhere { LevelSuccess, lobby, WorldGuide, MainUiDeliverCell, LevelFail, LevelStart }

    public static void Open(FromWhere fromWhere, int mapId = -1, int clickItemId = -1, string forceNoADS = "") { }
}
