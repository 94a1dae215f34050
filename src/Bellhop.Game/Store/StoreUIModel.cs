using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Social;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Store.Purchase;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit;
using BrevikKit.SDKEvents;
using Quorvane;
using Zandor;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Game.Store;

/// <summary>
/// The game's side of every purchase. Whatever is bought starts here with a shop row, runs through the purchase
/// manager and comes back here, to be granted by the row's product type: gem packs and bundles here, every other product
/// by the model that sells it.
/// </summary>
public sealed partial class StoreUIModel : Manager<StoreUIModel>
{
    /// <summary>What a shop row sells, which decides who grants it.</summary>
    public enum ProductType
    {
        None = -1,
        Gem = 0,
        Coin = 1,
        Discount = 2,
        Bundle = 3,
        GameOfferStarterPack = 4,
        GameOfferDailyIap = 5,
        PiggyBank = 6,
        Sale = 7,
        RemoveAds = 8,
        GameOfferLevelPass = 9,
        GameOfferLevelFail = 10,
        ActivityGolden = 11,
        ActivityTokenBundle = 12,
        ActivitySkinBundle = 13,
    }

    public const int GemRewardId = 101;

    private const float WaitingTimeOut = 30;

    /// <summary>Where the purchase in hand started; every purchase event takes its placement from here.</summary>
    public BIIAPExtra biExtraData { get; set; } = new();

    /// <summary>The bundle that the short store layout shows highlighted.</summary>
    public int SuperOfferShopItemId { get; set; }

    private static IAPManager Purchases => SDK.GetInstance().iapManager;

    private bool _listening;

    // The product that the player is buying now, who hears of a payment that waits for the server; a retry is quiet.
    private string? _pressed;

    /// <summary>
    /// Finishes a payment that a stop cut short as soon as the app store can be asked again, rather than at the map's
    /// next round of checks, which may come before the store has started.
    /// </summary>
    public void ListenForTheAppStore()
    {
        if (_listening)
            return;
        _listening = true;
        EventManager.Instance.Subscribe<IAPInitialized>(_ => VerifyWhenOwed());
        EventManager.Instance.Subscribe<IAPReceiptRedelivered>(_ => VerifyWhenOwed());
        EventManager.Instance.Subscribe<LoginEvent>(_ => VerifyWhenOwed());
        EventManager.Instance.Subscribe<IAPPaymentOwed>(_ => VerifyWhenOwed());

        // Once the cloud has said which save is the player's, whether it kept this one or put its own in place.
        EventManager.Instance.Subscribe<ProfileFetchedEvent>(_ => _grantsDue = true);
        EventManager.Instance.Subscribe<ProfileCreatedEvent>(_ => _grantsDue = true);
        EventManager.Instance.Subscribe<ProfileResolvedEvent>(_ => _grantsDue = true);
    }

    private bool _grantsDue;

    /// <summary>
    /// Gives, once, what the server fulfilled and the save lacks, as a save put back from an older copy or begun afresh
    /// does, when the cloud has answered for the save. The map's checks call it, so that what it gives shows there.
    /// </summary>
    public void GrantWhenDue()
    {
        if (!_grantsDue)
            return;
        _grantsDue = false;
        Purchases.GrantWhatTheSaveLacks(GrantAgain, answered => _grantsDue |= !answered);
    }

    private void GrantAgain(string productId, string transactionId)
    {
        if (GameConfigManager.Instance.ShopConfigs.Find(item => item.Product_Id == productId) is { } row)
            GetIPAReward(row, transactionId);
        else
            DebugUtil.LogError("No shop row sells {0}, which was paid for.", productId);
    }

    // The store's deliveries of a launch come after it has started, and the server answers only once logged in: a
    // payment owed is finished as soon as both are there, not at the next round of the map's checks, which a launch
    // on a lost save does not reach while its first lesson plays.
    private void VerifyWhenOwed()
    {
        if (Purchases.UnfulfilledPayments.Values.Any(payment => Purchases.IsProductAlreadyOwned(payment.ProductId)))
            CheckVerifyUnfulfilledPayments();
    }

    /// <summary>The one way to buy: a shop row, and where the purchase starts for analytics (or the current context).</summary>
    public void Purchase(int purchaseId, BIIAPExtra? _biExtraData = null)
    {
        if (_biExtraData is not null)
            biExtraData = _biExtraData;
        if (GameConfigManager.Instance.GetShopConfig(purchaseId) is not { } row)
            return;

        // An owned non-consumable is handed over again without a new payment.
        if (row.PurchaseType == (int)EProductType.NONCONSUMABLE && HasProduct(row.Id))
        {
            GetIPAReward(row, "");
            return;
        }

        if (Purchases.GetAllProductInfo() is not { Length: > 0 })
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_cannot_connect_to_google_play"),
            });
            return;
        }

        if (purchaseId < 1)
            return;

        // Paid and waiting for the server: the player hears that it is on its way, and it is tried again at once.
        if (Purchases.AwaitsServer(row.Product_Id))
        {
            PurchaseFailedController.OpenAlreadyOnItsWay();
            CheckVerifyUnfulfilledPayments();
            return;
        }

        WaitingManager.Instance.OpenWindow(WaitingTimeOut, 0);
        _pressed = row.Product_Id;

        // Paid in an earlier run and never finished: finish that one rather than charge again.
        if (Purchases.IsProductAlreadyOwned(row.Product_Id))
        {
            RequestUnfulfilledPaymentsAndTryVerify(row.Product_Id);
            return;
        }

        SendIAP(CommonMonetizationIAPEventType.CommonMonetizationEventIapPurchaseClick, row.Product_Id);
        AdLogicManager.Instance.specialOrder = true;
        Purchases.PurchaseProduct(row.Product_Id, OnPurchased, "");
    }

    public void OnPurchased(bool success, string productId, StoreProduct? product, StoreFailureReason failureReason)
    {
        WaitingManager.Instance.CloseWindow();
        if (GameConfigManager.Instance.ShopConfigs.Find(item => item.Product_Id == productId) is not { } row)
            return;
        var pressed = _pressed == productId;
        if (success || pressed)
            _pressed = null;
        if (success && product is not null)
        {
            GetIPAReward(row, product.transactionID);
            return;
        }

        // Not a failure: the payment is kept and delivered once the server answers. Only the player who just paid is told;
        // the retries that follow are quiet.
        if (failureReason == StoreFailureReason.PaymentOnItsWay)
        {
            if (pressed)
                PurchaseFailedController.Open(failureReason);
            return;
        }

        if (row.ProductType == (int)ProductType.GameOfferStarterPack)
            QvBI.Instance.SendGameEvent(GameEventType.GameEventStarterPackPurchaseFail, failureReason.ToString());
        var reason = failureReason == StoreFailureReason.UserCancelled
            ? CommonMonetizationIAPEventFailedReason.CommonMonetizationEventReasonIapCancel
            : CommonMonetizationIAPEventFailedReason.CommonMonetizationEventReasonIapVerifyFailed;
        SendIAP(CommonMonetizationIAPEventType.CommonMonetizationEventIapPurchaseNotSuccess, row.Product_Id, reason);

        // Whatever stopped it, the player who tapped buy hears why nothing came.
        PurchaseFailedController.Open(failureReason);
    }

    /// <summary>Hands over what a paid shop row sells, through the model that sells it.</summary>
    public void GetIPAReward(ShopConfig shopConfig, string transactionID)
    {
        switch ((ProductType)shopConfig.ProductType)
        {
            case ProductType.Gem:
                BuyGemShopItem(shopConfig, transactionID);
                break;
            case ProductType.Discount:
                StoreSaleModel.Instance.SecondDiscountBuyDiscountGemShopItem(shopConfig.Id, transactionID);
                break;
            case ProductType.Bundle:
                PopBundelRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.GameOfferStarterPack:
                GameOfferStarterPackModel.Instance.PopRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.GameOfferDailyIap:
                GameOfferDailyIapModel.Instance.PopRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.PiggyBank:
                LiveOps.Piggy.PiggyBankActivityModel.Instance.PopRewardUIWindow(shopConfig, transactionID, biExtraData);
                break;
            case ProductType.Sale:
                SaleModel.Instance.PopRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.RemoveAds:
                RemoveAdsModel.Instance.TryPopRewardUi(shopConfig, transactionID);
                break;
            case ProductType.GameOfferLevelPass:
                GameOfferLevelPassModel.Instance.PopRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.GameOfferLevelFail:
                GameOfferLevelFailModel.Instance.PopRewardUIWindow(shopConfig, transactionID);
                break;
            case ProductType.ActivityGolden:
                LiveOps.ActivityStoreModel.Instance.GetActivityGoldenReward(shopConfig, transactionID);
                break;
            case ProductType.ActivityTokenBundle:
                LiveOps.ActivityStoreModel.Instance.GetActivityTokenBundleReward(shopConfig, transactionID);
                break;
            case ProductType.ActivitySkinBundle:
                LiveOps.ActivityStoreModel.Instance.GetActivitySkinBundleReward(shopConfig, transactionID);
                break;
        }

        StoreUtils.ResetOpenStoreTimesWithoutPayment();
    }

    /// <summary>Grants a gem pack, with a sale's extra gems and the new-chef bonus, and shows it.</summary>
    public void BuyGemShopItem(ShopConfig shopConfig, string transactionID = "", ShopConfig? _saleShopConfig = null)
    {
        var amount = shopConfig.Amount;
        var sale = StoreSaleModel.Instance.GetGemSaleConfig(shopConfig.Id);
        StoreUIController.GetUIWindow()?.IsOnCloseOpenAD = false;

        // A sale that ended while the payment was on its way still counts, and so does its purchase.
        var multiplier = 1f;
        var multiplied = shopConfig.ProductType == (int)ProductType.Gem && StoreSaleModel.Instance.IsHandselMultiplesOpen(shopConfig.Id, true) && sale is not null;
        if (multiplied)
            multiplier = sale!.StoreSaleData1 + 1;

        var randomBonus = 0;
        var newChef = NewChefModel.Instance;
        if (newChef.CheckIfCanOpen() && !newChef.GetBuyState(shopConfig.Id))
        {
            var extra = newChef.GetRandomnGemNum(shopConfig.Id);
            if (newChef.GetUiType() == NewChefModel.UiType.Random)
                randomBonus = extra;
            newChef.SetBuyState(shopConfig.Id);
            amount += extra;
        }

        var num = (int)(multiplier * amount);
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.Iap)
        {
            data1 = GetProductId(_saleShopConfig ?? shopConfig),
            data2 = transactionID,
        };
        DiamondModel.Instance.AddDiamond(num, reason, false);
        SendMonetizationIAPBI(shopConfig, MailModel.Instance.ParseRewardId(GemRewardId), (uint)num, transactionID, _saleShopConfig);

        var result = shopPurchaseController.Open(shopConfig, num - randomBonus);
        if (result is not null && randomBonus >= 1)
            result.Callback = () => shopPurchaseController.Open(shopConfig, randomBonus);

        if (multiplied)
            StoreSaleModel.Instance.AddBuyCount(shopConfig.Id, ignoreEndTime: true);
        else
            StoreSaleModel.Instance.AddBuyCount(shopConfig.Id);
        EventDispatcher.Instance.DispatchEvent(new RefreshPurchaseStoreEvent());
    }

    /// <summary>Grants a bundle's rewards and shows them.</summary>
    public void PopBundelRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        StoreUIController.GetUIWindow()?.IsOnCloseOpenAD = false;
        if (GameConfigManager.Instance.BundleConfigs.Find(bundle => bundle.ShopItemId == shopConfig.Id) is not { } bundle)
        {
            DebugUtil.LogError("No bundle is sold as shop item {0}.", shopConfig.Id);
            return;
        }

        var rewards = CommonUtils.RewardDoubleListToDictionary(bundle.BundleItemList, bundle.BundleItemCountList);
        foreach (var (id, count) in rewards)
        {
            CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(ItemChangeReason.Iap) { data2 = transactionID }, isIpa: true, delayDisplay: 10);
            SendMonetizationIAPBI(shopConfig, MailModel.Instance.ParseRewardId(id), (uint)count, transactionID);
        }

        CommonGetRewardController.Open(new CommonGetRewardController.Data { RewardDic = rewards });
    }

    public bool HasProduct(int shopItemId) => Purchases.HasOwnedProduct(GetProductId(GameConfigManager.Instance.GetShopConfig(shopItemId)));

    public string GetProductId(ShopConfig? shopConfig) => shopConfig?.Product_Id ?? "";

    /// <summary>The app store's product for a shop row; null while the store lists nothing or does not list it.</summary>
    public StoreProduct? GetProductInfo(int shopItemId) =>
        Purchases.GetAllProductInfo() is { } products && GameConfigManager.Instance.GetShopConfig(shopItemId) is { } row
            ? Array.Find(products, product => product.storeSpecificId == row.Product_Id)
            : null;

    public ShopConfig? GetShopConfigById(int shopConfigId) => GameConfigManager.Instance.ShopConfigsDic.GetValueOrDefault(shopConfigId);

    /// <summary>The store's price text, else the row's dollars.</summary>
    public string GetPrice(int shopItemId) => PriceText(GameConfigManager.Instance.GetShopConfig(shopItemId));

    internal string PriceText(ShopConfig? row)
    {
        if (row is null)
            return "";
        if (Purchases.GetAllProductInfo() is { Length: > 0 } && GetProductInfo(row.Id)?.metadata is { } listing)
            return listing.localizedPriceString;
        return DollarText(row.Price);
    }

    /// <summary>"$" and a dollar amount with up to seven digits and no trailing zeros.</summary>
    public static string DollarText(float price) => "$" + price.ToString("G7", CultureInfo.InvariantCulture);

    public void SendMonetizationDisplayBI(MonetizationIAPEventPlacement placement, ShopConfig shopConfig) =>
        BIManager.Instance.SendCommonMonetizationIAPEvent(CommonMonetizationIAPEventType.CommonMonetizationEventIapPurchaseDisplay,
            placement.ToString(), CommonMonetizationIAPEventFailedReason.CommonMonetizationEventReasonIapNone, GetProductId(shopConfig));

    public void SendMonetizationIAPBI(ShopConfig shopConfig, int rewardsConfigIndex, uint value, string transactionId = "", ShopConfig? _saleShopConfig = null)
    {
        if (rewardsConfigIndex >= 0 && rewardsConfigIndex < GameConfigManager.Instance.RewardsConfigs.Count)
            SendSuccess(shopConfig, transactionId, _saleShopConfig);
    }

    public void SendMonetizationIAPBIByRewardId(ShopConfig shopConfig, int rewardId, int value, string transactionId = "", ShopConfig? _saleShopConfig = null) =>
        SendSuccess(shopConfig, transactionId, _saleShopConfig);

    private void SendSuccess(ShopConfig shopConfig, string transactionId, ShopConfig? saleShopConfig) =>
        SendIAP(CommonMonetizationIAPEventType.CommonMonetizationEventIapPurchaseSuccess, GetProductId(saleShopConfig ?? shopConfig),
            transactionId: transactionId);

    private void SendIAP(CommonMonetizationIAPEventType type, string productId,
        CommonMonetizationIAPEventFailedReason reason = CommonMonetizationIAPEventFailedReason.CommonMonetizationEventReasonIapNone, string? transactionId = null) =>
        BIManager.Instance.SendCommonMonetizationIAPEvent(type, biExtraData.placement.ToString(), reason, productId, string.IsNullOrEmpty(transactionId) ? null : transactionId);

    /// <summary>Finishes any payment that was made and is still owed, after a grant or on arrival on the map.</summary>
    public void CheckVerifyUnfulfilledPayments() => RequestUnfulfilledPaymentsAndTryVerify();

    public void RequestUnfulfilledPaymentsAndTryVerify(string checkProductId = "") =>
        Purchases.RequestUnfulfilledPaymentsAndTryVerify(OnPurchased, checkProductId);

    /// <summary>Puts the cheapest row first, then the dearer rows from the cheapest up, then the rest from the dearest down.</summary>
    public List<ShopConfig> GetShowShopItemsByOrder(List<ShopConfig> items)
    {
        if (items.Count == 0)
            return items;
        var best = 9_999_999f;
        var start = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var price = items[i].Price;
            var take = best > 0 && price <= 0 || !(best <= 0 && price > 0) && Math.Abs(price) < Math.Abs(best);
            if (take)
                (start, best) = (i, price);
        }

        if (start < 0)
            start = 0;
        var first = items[start];
        items.RemoveAt(start);
        var s = first.Price;
        items.Sort((a, b) => (a.Price > s, b.Price > s) switch
        {
            (true, false) => -1,
            (false, true) => 1,
            (true, true) => a.Price.CompareTo(b.Price),
            _ => b.Price.CompareTo(a.Price),
        });
        items.Insert(0, first);
        return items;
    }
}

/// <summary>Open store views should show their items again.</summary>
public sealed class RefreshPurchaseStoreEvent() : BaseEvent(Name)
{
    public const string Name = "REFRESH_PURCHASE_STORE";
}
