/*
 * Picks the gem sale to announce and opens the window for its kind. Coupons go by a saved claim,
 * notices by whether a sale is open and whether its kind has already popped in this run. Each
 * notice method pairs its kind's flag and first open sale with a function that opens the window,
 * and TryNotice decides whether to run it.
 */
namespace Bellhop.Game.Store.Offers.GemSales;

// The notices and coupons of the gem sales. Nothing in the game pops them by itself; the debug menu does.
public sealed partial class StoreSaleModel
{
    /// <summary>The first sale whose coupon is still to claim, of a kind that needs one.</summary>
    public StoreSaleConfigModel? GetCouponItem() => SaleConfigs.Values.FirstOrDefault(sale => GetBuyData(sale.ShopItemId) is { IsClaimCard: false }
        && sale.StoreSaleType is StoreSaleGemType.SecondDiscount or StoreSaleGemType.BuyGetFree or StoreSaleGemType.BuyGetSpin);

    public bool TryOpenStoreGemDiscountGetCouponDialog(bool isAuto)
    {
        // The common condition comes first: GetCouponItem calls GetBuyData, which creates missing
        // save records, so nothing is written while gem sales are barred.
        if (!IsOpenCommonCondition() || GetCouponItem() is not { } sale)
            return false;
        switch (sale.StoreSaleType)
        {
            case StoreSaleGemType.BuyGetSpin:
                StoreSaleBuyGetSpinGetCouponController.Open(sale);
                break;
            case StoreSaleGemType.BuyGetFree:
                StoreSaleBuyGetFreeGetCouponController.Open(sale);
                break;
            // GetCouponItem lets three kinds through, so this branch serves SecondDiscount.
            default:
                StoreSaleSecondDiscountGetCouponController.Open(sale);
                break;
        }

        return true;
    }

    /// <summary>Pops the notice of the first kind that has an open sale, each kind once a run; without <paramref name="isAuto"/> it only tells.</summary>
    public bool TryOpenNoticeDialog(bool isAuto) =>
        TryOpenHandselMultiplesNoticeDialog(isAuto) || TryOpenSecondDiscountNoticeDialog(isAuto)
        || TryOpenBuyGetFreeNoticeDialog(isAuto) || TryOpenBuyGetSpinNoticeDialog(isAuto);

    /// <summary>
    /// The tuple lets one expression both set the flag and open the window. It runs left to right,
    /// so the kind counts as popped even if Open returns null.
    /// </summary>
    public bool TryOpenHandselMultiplesNoticeDialog(bool isAuto) => TryNotice(IsAotuOpenHandselMultiplesWindow, GetOneHandselMultiplesModel(), isAuto,
        sale => (IsAotuOpenHandselMultiplesWindow = true, StoreSaleHandselMultiplesNoticeController.Open(sale)));

    public bool TryOpenSecondDiscountNoticeDialog(bool isAuto) => TryNotice(IsAotuOpenSecondDiscountWindow, GetOneSecondDiscountModel(), isAuto,
        sale => (IsAotuOpenSecondDiscountWindow = true, StoreSaleSecondDiscountNoticeController.Open(sale)));

    public bool TryOpenBuyGetFreeNoticeDialog(bool isAuto) => TryNotice(IsAotuOpenBuyGetFreeWindow, GetOneBuyGetFreeModel(), isAuto,
        sale => (IsAotuOpenBuyGetFreeWindow = true, StoreSaleBuyGetFreeNoticeController.Open(sale)));

    public bool TryOpenBuyGetSpinNoticeDialog(bool isAuto) => TryNotice(IsAotuOpenBuyGetSpinWindow, GetOneBuyGetSpinModel(), isAuto,
        sale => (IsAotuOpenBuyGetSpinWindow = true, StoreSaleBuyGetSpinNoticeController.Open(sale)));

    public StoreSaleConfigModel? GetOneHandselMultiplesModel() => SaleConfigs.Values.FirstOrDefault(sale => IsHandselMultiplesOpen(sale.ShopItemId, false));

    public StoreSaleConfigModel? GetOneSecondDiscountModel() => SaleConfigs.Values.FirstOrDefault(sale => IsSecondDiscountOpen(sale.ShopItemId, false));

    public StoreSaleConfigModel? GetOneBuyGetFreeModel() => SaleConfigs.Values.FirstOrDefault(sale => IsBuyGetFreeOpen(sale.ShopItemId, false));

    public StoreSaleConfigModel? GetOneBuyGetSpinModel() => SaleConfigs.Values.FirstOrDefault(sale => IsBuyGetSpinOpen(sale.ShopItemId, false));

    /// <summary>
    /// The flag arrives by value, so the open function has to set it. With isAuto false the result
    /// only says that a notice is due: no window opens, the flag stays unset and a later automatic
    /// call can still pop it.
    /// </summary>
    private static bool TryNotice(bool popped, StoreSaleConfigModel? sale, bool isAuto, Func<StoreSaleConfigModel, object> open)
    {
        if (popped || sale is null)
            return false;
        if (isAuto)
            open(sale);
        return true;
    }
}
