using Bellhop.Game.App;
using Bellhop.Game.World;

namespace Bellhop.Game.LiveOps;

/// <summary>Tells a live event of the levels played on its map.</summary>
// Pending: live events
public sealed class ActivityLevelModel : Manager<ActivityLevelModel>
{
    public void StartBattle() { }

    public void SaveBattleStateData(MapModel.BattleState battleState) { }

    public void LevelStartBI() { }
}
