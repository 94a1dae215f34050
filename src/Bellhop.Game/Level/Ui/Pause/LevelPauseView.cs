/*
 * Gives the pause controller typed access to the window's nodes, each looked up by its path under
 * ROOT, so a node renamed or moved in the layout needs the same change here.
 */
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Pause;

/// <summary>The nodes of the pause window.</summary>
public sealed class LevelPauseView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelPause";

    public Node Root => Get("ROOT");
    public Button CloseButton => Get<Button>("ROOT/BGGroup/CloseButton");
    public LocalizedTextLabel Title => Get<LocalizedTextLabel>("ROOT/__TitleText01");
    /// <summary>
    /// The hard frame holds its own title and close button, so switching this node off hides both;
    /// the controller writes only the title in use but binds both close buttons to one handler.
    /// </summary>
    public Node HardGroup => Get("ROOT/__HardBGGroup");
    public Button HardCloseButton => Get<Button>("ROOT/__HardBGGroup/__HardCloseButton");
    public LocalizedTextLabel HardTitle => Get<LocalizedTextLabel>("ROOT/__HardBGGroup/__TitleText02");
    public LocalizedTextLabel Caption => Get<LocalizedTextLabel>("ROOT/Caption");
    public LevelStartBoostView Boost1 => GetView<LevelStartBoostView>("ROOT/Boost/Boost1/LevelStartBoost1");
    public LevelStartBoostView Boost2 => GetView<LevelStartBoostView>("ROOT/Boost/Boost2/LevelStartBoost2");
    public LevelStartBoostView Boost3 => GetView<LevelStartBoostView>("ROOT/Boost/Boost3/LevelStartBoost3");
    public Button ContinueButton => Get<Button>("ROOT/ButtonGroup/ContinueButton");
    public Button ExitButton => Get<Button>("ROOT/ButtonGroup/ExitButton");
}
