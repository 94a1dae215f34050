namespace Bellhop.Game.World.Upgrades.Delivery;

// Pending: the delivery popup
public static class UpgradeDeliverUIController
{
    public static void Open(List<int> upgradeIds, int mapId = -1) { }

    public static void Open(int upgradeId, int mapId = -1) { }
}
