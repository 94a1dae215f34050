/*
 * Draws the offers sold outside the store, the gem sales' notices, coupons and wheel, and the side
 * buttons that lead to offers. OverLobby is the common path: lobby, running offers unless the
 * picture is a gem sale, an optional earlier step, half a second of play, then the window. The
 * helpers below it fetch sale and shop rows or write offer times into the save. Two pictures,
 * OfferPromo and OfferEnergyBundle, enter the lobby themselves because they need the host or the
 * opened window.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store.Offers.EnergyBundle;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Store.Offers.Promotion;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The offers that open outside the store: their windows and side buttons.</summary>
public sealed class OffersPage : IGalleryPage
{
    /// <summary>
    /// OfferLevelPassCancel needs its first window open already, so that one is opened in before.
    /// If GetWindow still returned null, the ?. would skip the whole call, and the cancel window,
    /// opened in its argument, would not appear either.
    /// </summary>
    public IEnumerable<GalleryPicture> Pictures =>
    [
        OverLobby("OfferStarterPack", () => GameOfferStarterPackController.Open(isAuto: true)),
        OverLobby("OfferDaily", () => GameOfferDailyIapController.Open(5, isAuto: true)),
        OverLobby("OfferLevelFail", () => GameOfferLevelFailController.Open(7, isAuto: true)),
        OverLobby("OfferLevelPass", () => GameOfferLevelPassController.Open(3, isAuto: true)),
        OverLobby("OfferLevelPassFew", () => GameOfferLevelPassController.Open(1, isAuto: true)),
        OverLobby("OfferLevelPassCancel", () => GameOfferLevelPassController.GetWindow()?.HandOver(GameOfferLevelPassCancelController.Open()),
            before: () => GameOfferLevelPassController.Open(2, isAuto: true)),
        OverLobby("OfferButtons", StartButtons, seconds: 2),
        OverLobby("OfferNewChefDouble", NewChefDoubleNoticeController.Open),
        OverLobby("OfferNewChefRandom", NewChefRandomNoticeController.Open),
        OverLobby("OfferSpecialOne", () => OpenSpecial("SpecialOffer/SpecialOffer1", 1, 2)),
        OverLobby("OfferSpecialOneFew", () => OpenSpecial("SpecialOffer/SpecialOffer1", 1, 0)),
        OverLobby("OfferSpecialPair", () => OpenSpecial("SpecialOffer/SpecialOffer2", 2, 0)),
        OverLobby("GemSaleButtons", () => { }, seconds: 2),
        OverLobby("GemSaleExtraNotice", () => StoreSaleHandselMultiplesNoticeController.Open(Sale(2))),
        OverLobby("GemSaleDiscountNotice", () => { Claim(3); StoreSaleSecondDiscountNoticeController.Open(Sale(3)); }),
        OverLobby("GemSaleFreeNotice", () => StoreSaleBuyGetFreeNoticeController.Open(Sale(4))),
        OverLobby("GemSaleSpinNotice", () => StoreSaleBuyGetSpinNoticeController.Open(Sale(1))),
        OverLobby("GemSaleDiscountCoupon", () => StoreSaleSecondDiscountGetCouponController.Open(Sale(3))),
        OverLobby("GemSaleFreeCoupon", () => StoreSaleBuyGetFreeGetCouponController.Open(Sale(4))),
        OverLobby("GemSaleSpinCoupon", () => StoreSaleBuyGetSpinGetCouponController.Open(Sale(1))),
        OverLobby("GemSaleWheel", () => OpenWheel(spin: false)),
        OverLobby("GemSaleWheelSpun", () => OpenWheel(spin: true), seconds: 3.5f),
        OverLobby("GemSaleWheelReward", () => StoreSaleBuyGetSpinRewardController.Open(Sale(1).GetSpinConfig()![5], null)),
        new("OfferPromo", host =>
        {
            host.ToLobby(20);
            PromotionManager.Instance.RequestPromotionConfig();
            // The configuration is requested first and may not be there at once, so the popup is
            // tried again as the game runs, until it opens or the limit of 10 is reached.
            host.RunUntil(() => PromotionManager.Instance.TryPopPromotion(ignoreCD: true), 10);
        }),
        new("OfferEnergyBundle", host =>
        {
            host.ToLobby(20);
            var window = BuyEnergyController.Open()!;
            // The group is switched on and given its controller by hand, so the bundle shows
            // without the game having to decide to offer it.
            window.View.SpecialOfferGroup.SetActive(true);
            window.View.SpecialOfferGroup.AddComponent<BuyEnergyBundleController>().SetData(window);
        }),
        OverLobby("OfferSpecialReward", () => SaleRewardController.Open(Shop(Special(1, 2)[0].ShopItemId), "picture")),
    ];

    /// <summary>
    /// The name does more than label the picture: the prefix GemSale decides whether the game
    /// offers are started, so renaming an entry can change what it shows.
    /// </summary>
    private static GalleryPicture OverLobby(string name, Action show, float seconds = 1, Action? before = null) =>
        new(name, host =>
        {
            host.ToLobby(20);

            // A starter pack on sale holds the gem sales back, so their pictures come without the game offers.
            if (!name.StartsWith("GemSale", StringComparison.Ordinal))
                StartButtons();
            // Runs after the offers are started and before the pause, so a window opened here has
            // half a second to settle before show acts on it.
            before?.Invoke();
            host.Run(0.5f);
            show();
        }, Seconds: seconds);

    /// <summary>
    /// Pictures asks for packs 1 to 4; a number without a configuration throws.
    /// </summary>
    private static StoreSaleConfigModel Sale(int pack) => StoreSaleModel.Instance.SaleConfigs[pack];

    /// <summary>
    /// Saves the card as claimed, which the second-discount notice's picture does before opening
    /// its window.
    /// </summary>
    private static void Claim(int pack) => StoreSaleModel.Instance.SaveClaimCard(pack);

    /// <summary>
    /// Draws the wheel of pack 1 at rest or, with spin, presses its button at once; that picture
    /// waits 3.5 seconds instead of 1. If no window opens, the press is skipped.
    /// </summary>
    private static void OpenWheel(bool spin)
    {
        var sale = Sale(1);
        var wheel = StoreSaleBuyGetSpinSpinController.Open(sale.GetSpinConfig()!, 7, null);
        if (spin)
            wheel?.View.SpinButton.Invoke();
    }

    private static ShopConfig Shop(int id) => GameConfigManager.Instance.GetShopConfig(id)!;

    // The offers that the built-in backend lists, as many as the window shows from the given one on.
    private static List<SaleConfig> Special(int count, int from) =>
        [.. SaleConfigManager.Instance.SaleConfigs.Values.Skip(from).Take(count)];

    /// <summary>
    /// The ids and the offers come from one list, so they stay in the same order. A count of 1 from
    /// 2 takes the third configuration, and 2 from 0 takes the first two; a list that is too short
    /// gives fewer, without an error.
    /// </summary>
    private static void OpenSpecial(string path, int count, int from)
    {
        var offers = Special(count, from);
        UIManager.Instance.OpenWindow(path, UIWindowType.PopupTip, offers.Select(offer => offer.ActivityBundleId).ToList(), offers, null);
    }

    // Every offer with a button running at once.
    private static void StartButtons()
    {
        // Times are in milliseconds from now: the starter pack ends in 5 hours, the daily offer in
        // 5 + 20 = 25, and the level-fail offer in 5 - 2 = 3. The save is written before Refresh,
        // which has the left button list take up the change; with no main window open, only the
        // save changes.
        var data = StorageManager.Game.GameOfferData;
        var end = CommonUtils.GetTimeStamp() + 5 * 3600_000;
        data.StarterPackEndTime = end;
        data.DailyIapId = 1;
        data.DailyIapEndTime = end + 3600_000 * 20;
        data.LevelFailCurLevelId = 1010;
        data.LevelFailEndTime = end - 3600_000 * 2;
        MainUIController.GetWindow()?.mainUiButtonListLeftController.Refresh();
    }
}
