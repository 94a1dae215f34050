using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store;

/// <summary>Says why a purchase did not go through; one that the player cancelled is titled as cancelled, not failed.</summary>
public sealed class PurchaseFailedController : PopupWindow<PurchaseFailedView>
{
    public const string WindowPath = PurchaseFailedView.AssetPath4UIWindow;

    protected override Node Panel => View.Panel;

    /// <summary>A number outside the reasons counts as an unknown one.</summary>
    public static PurchaseFailedController? Open(int reason, UIWindowType windowType = UIWindowType.PopupTip) =>
        Open(reason is >= 0 and <= 6 ? (StoreFailureReason)reason : StoreFailureReason.Unknown, windowType);

    public static PurchaseFailedController? Open(StoreFailureReason reason, UIWindowType windowType = UIWindowType.PopupTip)
    {
        var window = UIManager.Instance.OpenWindow<PurchaseFailedController>(WindowPath, windowType);
        window?.SetReason(reason);
        return window;
    }

    /// <summary>Tells the player who presses a pack whose payment waits for the server that it is on its way already.</summary>
    public static PurchaseFailedController? OpenAlreadyOnItsWay()
    {
        var window = Open(StoreFailureReason.PaymentOnItsWay);
        window?.View.DescriptionText1.SetText(LocalizationManager.Instance.GetLocalizedString("UI_purchase_already_on_its_way_desc"));
        return window;
    }

    /// <summary>The text key of a reason: 01 for the first, 08 for an unknown one, 09 for a payment on its way.</summary>
    public static string DescriptionKey(StoreFailureReason reason) => $"UI_purchase_failed_desc_0{(int)reason + 1}";

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ConfirmButton.Clicked += () =>
        {
            AudioManager.Instance.PlaySound("sfx_button_s");
            TweenAway();
        };
    }

    private void SetReason(StoreFailureReason reason)
    {
        View.Title.SetTerm(reason switch
        {
            StoreFailureReason.UserCancelled => "UI_purchase_cancelled_title",
            StoreFailureReason.PaymentOnItsWay => "UI_purchase_on_its_way_title",
            _ => "UI_purchase_failed_title",
        });
        View.DescriptionText1.SetText(LocalizationManager.Instance.GetLocalizedString(DescriptionKey(reason)));
    }
}

public sealed class PurchaseFailedView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/PurchaseFailed";

    public Node Panel => Get("Root");
    public LocalizedTextLabel Title => Get<LocalizedTextLabel>("Root/Ribbon/Text");
    public LocalizedTextLabel DescriptionText1 => Get<LocalizedTextLabel>("Root/TextGroup/DescriptionText1");
    public Button ConfirmButton => Get<Button>("Root/BottomGroup/ConfirmButton");
}
