using Bellhop.Game.App;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World;

namespace Bellhop.Game.LiveOps;

/// <summary>Adds the Yacht pass's widget to the main screen on the Yacht map, whether or not the pass is still open.</summary>
public sealed class ActivityExtraMainUIModel : Manager<ActivityExtraMainUIModel>
{
    public bool AddExtraMainUI(Node parent)
    {
        if (YachtModel.MapId is > 0 and var map && map == MapModel.Instance.CurMapId)
            YachtExtraMainUIController.Create(parent);
        return false;
    }
}
