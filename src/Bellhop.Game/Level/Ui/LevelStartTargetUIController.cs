using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Game.Level.Ui;

// Pending: the level windows. Until then play begins at once.
/// <summary>Holds a level paused behind its target.</summary>
public sealed class LevelStartTargetUIController : UIWindow
{
    public static LevelStartTargetUIController? GetWindow() => null;

    public static void Open(int displayId)
    {
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_GameResume);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ShowUpgrade);
    }

    protected override void PrivateAwake() { }
}
