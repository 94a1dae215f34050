/*
 * Keeps a main screen button in step with the upgrades now being delivered. Everything visible is
 * rebuilt by ResetUi from the model's list of ids, whether an upgrade changed, the icon was tapped
 * or the player pressed elsewhere. The only state held here is whether the group is unfolded. The
 * button is created only when something is under way, and asks for its own removal once the list
 * is empty.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using ButtonList = Bellhop.Game.MainUi.Buttons.MainUIButtonListRightController;

namespace Bellhop.Game.World.Upgrades.Delivery;

/// <summary>The deliveries under way, at the edge of the main screen: one countdown, or a van that unfolds into several.</summary>
public sealed class UpgradeDeliverGroupConteoller : MainUIScrollListButton
{
    private const string PressHandlerKey = "UpgradeDeliverGroup";
    /// <summary>
    /// Two deliveries unfold in the small list; three or more go to the scrolling one.
    /// </summary>
    private const int MostInSmallList = 2;

    private readonly UpgradeDeliverGroupView _view = new();
    private GroupState _state = GroupState.Close;

    private enum GroupState
    {
        Open = 0,
        Close = 1,
    }

    [MainUIListButton(ButtonList.ButtonType.UpgradeDeliver, Template = UpgradeDeliverGroupView.AssetPath4Element)]
    public static UpgradeDeliverGroupConteoller? CreateButton(Node parent) => UpgradeModel.Instance.GetAllUpgradingIdList().Count == 0
        ? null
        : CommonUtils.AddElement<UpgradeDeliverGroupConteoller>(UpgradeDeliverGroupView.AssetPath4Element, parent);

    public override string Key() => "UpgradeDeliver";

    protected override void Awake()
    {
        _view.FindChildren(Node);
        _view.IconButton.Clicked += () => SetState(_state == GroupState.Open ? GroupState.Close : GroupState.Open);
        EventDispatcher.Instance.AddEventListener(RefreshUpgradeShopEvent.Name, OnUpgradeChanged);
    }

    protected override void Start()
    {
        // Registered under a fixed key, which OnDestroy uses to take the handler off again.
        MainUIController.GetWindow()?.AddOnPointerDown(PressHandlerKey, OnScreenPress);
        ResetUi();
    }

    protected override void OnDestroy()
    {
        EventDispatcher.Instance.RemoveEventListener(RefreshUpgradeShopEvent.Name, OnUpgradeChanged);
        MainUIController.GetWindow()?.RemoveOnPointerDown(PressHandlerKey);
    }

    private void OnUpgradeChanged(BaseEvent e) => ResetUi();

    private void OnScreenPress(Vector2 position)
    {
        // The group's own parts do not fold it. Without the icon among them, a press on it would
        // close the group and the click that follows would open it again. Hidden parts are
        // skipped, so a press where the unused list lies still folds the group.
        Node[] ownParts = [_view.BigList.Node, _view.SmallList, _view.IconButton.Node];
        if (_state == GroupState.Open && !ownParts.Any(part => part.ActiveSelf && CommonUtils.CheckIsClickObject(part, position)))
            SetState(GroupState.Close);
    }

    private void SetState(GroupState state)
    {
        _state = state;
        ResetUi();
    }

    private void ResetUi()
    {
        var ids = UpgradeModel.Instance.GetAllUpgradingIdList();
        // A single delivery has nothing to unfold, even in the Open state. The state itself is
        // kept, so a second delivery arriving then shows the list at once.
        var isUnfolded = ids.Count > 1 && _state == GroupState.Open;
        // Done before the check for an empty list, so the surrounding list shrinks back even when
        // this button is about to go.
        MainUIController.GetWindow()?.mainUiButtonListRightController
            .SetScrollViewSize(isUnfolded ? ButtonList.ScrollViewSize.Big : ButtonList.ScrollViewSize.Smail);
        if (ids.Count == 0)
        {
            EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListRightEvent((int)ButtonList.ButtonType.UpgradeDeliver));
            return;
        }

        _view.OnlyOne.SetActive(ids.Count == 1);
        _view.ButtonGroup.SetActive(ids.Count > 1);
        _view.NumText.SetNumber(ids.Count);
        // Both lists are switched before filling, because the choice of which one to fill reads
        // whether SmallList is active.
        _view.SmallList.SetActive(isUnfolded && ids.Count <= MostInSmallList);
        _view.BigList.SafeActive(isUnfolded && ids.Count > MostInSmallList);
        // ResetUi runs many times on the same node, so the cell's controller is reused rather than
        // added again.
        if (ids is [var only])
            _view.OnlyOneCell.GetOrAddComponent<UpgradeDeliverCellController>().SetData(only);
        else if (isUnfolded)
            Fill(_view.SmallList.ActiveSelf ? _view.SmallList : _view.BigList.Content, ids);
    }

    /// <summary>
    /// The old cells are cleared first, or each refresh would add the same deliveries once more.
    /// </summary>
    private static void Fill(Node list, List<int> ids)
    {
        CommonUtils.DestroyAllChildren(list);
        foreach (var id in ids)
            CommonUtils.AddElement<UpgradeDeliverCellController>(UpgradeDeliverCellView.AssetPath4Element, list).SetData(id);
    }
}

/// <summary>The nodes of the main screen's deliveries.</summary>
public sealed class UpgradeDeliverGroupView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeDeliverGroup";

    public Node SmallList => Get("__Scroll_View_Small");
    public ScrollView BigList => Get<ScrollView>("__Scroll_View_Big");
    public Node OnlyOne => Get("__OnlyOne");
    public Node OnlyOneCell => Get("__OnlyOne/__OnlyOneUpgradeDeliverCell");
    public Node ButtonGroup => Get("__ButtonGroup");
    public Button IconButton => Get<Button>("__ButtonGroup/IconImage");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("__ButtonGroup/__NumText");
}
