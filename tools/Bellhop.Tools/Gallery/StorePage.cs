/*
 * Brings the host to the lobby at level 20 for each entry and then opens one window that belongs
 * to buying. OpenStore opens the store and hands back its controller for further steps, while
 * Lobby runs whatever opening action it is given. The simulated payment entries also wait for
 * StoreUIModel's product info before they go on, since they depend on it.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Local.AppStore;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>The gem shop in its two layouts, the windows that follow a purchase, remove-ads and the simulated payment page.</summary>
public sealed class StorePage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("Store", host => OpenStore(host), Seconds: 1.5f),
        new("StoreWhole", host => OpenStore(host).SwitchShowMode(StoreUIController.ShowMode.Whole), Seconds: 1.5f),
        new("StorePurchased", host => Lobby(host, () => shopPurchaseController.Open(GameConfigManager.Instance.GetShopConfig(3)!, 700))),
        new("StorePurchaseFailed", host => Lobby(host, () => PurchaseFailedController.Open(StoreFailureReason.UserCancelled))),
        new("StorePaymentOnItsWay", host => Lobby(host, () => PurchaseFailedController.Open(StoreFailureReason.PaymentOnItsWay))),
        new("StorePaymentAlreadyOnItsWay", host => Lobby(host, () => PurchaseFailedController.OpenAlreadyOnItsWay())),
        new("StoreRemoveAds", host => Lobby(host, () => RemoveAdsNoticeController.Open())),
        new("StoreSimulatedPayment", host =>
        {
            // A starter pack on sale holds the gem sales back, which would open the store in its whole layout.
            host.ToLobby(20);
            // Half of long.MaxValue is an end no clock reaches, yet adding a time to it does not
            // overflow.
            StorageManager.Game.GameOfferData.StarterPackEndTime = long.MaxValue / 2;
            var packs = OpenStore(host).View.CommodityBreviaryGroup;
            // The press takes the child at index 1, so at least two must exist by then.
            host.RunUntil(() => packs.Children.Count > 1 && StoreUIModel.Instance.GetProductInfo(2) is not null);
            host.Press(packs.Children[1].Child("__button"));
            host.RunUntil(() => GameHost.OpenWindow(SimulatedPurchaseController.WindowPath) is not null);
        }),
        new("StoreSimulatedPaymentStarterPack", host =>
        {
            host.ToLobby(20);
            host.RunUntil(() => StoreUIModel.Instance.GetProductInfo(StarterPack) is not null);
            // The wait above guarantees that the product info is not null here. The answer to the
            // payment is dropped, as only the window is wanted.
            SimulatedPurchaseController.Ask(StoreUIModel.Instance.GetProductInfo(StarterPack)!, _ => { });
        }),
    ];

    // The shop row that the starter pack's offer sells.
    private const int StarterPack = 301;

    /// <summary>
    /// The controller is returned because callers switch its layout or reach into its view.
    /// </summary>
    private static StoreUIController OpenStore(GameHost host)
    {
        host.ToLobby(20);
        return StoreUIController.Open(new StoreUIModel.BIIAPExtra { placement = MonetizationIAPEventPlacement.PlacementLobbyShop })!;
    }

    private static void Lobby(GameHost host, Action open)
    {
        host.ToLobby(20);
        open();
    }
}
