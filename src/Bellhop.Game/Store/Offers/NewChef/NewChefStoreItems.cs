/*
 * Draws the first-purchase bonus on a gem pack's cell, in two forms. For either form, Create puts
 * the element under the cell's node and Init then ties it to a pack. The doubled form reads the
 * shop table and writes both numbers at once. The random form only keeps the pack's bonus row in
 * Init and reads its limits when the button is tapped. The view classes hold the asset paths and
 * find the nodes inside them.
 */
using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Tips;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store.Offers.NewChef;

/// <summary>On a gem pack's cell in the store: the doubled gems beside the pack's own.</summary>
public sealed class NewChefDoubleStorePurchaseItemRoot : UIControllerBase<NewChefDoubleStorePurchaseItemRootView>
{
    /// <summary>
    /// Stays -1 until Init names a pack.
    /// </summary>
    public int ShopItemId { get; private set; } = -1;

    public static NewChefDoubleStorePurchaseItemRoot Create(Node parent) =>
        CommonUtils.AddElement<NewChefDoubleStorePurchaseItemRoot>(NewChefDoubleStorePurchaseItemRootView.AssetPath4Element, parent);

    public void Init(int shopItemId)
    {
        ShopItemId = shopItemId;
        // A pack that is missing from the shop table shows 0 in both labels instead of failing.
        var amount = GameConfigManager.Instance.GetShopConfig(shopItemId)?.Amount ?? 0;
        // Matches the double bonus of NewChefModel, which grants the pack's amount once more: a
        // pack of 1200 shows "2,400" here and "1,200" as the original, with comma grouping on any
        // device language.
        _view.NowGemNumber.SetText((amount * 2).ToString("N0", CultureInfo.InvariantCulture));
        _view.OriginalGemNumber.SetText(amount.ToString("N0", CultureInfo.InvariantCulture));
    }
}

/// <summary>On a gem pack's cell in the store: a surprise of extra gems, which a tap explains.</summary>
public sealed class NewChefRandomStorePurchaseItemRoot : UIControllerBase<NewChefRandomStorePurchaseItemRootView>
{
    private Config.Shop.NewChefConfig? _config;

    public static NewChefRandomStorePurchaseItemRoot Create(Node parent) =>
        CommonUtils.AddElement<NewChefRandomStorePurchaseItemRoot>(NewChefRandomStorePurchaseItemRootView.AssetPath4Element, parent);

    /// <summary>
    /// The row is null for a pack that the bonus table does not list, and a tap then shows nothing.
    /// An id of 0 would give the table's first row.
    /// </summary>
    public void Init(int shopItemId) => _config = NewChefModel.Instance.GetConfig(shopItemId);

    protected override void Awake()
    {
        base.Awake();
        // The handler is attached once here and reads _config at the time of the tap, so Init may
        // come later or run again for another pack.
        _view.Button.Clicked += OnClick;
    }

    private void OnClick()
    {
        if (_config is null)
            return;
        TipBoxController.Open(
            LocalizationManager.Instance.GetLocalizedPlural("&key.UI_newchef_shop_adddiamond_text", _config.UpLimit, _config.LowLimit, _config.UpLimit),
            _view.Button.Node);
    }
}

/// <summary>
/// The node paths are looked up inside the asset named here, so a node renamed or moved there needs
/// the same change in its path.
/// </summary>
public sealed class NewChefDoubleStorePurchaseItemRootView : CodeGenView
{
    public const string AssetPath4Element = "UI/NewChef/NewChefDoubleStorePurchaseItemRoot";

    public LocalizedTextLabel NowGemNumber => Get<LocalizedTextLabel>("PriceGroup/__nowGemNumber");
    public LocalizedTextLabel OriginalGemNumber => Get<LocalizedTextLabel>("PriceGroup/__originalGemNumber");
}

public sealed class NewChefRandomStorePurchaseItemRootView : CodeGenView
{
    public const string AssetPath4Element = "UI/NewChef/NewChefRandomStorePurchaseItemRoot";

    public Button Button => Get<Button>("Root/Button");
}
