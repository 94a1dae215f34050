/*
 * Routes a purchased product to the event model that can open its reward window. Each public
 * method takes the shop row and the order's transaction id, asks whether an event is running and
 * whether it lists the product, and passes both on to the first event that meets both tests.
 * Whatever falls through ends in Undelivered, which logs the order and shows a notice. The class
 * holds no state of its own; it reads the event singletons afresh on each call.
 */
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Events;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// Hands the products bought for a pass event to that event: Easter first, then the Yacht pass, each while it is open or
/// paying out. A product that no event takes is not lost in silence: the player is told that the order will be seen to.
/// </summary>
public sealed class ActivityStoreModel : Manager<ActivityStoreModel>
{
    private static Es2021Model Easter => Es2021Model.Instance;

    private static YachtModel Yacht => YachtModel.Instance;

    /// <summary>
    /// The reward phase counts too, so a purchase that completes after play has closed still
    /// reaches its event.
    /// </summary>
    private static bool Running(bool opened, bool inReward) => opened || inReward;

    public void GetActivityGoldenReward(ShopConfig shopConfig, string transactionID)
    {
        // The ?. makes an event without a config row compare as unequal, so the product moves on
        // to the next branch.
        if (Running(Easter.IsActivityOpened(), Easter.IsActivityInReward()) && Es2021ConfigManager.Instance.GetActivityConfig()?.GoldenTicketShopItem == shopConfig.Id)
            Easter.PopGoldenRewardUIWindow(shopConfig, transactionID);
        else if (Running(Yacht.IsActivityOpened(), Yacht.IsActivityInReward()) && YachtConfigManager.Instance.GetActivityConfig()?.GoldenTicketShopItem == shopConfig.Id)
            Yacht.PopGoldenRewardUIWindow(shopConfig, transactionID);
        else
            Undelivered(shopConfig, transactionID);
    }

    /// <summary>
    /// Only Easter is asked about token bundles, so a token bundle bought while just the Yacht pass
    /// runs goes to Undelivered.
    /// </summary>
    public void GetActivityTokenBundleReward(ShopConfig shopConfig, string transactionID)
    {
        if (Running(Easter.IsActivityOpened(), Easter.IsActivityInReward()) && Easter.HasTokenBundleContainShopItemId(shopConfig.Id))
            Easter.PopTokenBundleRewardUIWindow(shopConfig, transactionID);
        else
            Undelivered(shopConfig, transactionID);
    }

    public void GetActivitySkinBundleReward(ShopConfig shopConfig, string transactionID)
    {
        if (Running(Easter.IsActivityOpened(), Easter.IsActivityInReward()) && Easter.HasSkinBundleContainShopItemId(shopConfig.Id))
            Easter.PopSkinBundleRewardUIWindow(shopConfig, transactionID);
        else if (Running(Yacht.IsActivityOpened(), Yacht.IsActivityInReward()) && Yacht.HasSkinBundleContainShopItemId(shopConfig.Id))
            Yacht.PopSkinBundleRewardUIWindow(shopConfig, transactionID);
        else
            Undelivered(shopConfig, transactionID);
    }

    /// <summary>
    /// Grants nothing itself. The log line carries the shop id, product id and order id, which are
    /// what is needed to trace the purchase afterwards.
    /// </summary>
    private static void Undelivered(ShopConfig shopConfig, string transactionID)
    {
        DebugUtil.LogError("No open event takes the product {0} ({1}) of order {2}", shopConfig.Id, shopConfig.Product_Id, transactionID);
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_notice_order_resend_contactus"),
        });
    }
}
