using Bellhop.Game.Ui.Effects;

namespace Bellhop.Game.MainUi.TopBar;

/// <summary>Makes a widget the landing place of a kind of flying reward.</summary>
internal static class FlyTargets
{
    private const string LandingClip = "MainUI_Top_coin";

    public static void Register(FlyRewardModel.RewardTargetType type, Node place, string cellName, Animator? bumps = null) =>
        FlyRewardModel.Instance.AddGemTargetCell(
            type, new FlyRewardTargetCell { CellName = cellName, TargetNode = place, EndAnimator = bumps, EndAnimationName = LandingClip });
}
