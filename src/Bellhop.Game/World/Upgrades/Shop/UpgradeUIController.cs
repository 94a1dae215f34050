using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.TopBar;
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>The upgrade shop of a hotel: a list of everything that can be improved, beside the details of the chosen item.</summary>
public sealed partial class UpgradeUIController : PopupWindow<UpgradeUIView>
{
    private const int FirstUpgradeId = 1;
    private const float InertiaDelay = 0.3f;

    private FromWhere _fromWhere;

    /// <summary>The templates of the cells that the window copies as it opens: one for each upgrade, its stars and its gains.</summary>
    public static IReadOnlyList<string> CellTemplates { get; } =
        [UpgradeUIItemCellView.AssetPath4Element, UpgradeUIItemCellLevelCellView.AssetPath4Element, UpgradeUIPointUpCellView.AssetPath4Element];

    /// <summary>Who opened the window, as analytics names it.</summary>
    public enum FromWhere
    {
        LevelSuccess = 0,
        lobby = 1,
        WorldGuide = 2,
        MainUiDeliverCell = 3,
        LevelFail = 4,
        LevelStart = 5,
    }

    public int CurMapId { get; private set; }

    /// <summary>The upgrade that is chosen, and scrolled to, when the list is built.</summary>
    public int ClickItemId { get; private set; }

    /// <summary>When not empty, the reason for which no video is offered.</summary>
    public string CurForceNoADS { get; private set; } = "";

    public List<UpgradeUIItemCellController> AllItems { get; } = [];

    public UpgradeUIItemCellController? ClickItemCellController { get; private set; }

    protected override Node Panel => View.Root;

    private static UpgradeModel Model => UpgradeModel.Instance;

    /// <summary>Without <paramref name="clickItemId"/>, the window opens at the recommended upgrade.</summary>
    public static UpgradeUIController Open(FromWhere fromWhere, int mapId = UpgradeModel.Current, int clickItemId = -1, string forceNoADS = "")
    {
        mapId = mapId == UpgradeModel.Current ? MapModel.Instance.CurMapId : mapId;
        clickItemId = clickItemId == -1 ? Model.GetRecommendUpgradeId(mapId) : clickItemId;

        // After a loss with nothing overdue, the way from the failed window leads to what the purse can best pay for.
        // Falling back to the first upgrade instead would open the shop on a row that may be at its top level, or far
        // beyond the purse: the failed window's "Upgrade" would lead to nothing the player can buy.
        if (clickItemId == 0 && fromWhere == FromWhere.LevelFail)
            clickItemId = Model.GetCheapestUpgradeId(mapId);
        var window = UIManager.Instance.OpenWindow<UpgradeUIController>(UpgradeUIView.AssetPath4UIWindow, UIWindowType.PopupTip)!;
        window.CurMapId = mapId;
        window.ClickItemId = clickItemId == 0 ? FirstUpgradeId : clickItemId;
        window.CurForceNoADS = forceNoADS;
        window._fromWhere = fromWhere;
        return window;
    }

    public static UpgradeUIController? GetWindow() => UIManager.Instance.GetUIWindow<UpgradeUIController>(UpgradeUIView.AssetPath4UIWindow);

    public void Select(UpgradeUIItemCellController cell)
    {
        if (cell == ClickItemCellController)
            return;
        ClickItemCellController?.SetClickState(false);
        ClickItemCellController = cell;
        cell.SetClickState(true);
        ResetUpgradeInfo(cell.CurUpgradeId);
    }

    /// <summary>
    /// Brings an upgrade's cell into view: the list stays at its top when the cell is whole there, and otherwise brings the
    /// cell to the top, or as near to it as the list goes. Either way the rows in view are whole.
    /// </summary>
    public void ScrollTo(int upgradeId)
    {
        if (CellOf(upgradeId)?.Node is not { } cell || AllItems.Count == 0)
            return;
        var list = View.GoodsCellScrollView;
        Layout.ArrangeNow(list.Node);
        var (view, hidden) = (list.Viewport.Size.Y, MathF.Max(0, list.Content.Size.Y - list.Viewport.Size.Y));
        var top = TopOf(AllItems[0].Node);
        var offset = BottomOf(cell) + top <= view ? 0 : TopOf(cell) - top;
        list.Content.AnchoredPosition = new Vector2(0, Math.Clamp(offset, 0, hidden));
        list.StopMovement();

        // How far below the top of the list a row begins or ends.
        static float TopOf(Node row) => -row.LocalPosition.Y - row.Size.Y / 2;

        static float BottomOf(Node row) => -row.LocalPosition.Y + row.Size.Y / 2;
    }

    public void OnClickCloseButton()
    {
        if (IsClosing)
            return;
        // What arrived is shown once the shop has gone, so that the two never show at once.
        TweenAway(() => Model.DeliverFinished());
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseButton.Clicked += OnClickCloseButton;
        WireDetails();
        WireDelivery();
        View.GoodsCellScrollView.Inertia = false;
        View.Root.Child("ListBar").AddComponent<ScrollThumb>().List = View.GoodsCellScrollView;
        View.TopUI.AddComponent<TopUIController>().SetData(new() { FlyRewardTargetCellName = "UpgradeUI" });
        MainUIController.GetWindow()?.SetDisplayState(false, this);
        EventDispatcher.Instance.AddEventListener(RefreshUpgradeShopEvent.Name, OnFinishUpLevel);
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        // Closing the shop opens the delivery's popup for what has arrived meanwhile.
        Model.BuildDeliveryAhead();
        if (!WorldGuideModel.Instance.CheckLevel1GameEndUpLevelUpgrade())
            WorldGuideModel.Instance.CheckLevel8GameEndUpLevelUpgrade();
    }

    protected override void Start()
    {
        ResetListUI();
        UpgradeBI.GameEventUpgradeKitchenPop(_fromWhere);
        ScrollTo(ClickItemId);
        After(InertiaDelay, () => View.GoodsCellScrollView.Inertia = true);
        Repeat(1, 1, RefreshTimes);
    }

    protected override void OnDestroy()
    {
        MainUIController.GetWindow()?.SetDisplayState(true, this);
        EventDispatcher.Instance.RemoveEventListener(RefreshUpgradeShopEvent.Name, OnFinishUpLevel);
    }

    private void ResetListUI()
    {
        foreach (var id in Model.GetAllUpgradeId().OrderBy(id => Model.GetUpgradeConfig(id, 0).ShowPriority))
        {
            var cell = CommonUtils.AddElement<UpgradeUIItemCellController>(UpgradeUIItemCellView.AssetPath4Element, View.GoodsCellScrollView.Content);
            cell.SetData(this, id, CurMapId);
            AllItems.Add(cell);
        }

        CellOf(ClickItemId)?.OnClick();
        SetRecommend();
    }

    private void SetRecommend()
    {
        var recommended = Model.GetRecommendUpgradeId(CurMapId);
        foreach (var cell in AllItems)
            cell.ShowRecommend(cell.CurUpgradeId == recommended);
    }

    private void OnFinishUpLevel(BaseEvent e)
    {
        var id = ((RefreshUpgradeShopEvent)e).UpgradeId;
        var before = CurConfig;
        SetRecommend();
        CellOf(id)?.ResetUiFromDataChanage();
        ResetUpgradeInfo(id);
        if (before?.Id == id && CurConfig.Level > before.Level)
        {
            View.Confetti.SetActive(false);
            View.Confetti.SetActive(true);
        }
    }

    private UpgradeUIItemCellController? CellOf(int upgradeId) => AllItems.Find(cell => cell.CurUpgradeId == upgradeId);
}
