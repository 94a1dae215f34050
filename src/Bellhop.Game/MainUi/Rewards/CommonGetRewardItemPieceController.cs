/*
 * Makes the cell for a reward of boost pieces and leaves the counting to
 * CommonGetRewardPieceActionController. Create picks the template by the piece's image name and
 * attaches that controller to the new node. SetData then passes on the reward, which starts the
 * count.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi.Rewards;

/// <summary>A cell of boost pieces, which count towards a whole boost.</summary>
public sealed class CommonGetRewardItemPieceController : Component
{
    /// <summary>
    /// The image name is appended directly, so each piece needs a template whose path is this
    /// prefix plus its FlyImage value.
    /// </summary>
    public const string AssetPath4ItemPirce = "UI/Common/CommonGetRewardBoostPirce_";

    /// <summary>
    /// Set only by Create; a component added in any other way has nothing to pass its data to.
    /// </summary>
    private CommonGetRewardPieceActionController _action = null!;

    /// <param name="parent">Where the cell goes.</param>
    /// <param name="name">The fly image of the piece's reward row.</param>
    public static CommonGetRewardItemPieceController Create(Node parent, string name)
    {
        var cell = RewardCells.Create<CommonGetRewardItemPieceController>(AssetPath4ItemPirce + name, parent);
        cell._action = CommonGetRewardPieceActionController.Create(cell.Node);
        return cell;
    }

    public CommonGetRewardItemPieceController SetData(int rewardID, int rewardCount)
    {
        _action.SetData(rewardID, rewardCount);
        return this;
    }
}

/// <summary>
/// Bound by the action controller to the node it is given, so the piece templates share these
/// names.
/// </summary>
public sealed class CommonGetRewardItemPieceView : CodeGenView
{
    public const string AssetPath4Element = "UI/Common/CommonGetRewardItemPiece";

    public Animator Animator => Get<Animator>("");
    public LocalizedTextLabel NumText1 => Get<LocalizedTextLabel>("__NumText1");
    public Slider Slider => Get<Slider>("__Slider");
    public LocalizedTextLabel SliderText => Get<LocalizedTextLabel>("__Slider/__SliderText");
    public LocalizedTextLabel NumText2 => Get<LocalizedTextLabel>("__Slider/__NumText2");
}
