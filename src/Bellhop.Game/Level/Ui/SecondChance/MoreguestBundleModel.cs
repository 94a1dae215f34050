using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Levels;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Store;
using Bellhop.Game.World;

namespace Bellhop.Game.Level.Ui.SecondChance;

/// <summary>A bundle for money that tops up a boost after a lost level. It is prepared, but no window offers it.</summary>
public sealed class MoreguestBundleModel : Manager<MoreguestBundleModel>
{
    private static MoreguestBundleConfigManager Rows => MoreguestBundleConfigManager.Instance;

    public bool GetOpenState(int rewardId) => Rows.GetConfig(rewardId) is { IsOpen: not 0 } row
        && BoostModel.Instance.BoostCount(rewardId) < 1
        && ActivityModel.Instance.CheckOpenType(row.OpenType, row.OpenTypeParam, nameof(MoreguestBundleModel));

    /// <summary>The app store's price, else the shop row's in dollars; empty when the boost has no bundle.</summary>
    public string GetPrice(int rewardId) =>
        Rows.GetConfig(rewardId) is { } row && GameConfigManager.Instance.GetShopConfig(row.ShopItemId) is { } item
            ? StoreUIModel.Instance.GetPrice(item.Id)
            : "";

    /// <summary>Grants a bundle that has been paid for, and shows what was in it.</summary>
    public void PopRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        var row = Rows.GetConfigByShopitemID(shopConfig.Id) ?? throw new ContentException($"No bundle is sold as shop item {shopConfig.Id}.");
        var rewards = CommonUtils.RewardDoubleListToDictionary(row.RewardItemList, row.RewardItemCountList);
        foreach (var (rewardId, count) in rewards)
        {
            CommonUtils.AddRewardById(rewardId, count, MoreguestBundleBI.Reason, isIpa: true);
            StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, rewardId, count, transactionID);
        }

        CommonGetRewardController.Open(rewards, MoreguestController.PlayAnim);
    }
}

/// <summary>The reports of the bundle for a lost level.</summary>
public static class MoreguestBundleBI
{
    private const MonetizationIAPEventPlacement Placement = MonetizationIAPEventPlacement.PlacementFailBundle;

    public static QvBI.ItemChangeReasonArgs Reason => new(ItemChangeReason.Iap);

    public static StoreUIModel.BIIAPExtra Purchase() => new() { placement = Placement, data1 = $"{MapModel.Instance.GetPlayMaxLevelId()}" };

    public static void SendDisplay(ShopConfig shopConfig) => StoreUIModel.Instance.SendMonetizationDisplayBI(Placement, shopConfig);
}
