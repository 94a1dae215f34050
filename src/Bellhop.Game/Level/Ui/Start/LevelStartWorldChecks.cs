using Bellhop.Game.World;
using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Level.Ui.Start;

/// <summary>After a win the map's queue offers the next level.</summary>
[WorldChecks]
public static class LevelStartWorldChecks
{
    [WorldCheck("CheckOpenLevelStart")]
    private static bool CheckOpenLevelStart()
    {
        if (MapModel.Instance.BattleStateData is not { IsSuccess: true, IsResetLoadMap: false })
            return false;

        LevelStartUIController.Open();
        return true;
    }
}
