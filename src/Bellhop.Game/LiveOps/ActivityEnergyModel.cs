using Bellhop.Game.App;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.LiveOps;

// Pending: live events.
/// <summary>Answers for a level's energy while the player is on an event's own map.</summary>
public sealed class ActivityEnergyModel : Manager<ActivityEnergyModel>
{
    public bool CostEnergy() => false;

    public bool GameWinAddEnergy() => false;

    public bool OpenBuyEnergyWindowCondition() => false;

    public bool TryOpenBuyEnergyWindow() => false;

    public Node? LevelFailedEnergy(LevelCollection level) => null;
}
