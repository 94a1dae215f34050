/*
 * Offers a level the player can't cover in coins alone, showing the coins missing and the mix of
 * coins and gems that would pay for it. Open creates the window and then hands the price to Show,
 * which fills the texts and keeps the price for the upgrade button. That button works out a new
 * price for the same level and starts the upgrade, and a successful start closes the dialog.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>Tells how many coins an upgrade is short of, and offers to make them up with gems.</summary>
public sealed class UpgradeNotEnoughCoinUIController : PopupWindow<UpgradeNotEnoughCoinUIView>
{
    /// <summary>
    /// Null until Show runs, and OnClickUpgradeButton reads it unchecked, so the window has to be
    /// created through Open.
    /// </summary>
    private UpgradeModel.UpNeedData _price = null!;

    protected override Node Panel => View.Root;

    public static UpgradeNotEnoughCoinUIController Open(UpgradeModel.UpNeedData upNeedPrice)
    {
        var window = UIManager.Instance
            .OpenWindow<UpgradeNotEnoughCoinUIController>(UpgradeNotEnoughCoinUIView.AssetPath4UIWindow, UIWindowType.PopupTip)!;
        window.Show(upNeedPrice);
        return window;
    }

    public void OnClickUpgradeButton()
    {
        // The store opens over this dialog, and coins that came from there must not be paid for again in gems.
        var row = _price.NextLevelUpgradeConfig;
        // The kept row is that of the level being bought, while GetUpLeveData takes the level to
        // start from: a row of level 4 is priced from level 3. If StartUpLevel returns false, the
        // dialog stays open.
        if (UpgradeModel.Instance.StartUpLevel(UpgradeModel.Instance.GetUpLeveData(row.Id, row.Level - 1, _price.MapId)))
            OnClickCloseButton();
    }

    public void OnClickCloseButton() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickCloseButton;
        View.UpgradeButton.Clicked += OnClickUpgradeButton;
        View.MissingCoinImage.Sprite = View.CoinImage.Sprite = CoinModel.Instance.GetCoinSprite(MapModel.Instance.CurMapId);
    }

    private void Show(UpgradeModel.UpNeedData price)
    {
        _price = price;
        // The full coin cost less the purse: a cost of 500 with 320 coins in hand shows 180. It is
        // worked out once, so coins gained later don't change the text.
        View.MissingCoinText.SetNumber(price.NextLevelUpgradeConfig.Cash - CoinModel.Instance.CoinNumber());
        View.CoinText.SetNumber(price.UseCoin);
        View.GemText.SetNumber(price.UseGem);
    }
}

/// <summary>The nodes of the not-enough-coins dialog.</summary>
public sealed class UpgradeNotEnoughCoinUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Upgrade/UpgradeNotEnoughCoinUI";
    private const string Price = "ROOT/MidImage2/NeedMoreCoins/";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/Title/close");
    public Image MissingCoinImage => Get<Image>("ROOT/OnlyCoinGroup/coin/coin/__OnlyCoin_CoinImage");
    public LocalizedTextLabel MissingCoinText => Get<LocalizedTextLabel>("ROOT/OnlyCoinGroup/coin/__OnlyCoin_CoinText");
    public LocalizedTextLabel CoinText => Get<LocalizedTextLabel>(Price + "coin/__CoinAndGem_CoinText");
    public Image CoinImage => Get<Image>(Price + "coin/__CoinAndGem_CoinText/__CoinAndGem_CoinImage");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>(Price + "Diamond/__CoinAndGem_GemText");
    public Button UpgradeButton => Get<Button>("ROOT/Button/UpgradeButton");
}
