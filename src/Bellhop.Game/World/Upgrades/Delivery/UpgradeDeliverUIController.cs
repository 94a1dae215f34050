/*
 * Shows a popup with the goods that have arrived, one large or several in a scrolling list. Open
 * creates the window and then hands it the ids and the map through SetData, which only stores
 * them. The cells are built later, in Start, so the data has to be in place by then.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Guide;
using Quorvane;

namespace Bellhop.Game.World.Upgrades.Delivery;

/// <summary>Celebrates the upgrades that have just been delivered.</summary>
public sealed class UpgradeDeliverUIController : PopupWindow<UpgradeDeliverUIView>
{
    /// <summary>
    /// The arrows appear only when there is more to scroll to: two goods show none, three do.
    /// </summary>
    private const int GoodsInSight = 2;

    public int CurMapId { get; private set; }

    public List<int> DelayDeliverUpgradeIds { get; private set; } = [];

    protected override Node Panel => View.Root;

    public static UpgradeDeliverUIController Open(List<int> upgradeIds, int mapId = UpgradeModel.Current)
    {
        var window = UIManager.Instance.OpenWindow<UpgradeDeliverUIController>(UpgradeDeliverUIView.AssetPath4UIWindow, UIWindowType.PopupTip)!;
        // The marker for the current map is turned into a real id here, so CurMapId still names
        // that map if the player's map changes later.
        window.SetData(upgradeIds, mapId == UpgradeModel.Current ? MapModel.Instance.CurMapId : mapId);
        return window;
    }

    public static UpgradeDeliverUIController Open(int upgradeId, int mapId = UpgradeModel.Current) => Open([upgradeId], mapId);

    public static UpgradeDeliverUIController? GetWindow() =>
        UIManager.Instance.GetUIWindow<UpgradeDeliverUIController>(UpgradeDeliverUIView.AssetPath4UIWindow);

    public void SetData(List<int> upgradeIds, int mapId) => (DelayDeliverUpgradeIds, CurMapId) = (upgradeIds, mapId);

    public void OnOkButton() => TweenAway();

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // The default opening sound is switched off in favour of the delivery sound played next.
        isPlayDefaultOpenAudio = false;
        AudioManager.Instance.PlaySound("sfx_upgrade_delivery_done");
        View.OKButton.Clicked += OnOkButton;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        WorldGuideModel.Instance.CheckLevel8GameEndCloseUpgradeDeliverUI();
    }

    // Filled no sooner, because some callers open the popup first and deliver afterwards.
    protected override void Start()
    {
        var ids = DelayDeliverUpgradeIds;
        View.Goods01.SetActive(ids.Count == 1);
        // Anything but exactly one id uses the list, so an empty list of ids shows it with no
        // cells.
        View.GoodsMore.SafeActive(ids.Count != 1);
        View.ArrowGroup.SetActive(ids.Count > GoodsInSight);
        if (ids is [var only])
        {
            // The single item's node is already part of the window and only needs a controller,
            // whereas the list's cells are created from a template.
            View.Goods01.AddComponent<UpgradeDeliverUIGoodsCellController>().SetData(CurMapId, only);
            return;
        }

        foreach (var id in ids)
        {
            CommonUtils.AddElement<UpgradeDeliverUIGoodsCellController>(UpgradeDeliverUIGoodsCellView.AssetPath4Element, View.GoodsMore.Content)
                .SetData(CurMapId, id);
        }
    }
}

/// <summary>The nodes of the delivery popup.</summary>
public sealed class UpgradeDeliverUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "Upgrade/UpgradeDeliverUI";

    public Node Root => Get("ROOT");
    public Node Goods01 => Get("ROOT/MainUI/RightGroup/__Goods01");
    public ScrollView GoodsMore => Get<ScrollView>("ROOT/MainUI/RightGroup/__GoodsMore");
    public Node ArrowGroup => Get("ROOT/MainUI/RightGroup/__GoodsMore/__ArrowGroup");
    public Button OKButton => Get<Button>("ROOT/OKButton");
}
