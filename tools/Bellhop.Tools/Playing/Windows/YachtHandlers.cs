using Bellhop.Game.Events.Yacht;
using State = Bellhop.Game.Events.Yacht.YachtModel.LevelSubCellState;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>
/// The Yacht's track: every reward and chest that can be claimed is claimed by a press on it, the track dragged to
/// it first where it is out of sight; then the level is started by the window's play button.
/// </summary>
public sealed class YachtTrackHandler : WindowHandler<YachtMainUIController>
{
    protected override Press? Choose(YachtMainUIController window, ScriptedPlayer player)
    {
        var view = window.View;
        if (player.WantsToTravel)
            return Press.On(view.ReturnButton);
        if (Claim(window) is { } claim)
            return claim;
        return Press.On(view.LevelStartGroup.NormalStartButton) ?? Press.On(view.LevelStartGroup.HardStartButton);
    }

    private static Press? Claim(YachtMainUIController window)
    {
        var yacht = YachtModel.Instance;
        var due = Enumerable.Range(1, YachtConfigManager.Instance.LevelCount)
            .Where(level => yacht.GetFreeLevelSubCellState(level) == State.CanClaim || yacht.GetGoldenSubCellState(level) == State.CanClaim)
            .ToList();
        var chestDue = yacht.GetBoxRewardState() == State.CanClaim;
        if (due.Count == 0 && !chestDue)
            return null;

        var cells = window.Table.Table.GetAllLoadedCells().OfType<YachtMainUIEmptyCellController>().ToList();
        var rows = cells.Select(cell => cell.LevelCell).OfType<YachtMainUICellController>().ToList();
        var buttons = rows
            .SelectMany(row => new[] { row.freeItemController, row.goldenItemController })
            .Where(side => side.CellState == State.CanClaim && side.yachtLevelConfig is { } config && due.Contains(config.LevelId))
            .Select(side => side.Node.GetComponent<Button>()!)
            .Concat(chestDue ? cells.Select(cell => cell.BoxCell).OfType<YachtMainUIBoxCellController>().Select(box => box.ChestButton) : [])
            .ToList();
        if (buttons.Count > 0)
            return buttons.Select(button => Press.InList(button, window.View.ScrollView)).FirstOrDefault(press => press is not null);

        // Nothing due among the loaded cells: drag the track towards the start, or towards the chest at its end.
        var shown = rows.Select(row => row.yachtLevelConfig?.LevelId ?? 0).DefaultIfEmpty(0).Min();
        var back = due.Count > 0 && due[0] < shown;
        var list = Camera.ScreenRectOf(window.View.ScrollView.Node);
        return new(list.Center, back ? "the track, back to a reward" : "the track, on to the chest")
        {
            DragTo = list.Center + new Vector2((back ? 1 : -1) * list.Width / 3, 0),
        };
    }
}
