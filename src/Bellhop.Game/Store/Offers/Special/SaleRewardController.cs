/*
 * Presents a purchase after SaleModel.PopRewardUIWindow has granted it and called Open.
 * OnOpenWindow finds the offer again by its shop row, reports the display and builds a cell for
 * each known reward. The button then tweens the window away, and only after that are unfulfilled
 * payments checked and the callback run.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>Shows what a bought special offer brought, which is already granted; its rewards fly to the bar as it closes.</summary>
public sealed class SaleRewardController : PopupWindow<SaleRewardView>
{
    public const string WindowPath = SaleRewardView.AssetPath4UIWindow;
    public const string ItemTemplate = "UI/Common/SaleRewardItem";

    private Action? _callback;
    private ShopConfig? _shopConfig;

    protected override Node Panel => View.Panel;

    /// <summary>
    /// The shop row is the window's only argument, and OnOpenWindow matches it by type and
    /// position.
    /// </summary>
    public static SaleRewardController? Open(ShopConfig shopConfig, string transactionId) =>
        UIManager.Instance.OpenWindow<SaleRewardController>(WindowPath, UIWindowType.Fixed, shopConfig);

    /// <summary>Replaces what runs once the window has closed.</summary>
    public void SetButtonCallback(Action? callback) => _callback = callback;

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.ButtonButton.Clicked += OnButtonButtonClick;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Without a shop row in first place there is no sound, no event and no cells.
        if (args is not [ShopConfig shopConfig, ..])
            return;
        AudioManager.Instance.PlaySound("sfx_purchase_success");
        _shopConfig = shopConfig;
        var offer = SaleModel.Instance.GetSaleConfigByShopConfigId(shopConfig.Id);
        // Sent before the null check, so a purchase whose offer is unknown is still reported, with
        // an empty id.
        QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
        {
            EventId = offer?.ActivityBundleId ?? "",
            EventType = BiEventTessaly.Types.OpsEventType.Sale,
            EventAction = BiEventTessaly.Types.OpsEventAction.PopPurchaseSuccess,
            Data1 = "lobby",
        });
        if (offer is null)
            return;

        // Clears whatever the content node held, so that only this offer's cells show.
        CommonUtils.DestroyAllChildren(View.ContentNode);
        for (var i = 0; i < offer.RewardItemList.Count; i++)
        {
            // Uses the same rule as PurchasedSuccessfully, so the window agrees with the grant:
            // rewards [7, 9] with counts [50] show 50 and 1. Rewards without a table row are
            // skipped in both.
            var (rewardId, count) = (offer.RewardItemList[i], i < offer.RewardItemCountList.Count ? offer.RewardItemCountList[i] : 1);
            if (GameConfigManager.Instance.GetRewardConfig(rewardId) is not { } row)
                continue;
            var item = RewardCells.Create<SaleRewardItem>(ItemTemplate, View.ContentNode);
            RewardCells.Show(item.Node.Child<Image>("Image"), item.Node.Child<LocalizedTextLabel>("Text"), rewardId, count);
            item.Node.GetOrAddComponent<CommonRewardItemFlyController>().SetData(row.Id, count, isDestroyFly: true, callback: null);
        }
    }

    private void OnButtonButtonClick()
    {
        // Taken before the tween, so a callback set while the window is closing does not replace
        // this one.
        var then = _callback;
        TweenAway(() =>
        {
            StoreUIModel.Instance.CheckVerifyUnfulfilledPayments();
            // With no top bar instance, the current gem number is announced by an event instead.
            if (TopUIController.InsUi is null)
                EventDispatcher.Instance.DispatchEvent(new GemChangeEvent(DiamondModel.Instance.DiamondNumber(), 0));
            then?.Invoke();
        });
    }
}

/// <summary>A row of the reward window.</summary>
public sealed class SaleRewardItem : Component;

public sealed class SaleRewardView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SaleReward";

    public Node Panel => Get("Panel");
    public Button ButtonButton => Get<Button>("Panel/Button");
    public Node ContentNode => Get("Panel/Content");
}
