using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Items;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Game.Store.Purchase;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Local.AppStore;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tools.Purchases;

/// <summary>
/// The game whose process is killed: it buys one shop row by pointer, saying each step of the purchase on its output,
/// and at the chosen step waits to be killed. Or it only launches and reports what the player holds.
/// </summary>
public static class Buyer
{
    /// <summary>The steps of a purchase, in the order in which they come.</summary>
    public static readonly string[] Steps = ["click", "prepare", "dialog", "pay", "verify", "grant", "confirm"];

    private const float SettleSeconds = 3;

    private static IAPManager Purchases => SDK.GetInstance().iapManager;

    public static int Buy(string folder, int item, string stopAt)
    {
        using var host = Launch(folder);
        host.RunToMap();
        var main = host.ToLobby(20);
        var row = GameConfigManager.Instance.GetShopConfig(item) ?? throw new ArgumentException($"There is no shop row {item}.");
        host.RunUntil(() => Purchases.GetAllProductInfo() is { Length: > 0 }, what: "the app store");
        Say($"gems {DiamondModel.Instance.DiamondNumber()}");

        // A starter pack on sale holds the gem sales back, so that a pack grants its own gems and the store its short layout.
        // It is saved before the purchase starts, so that a relaunch after a kill grants the same gems.
        StorageManager.Game.GameOfferData.StarterPackEndTime = long.MaxValue / 2;
        host.Run(2);

        // The cloud holds the save from before the purchase, so that a save lost after it comes back as that older copy.
        StorageManager.Instance.SyncForceRemote = true;
        host.RunUntil(() => StorageManager.Instance.RemoteVersionACK >= StorageManager.Instance.LocalVersion, what: "the cloud copy");
        host.Press(FindOfferBuyButton(host, row) ?? FindStoreBuyButton(host, main, item));
        Reached("click", stopAt);

        var productId = row.Product_Id;
        host.RunUntil(() => Entry(productId) is { Status: PaymentStatus.PREPARED }, what: "the prepared payment");
        Reached("prepare", stopAt);
        host.RunUntil(() => GameHost.OpenWindow(SimulatedPurchaseController.WindowPath) is not null, what: "the payment page");
        Reached("dialog", stopAt);
        host.Press(SimulatedPurchaseController.WindowPath, "Purchase/PayButton");
        Reached("pay", stopAt);
        host.RunUntil(() => Entry(productId) is { Status: PaymentStatus.VERIFIED }, what: "the verification");
        Reached("verify", stopAt);
        host.RunUntil(() => Entry(productId) is null or { Granted: true }, what: "the grant");
        Reached("grant", stopAt);
        host.RunUntil(() => Entry(productId) is null, what: "the fulfilment");
        Reached("confirm", stopAt);
        Settled(host);
        return 0;
    }

    /// <summary>Launches as a player would, lets the game finish what it owes, and reports the gems.</summary>
    public static int Settle(string folder)
    {
        using var host = Launch(folder);
        host.RunToLogin();

        // A save that could not be read is said first; the player goes on from there.
        host.Run(1);
        if (GameHost.OpenWindow(NoticeController.WindowPath) is not null)
            host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        host.RunToMap();
        host.RunUntil(() => Purchases.IsInitialized(), what: "the app store");
        host.RunUntil(() => !Owed() && !WaitingManager.Instance.IsOpening(), seconds: 30, what: "the recovery of a paid purchase");
        Settled(host);
        return 0;
    }

    private static void Settled(GameHost host)
    {
        host.Run(SettleSeconds);
        Say($"settled gems {DiamondModel.Instance.DiamondNumber()} kept {Purchases.UnfulfilledPayments.Count(pair => pair.Value.AwaitsVerification || pair.Value.AwaitsGrant)}");
    }

    // A payment is owed while one awaits its grant, or the store still holds a transaction that the game has not confirmed.
    private static bool Owed() =>
        Purchases.UnfulfilledPayments.Values.Any(entry => entry.AwaitsVerification || entry.AwaitsGrant)
        || Application.Services.Find<Game.Platform.IAppStore>() is SimulatedAppStore { Pending.Count: > 0 };

    private static GameHost Launch(string folder) =>
        GameHost.Launch(new GameHostOptions { DataFolder = folder, Clock = new SteppedClock { Now = DateTimeOffset.UtcNow }, Seed = Environment.ProcessId });

    private static UnfulfilledPayment? Entry(string productId) => Purchases.UnfulfilledPayments.GetValueOrDefault(productId);

    private static Node FindStoreBuyButton(GameHost host, MainUIController main, int item)
    {
        host.Press(main.ShopButton.Node);
        host.RunUntil(() => StoreUIController.GetUIWindow() is { } store && FindBuyButton(store, item) is not null, what: "the store's items");
        return FindBuyButton(StoreUIController.GetUIWindow()!, item)!;
    }

    // The offers that sell outside the store: the starter pack from its window, a special offer from the window of its week.
    private static Node? FindOfferBuyButton(GameHost host, ShopConfig row)
    {
        switch ((StoreUIModel.ProductType)row.ProductType)
        {
            case StoreUIModel.ProductType.GameOfferStarterPack:
                return GameOfferStarterPackController.Open(isAuto: false)!.View.BuyButton.Node;
            case StoreUIModel.ProductType.Sale:
                var sales = SaleModel.Instance;
                host.RunUntil(() => sales.ActivityBundleIdList.Exists(id => sales.CheckIfCanOpen(id, false)), what: "a special offer and its files");
                var window = sales.OpenSaleSpecialOfferUI(null, null, null)!;
                host.Run(0.5f);
                return window.Node.SelfAndDescendants().First(node => node.Name == "__BuyButton" && node.ActiveInHierarchy);
            default:
                return null;
        }
    }

    private static Node? FindBuyButton(StoreUIController store, int item)
    {
        foreach (var group in new[] { store.View.BundleBreviaryGroup, store.View.CommodityBreviaryGroup })
        {
            foreach (var child in group.Children)
            {
                if (child.GetComponent<StorePurchaseItemController>() is { ShopConfig.Id: var pack } && pack == item)
                    return child.Child("__button");
                if (child.GetComponent<StoreGiftbagItemController>() is { ShopConfig.Id: var bundle } && bundle == item)
                    return child.Child("Root/__Button");
            }
        }

        return null;
    }

    private static void Reached(string step, string stopAt)
    {
        Say("step " + step);
        if (step != stopAt)
            return;
        while (true)
            Thread.Sleep(1000);
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
