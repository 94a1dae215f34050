using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Pause;

/// <summary>The nodes of the dialog that asks before a level is left.</summary>
public sealed class LevelExitUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelExitUI";

    public Node Panel => Get("Exit");
    public Button LeaveButton => Get<Button>("Exit/Button");
    public Button CloseButton => Get<Button>("Exit/close");
}
