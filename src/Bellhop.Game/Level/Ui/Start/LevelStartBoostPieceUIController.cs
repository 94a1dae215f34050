/*
 * Fills three rows, each with a bar and a count of the pieces owned against those one merge uses.
 * Start reads the numbers once, and nothing here redraws them while the window is open.
 */
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Ui.Windows;

namespace Bellhop.Game.Level.Ui.Start;

/// <summary>Shows how far the player's pieces are from making each of the three starting boosts.</summary>
public sealed class LevelStartBoostPieceUIController : PopupWindow<LevelStartBoostPieceUIView>
{
    public const string WindowPath = LevelStartBoostPieceUIView.AssetPath4UIWindow;

    /// <summary>
    /// The order sets the row: 11 fills row 1, 12 row 2 and 13 row 3.
    /// </summary>
    private static readonly int[] PieceIds = [11, 12, 13];

    protected override Node Panel => View.Root;

    public static LevelStartBoostPieceUIController Open() =>
        UIManager.Instance.OpenWindow<LevelStartBoostPieceUIController>(WindowPath, UIWindowType.PopupTip)!;

    public static LevelStartBoostPieceUIController? GetWindow() => UIManager.Instance.GetUIWindow<LevelStartBoostPieceUIController>(WindowPath);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.CloseBtn.Clicked += () => TweenAway();
    }

    protected override void Start()
    {
        foreach (var (index, pieceId) in PieceIds.Index())
        {
            var count = BoostPieceModel.Instance.BoostPieceCount(pieceId);
            var needed = BoostPieceModel.Instance.GetMergeUsePiece(pieceId);
            // The cast keeps the fraction: 3 of 5 gives 0.6, where whole numbers would give 0. A
            // need of zero leaves the bar empty instead of dividing by it.
            View.Bar(index + 1).Value = needed > 0 ? (float)count / needed : 0;
            View.PropertyText(index + 1).SetText($"{count}/{needed}");
        }
    }
}
