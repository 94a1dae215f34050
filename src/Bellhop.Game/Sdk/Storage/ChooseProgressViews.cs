/*
 * Binds the nodes of the two conflict windows to typed properties, by their paths in the window
 * assets. Both windows build their two sides from ChooseProgressSideView, whose own paths are
 * relative to the side's node, so the controllers can fill any side with the same code.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Sdk.Storage;

/// <summary>One side of a conflict window.</summary>
public sealed class ChooseProgressSideView : CodeGenView
{
    public Button Button => Get<Button>("Button");
    public LocalizedTextLabel DiamondText => Get<LocalizedTextLabel>("Diamonds/Textcontent/Text");
    public LocalizedTextLabel LevelText => Get<LocalizedTextLabel>("Level");
    public LocalizedTextLabel TimeText => Get<LocalizedTextLabel>("Time");
}

public sealed class ChooseProgressView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ChooseProgress";

    public Node Panel => Get("ChooseProgress");
    public ChooseProgressSideView Server => GetView<ChooseProgressSideView>("ChooseProgress/Progress1");
    public ChooseProgressSideView Local => GetView<ChooseProgressSideView>("ChooseProgress/Progress2");
}

public sealed class ChooseProgressConfirmationView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/ChooseProgressConfirmation";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/BGGroup/CloseButton");
    /// <summary>
    /// Both sides exist in this window, and the controller activates the picked one. A renamed node
    /// must be renamed in its path here too.
    /// </summary>
    public ChooseProgressSideView Server => GetView<ChooseProgressSideView>("ROOT/__Progress1");
    public ChooseProgressSideView Local => GetView<ChooseProgressSideView>("ROOT/__Progress2");
}
