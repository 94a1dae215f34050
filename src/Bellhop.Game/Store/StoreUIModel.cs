using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store;

// Pending: store
/// <summary>The store's catalogue and its reports.</summary>
public sealed partial class StoreUIModel : Manager<StoreUIModel>
{
    /// <summary>The app store's product for a shop row; null while there is no app store.</summary>
    public StoreProduct? GetProductInfo(int shopItemId) => null;

    public void SendMonetizationDisplayBI(MonetizationIAPEventPlacement placement, ShopConfig shopConfig) { }

    public void SendMonetizationIAPBIByRewardId(ShopConfig shopConfig, int rewardId, int value, string transactionId = "") { }

    public void CheckVerifyUnfulfilledPayments() { }
}

/// <summary>A product as the app store reports it.</summary>
public sealed record StoreProduct(string LocalizedPriceText);
