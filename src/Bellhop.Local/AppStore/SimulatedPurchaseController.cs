using Bellhop.Game.Platform;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Services;
using Quorvane;

namespace Bellhop.Local.AppStore;

/// <summary>
/// The simulated store's payment page. It names the product and its price and says that no money is taken; Pay and
/// Cancel answer. A page that goes unanswered says no.
/// </summary>
public sealed class SimulatedPurchaseController : SimulatedQuestion
{
    public const string WindowPath = SimulatedPurchaseView.AssetPath4UIWindow;

    public SimulatedPurchaseView View { get; } = new();

    /// <summary>The product in question, while one is asked about.</summary>
    public StoreProduct? Product { get; private set; }

    protected override Node Panel => View.Panel;

    protected override Canvas Canvas => View.Canvas;

    public static void Ask(StoreProduct product, Action<bool> onAnswer) => Show<SimulatedPurchaseController>(WindowPath, page =>
    {
        page.Product = product;
        var title = product.metadata?.localizedTitle is { Length: > 0 } term ? LocalizationManager.Instance.GetLocalizedString("&key." + term) : product.id;
        page.View.Product.SetText(title);
        page.View.Price.SetText(product.metadata?.localizedPriceString ?? "");
    }, onAnswer);

    public void Pay() => Answer(true);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.FindChildren(Node, resetPosition: true);
        View.PayButton.Clicked += Pay;
        View.CancelButton.Clicked += () => Answer(false);
        View.CloseButton.Clicked += () => Answer(false);
    }

    protected override Action<bool>? TakeAnswer()
    {
        Product = null;
        return base.TakeAnswer();
    }
}

public sealed class SimulatedPurchaseView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SimulatedPurchase";

    public Canvas Canvas => Get<Canvas>("");
    public Node Panel => Get("Purchase");
    public LocalizedTextLabel Product => Get<LocalizedTextLabel>("Purchase/Card/Product");
    public LocalizedTextLabel Price => Get<LocalizedTextLabel>("Purchase/Card/Price");
    public Button PayButton => Get<Button>("Purchase/PayButton");
    public Button CancelButton => Get<Button>("Purchase/CancelButton");
    public Button CloseButton => Get<Button>("Purchase/close");
}
