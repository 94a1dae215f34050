using Bellhop.Game.App;
using Bellhop.Game.Events;

namespace Bellhop.Game.LiveOps;

/// <summary>The upgrade levels of a map of its own: the Yacht pass's while its map is open, else none.</summary>
public sealed class ActivityUpgradeModel : Manager<ActivityUpgradeModel>
{
    public int GetUpgradeLevel(int id) => YachtModel.Instance.IsInYachtMap(false) ? YachtModel.Instance.GetUpgradeLevel(id, -1) : 0;
}
