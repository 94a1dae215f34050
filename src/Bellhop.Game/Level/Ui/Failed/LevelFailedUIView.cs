/*
 * Maps the scene paths of the lost-level window to typed properties. A property passes its path to
 * Get or Get<T> when it is read, so a node that is renamed, moved or given another component type
 * in the scene must be changed here as well. The normal and the hard look have a group each, with
 * a title and a close button of their own; the target, the energy nodes and the lower buttons lie
 * outside both groups and serve either look.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Failed;

/// <summary>The nodes of the window that closes a lost level.</summary>
public sealed class LevelFailedUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelFailedUI";

    public Animator Animator => Get<Animator>("");
    public Node Root => Get("ROOT");
    public Node NormalGroup => Get("ROOT/__NormalGroup");
    public Button CloseButton => Get<Button>("ROOT/__NormalGroup/__BGGroup/CloseButton");
    public LocalizedTextLabel NormalTitle => Get<LocalizedTextLabel>("ROOT/__NormalGroup/__NormalTitleText");
    public Node HardGroup => Get("ROOT/__HardGroup");
    /// <summary>
    /// This path can't be had from CloseButton by swapping the group's name: BGGroup has no leading
    /// underscores here, while the button has one.
    /// </summary>
    public Button HardCloseButton => Get<Button>("ROOT/__HardGroup/BGGroup/_HardCloseButton");
    public LocalizedTextLabel HardTitle => Get<LocalizedTextLabel>("ROOT/__HardGroup/__HardTitleText");
    public Node EnergyRoot => Get("ROOT/__EnergyRoot");
    public Node EnergyLost => Get("ROOT/__EnergyRoot/__lose");
    public Node EnergyInfinite => Get("ROOT/__EnergyRoot/__infinite");
    public Node ActivityEnergyRoot => Get("ROOT/__ActivityEnergyRoot");
    public Node Rules => Get("ROOT/MiddleBG/__TargetGroup");
    public Image TargetIcon => Get<Image>("ROOT/Win/__WinIcon");
    public LocalizedTextLabel ShortScore => Get<LocalizedTextLabel>("ROOT/Win/__WinTextGroup/__WinText1");
    public LocalizedTextLabel Goal => Get<LocalizedTextLabel>("ROOT/Win/__WinTextGroup/__WinText2");
    public LocalizedTextLabel Comfort => Get<LocalizedTextLabel>("ROOT/Comfort");
    public Button RetryButton => Get<Button>("ROOT/ButtonGroup/RetryButton");
    public Button UpgradeButton => Get<Button>("ROOT/ButtonGroup/UpgradeButton");
    public Button ContinueButton => Get<Button>("ROOT/ButtonGroup/ContinueButton");
}
