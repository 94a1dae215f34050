using Quorvane;

namespace Bellhop.Game.Level.Ui;

// Pending: the level windows. Until then play begins at once.
/// <summary>Holds a level paused behind its target.</summary>
public static class LevelStartTargetUIController
{
    public static void Open(int displayId)
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
    }
}
