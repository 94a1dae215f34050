using System.Globalization;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;

namespace Bellhop.Game.Store.Offers.GameOffers;

/// <summary>
/// A game offer's window: its title, discount, price, gems and other rewards, and the time it has left. It stays open while
/// the purchase runs; the model's grant closes it.
/// </summary>
public abstract class GameOfferWindow<TView, TRow> : PopupWindow<TView> where TView : GameOfferView, new() where TRow : GameOfferConfig
{
    public const int GemRewardId = 101;

    public TRow? Config { get; private set; }

    /// <summary>The pop-up rule opened it, rather than a tap.</summary>
    public bool IsAuto { get; private set; }

    protected override Node Panel => View.Root;

    protected abstract MonetizationIAPEventPlacement Placement { get; }

    /// <summary>When the offer ends, in device milliseconds; null for an offer without an end.</summary>
    protected abstract long? EndTime { get; }

    protected virtual StoreUIModel.BIIAPExtra ClickBuyMonetization() => GameOfferBI.ClickBuyMonetization(Placement);

    /// <summary>Puts the rewards other than the gems into the window's cell groups.</summary>
    protected abstract void FillCells(List<int> ids, List<int> counts);

    /// <summary>Opens a window over what is open, for a row of its table.</summary>
    protected static TWindow? Open<TWindow>(string path, TRow? config, bool isAuto) where TWindow : GameOfferWindow<TView, TRow>
    {
        var window = UIManager.Instance.OpenWindow<TWindow>(path, UIWindowType.PopupTip);
        if (window is not null)
            (window.Config, window.IsAuto) = (config, isAuto);
        return window;
    }

    /// <summary>The window, while it is open.</summary>
    protected static TWindow? Find<TWindow>(string path) where TWindow : GameOfferWindow<TView, TRow> => UIManager.Instance.GetUIWindow<TWindow>(path);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickClose;
        View.BuyButton.Clicked += OnClickBuy;
    }

    protected override void Start()
    {
        if (Config is null)
            return;
        GameOfferBI.DisplayMonetization(Placement, GameConfigManager.Instance.GetShopConfig(Config.ShopItemId));
        ResetUI();
        if (EndTime is not null)
        {
            UpdateTimeStr();
            Repeat(1, 1, UpdateTimeStr);
        }
    }

    protected virtual void OnClickClose() => TweenAway();

    protected virtual void OnClickBuy()
    {
        if (Config is null)
            return;
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (APIManager.Instance.HasNetwork)
            StoreUIModel.Instance.Purchase(Config.ShopItemId, ClickBuyMonetization());
        else
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
    }

    /// <summary>The countdown of a window that has one.</summary>
    protected virtual LocalizedTextLabel? TimeText => null;

    protected virtual void UpdateTimeStr()
    {
        var remaining = Math.Max(0, (EndTime ?? 0) - CommonUtils.GetTimeStamp());
        TimeText?.SetText(CommonUtils.FormatLongToTimeStr(remaining, false));
    }

    private void ResetUI()
    {
        var row = Config!;
        View.TitleText.SetText(LocalizationManager.Instance.GetLocalizedString("&key." + row.Title));
        View.DiscountText.SetText(row.Discount);
        View.PriceText.SetText(StoreUIModel.Instance.GetPrice(row.ShopItemId));

        List<int> ids = [], counts = [];
        int? gems = null;
        for (var i = 0; i < row.RewardItemList.Count; i++)
        {
            var count = i < row.RewardItemCountList.Count ? row.RewardItemCountList[i] : 1;
            if (row.RewardItemList[i] == GemRewardId)
            {
                gems = count;
                continue;
            }

            ids.Add(row.RewardItemList[i]);
            counts.Add(count);
        }

        if (gems is { } shown)
            View.GemText.SetText(shown.ToString("N0", CultureInfo.InvariantCulture));
        FillCells(ids, counts);
    }

    /// <summary>Replaces a group's cells with one cell a reward, each with its tip.</summary>
    protected static void Fill(Node group, IReadOnlyDictionary<int, int> rewards, string cellTemplate)
    {
        CommonUtils.DestroyAllChildren(group);
        foreach (var (rewardId, count) in rewards)
        {
            var cell = CommonGetRewardItemController.Create(group, cellTemplate).SetData(rewardId, count);
            cell.Node.GetOrAddComponent<CommonRewardItemTipsController>().SetData(rewardId, 0, 0);
        }
    }
}

/// <summary>The nodes that every game offer window has.</summary>
public abstract class GameOfferView : CodeGenView
{
    public const string CellTemplate = "UI/GameOffer/GameOfferDailyIapRewardItem";

    public Node Root => Get("ROOT");
    public LocalizedTextLabel TitleText => Get<LocalizedTextLabel>("ROOT/UIBG/__titleText/Text");
    public Button CloseButton => Get<Button>("ROOT/CloseButton");
    public Button BuyButton => Get<Button>("ROOT/BuyButton");
    public LocalizedTextLabel PriceText => Get<LocalizedTextLabel>("ROOT/BuyButton/__piceText");
    public LocalizedTextLabel DiscountText => Get<LocalizedTextLabel>("ROOT/discount/__discountText");
    public Node Goods => Get("ROOT/__goods");
    public LocalizedTextLabel GemText => Get<LocalizedTextLabel>("ROOT/__goods/Diamond/__GemText");
    public Node CellGroup1 => Get("ROOT/__goods/Goods/__CellGroup1");
}

/// <summary>The nodes of a game offer window that shows the time left.</summary>
public abstract class TimedGameOfferView : GameOfferView
{
    public Node TimerImage => Get("ROOT/__TimerImage");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("ROOT/__TimerImage/__TimeText");
}
