/*
 * Shows one amount of gems from a bought pack and waits for the player to confirm. StoreUIModel
 * adds the gems to the balance before it calls Open, so the amount here is for display. When a
 * random bonus came with the pack, it sets Callback to open the window a second time for the
 * bonus: of 120 gems with a bonus of 20, the first window shows 100 and the second 20.
 */
using System.Globalization;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Store.Items;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Store;

// Named as its template is, in lower case, which is how the window manager finds it.

/// <summary>Shows the gems of a bought pack, and flies them to the gem counter.</summary>
public sealed class shopPurchaseController : PopupWindow<ShopPurchaseView>
{
    public const string WindowPath = ShopPurchaseView.AssetPath4UIWindow;

    private const int GemRewardId = StoreUIModel.GemRewardId;

    private int _amount;
    private ShopConfig? _shopConfig;

    /// <summary>Runs when the player confirms, after the window has closed.</summary>
    public Action? Callback { get; set; }

    protected override Node Panel => View.Panel;

    public static shopPurchaseController? Open(ShopConfig shopConfig, int amount) =>
        UIManager.Instance.OpenWindow<shopPurchaseController>(WindowPath, UIWindowType.Fixed, shopConfig, amount);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.Button.Clicked += Confirm;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Without a shop row first, the window stays unfilled and silent, as LoadUi needs the row
        // for its image.
        if (args is not [ShopConfig shopConfig, ..])
            return;
        AudioManager.Instance.PlaySound("sfx_purchase_success");
        _shopConfig = shopConfig;
        // Matches only when there are exactly two arguments; otherwise the amount keeps the value
        // it had.
        if (args is [_, int amount])
            _amount = amount;
        LoadUi();
    }

    private void LoadUi()
    {
        View.IconImage.Sprite = ResourcesManager.Instance.GetSprite(StoreItem<ShopPurchaseView>.StoreAtlas, _shopConfig!.Image);
        View.Text.SetText(_amount.ToString("N0", CultureInfo.CurrentCulture));
        Node.GetOrAddComponent<CommonRewardItemFlyController>().SetData(GemRewardId, _amount, true, null);
    }

    private void Confirm()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        // Taken and cleared before the window closes, so a second press during the closing finds
        // nothing to run, and the callback cannot repeat when it opens this window again.
        var then = Callback;
        Callback = null;
        TweenAway(() =>
        {
            // Each confirmed pack also retries payments still owed, before the callback opens
            // anything further.
            StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();
            then?.Invoke();
        });
    }
}

public sealed class ShopPurchaseView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/shopPurchase";

    public Node Panel => Get("Root");
    public Image IconImage => Get<Image>("Root/IconImage");
    public LocalizedTextLabel Text => Get<LocalizedTextLabel>("Root/Text");
    public Button Button => Get<Button>("Root/Button");
    public Node Content => Get("Root/Content");
}
