using Bellhop.Game.App;
using Bellhop.Game.Events;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World;

namespace Bellhop.Game.LiveOps;

/// <summary>Adds the Yacht pass's widget to the main screen on the Yacht map, whether or not the pass is still open.</summary>
public sealed class ActivityExtraMainUIModel : Manager<ActivityExtraMainUIModel>
{
    public bool AddExtraMainUI(Node parent)
    {
        if (YachtConfigManager.Instance.GetActivityConfig() is { } config && config.MapId == MapModel.Instance.CurMapId)
            YachtExtraMainUIController.Create(parent);
        return false;
    }
}
