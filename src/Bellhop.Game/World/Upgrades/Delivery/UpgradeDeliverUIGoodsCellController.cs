/*
 * Fills in the picture and name of one delivered upgrade, both looked up for the map it belongs
 * to.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Upgrades.Delivery;

/// <summary>One delivered upgrade, at its new level.</summary>
public sealed class UpgradeDeliverUIGoodsCellController : UIControllerBase<UpgradeDeliverUIGoodsCellView>
{
    public void SetData(int mapId, int upgradeId)
    {
        // No level is handed in; the model is asked for the current one. The upgrade should
        // therefore be finished before this runs, or the old level is shown.
        _view.IconImage.Sprite = UpgradeModel.Instance.GetIconImage(upgradeId, UpgradeModel.Current, mapId);
        _view.NameText.SetTerm(UpgradeModel.Instance.GetUpgradeConfig(upgradeId, UpgradeModel.Current, mapId).Name);
    }
}

/// <summary>The nodes of a delivered upgrade.</summary>
public sealed class UpgradeDeliverUIGoodsCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeDeliverUIGoodsCell";

    public Image IconImage => Get<Image>("__IconImage");
    public LocalizedTextLabel NameText => Get<LocalizedTextLabel>("NameText");
}
