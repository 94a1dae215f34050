/*
 * Turns row sizes and margins into positions along the scroll axis, and the scroll position back
 * into cell indices. MeasureRows fills _holders and sets the content's length; VisibleRange then
 * searches those positions with IndexAt, and PlaceCell turns them into local coordinates.
 * Positions grow from the leading edge, the top or the right, so both must be read again after
 * rows change.
 */
namespace UIKit;

// Where the rows lie, and which of them are in view.
public sealed partial class UITableView
{
    private const float CellDepth = 1;

    private bool IsVertical => direction switch
    {
        UITableViewDirection.TopToBottom => true,
        UITableViewDirection.RightToLeft => false,
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    };

    /// <summary>How much of the content's length does not fit in the viewport.</summary>
    private float ScrollableLength => MathF.Max(0, Along(Content.Size - scrollRect.Viewport.Size));

    /// <summary>From the content's leading edge to the viewport's.</summary>
    private float ScrolledLength => (1 - Along(scrollRect.NormalizedPosition)) * ScrollableLength;

    private float Along(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    private Vector2 WithAlong(Vector2 vector, float value) => IsVertical ? vector with { Y = value } : vector with { X = value };

    /// <summary>
    /// Needs one holder per cell and at least one cell per row. With margins of 5 and rows of 100,
    /// the first two rows begin at 5 and 115, and two rows make a content length of 220.
    /// </summary>
    private void MeasureRows()
    {
        var (length, perRow) = (0f, _numberOfCellsAtRowOrColumn);
        for (var row = 0; row * perRow < _holders.Count; row++)
        {
            var upper = marginDataSource?.ScalarForUpperMarginInTableView(this, row) ?? 0;
            var lower = marginDataSource?.ScalarForLowerMarginInTableView(this, row) ?? 0;
            var scalar = Source.ScalarForCellInTableView(this, row);
            for (var i = row * perRow; i < Math.Min((row + 1) * perRow, _holders.Count); i++)
                (_holders[i].scalar, _holders[i].upperMargin, _holders[i].position) = (scalar, upper, length + upper);
            length += upper + scalar + lower;
        }

        Content.Size = WithAlong(Content.Size, length);
    }

    /// <summary>The last cell that begins at or before the position, or else the first.</summary>
    private int IndexAt(float position)
    {
        // Binary search for the first cell beyond the position; the one before it is the answer.
        // Positions 0, 0, 100, 100 searched for 100 end with low at 4 and give 3.
        var (low, high) = (0, _holders.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = position < _holders[middle].position ? (low, middle) : (middle + 1, high);
        }

        return Math.Max(0, low - 1);
    }

    private Range VisibleRange()
    {
        if (ignoreCellLifeCycle)
            return new Range(0, _holders.Count - 1);

        // The cells of a row share their position, so an index found by position is the last of its row.
        var start = ScrolledLength;
        // Rounds down to the first cell of the row: with 2 per row, index 3 becomes 2.
        var first = IndexAt(start) / _numberOfCellsAtRowOrColumn * _numberOfCellsAtRowOrColumn;
        var last = Math.Max(IndexAt(start + Along(scrollRect.Viewport.Size)), first);
        // One extra cell, not row, is kept at each end. Without holders the range is 0 to -1,
        // which contains nothing.
        return new Range(Math.Max(first - 1, 0), Math.Min(last + 1, _holders.Count - 1));
    }

    private void PlaceCell(int index, UITableViewCell cell)
    {
        var (holder, area, column) = (_holders[index], Content.Rect, ColumnOf(index));
        var size = WithAlong(area.Size / _numberOfCellsAtRowOrColumn, holder.scalar);
        // Positions run down or leftwards while coordinates grow up and rightwards, hence the
        // subtraction from the far edge and of the size, to reach the slot's left bottom corner.
        var corner = IsVertical
            ? new Vector2(area.X + column * size.X, area.Max.Y - holder.position - size.Y)
            : new Vector2(area.Max.X - holder.position - size.X, area.Max.Y - (column + 1) * size.Y);
        if (cell.isAutoResize)
            cell.Node.Size = size;
        // Uses the slot's size even for a cell that keeps its own, so its pivot lands at the same
        // share of the slot.
        cell.Node.LocalPosition = new Vector3(corner + size * cell.Node.Pivot, CellDepth);
    }

    private float ColumnOf(int index)
    {
        var column = index % _numberOfCellsAtRowOrColumn;
        // Empty places in the cell's row, above 0 only in an incomplete last one. With 3 per row
        // and 5 cells, index 4 has column 1 and spare 1, giving 2, 1 or 1.5 by alignment.
        var spare = Math.Max(0, index - column + _numberOfCellsAtRowOrColumn - _holders.Count);
        return _alignment switch
        {
            UIGridViewAlignment.RightOrTop => column + spare,
            UIGridViewAlignment.LeftOrBottom => column,
            UIGridViewAlignment.Center => column + spare / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(_alignment)),
        };
    }

    /// <summary>Cell indices, both ends included.</summary>
    private readonly record struct Range(int From, int To)
    {
        public bool Contains(int index) => index >= From && index <= To;
    }
}
