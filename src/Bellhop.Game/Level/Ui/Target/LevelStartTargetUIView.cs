/*
 * Finds the banner's nodes by path for LevelStartTargetUIController; the paths must match the
 * template's hierarchy.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Target;

/// <summary>The nodes of the banner that shows a level's target.</summary>
public sealed class LevelStartTargetUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelStartTargetUI";

    /// <summary>
    /// Button and animator both sit on the view's own node, not on a child.
    /// </summary>
    public Button Button => Get<Button>("");
    public Animator Animator => Get<Animator>("");
    public Node Background => Get("ROOT/TargetGroup/__BgImage");
    public Node HardBackground => Get("ROOT/TargetGroup/__HardBgImage");
    public Node Targets => Get("ROOT/TargetGroup/TargetLayout/__WinRoot");
    /// <summary>
    /// Coin and value lie under the node that Targets returns.
    /// </summary>
    public Image Coin => Get<Image>("ROOT/TargetGroup/TargetLayout/__WinRoot/Win1");
    public LocalizedTextLabel Value => Get<LocalizedTextLabel>("ROOT/TargetGroup/TargetLayout/__WinRoot/__WinText");
    public Node Rules => Get("ROOT/TargetGroup/TargetLayout/__FailRoot");
}
