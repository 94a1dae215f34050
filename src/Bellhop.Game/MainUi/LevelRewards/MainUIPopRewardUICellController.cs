using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>A reward out of a level reward box. It flies to its counter when the popup closes.</summary>
public sealed class MainUIPopRewardUICellController : UIControllerBase<MainUIPopRewardUICellView>
{
    public static MainUIPopRewardUICellController Create(Node parent)
    {
        // Made outside the list, which is still hidden, so that it wakes now.
        var cell = RewardCells.Create<MainUIPopRewardUICellController>(MainUIPopRewardUICellView.AssetPath4Element, null);
        CommonUtils.AddChild(parent, cell.Node);
        return cell;
    }

    public void SetData(int rewardId, int value)
    {
        RewardCells.Show(_view.Picture, _view.Number, rewardId, value);
        Node.GetOrAddComponent<CommonRewardItemFlyController>().SetData(rewardId, value, isDestroyFly: true, null);
    }
}

public sealed class MainUIPopRewardUICellView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/MainUIPopRewardUICell";

    public Image Picture => Get<Image>("__RewardGoodsBG");
    public LocalizedTextLabel Number => Get<LocalizedTextLabel>("__RewardGoodsNumberText");
}
