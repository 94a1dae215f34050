/*
 * Shows the remove-ads product with its price and starts its purchase through StoreUIModel. Buy
 * leaves the window open; once the product is delivered, RemoveAdsModel calls Close and shows the
 * confirmation.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Store.Items;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;
using Zandor;

namespace Bellhop.Game.Store;

/// <summary>Sells the remove-ads product. Only the debug tools open it.</summary>
public sealed class RemoveAdsNoticeController : PopupWindow<RemoveAdsNoticeView>
{
    public const string WindowPath = RemoveAdsNoticeView.AssetPath4UIWindow;

    protected override Node Panel => View.Panel;

    public static RemoveAdsNoticeController? Open() => UIManager.Instance.OpenWindow<RemoveAdsNoticeController>(WindowPath, UIWindowType.PopupTip);

    public static void Close()
    {
        // Does nothing unless the window is open, so a delivery can call it even when the purchase
        // was finished without this window.
        if (UIManager.Instance.GetUIWindow<RemoveAdsNoticeController>(WindowPath) is { mIsOpen: true } window)
            window.TweenAway();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += () => TweenAway();
        View.BuyButton.Clicked += Buy;
        // The price is read once, here: the store's own text if the product is listed, else the
        // row's dollars, or empty text without a row.
        View.Label.SetText(RemoveAdsModel.Instance.GetPrice());
    }

    private static void Buy()
    {
        if (RemoveAdsModel.Instance.RemoveAdsShopConfig is not { } row)
            return;
        // Must come before Purchase, which hands an owned non-consumable over again instead of
        // saying that it is owned.
        if (SDK.GetInstance().iapManager.HasOwnedProduct(row.Product_Id))
        {
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_owned_product"),
                HasCloseButton = false,
            });
            return;
        }

        AudioManager.Instance.PlaySound("sfx_button_s");
        // Stops before Purchase, so being offline opens no waiting window and sends no purchase
        // event.
        if (!Application.IsNetworkReachable)
        {
            StorePurchaseItemController.OfflineNotice();
            return;
        }

        // The second argument replaces the model's current context, from which the purchase events
        // take their placement.
        StoreUIModel.Instance.Purchase(row.Id, RemoveAdsBI.ClickBuyMonetization());
    }
}

public sealed class RemoveAdsNoticeView : CodeGenView
{
    public const string AssetPath4UIWindow = "RemoveAds/RemoveAdsNotice";

    public Node Panel => Get("Root");
    public Button BuyButton => Get<Button>("Root/BottomGroup/BuyButton");
    public LocalizedTextLabel Label => Get<LocalizedTextLabel>("Root/BottomGroup/BuyButton/__Label");
    public Button CloseButton => Get<Button>("Root/CloseButton");
}
