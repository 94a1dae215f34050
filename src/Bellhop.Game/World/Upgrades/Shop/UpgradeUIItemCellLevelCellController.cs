using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Upgrades.Shop;

/// <summary>The star of one level of an upgrade: lit once reached, blinking while it is being delivered.</summary>
public sealed class UpgradeUIItemCellLevelCellController : UIControllerBase<UpgradeUIItemCellLevelCellView>
{
    /// <summary>The level it stands for, from 1.</summary>
    public int DisLevel { get; set; }

    public void ResetUi(UpgradeUIItemCellController item)
    {
        _view.Star.SetActive(item.CurLevel >= DisLevel);
        _view.Upgrading.SetActive(DisLevel == item.CurLevel + 1 && item.CurUpState == UpgradeModel.UpState.AddSpeed);
    }
}

/// <summary>The nodes of a level's star.</summary>
public sealed class UpgradeUIItemCellLevelCellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Upgrade/UpgradeUIItemCellLevelCell";

    public Node Star => Get("__Star");
    public Node Upgrading => Get("__Upgrading");
}
