using SkiaSharp;

namespace Bellhop.Packer.Art;

/// <summary>
/// Places boxes on pages in free rectangles, each page only as large as what is on it, and keeps the smallest of a few
/// tries: largest first by area, height, width, longest side or perimeter, each put where it leaves the least of the
/// rectangle it goes in by its shorter side, or by area. A box that is larger than a page gets a page of its own, and so
/// does one that is given as alone.
/// </summary>
internal sealed class PageLayout
{
    private static readonly Func<SKSizeI, long>[] Orders =
        [box => (long)box.Width * box.Height, box => box.Height, box => box.Width, box => Math.Max(box.Width, box.Height), box => box.Width + box.Height];

    public PageLayout(IReadOnlyList<SKSizeI> boxes, int pageSide, IReadOnlyList<bool>? alone = null)
    {
        // The last page is packed again only in the few smallest tries, which costs as much as all the tries together. The
        // first of the smallest is kept, so that the same boxes always give the same pages.
        var best = Orders.SelectMany(order => new[] { false, true }.Select(byArea => new Packing(boxes, pageSide, order, byArea, alone)))
            .OrderBy(packing => packing.Area)
            .Take(3)
            .Select(packing => packing.ShrinkLast())
            .MinBy(packing => packing.Area)!;
        (Places, Pages) = (best.Places, best.Sizes);
    }

    private PageLayout(IReadOnlyList<(int Page, SKPointI Corner)> places, IReadOnlyList<SKSizeI> pages) => (Places, Pages) = (places, pages);

    /// <summary>The page and top left corner of each box, in the order given.</summary>
    public IReadOnlyList<(int Page, SKPointI Corner)> Places { get; }

    /// <summary>How much of each page is used.</summary>
    public IReadOnlyList<SKSizeI> Pages { get; }

    /// <summary>
    /// The fewest pixels of a page laid out in groups: a megabyte of them, which the C library
    /// gives pages of their own, so that letting such a page go hands its memory back to the system. Smaller, a group's
    /// page and its texture lay in the C library's heap, and the holes they left as a hotel's upgrades changed level
    /// stayed resident.
    /// </summary>
    public const int LeastGroupPage = 512 * 512;

    /// <summary>
    /// Lays out the boxes of each group on pages of its own, groups in the order of their first box, and the boxes
    /// without a group together: a page then holds what is drawn together. Where there are groups, each page is held on
    /// its own, and is made at least <see cref="LeastGroupPage"/> large, the rest of it clear.
    /// </summary>
    public static PageLayout InGroups(IReadOnlyList<SKSizeI> boxes, int pageSide, IReadOnlyList<bool> alone, IReadOnlyList<string?> groups)
    {
        var places = new (int Page, SKPointI Corner)[boxes.Count];
        var pages = new List<SKSizeI>();
        var inGroups = groups.Any(group => group is not null);
        foreach (var group in Enumerable.Range(0, boxes.Count).GroupBy(at => groups[at]))
        {
            var members = group.ToList();
            var layout = new PageLayout([.. members.Select(at => boxes[at])], pageSide, [.. members.Select(at => alone[at])]);
            foreach (var (place, at) in layout.Places.Zip(members))
                places[at] = (pages.Count + place.Page, place.Corner);
            pages.AddRange(inGroups ? layout.Pages.Select(page => AtLeast(page, LeastGroupPage, pageSide)) : layout.Pages);
        }

        return new PageLayout(places, pages);
    }

    // The page made taller, then wider, until it has the pixels given or reaches the side.
    private static SKSizeI AtLeast(SKSizeI page, int pixels, int side)
    {
        var height = Math.Clamp((pixels + page.Width - 1) / page.Width, page.Height, side);
        var width = Math.Clamp((pixels + height - 1) / height, page.Width, side);
        return new SKSizeI(width, height);
    }

    // What a page uses once a box is placed at the corner.
    private static SKSizeI Reaching(SKSizeI used, SKPointI corner, SKSizeI box) =>
        new(Math.Max(used.Width, corner.X + box.Width), Math.Max(used.Height, corner.Y + box.Height));

    private static bool Within(SKRectI piece, List<SKRectI> rects, int count, int at)
    {
        for (var other = 0; other < count; other++)
        {
            if (other != at && rects[other].Contains(piece) && (other < at || rects[other] != piece))
                return true;
        }

        return false;
    }

    private sealed class Packing
    {
        private readonly List<FreeSpace> _pages = [];
        private readonly int _pageSide;
        private readonly bool _byArea;
        private readonly List<(int Index, SKSizeI Item)> _sorted;

        public Packing(IReadOnlyList<SKSizeI> boxes, int pageSide, Func<SKSizeI, long> order, bool byArea, IReadOnlyList<bool>? alone)
        {
            (_pageSide, _byArea) = (pageSide, byArea);
            Places = new (int, SKPointI)[boxes.Count];
            var sorted = boxes.Index()
                .OrderByDescending(entry => order(entry.Item))
                .ThenByDescending(entry => entry.Item.Height)
                .ThenBy(entry => entry.Index)
                .ToList();
            foreach (var (index, box) in sorted)
                Places[index] = alone?[index] == true ? Open(box, box, onItsOwn: true) : Place(box);
            _sorted = sorted;
        }

        public (int Page, SKPointI Corner)[] Places { get; }

        public List<SKSizeI> Sizes { get; } = [];

        public long Area => Sizes.Sum(size => (long)size.Width * size.Height);

        /// <summary>Packs the last page, which holds what was left over, again into the smallest page that takes it all.</summary>
        public Packing ShrinkLast()
        {
            var last = _pages.FindLastIndex(page => !page.OnItsOwn);
            if (last < 0)
                return this;

            var onIt = _sorted.Where(entry => Places[entry.Index].Page == last).ToList();
            var (size, corners) = Smallest([.. onIt.Select(entry => entry.Item)]);
            if ((long)size.Width * size.Height < (long)Sizes[last].Width * Sizes[last].Height)
            {
                Sizes[last] = size;
                foreach (var (at, entry) in onIt.Index())
                    Places[entry.Index] = (last, corners[at]);
            }

            return this;
        }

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
            var space = new FreeSpace(side, onItsOwn, _byArea);
            _pages.Add(space);
            Sizes.Add(SKSizeI.Empty);
            return (_pages.Count - 1, Used(_pages.Count - 1, space.Take(box)!.Value, box));
        }

        private SKPointI Used(int page, SKPointI corner, SKSizeI box)
        {
            Sizes[page] = Reaching(Sizes[page], corner, box);
            return corner;
        }

        // Tries pages of narrower widths: boxes placed in a full page spread along its top and leave it half empty below.
        private (SKSizeI, SKPointI[]) Smallest(SKSizeI[] boxes)
        {
            var (best, bestCorners) = (new SKSizeI(int.MaxValue / 2, int.MaxValue / 2), Array.Empty<SKPointI>());
            var widest = boxes.Max(box => box.Width);
            var step = Math.Max(1, _pageSide / 32);
            foreach (var width in Enumerable.Range(0, (_pageSide - widest) / step + 1).Select(at => _pageSide - at * step).Append(widest).Distinct())
            {
                var space = new FreeSpace(new SKSizeI(width, _pageSide), onItsOwn: false, _byArea);
                var corners = new SKPointI[boxes.Length];
                var (size, placed) = (SKSizeI.Empty, 0);
                for (; placed < boxes.Length && space.Take(boxes[placed]) is { } corner; placed++)
                {
                    corners[placed] = corner;
                    size = Reaching(size, corner, boxes[placed]);
                }

                if (placed == boxes.Length && (long)size.Width * size.Height < (long)best.Width * best.Height)
                    (best, bestCorners) = (size, corners);
            }

            return (best, bestCorners);
        }
    }

    /// <summary>The free rectangles of one page, which may overlap one another.</summary>
    private sealed class FreeSpace(SKSizeI side, bool onItsOwn, bool byArea)
    {
        private readonly List<SKRectI> _free = [SKRectI.Create(side)];

        public bool OnItsOwn => onItsOwn;

        /// <summary>Where the box leaves the least of a free rectangle unused, by its shorter side or by area; then top left.</summary>
        public SKPointI? Take(SKSizeI box)
        {
            var (found, best) = (false, (First: long.MaxValue, Then: long.MaxValue, Y: 0, X: 0));
            foreach (var free in _free)
            {
                if (free.Width < box.Width || free.Height < box.Height)
                    continue;
                var (across, down) = (free.Width - box.Width, free.Height - box.Height);
                var (shorter, left) = ((long)Math.Min(across, down), (long)free.Width * free.Height - (long)box.Width * box.Height);
                var score = byArea ? (left, shorter, free.Top, free.Left) : (shorter, Math.Max(across, down), free.Top, free.Left);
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

            // A free rectangle inside another adds nothing; of two equal pieces the first stays. Those left whole lay inside
            // none of the others before, so neither can they now, inside a piece of one of them.
            var whole = _free.Count;
            foreach (var (at, piece) in pieces.Index())
            {
                if (!Within(piece, _free, whole, at: -1) && !Within(piece, pieces, pieces.Count, at))
                    _free.Add(piece);
            }
        }
    }
}
