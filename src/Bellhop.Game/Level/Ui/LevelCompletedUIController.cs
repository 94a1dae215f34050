using Bellhop.Game.Level.Run;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui;

// Pending: the level windows.
/// <summary>Shows a win and pays for it.</summary>
public sealed class LevelCompletedUIController : UIWindow
{
    public void Init(LevelCollection context) => context.DeskCtr.DoGameEndAction();

    protected override void PrivateAwake() { }
}
