/*
 * Announces an open gem sale in a popup with a button to the store and one for an explanation. A
 * concrete controller's Open picks the prefab path and goes through the generic Open, which
 * creates the window and calls SetData; Start then runs the kind's Fill. The sale must be set by
 * then, since Fill reads its figures and asks StoreSaleModel what is open. The views only look up
 * nodes by path, and the kinds share them where their layouts match.
 */
using System.Globalization;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;
using OpsAction = BrevikKit.Network.API.Protocol.BiEventTessaly.Types.OpsEventAction;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>Tells of a gem sale and leads to the store; its info button explains the sale in a bubble.</summary>
public abstract class StoreSaleNotice<TView> : PopupWindow<TView> where TView : StoreSaleNoticeView, new()
{
    /// <summary>
    /// Starts as an empty model, so it is not null before SetData.
    /// </summary>
    public StoreSaleConfigModel storeSaleConfig { get; private set; } = new();

    protected override Node Panel => View.Root;

    /// <summary>
    /// Handed to StoreSaleWidgets.OpenStore by the check button; the buy-get-free notice turns it
    /// off.
    /// </summary>
    protected virtual bool NamesSale => true;

    protected static string Text(string key, params object[] values) =>
        LocalizationManager.Instance.GetLocalizedStringWithFormats(key, [.. values.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture))]);

    /// <summary>
    /// T must be a notice over the same view type, which is what makes SetData callable here. If no
    /// window comes, no PopMain event is sent and the result is null.
    /// </summary>
    protected static T? Open<T>(string path, StoreSaleConfigModel model) where T : StoreSaleNotice<TView>
    {
        var window = UIManager.Instance.OpenWindow<T>(path, UIWindowType.PopupTip);
        window?.SetData(model);
        return window;
    }

    public void SetData(StoreSaleConfigModel model)
    {
        storeSaleConfig = model;
        StoreSaleWidgets.Send(model, OpsAction.PopMain);
    }

    /// <summary>Fills the sale's own texts.</summary>
    protected abstract void Fill();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        // Nothing is claimed here, unlike on a coupon: the button only leads to the store, reports
        // Play and closes the notice.
        View.CheckButton.Clicked += () =>
        {
            StoreSaleWidgets.OpenStore(storeSaleConfig, NamesSale);
            StoreSaleWidgets.Send(storeSaleConfig, OpsAction.Play);
            TweenAway();
        };
        View.InfoButton.Clicked += () =>
        {
            // The text is asked for at each click. It is empty once the sale has ended or its
            // purchases are used up, and then no bubble opens.
            if (StoreSaleModel.Instance.GetDescStringa(storeSaleConfig.ShopItemId) is { Length: > 0 } text)
                TipBoxController.Open(text, View.InfoButton.Node, TipBoxController.UiStyle.Top, 0, 0);
        };
    }

    protected override void Start() => Fill();

    /// <summary>The extra gems as a share of the pack's own: the next purchase gives the pack k + 1 times.</summary>
    protected void FillExtraGems(ExtraGemNoticeView view)
    {
        // A pack's sale has one kind at a time, so in the second-discount notice, which has this
        // group too, the group stays hidden while that sale is open.
        view.HandselMultiplesRoot.SetActive(StoreSaleModel.Instance.IsHandselMultiplesOpen(storeSaleConfig.ShopItemId, false));
        // StoreSaleData1 counts the extra portions: 1 shows +100%, which the info tip words as 2
        // times the pack.
        view.HandselMultiplesNum.SetText(FormattableString.Invariant($"+{storeSaleConfig.StoreSaleData1 * 100}%"));
    }
}

public sealed class StoreSaleHandselMultiplesNoticeController : StoreSaleNotice<StoreSaleHandselMultiplesNoticeView>
{
    public static StoreSaleHandselMultiplesNoticeController? Open(StoreSaleConfigModel model) =>
        Open<StoreSaleHandselMultiplesNoticeController>(StoreSaleHandselMultiplesNoticeView.AssetPath4UIWindow, model);

    protected override void Fill() => FillExtraGems(View);
}

public sealed class StoreSaleSecondDiscountNoticeController : StoreSaleNotice<StoreSaleSecondDiscountNoticeView>
{
    public static StoreSaleSecondDiscountNoticeController? Open(StoreSaleConfigModel model) =>
        Open<StoreSaleSecondDiscountNoticeController>(StoreSaleSecondDiscountNoticeView.AssetPath4UIWindow, model);

    protected override void Fill()
    {
        FillExtraGems(View);
        var sale = storeSaleConfig;
        // Checked again here, so the group is hidden if the sale is no longer open when the window
        // starts.
        View.SecondDiscountRoot.SetActive(StoreSaleModel.Instance.IsSecondDiscountOpen(sale.ShopItemId, false));
        // StoreSaleData1 includes the cheaper purchase itself, hence the minus one: 3 reads as buy
        // 2, get 1.
        View.SecondDiscountBuyText.SetText(LocalizationManager.Instance.GetLocalizedCount("&key.UI_store_bogo_shop_buy_n_text", sale.StoreSaleData1 - 1));
        View.SecondDiscountGetText.SetText(Text("&key.UI_store_bogo_shop_get_n_text", "1"));
        View.SecondDiscountNum.SetText(FormattableString.Invariant($"-{sale.StoreSaleData2}%"));
    }
}

public sealed class StoreSaleBuyGetFreeNoticeController : StoreSaleNotice<StoreSaleBuyAndGetNoticeView>
{
    public const string WindowPath = "Common/StoreSaleBuyGetFreeNotice";

    protected override bool NamesSale => false;

    public static StoreSaleBuyGetFreeNoticeController? Open(StoreSaleConfigModel model) => Open<StoreSaleBuyGetFreeNoticeController>(WindowPath, model);

    protected override void Fill() => FillBuyAndGet(View, storeSaleConfig);

    /// <summary>
    /// Static and internal because the spin notice, a sibling and not a subclass, fills the same
    /// view through it. StoreSaleData1 is the paid count here, so nothing is subtracted: 2 and 1
    /// read as buy 2, get 1. The texts are set whether or not the sale is still open.
    /// </summary>
    internal static void FillBuyAndGet(StoreSaleBuyAndGetNoticeView view, StoreSaleConfigModel sale)
    {
        view.BuyText.SetText(LocalizationManager.Instance.GetLocalizedCount("&key.UI_store_bogo_shop_buy_n_text", sale.StoreSaleData1));
        view.GetText.SetText(Text("&key.UI_store_bogo_shop_get_n_text", sale.StoreSaleData2));
    }
}

public sealed class StoreSaleBuyGetSpinNoticeController : StoreSaleNotice<StoreSaleBuyAndGetNoticeView>
{
    /// <summary>
    /// The path sits on the controller because two windows share StoreSaleBuyAndGetNoticeView; the
    /// views with a window of their own hold theirs as AssetPath4UIWindow.
    /// </summary>
    public const string WindowPath = "Common/StoreSaleBuyGetSpinNotice";

    public static StoreSaleBuyGetSpinNoticeController? Open(StoreSaleConfigModel model) => Open<StoreSaleBuyGetSpinNoticeController>(WindowPath, model);

    /// <summary>
    /// StoreSaleData2 counts wheel spins for this kind, but it goes into the same get label and
    /// text key as the free packs.
    /// </summary>
    protected override void Fill() => StoreSaleBuyGetFreeNoticeController.FillBuyAndGet(View, storeSaleConfig);
}

/// <summary>The nodes that every gem sale notice has.</summary>
public abstract class StoreSaleNoticeView : CodeGenView
{
    public Node Root => Get("Root");
    public Button InfoButton => Get<Button>("Root/BottomGroup/InfoButton");
    public Button CheckButton => Get<Button>("Root/CheckButton");
    public Button CloseButton => Get<Button>("Root/CloseButton");
}

/// <summary>The nodes of a notice with the extra-gem group.</summary>
public abstract class ExtraGemNoticeView : StoreSaleNoticeView
{
    /// <summary>
    /// Parent of the number label, so switching it off hides the figure as well.
    /// </summary>
    public Node HandselMultiplesRoot => Get("Root/__handselMultiplesRoot");
    public LocalizedTextLabel HandselMultiplesNum => Get<LocalizedTextLabel>("Root/__handselMultiplesRoot/Background/__handselMultiplesNum");
}

public sealed class StoreSaleHandselMultiplesNoticeView : ExtraGemNoticeView
{
    public const string AssetPath4UIWindow = "Common/StoreSaleHandselMultiplesNotice";
}

public sealed class StoreSaleSecondDiscountNoticeView : ExtraGemNoticeView
{
    public const string AssetPath4UIWindow = "Common/StoreSaleSecondDiscountNotice";
    /// <summary>
    /// The labels lie below __secondDiscountRoot, so Fill hides all three by switching off that one
    /// node.
    /// </summary>
    private const string Group = "Root/__secondDiscountRoot/Background/";

    public Node SecondDiscountRoot => Get("Root/__secondDiscountRoot");
    public LocalizedTextLabel SecondDiscountBuyText => Get<LocalizedTextLabel>(Group + "__secondDiscountBuyText");
    public LocalizedTextLabel SecondDiscountGetText => Get<LocalizedTextLabel>(Group + "__secondDiscountGetText");
    public LocalizedTextLabel SecondDiscountNum => Get<LocalizedTextLabel>(Group + "__secondDiscountNum");
}

/// <summary>The nodes of the buy-and-get notices.</summary>
public sealed class StoreSaleBuyAndGetNoticeView : StoreSaleNoticeView
{
    /// <summary>
    /// Both the free-pack and the spin prefab need these exact paths, since one view class serves
    /// both.
    /// </summary>
    public LocalizedTextLabel BuyText => Get<LocalizedTextLabel>("Root/MainGroup/__saleRoot/__BuyText");
    public LocalizedTextLabel GetText => Get<LocalizedTextLabel>("Root/MainGroup/__saleRoot/__GetText");
}
