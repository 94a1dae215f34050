/*
 * Draws one gem pack and handles its four buttons. Refresh rereads the row and its gem sale,
 * switches on the parts that later steps may hide, then applies the sale displays, the tag, the
 * price and the new-chef panel, so the order of its steps matters. The sale it finds is kept in
 * _storeSaleConfig for the spin and info handlers, while purchase counts and sale states are asked
 * of StoreSaleModel afresh. A purchase goes through BuyOnline to StoreUIModel, which also grants
 * the free pack; a spin is granted and counted in the wheel's callback.
 */
using System.Globalization;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store.Items;

/// <summary>
/// A gem pack in the store: its picture, gems, tag and price, and while a gem sale runs on it the sale's badges,
/// progress and buttons. It keeps no state beyond its row.
/// </summary>
public sealed class StorePurchaseItemController : StoreItem<StorePurchaseItemView>
{
    /// <summary>
    /// Null when GetGemSaleConfig has nothing for the pack. ShowTag reads it too, so Refresh has to
    /// set it before calling ShowTag.
    /// </summary>
    private StoreSaleConfigModel? _storeSaleConfig;

    private static StoreSaleModel Sales => StoreSaleModel.Instance;

    public static StorePurchaseItemController Create(Node parent) => Spawn<StorePurchaseItemController>(StorePurchaseItemView.AssetPath4Element, parent);

    /// <summary>
    /// Runs once per pooled card. The handlers read Row when clicked instead of capturing it here,
    /// so a reused card acts on the row it shows now.
    /// </summary>
    protected override void OnBind()
    {
        View.Button.Clicked += OnButtonPurchaseButtonClick;
        View.BuyGetFreeButton.Clicked += OnBuyGetFreeButtonClick;
        View.BuyGetSpinButton.Clicked += OnBuyGetSpinButtonClick;
        View.InfoButton.Clicked += OnButtonItemButtonClick;
    }

    public override void Refresh()
    {
        // The row is fetched again by its id, so the card follows the current shop table; if the
        // id is not found, the card keeps what it showed.
        if (Row is null || GameConfigManager.Instance.GetShopConfig(Row.Id) is not { } row)
            return;
        Row = row;
        var id = row.Id;
        _storeSaleConfig = Sales.GetGemSaleConfig(id);
        // Both numbers fall back to 0 without a sale. What data1 means depends on the kind of
        // sale: extra multiples of the gems, or a number of purchases.
        var data1 = _storeSaleConfig?.StoreSaleData1 ?? 0;
        var data2 = _storeSaleConfig?.StoreSaleData2 ?? 0;
        var buyCount = Sales.GetBuyCount(id);

        View.PriceGroup.SetActive(true);
        View.PurchaseIcon.Sprite = StoreSprite(row.Image);
        View.NoAds.SetActive(ShowsNoAds(row));
        // Has to come before the two ShowBuyAndGet calls, which can only take the button away.
        View.Button.Node.SetActive(true);

        var multiplied = Sales.IsHandselMultiplesOpen(id, false);
        View.OriginalGemNumber.Node.SetActive(multiplied);
        View.HandselMultiplesRoot.SetActive(multiplied);
        View.OriginalGemNumber.SetText(Number(row.Amount));
        // data1 counts the extra multiples: 100 gems with data1 = 1 show as 200 with the badge
        // "X2", and the plain 100 appears as the original number.
        View.NowGemNumber.SetText(Number(multiplied ? row.Amount * (data1 + 1) : row.Amount));
        View.HandselMultiplesNum.SetText("X" + (data1 + 1));

        var texts = LocalizationManager.Instance;
        // Asked apart from secondDiscount below: this one brings up the original price and the
        // cheaper row in ShowPrice, the other only the sale's badge and progress.
        var discounted = Sales.IsSecondDiscountDiscount(id, false);
        View.OriginalPriceNumber.Node.SetActive(discounted);
        var secondDiscount = Sales.IsSecondDiscountOpen(id, false);
        View.SecondDiscountRoot.SetActive(secondDiscount);
        if (secondDiscount)
        {
            // The discounted purchase is the last of data1, so data1 - 1 come before it: with
            // data1 = 3 the texts are given 2 and 1, and one purchase reads "1/2". With data1 = 2
            // a single purchase is enough and the bar is hidden.
            View.SecondDiscountBuyText.SetText(texts.GetLocalizedStringWithFormat("&key.UI_store_bogo_buy_n_text", data1 - 1));
            View.SecondDiscountGetText.SetText(texts.GetLocalizedStringWithFormat("&key.UI_store_bogo_get_n_text", "1"));
            View.SecondDiscountNum.SetText($"{data2}");
            View.ProgressBar.SetActive(data1 > 2);
            View.ProgressText.SetText($"{buyCount}/{data1 - 1}");
        }

        // A free pack, or a spin, comes after a number of purchases; its button then stands in for the purchase button.
        ShowBuyAndGet(Sales.IsBuyGetFreeOpen(id, false), Sales.IsBuyGetFreeFree(id, false), data1, data2, buyCount,
            (View.BuyGetFreeRoot, View.BuyGetFreeButton, View.BuyGetFreeBuyText, View.BuyGetFreeGetText, View.BuyGetFreeProgressBar, View.BuyGetFreeProgressText));
        // The count is capped for the bar: with data1 = 3 and four purchases it reads "3/3".
        ShowBuyAndGet(Sales.IsBuyGetSpinOpen(id, false), Sales.IsBuyGetSpinSpin(id, false), data1, data2, Math.Min(buyCount, data1),
            (View.BuyGetSpinRoot, View.BuyGetSpinButton, View.BuyGetSpinBuyText, View.BuyGetSpinGetText, View.BuyGetSpinProgressBar, View.BuyGetSpinProgressText));

        ShowTag(row);
        ShowPrice(row, discounted);

        ShowNewChef(id);

        // Discount is a fraction: 0.15 reads "15%". G7 keeps seven significant digits, so a
        // rounding error from the multiplication does not show. Zero or less clears the text,
        // which a reused card may still carry.
        View.MoreText.SetText(row.Discount > 0
            ? texts.GetLocalizedStringWithFormat("&key.UI_store_buygems_more_desc_text", (row.Discount * 100).ToString("G7", CultureInfo.InvariantCulture) + "%")
            : "");
    }

    /// <summary>
    /// Both panels are made on first need and kept under ReminderRoot for later refreshes;
    /// ShowNewChef leaves at most one of them active.
    /// </summary>
    private NewChefDoubleStorePurchaseItemRoot? _newChefDouble;
    private NewChefRandomStorePurchaseItemRoot? _newChefRandom;

    // While the new-chef offer runs, a pack not yet bought under it shows the offer's gems in place of its own price.
    private void ShowNewChef(int id)
    {
        var newChef = NewChefModel.Instance;
        var kind = newChef.CheckIfCanOpen() && !newChef.GetBuyState(id) ? newChef.GetUiType() : (NewChefModel.UiType?)null;
        View.ReminderRoot.SetActive(kind is not null);
        if (kind is null)
        {
            _newChefDouble?.Node.SetActive(false);
            _newChefRandom?.Node.SetActive(false);
            return;
        }

        // PriceGroup holds the gem numbers; the price texts sit under the purchase button and are
        // not hidden by this. Refresh switches the group on again before it calls this method.
        View.PriceGroup.SetActive(false);
        if (kind == NewChefModel.UiType.Double)
        {
            _newChefDouble ??= NewChefDoubleStorePurchaseItemRoot.Create(View.ReminderRoot);
            _newChefDouble.Node.SetActive(true);
            _newChefDouble.Init(id);
            _newChefRandom?.Node.SetActive(false);
        }
        else
        {
            _newChefRandom ??= NewChefRandomStorePurchaseItemRoot.Create(View.ReminderRoot);
            _newChefRandom.Node.SetActive(true);
            _newChefRandom.Init(id);
            _newChefDouble?.Node.SetActive(false);
        }
    }

    private void ShowBuyAndGet(bool open, bool due, int data1, int data2, int shownCount,
        (Node Root, Button Claim, LocalizedTextLabel Buy, LocalizedTextLabel Get, Node Bar, LocalizedTextLabel BarText) sale)
    {
        sale.Root.SetActive(open);
        // The claim button lies outside the sale's root, so hiding the root would not hide it; it
        // is set before the early return for a closed sale.
        sale.Claim.Node.SetActive(due);
        // When the free pack is due, the first call hides the purchase button, and the spin call
        // with due false must not bring it back. Hence the check that it is still active.
        if (View.Button.Node.ActiveSelf)
            View.Button.Node.SetActive(!due);
        if (!open)
            return;
        var texts = LocalizationManager.Instance;
        sale.Buy.SetText(texts.GetLocalizedStringWithFormat("&key.UI_store_bogo_buy_n_text", data1));
        sale.Get.SetText(texts.GetLocalizedStringWithFormat("&key.UI_store_bogo_get_n_text", data2));
        sale.Bar.SetActive(data1 > 1);
        sale.BarText.SetText($"{shownCount}/{data1}");
    }

    private void ShowTag(Config.Shop.ShopConfig row)
    {
        var tag = (int)row.Best_Deal;
        // HasGemSaleLive takes no id, so a live gem sale hides the tag whether or not it covers
        // this pack; the info button goes by the pack's own id.
        View.MostAndBest.SetActive(!Sales.HasGemSaleLive() && tag != 0);
        View.InfoButton.Node.SetActive(Sales.SaleIsOpen(row.Id));
        if (_storeSaleConfig is { } sale && Sales.SaleIsOpen(sale.ShopItemId))
            return;
        if (tag is not (1 or 2))
            return;
        View.MostAndBestBg.Sprite = StoreSprite(tag == 2 ? "shop_icon_tag_most" : "shop_icon_tag_best");
        View.MostAndBestMose.Node.SetActive(tag == 2);
        View.MostAndBestBest.Node.SetActive(tag != 2);
    }

    private void ShowPrice(Config.Shop.ShopConfig row, bool discounted)
    {
        var store = StoreUIModel.Instance;
        // A discount is a shop row of its own: the price to pay comes from that row, and the
        // pack's usual price moves to the original-price text.
        if (discounted && Sales.GetDiscountShopConfig(row.Id) is { } discount)
        {
            View.NowPriceText.SetText(store.PriceText(discount));
            View.OriginalPriceNumber.SetText(store.PriceText(row));
        }
        else
        {
            View.NowPriceText.SetText(store.PriceText(row));
        }
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private void OnButtonPurchaseButtonClick()
    {
        if (Row is not { } row)
            return;
        BuyOnline(() =>
        {
            // Decided at the click and not taken from the last refresh, so the row bought fits the
            // sale's state at that moment. Without a discount row the pack's own row is bought.
            var bought = Sales.IsSecondDiscountDiscount(row.Id, false) && Sales.GetDiscountShopConfig(row.Id) is { } discount ? discount : row;
            StoreUIModel.Instance.Purchase(bought.Id, StoreUIModel.Instance.biExtraData);
        });
    }

    // A buy-and-get-free sale's free pack is granted without payment.
    private void OnBuyGetFreeButtonClick()
    {
        if (Row is { } row)
            StoreUIModel.Instance.GetIPAReward(row, "0");
    }

    // The wheel lands on the row drawn for this spin; its claim grants the row and counts the spin.
    private void OnBuyGetSpinButtonClick()
    {
        if (Row is not { } row || _storeSaleConfig?.GetSpinConfig() is not { } wheel)
            return;
        // The callback captures row, so the claim counts for the pack that was clicked even if the
        // card has changed since. The event goes out last, so that listeners read the count with
        // this spin in it.
        StoreSaleBuyGetSpinSpinController.Open(wheel, Sales.GetBuyGetSpinSpinRewardIndex(row.Id), () =>
        {
            Sales.AddSpinReward(row.Id);
            Sales.AddBuyCount(row.Id);
            EventDispatcher.Instance.DispatchEvent(new RefreshPurchaseStoreEvent());
        });
    }

    private void OnButtonItemButtonClick()
    {
        // The sale is checked again here, since it may have ended after the last refresh; an empty
        // description opens no tip.
        if (_storeSaleConfig is { } sale && Sales.SaleIsOpen(sale.ShopItemId) && Sales.GetDescStringa(sale.ShopItemId) is { Length: > 0 } text)
            TipBoxController.Open(text, View.InfoButton.Node, TipBoxController.UiStyle.Top, 0, -60);
    }
}

public sealed class StorePurchaseItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/StorePurchaseItem";

    private const string Discounts = "DiamondDiscount";

    public Node PriceGroup => Get("__PriceGroup");
    public LocalizedTextLabel OriginalGemNumber => Get<LocalizedTextLabel>("__PriceGroup/__originalGemNumber");
    public LocalizedTextLabel NowGemNumber => Get<LocalizedTextLabel>("__PriceGroup/__nowGemNumber");
    public Image PurchaseIcon => Get<Image>("__purchaseIcon");
    public Node MostAndBest => Get("__mostAndBest");
    public Image MostAndBestBg => Get<Image>("__mostAndBest/__mostAndBestBg");
    public LocalizedTextLabel MostAndBestMose => Get<LocalizedTextLabel>("__mostAndBest/__mostAndBestMose");
    public LocalizedTextLabel MostAndBestBest => Get<LocalizedTextLabel>("__mostAndBest/__mostAndBestBest");
    public Node NoAds => Get("__NoAds");
    public Button Button => Get<Button>("__button");
    /// <summary>
    /// Both price texts are children of the purchase button, so they disappear with it when a free
    /// pack or a spin is due.
    /// </summary>
    public LocalizedTextLabel NowPriceText => Get<LocalizedTextLabel>("__button/__nowPriceText");
    public LocalizedTextLabel OriginalPriceNumber => Get<LocalizedTextLabel>("__button/__originalPriceNumber");
    public Button BuyGetFreeButton => Get<Button>("__buyGetFreeButton");
    public Button BuyGetSpinButton => Get<Button>("__buyGetSpinButton");
    public Button InfoButton => Get<Button>(Discounts + "/InfoButton");
    public Node HandselMultiplesRoot => Get(Discounts + "/__handselMultiplesRoot");
    public LocalizedTextLabel HandselMultiplesNum => Get<LocalizedTextLabel>(Discounts + "/__handselMultiplesRoot/__handselMultiplesNum");
    public Node SecondDiscountRoot => Get(Discounts + "/__secondDiscountRoot");
    public LocalizedTextLabel SecondDiscountBuyText => Get<LocalizedTextLabel>(Discounts + "/__secondDiscountRoot/__secondDiscountBuyText");
    public LocalizedTextLabel SecondDiscountGetText => Get<LocalizedTextLabel>(Discounts + "/__secondDiscountRoot/__secondDiscountGetText");
    public LocalizedTextLabel SecondDiscountNum => Get<LocalizedTextLabel>(Discounts + "/__secondDiscountRoot/__secondDiscountNum");
    public Node ProgressBar => Get(Discounts + "/__secondDiscountRoot/__ProgressBar");
    public LocalizedTextLabel ProgressText => Get<LocalizedTextLabel>(Discounts + "/__secondDiscountRoot/__ProgressBar/__ProgressText");
    public Node BuyGetFreeRoot => Get(Discounts + "/__buyGetFreeRoot");
    public LocalizedTextLabel BuyGetFreeBuyText => Get<LocalizedTextLabel>(Discounts + "/__buyGetFreeRoot/__buyGetFreeBuyText");
    public LocalizedTextLabel BuyGetFreeGetText => Get<LocalizedTextLabel>(Discounts + "/__buyGetFreeRoot/__buyGetFreeGetText");
    public Node BuyGetFreeProgressBar => Get(Discounts + "/__buyGetFreeRoot/__buyGetFreeProgressBar");
    public LocalizedTextLabel BuyGetFreeProgressText => Get<LocalizedTextLabel>(Discounts + "/__buyGetFreeRoot/__buyGetFreeProgressBar/__buyGetFreeProgressText");
    public Node BuyGetSpinRoot => Get(Discounts + "/__buyGetSpinRoot");
    public LocalizedTextLabel BuyGetSpinBuyText => Get<LocalizedTextLabel>(Discounts + "/__buyGetSpinRoot/__buyGetSpinBuyText");
    public LocalizedTextLabel BuyGetSpinGetText => Get<LocalizedTextLabel>(Discounts + "/__buyGetSpinRoot/__buyGetSpinGetText");
    public Node BuyGetSpinProgressBar => Get(Discounts + "/__buyGetSpinRoot/__buyGetSpinProgressBar");
    public LocalizedTextLabel BuyGetSpinProgressText => Get<LocalizedTextLabel>(Discounts + "/__buyGetSpinRoot/__buyGetSpinProgressBar/__buyGetSpinProgressText");
    public Node ReminderRoot => Get("__ReminderRoot");
    public LocalizedTextLabel MoreText => Get<LocalizedTextLabel>("__moreText");
}
