/*
 * Checks the arguments on the way into an activity and clears tweens, windows and downloads on the
 * way out.
 */
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.App.Flow;

/// <summary>The phase of an activity that has a scene of its own.</summary>
public sealed class SceneFsmActivity : FsmState<SceneFsm>
{
    public override void Enter(params object?[] objs)
    {
        base.Enter(objs);
        // The first argument may be anything, the second must be the parameter object; a mismatch
        // is only logged and the state stays entered.
        if (objs is not [_, EnterActivityParm, ..])
            Log.Fault($"An activity is entered with an {nameof(EnterActivityParm)}.");
    }

    public override void Exit()
    {
        Tween.KillAll(complete: true);
        UIManager.Instance.ShowLoading();
        UIManager.Instance.ClearAllWindows();
        DownloadManager.Instance.AbortAllDownloadTask();
    }
}
