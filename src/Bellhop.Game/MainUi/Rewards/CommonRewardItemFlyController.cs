namespace Bellhop.Game.MainUi.Rewards;

/// <summary>Flies a reward's icon from its node to the matching counter.</summary>
// Pending: reward popups
public sealed class CommonRewardItemFlyController : Component
{
    public void SetData(int rewardId, int rewardCount, bool isDestroyFly, Action? callback) { }

    public void Fly() { }
}
