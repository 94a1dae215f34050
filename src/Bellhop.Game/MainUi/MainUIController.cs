using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.MainUi;

// Pending: the main screen.
/// <summary>The screen over the map between levels.</summary>
public sealed class MainUIController : UIWindow
{
    public bool IsDisplay => false;

    public Button? SelectCheckpointButton => null;

    public static void Open() { }

    public static MainUIController? GetWindow() => null;

    public void ResetUi() { }

    protected override void PrivateAwake() { }
}
