using Bellhop.Game.App;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>Adds a live event's widgets to the main screen while its map is shown.</summary>
public sealed class ActivityExtraMainUIModel : Manager<ActivityExtraMainUIModel>
{
    public void AddExtraMainUI(Node root) { }
}
