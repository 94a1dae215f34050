using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Ui.Windows.Notice;

namespace Bellhop.Game.Store;

// Pending: store (the purchase entry and the price texts; these go when the store model brings its own)
public sealed partial class StoreUIModel
{
    /// <summary>The app store's price text of a shop row, else its dollar price.</summary>
    public string GetPrice(int shopItemId) => GameConfigManager.Instance.GetShopConfig(shopItemId) is { } row
        ? GetProductInfo(row.Id)?.LocalizedPriceText ?? "$" + row.Price.ToString(CultureInfo.InvariantCulture)
        : "";

    public string GetProductId(ShopConfig shopConfig) => shopConfig.Product_Id;

    /// <summary>Until the store is there nothing is sold, and the player is told so.</summary>
    public void Purchase(int shopItemId, BIIAPExtra biExtraData) =>
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = Quorvane.LocalizationManager.Instance.GetLocalizedString("UI_store_more_gems") });
}
