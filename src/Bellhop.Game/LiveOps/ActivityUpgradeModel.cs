using Bellhop.Game.App;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The upgrade levels that an event sets for its own map.</summary>
public sealed class ActivityUpgradeModel : Manager<ActivityUpgradeModel>
{
    public int GetUpgradeLevel(int id) => 0;
}
