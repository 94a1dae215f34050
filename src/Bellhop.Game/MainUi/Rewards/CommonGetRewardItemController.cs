/*
 * Makes and fills the cell for one ordinary reward. Create builds the node through RewardCells and
 * binds the view to it, so it has to come before SetData. SetData returns the controller, which
 * lets callers chain on to its node.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>A reward's picture and amount.</summary>
public sealed class CommonGetRewardItemController : Component
{
    private readonly CommonGetRewardItemView _view = new();

    /// <summary>
    /// Another template may be passed, but it needs the node names that the view looks up.
    /// </summary>
    public static CommonGetRewardItemController Create(Node parent, string templatePath = CommonGetRewardItemView.AssetPath4Element)
    {
        var cell = RewardCells.Create<CommonGetRewardItemController>(templatePath, parent);
        cell._view.FindChildren(cell.Node);
        return cell;
    }

    public CommonGetRewardItemController SetData(int rewardID, int rewardCount)
    {
        RewardCells.Show(_view.IconImage, _view.NumText, rewardID, rewardCount);
        // An amount of 0 hides the number, leaving the picture alone.
        _view.NumText.Node.SetActive(rewardCount != 0);
        return this;
    }
}

public sealed class CommonGetRewardItemView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/CommonGetRewardItem";

    public Image IconImage => Get<Image>("__IconImage");
    public LocalizedTextLabel NumText => Get<LocalizedTextLabel>("__NumText");
}
