using SkiaSharp;

namespace Bellhop.Packer.Art;

/// <summary>Places boxes on pages in shelves, tallest first. A box that is larger than a page gets a page of its own.</summary>
internal sealed class PageLayout
{
    private readonly List<Shelf> _shelves = [];
    private readonly List<SKSizeI> _pages = [];
    private readonly int _pageSide;

    public PageLayout(IReadOnlyList<SKSizeI> boxes, int pageSide)
    {
        _pageSide = pageSide;
        var places = new (int, SKPointI)[boxes.Count];
        foreach (var (index, box) in boxes.Index().OrderByDescending(entry => (entry.Item.Height, entry.Item.Width)))
            places[index] = Place(box);
        Places = places;
    }

    /// <summary>The page and top left corner of each box, in the order given.</summary>
    public IReadOnlyList<(int Page, SKPointI Corner)> Places { get; }

    /// <summary>How much of each page is used.</summary>
    public IReadOnlyList<SKSizeI> Pages => _pages;

    private (int, SKPointI) Place(SKSizeI box)
    {
        var shelf = _shelves.Find(shelf => shelf.Filled + box.Width <= _pageSide && Fits(_pages[shelf.Page])) ?? OpenShelf(box);
        var corner = new SKPointI(shelf.Filled, shelf.Top);
        shelf.Filled += box.Width;
        var used = _pages[shelf.Page];
        _pages[shelf.Page] = new SKSizeI(Math.Max(used.Width, shelf.Filled), Math.Max(used.Height, shelf.Top + box.Height));
        return (shelf.Page, corner);
    }

    private Shelf OpenShelf(SKSizeI box)
    {
        var page = _pages.FindIndex(used => Fits(new SKSizeI(Math.Max(used.Width, box.Width), used.Height + box.Height)));
        if (page < 0)
        {
            page = _pages.Count;
            _pages.Add(SKSizeI.Empty);
        }

        _shelves.Add(new Shelf(page, _pages[page].Height));
        return _shelves[^1];
    }

    private bool Fits(SKSizeI size) => size.Width <= _pageSide && size.Height <= _pageSide;

    private sealed record Shelf(int Page, int Top)
    {
        public int Filled { get; set; }
    }
}
