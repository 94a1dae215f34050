using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.World.Skins;

// Pending: staff skins
/// <summary>The main screen's way to the wardrobe.</summary>
public sealed class ChangeNpcSkinButtonController : Component
{
    public void SetData(ChangeNpcSkinButtonView view) { }
}

public sealed class ChangeNpcSkinButtonView : CodeGenView;
