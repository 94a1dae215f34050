/*
 * Drives a special offer window from opening to destruction and finds the widgets of its view.
 * OnOpenWindow stores the offer ids and configs handed to it, has the subclass draw them through
 * RefreshView and starts the timer text; subclasses attach their buttons in InitView and use Fill
 * and Buy for the rest. Buy does not close the window: the model's WindowDestroyEvent does,
 * through the same path as the close button.
 */
using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>
/// A special offer's window: one offer or two side by side, the time left and their buy buttons. It closes by itself once a
/// bought offer has been granted.
/// </summary>
public abstract class SaleSpecialOfferBaseController<TView> : PopupWindow<TView> where TView : SpecialOfferView, new()
{
    public const MonetizationIAPEventPlacement Placement = MonetizationIAPEventPlacement.PlacementSaleSegmentation;

    /// <summary>
    /// Position i here and in _saleConfigs means the same offer, so a change to one list needs the
    /// same change to the other. Both are empty until OnOpenWindow.
    /// </summary>
    protected List<string> _activityBundleIds = [];
    protected List<SaleConfig> _saleConfigs = [];
    private Func<IEnumerator>? _nextCheckIEnumerator;
    private bool _sentOpen;

    protected override Node Panel => View.HolidaySale;

    protected LocalizedTextLabel mTimeText => View.TimerText;

    /// <summary>
    /// With no ids this is an empty string, not an exception, so the timer and the analytics can
    /// call it at any time.
    /// </summary>
    public string Get1stActivityBundleId() => _activityBundleIds.FirstOrDefault() ?? "";

    protected abstract void InitView();

    protected abstract void RefreshView();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickClose;
        InitView();
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Arguments count by position: ids, configs, then an optional routine factory. Each
        // pattern matches on its own, so a short array leaves the later fields as they were.
        if (args is [List<string> ids, ..])
            _activityBundleIds = ids;
        if (args is [_, List<SaleConfig> configs, ..])
            _saleConfigs = configs;
        if (args is [_, _, var next, ..])
            _nextCheckIEnumerator = next as Func<IEnumerator>;
        // Must follow the assignments above, since the subclasses draw from those fields.
        RefreshView();
        // OnDestroy takes this listener off again; left on, the dispatcher would call into a
        // destroyed window.
        EventDispatcher.Instance.AddEventListener(SaleModel.WindowDestroyEvent, OnCloseEvent);
        Repeat(0.01f, 1, UpdateTime);
    }

    protected override void Start()
    {
        // Lets the open event go out once per window, even if Start runs again.
        if (_sentOpen)
            return;
        _sentOpen = true;
        SendOps(BiEventTessaly.Types.OpsEventAction.PopMain);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(SaleModel.WindowDestroyEvent, OnCloseEvent);
        // Runs however the window was closed. UIRoot carries the routine because this window is
        // already being destroyed.
        if (_nextCheckIEnumerator is { } next)
            UIRoot.Instance.StartRoutine(next());
    }

    protected void UpdateTime() => mTimeText.SetText(SaleModel.Instance.GetActivityLeftTimeString(Get1stActivityBundleId()));

    /// <summary>Buys the pressed offer; the analytics name the window's first offer, and the pressed one's product.</summary>
    protected void Buy(string activityBundleId)
    {
        // An offer without a config or shop row gives an empty product id; the press is still
        // reported.
        var product = SaleModel.Instance.GetConfig(activityBundleId)?.GetShopConfig()?.Product_Id ?? "";
        // Sent before the network check, so presses made offline are reported too.
        SendOps(BiEventTessaly.Types.OpsEventAction.Purchase, product);
        AudioManager.Instance.PlaySound("sfx_button_s");
        if (APIManager.Instance.HasNetwork)
            SaleModel.Instance.Purchase(activityBundleId, new StoreUIModel.BIIAPExtra { placement = Placement, data1 = Get1stActivityBundleId() });
        else
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_store_common_offlineerr_text"),
                HasCloseButton = false,
            });
    }

    protected void OnClickClose() => TweenAway();

    /// <summary>Shows one offer's price, discount, gems and other rewards in its widgets.</summary>
    protected static void Fill(SpecialOfferCellWidgets widgets, string activityBundleId, SaleConfig config, IReadOnlyList<int> cellOrder)
    {
        widgets.Price.SetText(SaleModel.Instance.GetCurrentPrice(activityBundleId));
        widgets.Discount.SetText($"-{config.Discount}%");
        // A negative index means that the offer has no gems; the gem widgets then keep what they
        // showed.
        var gem = config.GetGemIndex();
        if (gem >= 0)
        {
            widgets.GemNumber.SetText(config.RewardItemCountList[gem].ToString("N0", CultureInfo.InvariantCulture));
            widgets.GemImage.Sprite = Sprite(config, gem);
        }

        // r walks the rewards while k walks the cells in the caller's order. With three rewards,
        // gems at index 1 and an order of 7, 6, 5, cell 7 gets reward 0, r skips to 2 for cell 6,
        // and cell 5 is hidden because r is 3. Rewards beyond the last cell are not shown, and
        // RewardItemCountList must be at least as long as RewardItemList.
        var n = config.RewardItemList.Count;
        var r = 0;
        foreach (var k in cellOrder)
        {
            if (r == gem)
                r++;
            var shown = r < n;
            widgets.Cells[k].SetActive(shown);
            if (!shown)
                continue;
            widgets.CellTexts[k].SetText(config.ParseRewardNumText(r, config.RewardItemCountList[r], useX: true));
            widgets.CellImages[k].Sprite = Sprite(config, r);
            r++;
        }

        if (GameConfigManager.Instance.ShopConfigsDic.GetValueOrDefault(config.ShopItemId) is { } shop)
            StoreUIModel.Instance.SendMonetizationDisplayBI(Placement, shop);
    }

    private static Sprite? Sprite(SaleConfig config, int position) =>
        position < config.RewardItemPic.Count ? ResourcesManager.Instance.FindSprite(config.Atlas, config.RewardItemPic[position]) : null;

    private void SendOps(BiEventTessaly.Types.OpsEventAction action, string data2 = "") => QvBI.Instance.SendEvent(new BiEventTessaly.Types.OpsEvent
    {
        EventId = Get1stActivityBundleId(),
        EventType = BiEventTessaly.Types.OpsEventType.Sale,
        EventAction = action,
        Data1 = "lobby",
        Data2 = data2,
    });

    private void OnCloseEvent(BaseEvent e) => OnClickClose();
}

/// <summary>The widgets of one offer inside a window.</summary>
public sealed class SpecialOfferCellWidgets
{
    public required Button BuyButton { get; init; }
    public required Button BoughtButton { get; init; }
    public required LocalizedTextLabel Price { get; init; }
    public required LocalizedTextLabel Discount { get; init; }
    public required Image GemImage { get; init; }
    public required LocalizedTextLabel GemNumber { get; init; }
    /// <summary>
    /// The three lists run in parallel: index k is the same cell in each, which Fill relies on.
    /// </summary>
    public required List<Node> Cells { get; init; }
    public required List<Image> CellImages { get; init; }
    public required List<LocalizedTextLabel> CellTexts { get; init; }
}

/// <summary>The nodes that both offer windows have.</summary>
public abstract class SpecialOfferView : CodeGenView
{
    public Node HolidaySale => Get("HolidaySale");
    public LocalizedTextLabel TitleText => Get<LocalizedTextLabel>("HolidaySale/TopGroup/Title/__TitleText");
    public Button CloseButton => Get<Button>("HolidaySale/TopGroup/__Close");
    public LocalizedTextLabel TimerText => Get<LocalizedTextLabel>("HolidaySale/TopGroup/TimerGroup/__TimerText");

    /// <summary>An offer's widgets: its buttons below one path, its gems and cells below another.</summary>
    protected SpecialOfferCellWidgets Widgets(string buttons, string show, IEnumerable<string> cells)
    {
        // Paths are joined as plain text, so both prefixes must end with a slash.
        var cellNodes = cells.Select(cell => Node.Child(show + cell)).ToList();
        return new SpecialOfferCellWidgets
        {
            BuyButton = Node.Child<Button>(buttons + "__BuyButton"),
            BoughtButton = Node.Child<Button>(buttons + "__BoughtButton"),
            Price = Node.Child<LocalizedTextLabel>(buttons + "__BuyButton/__Label"),
            Discount = Node.Child<LocalizedTextLabel>(buttons + "__BuyButton/SaleGroup/__NumberText"),
            GemImage = Node.Child<Image>(show + "__TargetObjectImage"),
            GemNumber = Node.Child<LocalizedTextLabel>(show + "NumberOfTargetObjectGroup/__GemsNumber"),
            Cells = cellNodes,
            CellImages = [.. cellNodes.Select(cell => cell.Child<Image>("Icon"))],
            CellTexts = [.. cellNodes.Select(cell => cell.Child<LocalizedTextLabel>("ExhibitionNumberText"))],
        };
    }
}
