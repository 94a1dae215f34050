using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Quorvane;
using Zandor;

namespace Bellhop.Game.Store;

/// <summary>
/// Whether interstitials are paid off: by what the player has spent, or by owning the remove-ads product, which
/// shop row 99 sells. Nothing offers the product by itself.
/// </summary>
public sealed class RemoveAdsModel : Manager<RemoveAdsModel>
{
    public const int ShopItemId = 99;

    /// <summary>Lifetime cents from which a player sees no interstitials.</summary>
    public ulong NoADSMoney { get; } = 199;

    public ShopConfig? RemoveAdsShopConfig => GameConfigManager.Instance.GetShopConfig(ShopItemId);

    public bool GetNoADSState() => (StorageManager.Instance.FindStorage<StorageCommon>()?.RevenueUSDCents ?? 0) >= NoADSMoney || HasOwnedRemoveAds();

    public bool HasOwnedRemoveAds() =>
        RemoveAdsShopConfig is { } row && SDK.GetInstance().iapManager.HasOwnedProduct(StoreUIModel.Instance.GetProductId(row));

    public string GetPrice() => StoreUIModel.Instance.PriceText(RemoveAdsShopConfig);

    /// <summary>The automatic offer after interstitials is switched off.</summary>
    public bool TryPopBuyRemoveAdsUi() => false;

    /// <summary>Counts an interstitial of today; the count starts again on each UTC day.</summary>
    public void AddPopUpShowAdCount()
    {
        var game = StorageManager.Game;
        var now = CommonUtils.GetTimeStamp();
        if (!Utils.IsSameDay(game.LastRemoveAdPopUpShowAdTime / 1000, now / 1000))
        {
            game.LastRemoveAdPopUpShowAdTime = now;
            game.RemoveAdPopUpShowAdCount = 0;
        }

        game.RemoveAdPopUpShowAdCount++;
    }

    public int GetTodayOpenWindowCount()
    {
        var game = StorageManager.Game;
        if (!Utils.IsSameDay(game.LastOpenRemoveAdsWindowTime / 1000, CommonUtils.GetTimeStamp() / 1000))
            game.TodayOpenRemoveAdsWindowCount = 0;
        return game.TodayOpenRemoveAdsWindowCount;
    }

    /// <summary>Confirms a delivered purchase. Nothing is granted: the app store's record of owned products is the grant.</summary>
    public void TryPopRewardUi(ShopConfig shopConfig, string transactionID)
    {
        RemoveAdsNoticeController.Close();
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_removeads_popup_purchased"),
        });
        StoreUIModel.Instance.SendMonetizationIAPBIByRewardId(shopConfig, StoreUIModel.GemRewardId, 0, transactionID);
    }
}

/// <summary>The context of a purchase from the remove-ads window; its other reports are not kept.</summary>
public static class RemoveAdsBI
{
    public static StoreUIModel.BIIAPExtra ClickBuyMonetization() => new() { data1 = $"{MapModel.Instance.GetPlayMaxLevelId()}" };
}
