using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Ui.Widgets;

/// <summary>The panel behind a popup. A window may take its close button out.</summary>
public sealed class BGGroupView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/BGGroup";
    public const string AssetPath4Element = "UI/" + AssetPath4UIWindow;

    public Node? CloseButtonTransform => Node.Find("CloseButton");
    public Button? CloseButtonButton => CloseButtonTransform?.GetComponent<Button>();
}
