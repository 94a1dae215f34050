using Bellhop.Game.App;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.World;

namespace Bellhop.Game.LiveOps;

/// <summary>Tells the Yacht pass of the levels played on its open map.</summary>
public sealed class ActivityLevelModel : Manager<ActivityLevelModel>
{
    private static bool OnYachtMap => YachtModel.Instance.IsInYachtMap(false);

    public void StartBattle()
    {
        if (OnYachtMap)
            YachtModel.Instance.StartBattle();
    }

    /// <summary>
    /// A level's result on the Yacht map moves the pass on, and its track window shows how far. A level that began on the
    /// open map is settled even when the event has closed since, so that no rollback or pinned number outlives it.
    /// </summary>
    public void SaveBattleStateData(MapModel.BattleState battleState)
    {
        if (!OnYachtMap && !YachtModel.Instance.HasUnsettledBattle)
            return;
        YachtModel.Instance.SaveBattleStateData(battleState);
        if (OnYachtMap)
            YachtMainUIController.Open(true);
    }

    public void LevelStartBI()
    {
        if (OnYachtMap)
            YachtBI.QuickPlay();
    }
}
