using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Store;
using Bellhop.Game.Ui.Windows;
using BrevikKit.Asset;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>Sells one boost for gems on top of whatever the player is doing.</summary>
public sealed class QuickBuyBoostController : PopupWindow<QuickBuyBoostView>
{
    public const string WindowPath = QuickBuyBoostView.AssetPath4UIWindow;

    public BoostConfig BoostConfig { get; private set; } = null!;

    /// <summary>
    /// Runs once, when the window has closed, with or without a purchase. A second run, at the purchase, would let the
    /// HUD resume the level under a window on its way out, and resume it again at the close: a level that ended in that
    /// moment would run on beneath its result.
    /// </summary>
    public Action? CallBack { get; private set; }

    public int LevelId { get; private set; }

    public StoreUIModel.BIIAPExtra? BIIAPExtra { get; private set; }

    protected override Node Panel => View.Root;

    public static QuickBuyBoostController Open(int boostID, int levelId, Action? callBack, StoreUIModel.BIIAPExtra? BIIAPExtra)
    {
        var window = UIManager.Instance.OpenWindow<QuickBuyBoostController>(WindowPath, UIWindowType.PopupTip)!;
        window.BoostConfig = BoostModel.Instance.GetBoostConfig(boostID);
        (window.LevelId, window.CallBack, window.BIIAPExtra) = (levelId, callBack, BIIAPExtra);
        window.Draw();
        return window;
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.GetButton.Clicked += Buy;
        View.CloseButton.Clicked += () => TweenAway(CallBack);
    }

    private void Draw()
    {
        var texts = LocalizationManager.Instance;
        View.UseDiamondNumText.SetText($"{BoostConfig.CostDiamond}");
        View.CountText.SetText($"×{BoostConfig.BuyCount}");
        View.IconImage.Sprite = ResourcesManager.Instance.GetSprite(CommonUtils.GetRewardSpriteAtlasname(), BoostConfig.Image);
        View.Title.SetText(texts.GetLocalizedString(BoostConfig.Name));
        View.DescribeText.SetText(texts.GetLocalizedString(GameConfigManager.Instance.GetRewardConfigByBoostId(BoostConfig.Id)?.Desc));
    }

    private void Buy()
    {
        if (IsClosing)
            return;

        if (BoostModel.Instance.TryBuyWithGems(BoostConfig.Id, BoostConfig.BuyCount, BoostConfig.CostDiamond))
        {
            TweenAway(CallBack);
            return;
        }

        AudioManager.Instance.PlaySound("sfx_button_s");
        StoreUIController.Open(BIIAPExtra);
    }
}
