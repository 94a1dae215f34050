using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Store.Offers.GemSales;

/// <summary>
/// A gem sale's button at the side of the main screen, for the sale that the store advertises when it asks for a button:
/// its time left, once a second, and the store when tapped. It goes when its sale closes.
/// </summary>
public abstract class StoreSaleButton : MainUIScrollListButton
{
    private readonly StoreSaleButtonView _view = new();
    private float TickTime;

    public StoreSaleConfigModel storeSaleConfig { get; private set; } = new();

    /// <summary>Whether the data1 of the store's purchase context names the sale.</summary>
    protected virtual bool NamesSale => true;

    protected abstract bool IsOpen(StoreSaleConfigModel sale);

    /// <summary>
    /// The button of the advertised sale's kind, when it wants one. The main screen's list keeps no maker for it: the
    /// store and its red point carry the sales.
    /// </summary>
    public static MainUIScrollListButton? CreateButton(Node parent)
    {
        var shown = StoreSaleModel.Instance.GetDisplayItem();
        if (shown.StoreSaleGemDisplayStyle != StoreSaleGemDisplayStyle.Button || !StoreSaleModel.Instance.SaleIsOpen(shown.ShopItemId))
            return null;
        StoreSaleButton button = shown.ConfiguredType switch
        {
            StoreSaleGemType.HandselMultiples => Create<StoreSaleHandselMultiplesButtonController>("HandselMultiples", parent),
            StoreSaleGemType.SecondDiscount => Create<StoreSaleSecondDiscountButtonController>("SecondDiscount", parent),
            StoreSaleGemType.BuyGetFree => Create<StoreSaleBuyGetFreeButtonController>("BuyGetFree", parent),
            _ => Create<StoreSaleBuyGetSpinButtonController>("BuyGetSpin", parent),
        };
        button.SetData(shown);
        return button;
    }

    public override string Key() => storeSaleConfig.StoreSaleInsId;

    public void SetData(StoreSaleConfigModel model)
    {
        storeSaleConfig = model;
        StoreSaleWidgets.Send(model, BiEventTessaly.Types.OpsEventAction.ShowIcon);
    }

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.Button.Clicked += () => StoreSaleWidgets.OpenStore(storeSaleConfig, NamesSale);
    }

    protected override void Update()
    {
        if (TickTime > 0)
        {
            TickTime -= Time.Delta;
            return;
        }

        TickTime += 1;
        var left = StoreSaleWidgets.Left(storeSaleConfig);
        if (left >= 0)
            _view.TimerText.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        Node.SetActive(left >= 0);
        if (!IsOpen(storeSaleConfig))
        {
            EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.StoreSale));
            EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
        }
    }

    private static T Create<T>(string kind, Node parent) where T : StoreSaleButton, new() =>
        CommonUtils.AddElement<T>($"UI/Common/StoreSale{kind}Button", parent);
}

public sealed class StoreSaleHandselMultiplesButtonController : StoreSaleButton
{
    protected override bool IsOpen(StoreSaleConfigModel sale) => StoreSaleModel.Instance.IsHandselMultiplesOpen(sale.ShopItemId, false);
}

public sealed class StoreSaleSecondDiscountButtonController : StoreSaleButton
{
    protected override bool IsOpen(StoreSaleConfigModel sale) => StoreSaleModel.Instance.IsSecondDiscountOpen(sale.ShopItemId, false);
}

public sealed class StoreSaleBuyGetFreeButtonController : StoreSaleButton
{
    protected override bool NamesSale => false;

    protected override bool IsOpen(StoreSaleConfigModel sale) => StoreSaleModel.Instance.IsBuyGetFreeOpen(sale.ShopItemId, false);
}

public sealed class StoreSaleBuyGetSpinButtonController : StoreSaleButton
{
    protected override bool NamesSale => false;

    protected override bool IsOpen(StoreSaleConfigModel sale) => StoreSaleModel.Instance.IsBuyGetSpinOpen(sale.ShopItemId, false);
}

/// <summary>The nodes of a gem sale's side button.</summary>
public sealed class StoreSaleButtonView : CodeGenView
{
    public Button Button => Get<Button>("");
    public Node RedPoint => Get("Background/__RedPoint");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("__TimerText");
}
