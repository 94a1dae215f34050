using Bellhop.Game.App;
using Bellhop.Game.Events;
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

    /// <summary>A level's result on the Yacht map moves the pass on, and its track window shows how far.</summary>
    public void SaveBattleStateData(MapModel.BattleState battleState)
    {
        if (!OnYachtMap)
            return;
        YachtModel.Instance.SaveBattleStateData(battleState);
        YachtMainUIController.Open(true);
    }

    public void LevelStartBI()
    {
        if (OnYachtMap && MapModel.Instance.CurMapId == YachtConfigManager.Instance.GetActivityConfig()?.MapId)
            YachtBI.QuickPlay();
    }
}
