/*
 * Runs the gem sales against a sale calendar that the local backend's ShopFeature builds for the
 * client's current server time. A test takes the reply from Calendar, may edit it, and hands it to
 * the sale model through Take; Grant then plays a purchase by calling the reward code with no
 * payment. The sale model keeps count of purchases and claimed coupons, so the order of claims and
 * grants decides which stage a sale is in.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Store;

using ButtonType = MainUIButtonListLeftController.ButtonType;

/// <summary>When gem sales open, what they change in a gem grant, and how their progress is counted.</summary>
public sealed class GemSaleTests() : Lobby(nextLevel: 20)
{
    /// <summary>
    /// Ids of shop rows, which the sales also use as their ShopItemId; the same number therefore
    /// serves for the grant, the amount and the sale.
    /// </summary>
    private const int ExtraPack = 2, DiscountPack = 3, FreePack = 4, SpinPack = 1;

    private static StoreSaleModel Sales => StoreSaleModel.Instance;

    private static void Take(SGetShopConfig reply) => Sales.ParseActivityServerData(reply);

    /// <summary>
    /// Gives a reply that a test may change before Take reads it.
    /// </summary>
    private static SGetShopConfig Calendar() => ShopFeature.Reply((ulong)APIManager.Instance.GetServerTime());

    private static void Grant(int pack) => StoreUIModel.Instance.GetIPAReward(GameConfigManager.Instance.GetShopConfig(pack)!, "t");

    private static int Amount(int pack) => GameConfigManager.Instance.GetShopConfig(pack)!.Amount;

    [Fact]
    public void AGemSaleButtonHasNoPlaceInTheSideListAndAsksToGoOnceItsSaleCloses()
    {
        var reply = Calendar();
        // Server times are in milliseconds: the sale ends in three seconds, so the clock's jump of
        // four below closes it.
        reply.ShopSaleConfigs[0].EndTime = (ulong)APIManager.Instance.GetServerTime() + 3000;
        Take(reply);
        Assert.Equal((ExtraPack, StoreSaleGemDisplayStyle.Button), (Sales.GetDisplayItem().ShopItemId, Sales.GetDisplayItem().StoreSaleGemDisplayStyle));
        Post(new MainUIActivityButtonListUpdateEvent());
        Host.Step(2);
        Assert.Null(Main.mainUiButtonListLeftController.GetButton(ButtonType.StoreSale));

        var asked = new List<int>();
        EventDispatcher.Instance.AddEventListener(RemoveButtonFromMainUIButtonListLeftEvent.Name, e => asked.Add(((RemoveListButtonEvent)e).ButtonType));
        // The side list has no such button, so one is created by hand under the list's content to
        // watch what it does when its sale ends.
        var button = Assert.IsType<StoreSaleHandselMultiplesButtonController>(StoreSaleButton.CreateButton(Main.View.LeftScrollView.Content));
        Host.Run(1.5f);
        Assert.Empty(asked);
        Assert.True(button.Node.ActiveSelf);

        Host.Clock!.Advance(TimeSpan.FromSeconds(4));
        Host.Run(1.5f);
        Assert.Contains((int)ButtonType.StoreSale, asked);
        Assert.False(button.Node.ActiveSelf);
    }

    [Fact]
    public void ExtraGemsComeOnceEvenForAPaymentThatArrivesAfterTheSaleEnded()
    {
        var reply = Calendar();
        reply.ShopSaleConfigs[0].EndTime = (ulong)APIManager.Instance.GetServerTime() + 1000;
        Take(reply);
        Assert.True(Sales.IsHandselMultiplesOpen(ExtraPack, false));

        Host.Clock!.Advance(TimeSpan.FromSeconds(2));
        Assert.False(Sales.IsHandselMultiplesOpen(ExtraPack, false));
        var before = GemCount;
        Grant(ExtraPack);
        Grant(ExtraPack);
        // The first grant gives twice the amount although the sale has ended, the second gives it
        // once: three times the pack's amount in all.
        Assert.Equal(before + (Amount(ExtraPack) * 2) + Amount(ExtraPack), GemCount);
    }

    [Fact]
    public void ABuyAndGetFreeSaleOpensWithItsCouponAndEndsAfterItsFreePack()
    {
        Take(Calendar());
        Assert.False(Sales.IsBuyGetFreeOpen(FreePack, false));
        // Claiming the coupon is what opens this sale; the line above shows it closed with the
        // same calendar.
        Sales.SaveClaimCard(FreePack);

        var states = new List<(bool Open, bool Free)>();
        for (var i = 0; i < 4; i++)
        {
            // The state is read before each grant: two paid purchases, then the free pack, then a
            // closed sale.
            states.Add((Sales.IsBuyGetFreeOpen(FreePack, false), Sales.IsBuyGetFreeFree(FreePack, false)));
            Grant(FreePack);
        }

        Assert.Equal([(true, false), (true, false), (true, true), (false, false)], states);
    }

    [Fact]
    public void AStarterPackOnSaleHidesEveryGemSale()
    {
        Take(Calendar());
        Assert.True(Sales.SaleIsOpen(ExtraPack));
        // A far end time puts the starter pack on sale. The gem sales give way to it even though
        // the calendar still holds them.
        StorageManager.Game.GameOfferData.StarterPackEndTime = long.MaxValue / 2;
        Assert.False(Sales.HasGemSaleLive());
    }

    [Fact]
    public void TheCheaperPurchaseOfASecondDiscountSaleGrantsThePacksGemsAndIsCountedForThePack()
    {
        Take(Calendar());
        Sales.SaveClaimCard(DiscountPack);
        Grant(DiscountPack);
        Grant(DiscountPack);
        Assert.True(Sales.IsSecondDiscountDiscount(DiscountPack, false));
        // The cheaper purchase is a shop row with an id of its own. Its grant has to give the full
        // pack's gems and be booked under the pack, which ends the pack's sale.
        var cheaper = Sales.GetDiscountShopConfig(DiscountPack)!;

        var before = GemCount;
        Grant(cheaper.Id);
        Assert.Equal(before + Amount(DiscountPack), GemCount);
        Assert.False(Sales.SaleIsOpen(DiscountPack));
    }

    [Fact]
    public void ASpinSaleWithoutAWheelIsNoSaleAndTheDrawnRowSurvivesARelaunch()
    {
        var reply = Calendar();
        var spin = reply.ShopSaleConfigs.Single(sale => sale.ShopItemId == SpinPack);
        // A copy is broken so that the reply stays whole for Take below.
        var broken = spin.Clone();
        broken.Config = "{}";
        Assert.Equal(StoreSaleGemType.Normal, Sales.InitConfigs(broken).ConfiguredType);

        Take(reply);
        Sales.SaveClaimCard(SpinPack);
        // The row must be read before the relaunch. Taking the same reply again afterwards must
        // bring back the stored row and not draw a new one.
        var drawn = Sales.GetBuyGetSpinSpinRewardIndex(SpinPack);
        Relaunch();
        Take(reply);
        Assert.Equal(drawn, Sales.GetBuyGetSpinSpinRewardIndex(SpinPack));
    }

    /// <summary>
    /// The wheel has ten cells. With ten rows from 7, cell 4 shows row 10 and cell 5 wraps to row
    /// 1. With nine rows from 9, cell 2 is already row 1 and the tenth cell shows row 9 a second
    /// time.
    /// </summary>
    [Theory]
    [InlineData(10, 7, new[] { 7, 8, 9, 10, 1, 2, 3, 4, 5, 6 })]
    [InlineData(9, 9, new[] { 9, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void TheWheelsCellsStartAtTheDrawnRowAndWrapOnce(int rows, int start, int[] shown) =>
        Assert.Equal(shown, Enumerable.Range(1, 10).Select(cell => StoreSaleBuyGetSpinSpinController.RowOfCell(start, cell, rows)));
}
