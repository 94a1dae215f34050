/*
 * Opens the login window on entry; on exit it clears every window.
 */
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.App.Flow;

/// <summary>Shows the title screen.</summary>
public sealed class SceneFsmLogin : FsmState<SceneFsm>
{
    public override void Enter(params object?[] objs)
    {
        base.Enter(objs);
        UIManager.Instance.OpenWindow(LoginController.WindowPath, UIWindowType.Fixed);
    }

    public override void Exit()
    {
        // The loading screen is asked for first, so that it can cover the windows' removal.
        UIManager.Instance.ShowLoading();
        UIManager.Instance.ClearAllWindows();
    }
}
