using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Skins.Wardrobe;

namespace Bellhop.Game.World.Skins;

/// <summary>The main screen's way to the wardrobe.</summary>
public sealed class ChangeNpcSkinButtonController : Component
{
    public void SetData(ChangeNpcSkinButtonView view) => view.Button.Clicked += OnClick;

    public void OnClick() => ChangeSkinMainUIController.Open(UIWindowType.PopupTip);
}

/// <summary>The nodes of the wardrobe's button.</summary>
public sealed class ChangeNpcSkinButtonView : CodeGenView
{
    public const string AssetPath4Element = "UI/NpcSkin/ChangeNpcSkinButton";

    public Button Button => Get<Button>("");
}
