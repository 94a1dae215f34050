/*
 * Opens the gem shop, picks one of its two layouts and fills that layout with pooled rows made
 * from the shop config. Open leaves the purchase's origin in the store model and calls SetData,
 * which settles the layout; Start draws it the first time, and SetData draws it itself once Start
 * has run. The layouts keep separate row lists: an empty list is filled, a filled one is only
 * refreshed, until OnCloseWindow recycles the rows. While the window is enabled,
 * RefreshPurchaseStoreEvent refreshes what is shown. The close button may also count a visit
 * without a purchase before the window goes.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Pools;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Store.Items;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.NewChef;
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Store;

/// <summary>
/// The gem shop: a short layout of two bundles, three gem packs and a "more" button, and a whole one that lists them all.
/// Its buy buttons hand the shop row to the store model, which grants and shows the result.
/// </summary>
public sealed class StoreUIController : PopupWindow<StoreUIView>
{
    public const string WindowPath = StoreUIView.AssetPath4UIWindow;

    /// <summary>The store's two layouts.</summary>
    public enum ShowMode
    {
        Breviary = 0,
        Whole = 1,
    }

    /// <summary>
    /// Seconds added to the delay of each next row. The count runs on from bundles to gem packs:
    /// two bundles get 0 and 0.1, so the first gem pack gets 0.2.
    /// </summary>
    private const float DelayDislayTimeGap = 0.1f;
    private const float ScrollWait = 0.8f;
    private const float ScrollTime = 0.5f;
    private const int ScrollOffset = -600;

    /// <summary>
    /// These four lists hold the rows taken from the pool. An empty list tells the layout code to
    /// build its rows, so a list must be cleared once its rows are recycled and not before.
    /// </summary>
    private readonly List<StoreGiftbagItemController> _breviaryGiftbagList = [];
    private readonly List<StorePurchaseItemController> _breviaryPurchaseList = [];
    private readonly List<StoreGiftbagItemController> _wholeGiftbagList = [];
    private readonly List<StorePurchaseItemController> _wholePurchaseList = [];
    private ShowMode _showMode;
    private StoreBreviaryItemController? _storeBreviaryItemController;
    private ScrollViewScrollToTarget _scroller = null!;
    /// <summary>
    /// True once Start has drawn the window. Until then SetData only stores the mode, so that the
    /// rows are not laid out twice on opening.
    /// </summary>
    private bool _laidOut;
    private bool _closing;

    /// <summary>Buttons that lead here are hidden while this is false.</summary>
    public static bool IsAvailable => true;

    /// <summary>Set while closing should count a visit without a purchase; a grant clears it.</summary>
    public bool IsOnCloseOpenAD { get; set; } = true;

    /// <summary>Where this opening of the store came from, for the purchases made in it.</summary>
    public StoreUIModel.BIIAPExtra IAPBIPara { get; private set; } = new();

    public ShowMode CurrentShowMode => _showMode;

    protected override Node Panel => View.Panel;

    /// <summary>Returns the window, so that the window it was opened from can step aside.</summary>
    public static StoreUIController? Open(StoreUIModel.BIIAPExtra? biExtraData, UIWindowType windowType = UIWindowType.PopupTip,
        ShowMode showMode = ShowMode.Breviary, bool isOnCloseOpenAD = true)
    {
        // With null, the model keeps the origin of an earlier opening, and SetData then reads that
        // one for this window.
        if (biExtraData is not null)
            StoreUIModel.Instance.biExtraData = biExtraData;
        var window = UIManager.Instance.OpenWindow<StoreUIController>(WindowPath, windowType);
        window?.SetData(showMode, isOnCloseOpenAD);
        return window;
    }

    /// <summary>
    /// Gives null both when there is no window and when one exists but is not open.
    /// </summary>
    public static StoreUIController? GetUIWindow() => UIManager.Instance.GetUIWindow<StoreUIController>(WindowPath) is { mIsOpen: true } open ? open : null;

    /// <summary>
    /// Changes the layout of an open window. Unlike SetData, it takes the mode as given, even while
    /// an offer is live.
    /// </summary>
    public void SwitchShowMode(ShowMode mode)
    {
        if (mode == _showMode)
            return;
        _showMode = mode;
        LayOut();
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnCloseClick;
        _scroller = View.WholeScroll.Node.GetOrAddComponent<ScrollViewScrollToTarget>();
        // Hides the main UI on behalf of this window. OnCloseWindow passes the same object to show
        // it again, so the two calls must stay paired.
        MainUIController.GetWindow()?.SetDisplayState(false, this);
        View.TopUI.GetOrAddComponent<TopUIController>().SetData(new TopUIController.Data
        {
            FlyRewardTargetCellName = "StoreUI",
            HasButtonClick = false,
        });
    }

    protected override void Start()
    {
        LayOut();
        _laidOut = true;
    }

    /// <summary>
    /// Adds three listeners to one event; OnDisable must remove the same three.
    /// </summary>
    protected override void OnEnable()
    {
        var bus = EventDispatcher.Instance;
        bus.AddEventListener(RefreshPurchaseStoreEvent.Name, RefreshPurchaseItems);
        bus.AddEventListener(RefreshPurchaseStoreEvent.Name, RefreshStoreGiftbagItems);
        bus.AddEventListener(RefreshPurchaseStoreEvent.Name, OnResetGemSaleUI);
    }

    protected override void OnDisable()
    {
        var bus = EventDispatcher.Instance;
        bus.RemoveEventListener(RefreshPurchaseStoreEvent.Name, RefreshPurchaseItems);
        bus.RemoveEventListener(RefreshPurchaseStoreEvent.Name, RefreshStoreGiftbagItems);
        bus.RemoveEventListener(RefreshPurchaseStoreEvent.Name, OnResetGemSaleUI);
    }

    /// <summary>
    /// Returns the rows of both layouts, since a switch of mode leaves the hidden layout's rows in
    /// place.
    /// </summary>
    protected override void OnCloseWindow(bool destroy)
    {
        foreach (var item in _breviaryGiftbagList.Concat(_wholeGiftbagList))
            ObjectPoolManager.Recycle(item);
        foreach (var item in _breviaryPurchaseList.Concat(_wholePurchaseList))
            ObjectPoolManager.Recycle(item);
        // Emptied so that no recycled row is refreshed later, and so that a later layout builds
        // new ones.
        _breviaryGiftbagList.Clear();
        _wholeGiftbagList.Clear();
        _breviaryPurchaseList.Clear();
        _wholePurchaseList.Clear();
        MainUIController.GetWindow()?.SetDisplayState(true, this);
    }

    private void SetData(ShowMode showMode, bool isOnCloseOpenAD)
    {
        IsOnCloseOpenAD = isOnCloseOpenAD;
        // Copied from the model here, so Open must set the model's value before it calls this
        // method.
        IAPBIPara = StoreUIModel.Instance.biExtraData;
        var scenes = SceneFsm.mInstance;
        // The shop-open event carries "level" or "lobby" on the map, and null in any other scene.
        string? where = scenes.GetCurrSceneType() == SceneType.Map ? (scenes.IsInGame() ? "level" : "lobby") : null;
        QvBI.Instance.SendGameEvent(GameEventType.GameEventShopOpen, where);
        // A live gem sale or an available new chef offer turns a request for the short layout into
        // the whole one. The mode shown can therefore differ from the mode asked for;
        // CurrentShowMode gives the real one.
        _showMode = showMode == ShowMode.Breviary && (StoreSaleModel.Instance.HasGemSaleLive() || NewChefModel.Instance.CheckIfCanOpen())
            ? ShowMode.Whole
            : showMode;
        if (_laidOut)
            LayOut();
    }

    /// <summary>
    /// Can be called again at any time before closing: lists that hold rows are refreshed, not
    /// filled twice. The arranging comes last because it has to see the groups switched and the
    /// rows in place.
    /// </summary>
    private void LayOut()
    {
        if (_showMode == ShowMode.Breviary)
            ShowBreviaryItems();
        else
            ShowWholeItems();
        Layout.ArrangeNow(View.Panel);
    }

    private static List<ShopConfig> Rows(StoreUIModel.ProductType type) =>
        GameConfigManager.Instance.ShopConfigs.FindAll(row => row.ProductType == (int)type);

    private void ShowBreviaryItems()
    {
        View.BreviaryGroup.SetActive(true);
        View.CompleteGroup.SetActive(false);
        var delay = 0f;
        if (_breviaryGiftbagList.Count > 0)
        {
            _breviaryGiftbagList.ForEach(item => item.Refresh());
        }
        else
        {
            // Takes the first two in the model's order and only then sorts by price. If that order
            // gives prices 20, 5, 10, the window shows 5 and 20; sorting first would show 5 and
            // 10.
            var bundles = StoreUIModel.Instance.GetShowShopItemsByOrder(Rows(StoreUIModel.ProductType.Bundle)).Take(2).OrderBy(row => row.Price).ToList();
            for (var i = 0; i < bundles.Count; i++)
            {
                // The second bundle is the dearer of the two, or equal in price. Its id is stored
                // before its row is created; with fewer than two bundles the model's value is left
                // alone.
                if (i == 1)
                    StoreUIModel.Instance.SuperOfferShopItemId = bundles[1].Id;
                var item = StoreGiftbagItemController.Create(View.BundleBreviaryGroup, bundles[i].Id);
                _breviaryGiftbagList.Add(item);
                item.Init(bundles[i], delay);
                delay += DelayDislayTimeGap;
            }
        }

        if (_breviaryPurchaseList.Count > 0)
        {
            _breviaryPurchaseList.ForEach(item => item.Refresh());
        }
        else
        {
            // The same rule as for bundles: the model's order chooses three packs, and price only
            // arranges them. The choice stands until the rows are recycled, as a refresh does not
            // pick again.
            foreach (var row in StoreUIModel.Instance.GetShowShopItemsByOrder(Rows(StoreUIModel.ProductType.Gem)).Take(3).OrderBy(row => row.Price))
            {
                var item = StorePurchaseItemController.Create(View.CommodityBreviaryGroup);
                _breviaryPurchaseList.Add(item);
                item.Init(row, delay);
                delay += DelayDislayTimeGap;
            }
        }

        // The "more" item is created once and shares its parent with the gem packs, so it is moved
        // to the end to stay behind them.
        _storeBreviaryItemController ??= StoreBreviaryItemController.Create(View.CommodityBreviaryGroup);
        _storeBreviaryItemController.Node.SetAsLastSibling();
    }

    private void ShowWholeItems()
    {
        View.BreviaryGroup.SetActive(false);
        View.CompleteGroup.SetActive(true);
        var delay = 0f;
        if (_wholeGiftbagList.Count > 0)
        {
            _wholeGiftbagList.ForEach(item => item.Refresh());
        }
        else
        {
            // Bundles run from dearest to cheapest, while the gem packs below run from cheapest to
            // dearest.
            foreach (var row in Rows(StoreUIModel.ProductType.Bundle).OrderByDescending(row => row.Price))
            {
                var item = StoreGiftbagItemController.Create(View.BundleCompleteGroup, row.Id);
                _wholeGiftbagList.Add(item);
                item.Init(row, delay);
                delay += DelayDislayTimeGap;
            }
        }

        if (_wholePurchaseList.Count > 0)
        {
            _wholePurchaseList.ForEach(item => item.Refresh());
            // Rows that already exist are not added to the scroller again, and no new scroll
            // starts: the automatic scroll belongs to the first fill.
            return;
        }

        var scrolled = false;
        foreach (var row in Rows(StoreUIModel.ProductType.Gem).OrderBy(row => row.Price))
        {
            var item = StorePurchaseItemController.Create(View.CommodityCompleteGroup);
            _wholePurchaseList.Add(item);
            item.Init(row, delay);
            _scroller.AddCells(item.Node);
            // A sale must match this row, but the new chef offer does not depend on the row and so
            // starts the scroll at the first pack. The flag keeps it to one scroll however many
            // packs are on sale.
            if (!scrolled && (StoreSaleModel.Instance.SaleIsOpen(row.Id) || NewChefModel.Instance.CheckIfCanOpen()))
            {
                scrolled = true;
                StartRoutine(ScrollToCheapest());
            }

            delay += DelayDislayTimeGap;
        }
    }

    private IEnumerator ScrollToCheapest()
    {
        // The routine starts while the loop is still adding packs. Waiting for the end of the
        // frame lets the loop and the arranging finish first.
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(ScrollWait);
        // The window may have closed during the wait and emptied the list. Index 0 is the cheapest
        // pack, whichever pack is on sale.
        if (_wholePurchaseList.Count > 0)
            _scroller.ScrollTo(_wholePurchaseList[0].Node, ScrollTime, ScrollOffset);
    }

    /// <summary>
    /// Refreshes only the layout on show; the other one is refreshed by LayOut when it is next
    /// shown.
    /// </summary>
    private void RefreshPurchaseItems(BaseEvent _) =>
        (_showMode == ShowMode.Breviary ? _breviaryPurchaseList : _wholePurchaseList).ForEach(item => item.Refresh());

    private void RefreshStoreGiftbagItems(BaseEvent _) =>
        (_showMode == ShowMode.Breviary ? _breviaryGiftbagList : _wholeGiftbagList).ForEach(item => item.Refresh());

    private void OnResetGemSaleUI(BaseEvent _) => LayOut();

    private void OnCloseClick()
    {
        // Ignores further clicks, which would count the same visit again.
        if (_closing)
            return;
        _closing = true;
        AudioManager.Instance.PlaySound("sfx_button_s");
        After(0, () =>
        {
            // Read when the delayed call runs, not at the click, so a grant that clears it in
            // between still prevents the count.
            if (IsOnCloseOpenAD)
            {
                // The visit is counted before the ad window is tried, so the count already
                // includes it by then.
                StoreUtils.IncreaseOpenStoreTimesWithoutPayment();
                Ads.CloseStoreRewardVideoModel.Instance.TryOpenWindow();
            }

            TweenAway();
        });
    }
}

/// <summary>
/// Finds the window's nodes by path. The paths are built from shared prefixes, so a renamed group
/// in the layout means changing its constant here, and the paths below it follow.
/// </summary>
public sealed class StoreUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/StoreUI";

    private const string Breviary = "Store/__Menu1BreviaryGroup";
    private const string Complete = "Store/__Menu1CompleteGroup";
    private const string Content = Complete + "/Scroll/Viewport/Content/__GridLayoutGroupContent";

    public Node Panel => Get("Store");
    public Button CloseButton => Get<Button>("Store/close");
    public Node TopUI => Get("Store/TopUI");
    public Node BreviaryGroup => Get(Breviary);
    public Node CompleteGroup => Get(Complete);
    public Node BundleBreviaryGroup => Get(Breviary + "/__BundleBreviaryGroup");
    public Node CommodityBreviaryGroup => Get(Breviary + "/__CommodityBreviaryGroup");
    public ScrollView WholeScroll => Get<ScrollView>(Complete + "/Scroll");
    public Node GridLayoutGroupContent => Get(Content);
    public Node BundleCompleteGroup => Get(Content + "/__BundleCompleteGroup");
    public Node CommodityCompleteGroup => Get(Content + "/__CommodityCompleteGroup");
}
