using Bellhop.Game.App;

namespace Bellhop.Game.Ui.Effects;

/// <summary>The landing places that the screens have registered for each kind of reward.</summary>
public sealed class FlyRewardModel : Manager<FlyRewardModel>
{
    /// <summary>As an index: after all the others.</summary>
    public const int Last = -1;

    private readonly Dictionary<RewardTargetType, List<FlyRewardTargetCell>> TargetList = [];

    public enum RewardTargetType
    {
        Gem = 0,
        Coin = 1,
        Boost = 2,
        Energy = 3,
        ActivityToken = 4,
    }

    /// <summary>Replaces a cell of the same name. One inserted at 0 is chosen only when no other is live.</summary>
    public void AddGemTargetCell(RewardTargetType rewardTargetType, FlyRewardTargetCell targetCell, int index = Last)
    {
        RemoveGemTargetCell(rewardTargetType, targetCell.CellName);
        var cells = CellsOf(rewardTargetType);
        cells.Insert(index == Last ? cells.Count : index, targetCell);
    }

    public void RemoveGemTargetCell(RewardTargetType rewardTargetType, string? targetCellName) =>
        CellsOf(rewardTargetType).RemoveAll(cell => cell.CellName == targetCellName);

    public FlyRewardTargetCell? GetFlyRewardTargetCell(RewardTargetType rewardTargetType, string? targetCellName) =>
        CellsOf(rewardTargetType).Find(cell => cell.CellName == targetCellName);

    /// <summary>Chooses the last cell that can take a landing, or else the first, and plays its start animation. Null when there is none at all.</summary>
    public FlyRewardTargetCell? GetTopTargetCell(RewardTargetType rewardTargetType)
    {
        var cells = CellsOf(rewardTargetType);
        var chosen = cells.FindLast(cell => cell.CanLand) ?? cells.FirstOrDefault();
        chosen?.PlayStartAnimation();
        return chosen;
    }

    /// <summary>The cells of every kind that can take a landing and that other screens than the one named have registered.</summary>
    public IEnumerable<FlyRewardTargetCell> LiveCellsBut(string cellName)
    {
        foreach (var cells in TargetList.Values)
        {
            foreach (var cell in cells)
            {
                if (cell.CanLand && cell.CellName != cellName)
                    yield return cell;
            }
        }
    }

    private List<FlyRewardTargetCell> CellsOf(RewardTargetType type) => TargetList.GetValueOrDefault(type) ?? (TargetList[type] = []);
}
