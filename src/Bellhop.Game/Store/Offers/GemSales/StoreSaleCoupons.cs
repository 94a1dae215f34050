/*
 * Shows a gem sale's coupon as a popup and records the player's claim. A concrete controller's
 * Open passes its window path to the generic Open, which creates the window and hands the sale to
 * SetData. Start then calls Fill, where each kind words the two cards and the letter, so SetData
 * has to run before Start or the texts would come from an empty model. Update rewrites the time
 * left, and a claim goes through StoreSaleModel, which saves it and refreshes the red point.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;
using OpsAction = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.OpsEventAction;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>A gem sale's coupon, shaped like a letter: claiming it opens the sale and leads to the store.</summary>
public abstract class StoreSaleGetCoupon : PopupWindow<StoreSaleGetCouponView>
{
    /// <summary>
    /// Seconds until the next timer refresh; it starts at 0, so the first Update writes the text at
    /// once.
    /// </summary>
    private float TickTime;

    public StoreSaleConfigModel storeSaleConfig { get; private set; } = new();

    protected override Node Panel => View.Floor;

    /// <summary>
    /// Handed to StoreSaleWidgets.OpenStore on a claim; the buy-get-free coupon turns it off.
    /// </summary>
    protected virtual bool NamesSale => true;

    /// <summary>The letter's text, and its two cards.</summary>
    protected abstract void Fill();

    protected static LocalizationManager Texts => LocalizationManager.Instance;

    /// <summary>
    /// Values are turned to text with the invariant culture, so the device's number format does not
    /// leak into the string.
    /// </summary>
    protected static string Text(string key, params object[] values) =>
        LocalizationManager.Instance.GetLocalizedStringWithFormats(key, [.. values.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture))]);

    protected static T? Open<T>(string path, StoreSaleConfigModel model) where T : StoreSaleGetCoupon
    {
        // OpenWindow may give no window; then no sale is set, no PopCoupon event is sent and the
        // caller gets null.
        var window = UIManager.Instance.OpenWindow<T>(path, UIWindowType.PopupTip);
        window?.SetData(model);
        return window;
    }

    public void SetData(StoreSaleConfigModel model)
    {
        storeSaleConfig = model;
        StoreSaleWidgets.Send(model, OpsAction.PopCoupon);
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // The handler reads storeSaleConfig when clicked, not when attached, so it can be wired
        // before SetData has run.
        View.ClaimButton.Clicked += () =>
        {
            // The claim is saved before the store opens, because these kinds count as open only
            // once IsClaimCard is set.
            StoreSaleModel.Instance.SaveClaimCard(storeSaleConfig.ShopItemId);
            StoreSaleWidgets.OpenStore(storeSaleConfig, NamesSale);
            StoreSaleWidgets.Send(storeSaleConfig, OpsAction.ClaimCoupon);
            TweenAway();
        };
    }

    protected override void Start() => Fill();

    // It keeps counting after the sale's end, and stays open.
    protected override void Update()
    {
        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        // Adding 1 instead of setting it carries the overshoot over: a countdown that ended at
        // -0.2 restarts at 0.8.
        TickTime += 1;
        View.TimerText.SetText(CommonUtils.FormatLongToTimeStr(StoreSaleWidgets.Left(storeSaleConfig), false));
    }

    protected void FillCards(string buy, string get, string? number = null)
    {
        foreach (var card in new[] { View.Card1, View.Card2 })
        {
            card.Child<LocalizedTextLabel>("__BuyText").SetText(buy);
            card.Child<LocalizedTextLabel>("__GetText").SetText(get);
            // The number label is looked up only when a number is given, so the other kinds' cards
            // need no such node.
            if (number is not null)
                card.Child<LocalizedTextLabel>("__secondDiscountNum").SetText(number);
        }
    }
}

public sealed class StoreSaleSecondDiscountGetCouponController : StoreSaleGetCoupon
{
    public const string WindowPath = "Common/StoreSaleSecondDiscountGetCoupon";

    public static StoreSaleSecondDiscountGetCouponController? Open(StoreSaleConfigModel model) =>
        Open<StoreSaleSecondDiscountGetCouponController>(WindowPath, model);

    protected override void Fill()
    {
        // The n-th purchase is the cheaper one: with n = 3 and m = 50 the cards say buy 2, get 1
        // cheaper, -50%. The percentage is display text here; the product bought at that step is
        // the one StoreSaleData3 names.
        var (n, m) = (storeSaleConfig.StoreSaleData1, storeSaleConfig.StoreSaleData2);
        FillCards(Text("&key.UI_store_bogo_buy_n_text", n - 1), Text("&key.UI_store_bogo_get_cheaper_text", "1"), FormattableString.Invariant($"-{m}%"));
        View.DescText.SetText(Texts.GetLocalizedPlural("&key.UI_store_bogo_email_SecondDiscount", n - 1, n - 1, m));
    }
}

public sealed class StoreSaleBuyGetFreeGetCouponController : StoreSaleGetCoupon
{
    public const string WindowPath = "Common/StoreSaleBuyGetFreeGetCoupon";

    protected override bool NamesSale => false;

    public static StoreSaleBuyGetFreeGetCouponController? Open(StoreSaleConfigModel model) => Open<StoreSaleBuyGetFreeGetCouponController>(WindowPath, model);

    protected override void Fill()
    {
        // Here n counts only the paid packs: n = 2 and m = 1 reads buy 2, get 1, and the sale
        // closes at a count of 3.
        var (n, m) = (storeSaleConfig.StoreSaleData1, storeSaleConfig.StoreSaleData2);
        FillCards(Text("&key.UI_store_bogo_buy_n_text", n), Text("&key.UI_store_bogo_get_n_text", m));
        View.DescText.SetText(Texts.GetLocalizedPlural("&key.UI_store_bogo_email_BuyGetFree", n, n, m));
    }
}

public sealed class StoreSaleBuyGetSpinGetCouponController : StoreSaleGetCoupon
{
    public const string WindowPath = "Common/StoreSaleBuyGetSpinGetCoupon";

    public static StoreSaleBuyGetSpinGetCouponController? Open(StoreSaleConfigModel model) => Open<StoreSaleBuyGetSpinGetCouponController>(WindowPath, model);

    protected override void Fill()
    {
        var (n, m) = (storeSaleConfig.StoreSaleData1, storeSaleConfig.StoreSaleData2);
        FillCards(Text("&key.UI_store_bogo_buy_n_text", n), Texts.GetLocalizedCount("&key.UI_store_spin_get_n_text", m));
        // The sentence has two counted nouns, so each is worded for its own number first and then
        // inserted.
        View.DescText.SetText(Text("&key.UI_store_bogo_email_BuyGetSpin", Texts.GetLocalizedCount("&key.UI_count_gem_packs", n), Texts.GetLocalizedCount("&key.UI_count_times", m)));
    }
}

/// <summary>The nodes of a coupon.</summary>
public sealed class StoreSaleGetCouponView : CodeGenView
{
    /// <summary>
    /// Shared path of the scrolled letter; the claim button lies outside it and does not scroll
    /// along.
    /// </summary>
    private const string Content = "Floor/Image/Mail_content/Content/Scroll View/Viewport/Content/";

    public Node Floor => Get("Floor");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>(Content + "Activity/Timer/__TimerText");
    public Node Card1 => Get(Content + "Activity/CardGroup1");
    public Node Card2 => Get(Content + "Activity/CardGroup2");
    public LocalizedTextLabel DescText => Get<LocalizedTextLabel>(Content + "__descText");
    public Button ClaimButton => Get<Button>("Floor/Image/Mail_content/Button");
}
