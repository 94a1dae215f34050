using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Ui.Localization;

namespace Bellhop.Game.MainUi.Tips;

/// <summary>A panel of reward icons and amounts inside another window. The pointer passes through it.</summary>
public sealed class TipRewardWhiteChildController : Component
{
    private readonly List<Node> _copies = [];

    /// <summary>The first cell, of which the others are copies.</summary>
    public Node RewardTr => field ??= Node.Child("TipPrompt/Input/BG/**RewardCell");

    public static TipRewardWhiteChildController Create(Node parent) =>
        RewardCells.Create<TipRewardWhiteChildController>("UI/Common/TipRewardWhite", parent);

    public void ShowTipMsg(IReadOnlyDictionary<int, int> rewards)
    {
        _copies.ForEach(copy => copy.Destroy());
        _copies.Clear();
        while (_copies.Count < rewards.Count - 1)
            _copies.Add(RewardTr.Instantiate(RewardTr.Parent));

        foreach (var (cell, (id, count)) in _copies.Prepend(RewardTr).Zip(rewards))
            RewardCells.Show(cell.Child<Image>("__IconImage"), cell.Child<LocalizedTextLabel>("__QuantityText"), id, count);
    }
}
