/*
 * Turns a cell's index into a scroll position, jumps or tweens there, and tells `reachable` when
 * the view arrives at or leaves either end. Both ways of scrolling take their goal from
 * GetNormalizedPositionOfCellAtIndex, which reads the row positions held in _holders, so the data
 * must be loaded first. Awake subscribes OnScrollPositionChanged to the scroll view, and it loads
 * the cells before comparing the ends with _reachedEnds.
 */
namespace UIKit;

// Scrolling to a cell, and noticing the ends.
public sealed partial class UITableView
{
    private Tween? _autoScroll;
    /// <summary>
    /// Reload sets this without calling `reachable`, so a table that loads at an end reports only
    /// later changes.
    /// </summary>
    private (bool Start, bool End) _reachedEnds;

    /// <summary>The position that brings the cell's row to the leading edge of the viewport, or as near as it can come.</summary>
    public Vector2 GetNormalizedPositionOfCellAtIndex(int index, bool withUpperMargin)
    {
        if (index < 0 || index >= _holders.Count)
            throw new IndexOutOfRangeException("Index must be less than cells' number and more than zero.");

        var position = _holders[index].position - (withUpperMargin ? _holders[index].upperMargin : 0);
        // 1 is the leading edge: with 1200 to scroll, a row at 300 gives 0.75, and one at 1500
        // gives -0.25, clamped to 0. Content that can't scroll gives 1 and avoids dividing by
        // zero.
        var share = ScrollableLength > 0 ? 1 - position / ScrollableLength : 1;
        return Vector2.Clamp(WithAlong(scrollRect.NormalizedPosition, share), Vector2.Zero, Vector2.One);
    }

    public void ScrollToCellAtIndex(int index, bool withUpperMargin = false)
    {
        scrollRect.NormalizedPosition = GetNormalizedPositionOfCellAtIndex(index, withUpperMargin);
        ReloadCells();
    }

    public void ScrollToCellAtIndex(int index, float time, Action? onScrollingFinished) =>
        ScrollToCellAtIndex(index, time, withUpperMargin: false, onScrollingFinished);

    /// <summary>Only a scroll that runs to its end calls back: not one that another replaces, nor the jump of a time of 0.</summary>
    public void ScrollToCellAtIndex(int index, float time, bool withUpperMargin, Action? onScrollingFinished)
    {
        var (from, to) = (scrollRect.NormalizedPosition, GetNormalizedPositionOfCellAtIndex(index, withUpperMargin));
        if (time < 0)
            throw new ArgumentException("Time must be equal to or more than zero.");
        if (time == 0)
        {
            ScrollToCellAtIndex(index, withUpperMargin);
            return;
        }

        // Otherwise two tweens would both write the position.
        _autoScroll?.Kill();
        _autoScroll = Tween.Number(0, 1, time, share => scrollRect.NormalizedPosition = Vectors.Lerp(from, to, share))
            .SetEase(Ease.Linear)
            .SetTarget(Node)
            .OnComplete(onScrollingFinished);
    }

    private void OnScrollPositionChanged(Vector2 normalizedPosition)
    {
        if (_holders.Count == 0)
            return;

        ReloadCells();
        // Evaluated left to right, so `was` takes the old ends before the field is overwritten.
        var (was, now) = (_reachedEnds, _reachedEnds = ReachedEnds());
        if (now.Start && !was.Start)
            reachable?.TableViewReachedTopmostOrRightmost(this);
        else if (was.Start && !now.Start)
            reachable?.TableViewLeftTopmostOrRightmost(this);

        if (now.End && !was.End)
            reachable?.TableViewReachedBottommostOrLeftmost(this);
        else if (was.End && !now.End)
            reachable?.TableViewLeftBottommostOrLeftmost(this);
    }

    /// <summary>
    /// Without `reachable` or a tolerance, neither end counts as reached. When nothing can scroll,
    /// both can hold at once.
    /// </summary>
    private (bool Start, bool End) ReachedEnds() => reachable?.TableViewReachableEdgeTolerance(this) is { } tolerance
        ? (ScrolledLength < tolerance, ScrolledLength > ScrollableLength - tolerance)
        : default;
}
