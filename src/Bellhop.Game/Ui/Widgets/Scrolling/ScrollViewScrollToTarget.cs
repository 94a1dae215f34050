using BrevikKit;

namespace Bellhop.Game.Ui.Widgets.Scrolling;

/// <summary>Glides to one of the cells that were registered with it, however deep in the content they lie, and stops with it whole in view.</summary>
public sealed class ScrollViewScrollToTarget : SmoothScroller
{
    private readonly List<Node> _cells = [];
    private int _offset;

    public void AddCells(Node? cell)
    {
        if (cell.IsAlive())
            _cells.Add(cell);
        else
            DebugUtil.LogError("cell is null");
    }

    public void ClearCells() => _cells.Clear();

    /// <summary>A cell that was not registered is ignored.</summary>
    public void ScrollTo(Node cell, float time, int offset = 0) => ScrollTo(_cells.IndexOf(cell), time, offset);

    public void ScrollTo(int index, float time, int offset = 0)
    {
        if (_cells.ElementAtOrDefault(index) is not { } cell)
            return;

        _offset = offset;
        GlideTo(cell, time);
    }

    // The offset says where the cell should stand, but never so far that the cell is cut or the list runs past its end.
    protected override Vector2 DestinationOf(Node item) => ScrollReach.Revealing(Scroll, item, PositionShowing(item, _offset));
}
