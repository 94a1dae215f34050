/*
 * Shows one kind of boost piece: Create picks the layout from the reward's FlyImage, SetData
 * stores the amount, and Start hands both to the controller that does the counting.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Rewards;

namespace Bellhop.Game.MainUi.LevelRewards;

/// <summary>Boost pieces out of a level reward box. They start to count when the opening box reveals them.</summary>
public sealed class MainUIPopRewardUICellPieceController : Component
{
    public const string AssetPath4UICellPrice = "UI/Common/MainUIPopRewardUICellPirce_";

    private RewardsConfig _row = null!;
    private int _count;

    public static MainUIPopRewardUICellPieceController Create(Node parent, RewardsConfig row)
    {
        var cell = RewardCells.Create<MainUIPopRewardUICellPieceController>(AssetPath4UICellPrice + row.FlyImage, parent);
        cell._row = row;
        return cell;
    }

    /// <summary>
    /// Only stores the amount, so it has to be called before Start, which would otherwise pass on
    /// 0.
    /// </summary>
    public MainUIPopRewardUICellPieceController SetData(int rewardCount)
    {
        _count = rewardCount;
        return this;
    }

    protected override void Start() => CommonGetRewardPieceActionController.Create(Node.Child("__ROOT")).SetData(_row.Id, _count);
}
