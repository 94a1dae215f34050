/*
 * Gives the save-progress window typed access to its nodes, each looked up by a path that must
 * match the asset's tree letter for letter. The nodes under each button's Image are the label and
 * the award that the controller changes once an account is bound.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Net.Login;

/// <summary>The save-progress window's two account buttons and their rewards.</summary>
public sealed class AppleLoginView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/AppleLogin";

    public Node Root => Get("Root");
    public Button CloseButton => Get<Button>("Root/TitleGroup/close");
    public Button AppleButton => Get<Button>("Root/ButtonGroup/AppleButton");
    public LocalizedTextLabel AppleText => Get<LocalizedTextLabel>("Root/ButtonGroup/AppleButton/Image/__BurronText_Black");
    public Node AppleAward => Get("Root/ButtonGroup/AppleButton/Image/__AppleAwardBG");
    public Button FBButton => Get<Button>("Root/ButtonGroup/FBButton");
    public LocalizedTextLabel FBText => Get<LocalizedTextLabel>("Root/ButtonGroup/FBButton/Image/__BurronText_Blue");
    public Node FBAward => Get("Root/ButtonGroup/FBButton/Image/__FBAwardBG");
}
