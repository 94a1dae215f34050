using Bellhop.Game.App;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store;

// Pending: store offers
/// <summary>The gem sales that the server schedules. Until they are there, no sale is ever open.</summary>
public sealed class StoreSaleModel : Manager<StoreSaleModel>
{
    public void RequestActivityInfosFromServer()
    {
    }

    public StoreSaleConfigModel? GetGemSaleConfig(int shopItemId) => null;

    public bool HasGemSaleLive() => false;

    public bool SaleIsOpen(int shopItemId) => false;

    public bool IsHandselMultiplesOpen(int shopItemId, bool ignoreEndTime) => false;

    public bool IsSecondDiscountOpen(int shopItemId, bool ignoreEndTime) => false;

    public bool IsSecondDiscountDiscount(int shopItemId, bool ignoreEndTime) => false;

    public ShopConfig? GetDiscountShopConfig(int shopItemId) => null;

    public bool IsBuyGetFreeOpen(int shopItemId, bool ignoreEndTime) => false;

    public bool IsBuyGetFreeFree(int shopItemId, bool ignoreEndTime) => false;

    public bool IsBuyGetSpinOpen(int shopItemId, bool ignoreEndTime) => false;

    public bool IsBuyGetSpinSpin(int shopItemId, bool ignoreEndTime) => false;

    /// <summary>The purchases of a pack under its running sale.</summary>
    public int GetBuyCount(int shopItemId) => 0;

    public string GetDescStringa(int shopItemId) => "";

    /// <summary>Counts a purchase of the pack under its sale; with the end time ignored, also one that ended on the way.</summary>
    public void AddBuyCount(int shopItemId, bool ignoreEndTime = false)
    {
    }

    /// <summary>Grants the full-price pack of a discounted row.</summary>
    public void SecondDiscountBuyDiscountGemShopItem(int shopItemId, string transactionID)
    {
    }
}

// Pending: store offers
/// <summary>One gem sale on one pack.</summary>
public sealed class StoreSaleConfigModel
{
    public int ShopItemId { get; set; }
    public int StoreSaleData1 { get; set; }
    public int StoreSaleData2 { get; set; }
}
