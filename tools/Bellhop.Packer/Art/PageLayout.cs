using SkiaSharp;

namespace Bellhop.Packer.Art;

/// <summary>
/// Places boxes on pages, largest first, each where it leaves the least of the free space around it unused, and each
/// page only as large as what is on it. A box that is larger than a page gets a page of its own.
/// </summary>
/// <remarks>
/// Boxes may come in groups, placed in order: a later group fills what an earlier one left free, but never takes a
/// page from it, so that what is drawn together (a hotel's looks before any upgrade) lies on as few pages as it can.
/// </remarks>
internal sealed class PageLayout
{
    private readonly List<FreeSpace> _pages = [];
    private readonly List<SKSizeI> _sizes = [];
    private readonly int _pageSide;

    public PageLayout(IReadOnlyList<SKSizeI> boxes, int pageSide, IReadOnlyList<int>? groups = null)
    {
        _pageSide = pageSide;
        var places = new (int Page, SKPointI Corner)[boxes.Count];
        var order = boxes.Index()
            .OrderBy(entry => groups?[entry.Index] ?? 0)
            .ThenByDescending(entry => (long)entry.Item.Width * entry.Item.Height)
            .ThenByDescending(entry => entry.Item.Height)
            .ThenBy(entry => entry.Index)
            .ToList();
        foreach (var (index, box) in order)
            places[index] = Place(box);

        // The last page holds what was left over: packed again into the smallest page that takes it all.
        var last = _pages.FindLastIndex(page => !page.OnItsOwn);
        if (last >= 0)
        {
            var onIt = order.Where(entry => places[entry.Index].Page == last).ToList();
            var (size, corners) = Smallest([.. onIt.Select(entry => entry.Item)]);
            if ((long)size.Width * size.Height < (long)_sizes[last].Width * _sizes[last].Height)
            {
                _sizes[last] = size;
                foreach (var (at, entry) in onIt.Index())
                    places[entry.Index] = (last, corners[at]);
            }
        }

        Places = places;
    }

    /// <summary>The page and top left corner of each box, in the order given.</summary>
    public IReadOnlyList<(int Page, SKPointI Corner)> Places { get; }

    /// <summary>How much of each page is used.</summary>
    public IReadOnlyList<SKSizeI> Pages => _sizes;

    private (int, SKPointI) Place(SKSizeI box)
    {
        if (box.Width > _pageSide || box.Height > _pageSide)
            return Open(box, box, onItsOwn: true);

        for (var page = 0; page < _pages.Count; page++)
        {
            if (_pages[page].Take(box) is { } corner)
                return (page, Used(page, corner, box));
        }

        return Open(new SKSizeI(_pageSide, _pageSide), box, onItsOwn: false);
    }

    private (int, SKPointI) Open(SKSizeI side, SKSizeI box, bool onItsOwn)
    {
        var space = new FreeSpace(side, onItsOwn);
        _pages.Add(space);
        _sizes.Add(SKSizeI.Empty);
        return (_pages.Count - 1, Used(_pages.Count - 1, space.Take(box)!.Value, box));
    }

    private SKPointI Used(int page, SKPointI corner, SKSizeI box)
    {
        var used = _sizes[page];
        _sizes[page] = new SKSizeI(Math.Max(used.Width, corner.X + box.Width), Math.Max(used.Height, corner.Y + box.Height));
        return corner;
    }

    // Tries pages of narrower widths: boxes placed in a full page spread along its top and leave it half empty below.
    private (SKSizeI, SKPointI[]) Smallest(SKSizeI[] boxes)
    {
        var (best, bestCorners) = (new SKSizeI(int.MaxValue / 2, int.MaxValue / 2), Array.Empty<SKPointI>());
        var widest = boxes.Max(box => box.Width);
        var step = Math.Max(1, _pageSide / 64);
        foreach (var width in Enumerable.Range(0, (_pageSide - widest) / step + 1).Select(at => _pageSide - at * step).Append(widest).Distinct())
        {
            var space = new FreeSpace(new SKSizeI(width, _pageSide), onItsOwn: false);
            var corners = new SKPointI[boxes.Length];
            var (size, placed) = (SKSizeI.Empty, 0);
            for (; placed < boxes.Length && space.Take(boxes[placed]) is { } corner; placed++)
            {
                corners[placed] = corner;
                size = new SKSizeI(Math.Max(size.Width, corner.X + boxes[placed].Width), Math.Max(size.Height, corner.Y + boxes[placed].Height));
            }

            if (placed == boxes.Length && (long)size.Width * size.Height < (long)best.Width * best.Height)
                (best, bestCorners) = (size, corners);
        }

        return (best, bestCorners);
    }

    /// <summary>The free rectangles of one page, which may overlap one another.</summary>
    private sealed class FreeSpace(SKSizeI side, bool onItsOwn)
    {
        private readonly List<SKRectI> _free = [SKRectI.Create(side)];

        public bool OnItsOwn => onItsOwn;

        /// <summary>Where the box leaves the shortest side of a free rectangle unused; then the longest; then top left.</summary>
        public SKPointI? Take(SKSizeI box)
        {
            var (found, best) = (false, (Short: int.MaxValue, Long: int.MaxValue, Y: 0, X: 0));
            foreach (var free in _free)
            {
                if (free.Width < box.Width || free.Height < box.Height)
                    continue;
                var (across, down) = (free.Width - box.Width, free.Height - box.Height);
                var score = (Math.Min(across, down), Math.Max(across, down), free.Top, free.Left);
                if (!found || score.CompareTo(best) < 0)
                    (found, best) = (true, score);
            }

            if (!found)
                return null;

            var corner = new SKPointI(best.X, best.Y);
            Split(SKRectI.Create(corner, box));
            return corner;
        }

        private void Split(SKRectI used)
        {
            var pieces = new List<SKRectI>();
            for (var at = _free.Count - 1; at >= 0; at--)
            {
                var free = _free[at];
                if (!free.IntersectsWith(used))
                    continue;

                _free.RemoveAt(at);
                if (used.Left > free.Left)
                    pieces.Add(new SKRectI(free.Left, free.Top, used.Left, free.Bottom));
                if (used.Right < free.Right)
                    pieces.Add(new SKRectI(used.Right, free.Top, free.Right, free.Bottom));
                if (used.Top > free.Top)
                    pieces.Add(new SKRectI(free.Left, free.Top, free.Right, used.Top));
                if (used.Bottom < free.Bottom)
                    pieces.Add(new SKRectI(free.Left, used.Bottom, free.Right, free.Bottom));
            }

            // A free rectangle inside another adds nothing; of two equal ones the first stays.
            _free.AddRange(pieces);
            var inside = new bool[_free.Count];
            for (var at = 0; at < _free.Count; at++)
            {
                for (var other = 0; other < _free.Count && !inside[at]; other++)
                    inside[at] = other != at && !inside[other] && _free[other].Contains(_free[at]) && (_free[other] != _free[at] || other < at);
            }

            var kept = 0;
            for (var at = 0; at < _free.Count; at++)
            {
                if (!inside[at])
                    _free[kept++] = _free[at];
            }

            _free.RemoveRange(kept, _free.Count - kept);
        }
    }
}
