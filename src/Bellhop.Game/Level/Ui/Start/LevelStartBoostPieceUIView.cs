/*
 * Finds the nodes of the boost piece window by path, the property rows through their number.
 */
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Start;

public sealed class LevelStartBoostPieceUIView : CodeGenView
{
    public const string AssetPath4UIWindow = "GameUI/LevelStartBoostPieceUI";

    public Node Root => Get("ROOT");
    public Button CloseBtn => Get<Button>("ROOT/CloseBtn");

    /// <summary>
    /// Rows count from 1, so a caller with a zero-based index adds one.
    /// </summary>
    public Slider Bar(int row) => Get<Slider>($"ROOT/PropertyGroup/Property{row}/Slider");
    public LocalizedTextLabel PropertyText(int row) => Get<LocalizedTextLabel>($"ROOT/PropertyGroup/Property{row}/Slider/__PropertyText");
}
