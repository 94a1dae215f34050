using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui;

// Pending: the level windows.
/// <summary>Shows a failure and offers a retry.</summary>
public sealed class LevelFailedUIController : UIWindow
{
    public void Init(LevelCollection context) => context.DeskCtr.DoGameEndAction();

    protected override void PrivateAwake() { }
}
