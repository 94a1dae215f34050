using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Upgrades.Shop;

namespace Bellhop.Game.World.Upgrades.Delivery;

/// <summary>The countdown of one delivery on the main screen. A tap shows it in the shop, or takes it in once it has arrived.</summary>
public sealed class UpgradeDeliverCellController : UIControllerBase<UpgradeDeliverCellView>
{
    public int CurUpgradeId { get; private set; }

    private static UpgradeModel Model => UpgradeModel.Instance;

    private long MillisecondsLeft => Model.GetUpLevelEndTime(CurUpgradeId) - APIManager.Instance.GetServerTime();

    public void SetData(int upgradeId)
    {
        CurUpgradeId = upgradeId;
        var nextLevel = Math.Min(Model.GetUpgradeCurLevel(upgradeId) + 1, Model.GetUpgradeLevelTopLimit(upgradeId));
        _view.IconImage.Sprite = Model.GetSmallIcon(upgradeId, nextLevel);
        ShowIconOncePageUp();
        ResetUi();
    }

    public void OnClick()
    {
        if (MillisecondsLeft > 0)
        {
            UpgradeUIController.Open(UpgradeUIController.FromWhere.MainUiDeliverCell, UpgradeModel.Current, CurUpgradeId);
            return;
        }

        UpgradeDeliverUIController.Open(CurUpgradeId);
        Model.FinishUpLevel(CurUpgradeId);
    }

    protected override void Awake()
    {
        base.Awake();
        _view.Item.Clicked += OnClick;
        EventDispatcher.Instance.AddEventListener(UpgradeAddSpeedBuffUse.Name, OnBuffGranted);
    }

    protected override void OnEnable()
    {
        ShowIconOncePageUp();
        Repeat(0, 1, ResetUi);
    }

    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(UpgradeAddSpeedBuffUse.Name, OnBuffGranted);

    private void OnBuffGranted(BaseEvent e) => ResetUi();

    // The upgrades' pictures decode only when asked for, and a delivery's page may have gone with the last window that
    // showed it: a new icon waits for its page rather than having the frame that draws it decode it.
    private void ShowIconOncePageUp() => UIManager.Instance.ShowOncePagesUp(_view.IconImage.Node);

    private void ResetUi()
    {
        var left = MillisecondsLeft;
        _view.Arrived.SetActive(left <= 0);
        if (left > 0)
            _view.Time.SetText(CommonUtils.FormatLongToTimeStr(left, false));
        else
            _view.Time.SetString("&key.UI_upgrade_button_delivered_desc");
    }
}

/// <summary>The nodes of a delivery's countdown.</summary>
public sealed class UpgradeDeliverCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeDeliverCell";

    public Button Item => Get<Button>("Item");
    public Image IconImage => Get<Image>("Item/IconImage");
    public Node Arrived => Get("Item/Arrived");
    public LocalizedTextLabel Time => Get<LocalizedTextLabel>("__Time");
}
