using Bellhop.Game.Config.Common;
using Bellhop.Game.Platform;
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
        new("StoreRemoveAds", host => Lobby(host, () => RemoveAdsNoticeController.Open())),
        new("StoreSimulatedPayment", host =>
        {
            var packs = OpenStore(host).View.CommodityBreviaryGroup;
            host.RunUntil(() => packs.Children.Count > 1 && StoreUIModel.Instance.GetProductInfo(2) is not null);
            host.Press(packs.Children[1].Child("__button"));
            host.RunUntil(() => GameHost.OpenWindow(SimulatedPurchaseController.WindowPath) is not null);
        }),
    ];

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
