/*
 * Reports upgrade activity to QvBI and builds the context that travels with a purchase or a change
 * of currency. The Send and GameEvent methods dispatch at once, while the Get methods only return
 * a filled object for the caller to hand to the store or to the payment. No state is kept here:
 * levels and map ids are read from UpgradeModel and MapModel during the call, so the moment of the
 * call decides what is reported.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Store;
using Bellhop.Game.World.Upgrades.Shop;

namespace Bellhop.Game.World.Upgrades;

/// <summary>What analytics hears about upgrades.</summary>
public static class UpgradeBI
{
    private static string LevelText => MapModel.Instance.GetCurLevelString();

    public static void SendClickUpLevel(int upgradeId) => SendForNextLevel(GameEventType.GameEventUpgradeKitchen, upgradeId);

    public static void SendGemAddSpeed(int upgradeId) => SendForNextLevel(GameEventType.GameEventUpgradeDeliverySpeedupDiamond, upgradeId);

    public static void SendWatchAdsAddSpeed(int upgradeId) => SendForNextLevel(GameEventType.GameEventUpgradeDeliverySpeedupRv, upgradeId);

    public static void GameEventUpgradeKitchenPop(UpgradeUIController.FromWhere fromWhere) =>
        QvBI.Instance.SendGameEvent(GameEventType.GameEventUpgradeKitchenPop, fromWhere.ToString(), LevelText);

    public static void GameEventUpgradeKitchenRecommend(int upgradeId) =>
        QvBI.Instance.SendGameEvent(GameEventType.GameEventUpgradeKitchenRecommend, Text(upgradeId), LevelText);

    public static StoreUIModel.BIIAPExtra GetStartUpBIIAPExtra(int upgradeId) =>
        PurchaseContext(MonetizationIAPEventPlacement.PlacementUpgradeDeliverySpeedupDiamond, upgradeId);

    public static StoreUIModel.BIIAPExtra GetUseGemAddSpeedBIIAPExtra(int upgradeId) =>
        PurchaseContext(MonetizationIAPEventPlacement.PlacementUnknown, upgradeId);

    public static QvBI.ItemChangeReasonArgs GetStartUpItemChangeReasonArgs(UpgradeModel.UpNeedData need) =>
        new(ItemChangeReason.Upgrade) { data1 = Text(need.UpgradeConfig.Id), data2 = Text(need.MapId) };

    public static QvBI.ItemChangeReasonArgs GetUseGemAddSpeedItemChangeReasonArgs(UpgradeModel.AddSpeedData data) =>
        new(ItemChangeReason.DeliverySpeedup) { data1 = Text(data.UpgradeConfig.Id), data2 = Text(data.MapId) };

    /// <summary>
    /// Adds one to the level that the upgrade has now, so level 2 reports 3. Callers must send
    /// before the delivery saves its level; afterwards the same call would report 4.
    /// </summary>
    private static void SendForNextLevel(GameEventType type, int upgradeId) =>
        QvBI.Instance.SendGameEvent(type, Text(upgradeId), LevelText, Text(UpgradeModel.Instance.GetUpgradeCurLevel(upgradeId) + 1));

    private static StoreUIModel.BIIAPExtra PurchaseContext(MonetizationIAPEventPlacement placement, int upgradeId) => new()
    {
        placement = placement,
        data1 = Text(MapModel.Instance.GetDisplayId()),
        data2 = Text(MapModel.Instance.CurMapId),
        data3 = Text(upgradeId),
    };

    /// <summary>
    /// The invariant culture keeps the text of an id the same whatever the player's language.
    /// </summary>
    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
