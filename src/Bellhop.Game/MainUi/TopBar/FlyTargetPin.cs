namespace Bellhop.Game.MainUi.TopBar;

/// <summary>Keeps a landing place of flying rewards on its node, which moves as windows slide in and the screen is resized.</summary>
public sealed class FlyTargetPin : Component
{
    private const string LandingClip = "MainUI_Top_coin";

    private FlyRewardTargetCell _cell = null!;

    public static void Register(Node node, FlyRewardModel.RewardTargetType type, string cellName, Animator? bumps = null)
    {
        var cell = new FlyRewardTargetCell { CellName = cellName, TargetPos = node.Position, EndAnimator = bumps, EndAnimationName = LandingClip };
        node.GetOrAddComponent<FlyTargetPin>()._cell = cell;
        FlyRewardModel.Instance.AddGemTargetCell(type, cell, -1);
    }

    protected override void LateUpdate() => _cell.TargetPos = Node.Position;
}
