/*
 * Checks how drawings become atlas pages. Most tests write small SVG sheets, and in one case rigs,
 * into a temporary workbench, pack them, and then read the index files and single pixels of the
 * result; the last two give boxes straight to the page layout. In the packed pages one drawing
 * unit is two pixels at full resolution and one in the sd files, while sizes and pivots in the
 * index stay independent of that.
 */
using Bellhop.Packer.Art;
using SkiaSharp;
using static Bellhop.Tests.Packer.Workbench;

namespace Bellhop.Tests.Packer;

/// <summary>From sheets to atlas pages.</summary>
public sealed class AtlasTests : IDisposable
{
    /// <summary>
    /// Made anew for each case, so what one case packs never lands in another's atlas.
    /// </summary>
    private readonly Workbench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The box runs from -10 to 10 and from -5 to 5, so the pivot at x -5 lies (-5 + 10) / 20 =
    /// 0.25 along it, and y 5 is its lower edge, which is 0 as the index counts from the bottom.
    /// The red half is 10 units wide: 20 pixels and one more make 21 at full resolution, 10 and one
    /// make 11 in sd. Size, pivot and slice are the same in both.
    /// </summary>
    [Fact]
    public void SpritesKeepTheirMeasuresInBothResolutionsAndHaveExtrudedEdges()
    {
        _bench.Write("art/Kit/a.svg", SheetOf("""
            <symbol id='Panel' viewBox='-10 -5 20 10' data-pivot='-5 5' data-slice='1 2 3 4'>
              <rect x='-10' y='-5' width='10' height='10' fill='red'/>
            </symbol>
            """));
        _bench.Pack();

        Assert.Equal(
            """{"pages":["kit.0.png"],"sprites":{"Panel":{"page":0,"rect":[4,4,21,20],"size":[20,10],"pivot":[0.25,0],"slice":[1,2,3,4],"trim":[0,0,40,20]}}}""",
            _bench.ReadText("spriteatlas/kit", "kit.atlas"));
        Assert.Equal(
            """{"pages":["kit.sd.0.png"],"sprites":{"Panel":{"page":0,"rect":[4,4,11,10],"size":[20,10],"pivot":[0.25,0],"slice":[1,2,3,4],"trim":[0,0,20,10]}}}""",
            _bench.ReadText("spriteatlas/kit", "kit.sd.atlas"));
        // The rect begins at 4,4, so this is the page's corner: the red edge is carried out over
        // the whole border.
        Assert.Equal(SKColors.Red, _bench.Pixel("kit", "Panel", -4, -4));
        // One pixel past the rect's 21 columns. On this side the drawing ends in clear pixels, so
        // the border is clear as well.
        Assert.Equal(0, _bench.Pixel("kit", "Panel", 21, 10).Alpha);
    }

    [Fact]
    public void VariablesReachSharedPartsAndTheirGradientsOncePerUse()
    {
        // Both stops get the same colour, so the gradient paints flat and one pixel is enough to
        // tell which value reached it. The fallback is blue in either spelling.
        _bench.Write("art/defs.svg", SheetOf("""
            <defs>
              <linearGradient id='paint'><stop stop-color='var(--wall, rgb(0,0,255))'/>
                  <stop offset='1' stop-color='var(--wall, blue)'/></linearGradient>
            </defs>
            """));
        _bench.Write("art/Kit/parts.svg", SheetOf("<defs><rect id='wall' width='10' height='10' fill='url(#paint)'/></defs>"));
        // The row uses the one wall three times: with --wall set to red, with nothing set, and
        // through another symbol that takes --wall from --outer, set here to lime. A value kept
        // from an earlier use would show in the second or third.
        _bench.Write("art/Kit/rooms.svg", SheetOf("""
            <symbol id='small' viewBox='5 5 2 2'><use href='#wall' style='--wall:var(--outer, black)'/></symbol>
            <symbol id='row' viewBox='0 0 40 10'>
              <use href='#wall' style='--wall:#f00'/><use href='#wall' x='10'/>
              <use href='#small' x='30' width='2' height='2' style='--outer:#0f0'/>
            </symbol>
            """));
        _bench.Pack();

        // At two pixels a unit these are x 5, 15 and 31, one inside each of the three uses.
        Assert.Equal([SKColors.Red, SKColors.Blue, SKColors.Lime], new[] { 10, 30, 62 }.Select(x => _bench.Pixel("kit", "row", x, 2)));
    }

    [Fact]
    public void ADrawingLongerThanTheGameLoadsIsDrawnSmallerAndKeepsItsSize()
    {
        // At the usual two pixels a unit the cable would be 6800 pixels long.
        _bench.Write("art/Kit/a.svg", SheetOf("<symbol id='cable' viewBox='0 0 3400 20'><rect width='3400' height='20' fill='red'/></symbol>"));
        _bench.Pack();

        var sprite = _bench.ReadJson("spriteatlas/kit", "kit.atlas")["sprites"]!["cable"]!;
        Assert.Equal("[3400,20]", sprite["size"]!.ToJsonString());
        // At least one pixel a unit is left, and far fewer than two.
        Assert.InRange(sprite["rect"]![2]!.GetValue<int>(), 3400, 4088);
        // The page goes through the game's own decoder, so a page that it cannot load fails here.
        Assert.NotNull(Bellhop.Engine.Drawing.Picture.Decode(_bench.Read("spriteatlas/kit", $"kit.{sprite["page"]}.png")));
    }

    // Packed together, the props would hold the picture's whole page wherever they show without it.
    [Theory]
    [InlineData("", 1)]
    [InlineData(" data-page-of-its-own=''", 2)]
    public void APictureMarkedSoHasAPageOfItsOwnAndTheSmallSpritesShareAnother(string mark, int pages)
    {
        // The mark is put into the first symbol's tag; empty, it leaves the three sprites alike.
        _bench.Write("art/Kit/a.svg", SheetOf($"""
            <symbol id='picture' viewBox='0 0 200 100'{mark}><rect width='200' height='100' fill='red'/></symbol>
            <symbol id='bell' viewBox='0 0 10 10'><rect width='10' height='10' fill='blue'/></symbol>
            <symbol id='bar' viewBox='0 0 20 5'><rect width='20' height='5' fill='lime'/></symbol>
            """));
        _bench.Pack();

        var atlas = _bench.ReadJson("spriteatlas/kit", "kit.atlas");
        var page = new[] { "picture", "bell", "bar" }.Select(name => atlas["sprites"]![name]!["page"]!.GetValue<int>()).ToArray();
        var pictureAlone = page[0] != page[1] && page[0] != page[2];
        // One comparison holds three facts: the number of pages, that the picture is alone exactly
        // when there are two, and that the bell and the bar share a page in both cases.
        Assert.Equal((pages, pages == 2, page[1]), (atlas["pages"]!.AsArray().Count, pictureAlone, page[2]));
        Assert.Equal(SKColors.Red, _bench.Pixel("kit", "picture", 100, 50));
    }

    // One upgrade's looks at a level are drawn without the others': sharing a page, they would hold it all. A group's page
    // in an atlas of groups is large enough to be handed back to the system whole when it is let go, in both resolutions.
    [Theory]
    [InlineData("", "", "", 1, false)]
    [InlineData(" data-page-group='1'", " data-page-group='1'", " data-page-group='2'", 2, true)]
    [InlineData(" data-page-group='1'", " data-page-group='2'", "", 3, true)]
    public void SpritesOfAGroupSharePagesWithNoOtherGroupsAndAnAtlasInGroupsSaysSo(string bell, string bar, string cup, int pages, bool apart)
    {
        // Each argument is the attribute text for one symbol, and an empty one leaves that sprite
        // in no group.
        _bench.Write("art/Kit/a.svg", SheetOf($"""
            <symbol id='bell' viewBox='0 0 10 10'{bell}><rect width='10' height='10' fill='blue'/></symbol>
            <symbol id='bar' viewBox='0 0 20 5'{bar}><rect width='20' height='5' fill='lime'/></symbol>
            <symbol id='cup' viewBox='0 0 8 12'{cup}><rect width='8' height='12' fill='red'/></symbol>
            """));
        _bench.Pack();

        var atlas = _bench.ReadJson("spriteatlas/kit", "kit.atlas");
        int PageOf(string name) => atlas["sprites"]![name]!["page"]!.GetValue<int>();
        // Groups the sprites' pages by the attribute text, so the unmarked ones make up a group
        // with an empty key. In the last case that gives three groups, '1', '2' and none, and
        // three pages.
        var groups = new[] { ("bell", bell), ("bar", bar), ("cup", cup) }.GroupBy(sprite => sprite.Item2, sprite => PageOf(sprite.Item1)).ToList();
        Assert.Equal(pages, atlas["pages"]!.AsArray().Count);
        Assert.All(groups, group => Assert.Single(group.Distinct()));
        // The first pages of the groups are all different, so no two groups share one.
        Assert.Equal(groups.Count, groups.Select(group => group.First()).Distinct().Count());
        // A missing pagesApart compares as false, so an atlas without groups may leave it out.
        Assert.Equal(apart, atlas["pagesApart"]?.GetValue<bool>() == true);
        // The game decodes a group's pages by its name, and the sprites in no group whatever it asks for.
        var named = groups.Where(group => group.Key.Length > 0).ToDictionary(group => group.Key.Split('\'')[1], group => group.Distinct().Order().ToArray());
        // Splitting the mark at its quotes leaves the group's name in second place. The unmarked
        // sprites are not listed, and a missing list counts as an empty one, as the first case
        // needs.
        Assert.Equal(named, atlas["groups"]?.AsObject().ToDictionary(group => group.Key, group => group.Value!.AsArray().Select(page => page!.GetValue<int>()).ToArray()) ?? []);
        Assert.Equal(SKColors.Red, _bench.Pixel("kit", "cup", 4, 6));
        foreach (var (index, entry) in new[] { ("kit.atlas", ""), ("kit.sd.atlas", ".sd") })
        {
            // Page numbers are read again from each index, as the sd atlas is not bound to the
            // numbering of the full one.
            var described = _bench.ReadJson("spriteatlas/kit", index);
            foreach (var name in new[] { "bell", "bar", "cup" })
            {
                var page = described["sprites"]![name]!["page"]!.GetValue<int>();
                using var picture = SKBitmap.Decode(_bench.Read("spriteatlas/kit", $"kit{entry}.{page}.png"));
                // Cuts both ways: with groups each page must reach the least size, and without
                // them the page must stay below it.
                Assert.Equal(apart, picture.Width * picture.Height >= PageLayout.LeastGroupPage);
            }
        }
    }

    // A guest's own parts and the body it shares with the staff lay in two atlases, so a crowd's draw read two pages; and
    // a figure's page whose sprites meet its edge cannot be read repeated, as the cheapest way to tint its parts does.
    [Fact]
    public void WhatAFigureDrawsFromAnAtlasAfterItsFirstIsPackedInTheFirstTooAndItsPagesEdgesAreClear()
    {
        // Both atlases have a hat, in different colours, so the pixel read later tells whose was
        // kept.
        _bench.Write("art/Own/a.svg", SheetOf("<symbol id='hat' viewBox='0 0 10 10'><rect width='10' height='10' fill='red'/></symbol>"));
        _bench.Write("art/Shared/a.svg", SheetOf("""
            <symbol id='hat' viewBox='0 0 10 10'><rect width='10' height='10' fill='navy'/></symbol>
            <symbol id='arm' viewBox='0 0 6 20' data-pivot='3 2'><rect x='1' width='4' height='18' fill='blue'/></symbol>
            <symbol id='glove' viewBox='0 0 6 6'><rect width='6' height='6' fill='lime'/></symbol>
            <symbol id='cap' viewBox='0 0 8 4'><rect width='8' height='4' fill='teal'/></symbol>
            <symbol id='leg' viewBox='0 0 6 20'><rect width='6' height='20' fill='black'/></symbol>
            """));
        // The body lists Own first and gets three sprites from Shared in three ways: the arm by a
        // slot, the cap by a clip's show, and the glove by the skin of the guest that extends it.
        // The leg is drawn by the staff alone, whose one atlas is Shared.
        _bench.Write("rigs/body.yaml", """
            abstract: true
            atlas: [Own, Shared]
            ink: "#404040"
            bones: {root: {}}
            slots: {cloth_arm: [root, arm], hat: [root, hat]}
            clips: {rest: {length: 1}, doff: {length: 1, show: {hat: cap}}}
            """);
        _bench.Write("rigs/guest.yaml", "{extends: body, skins: {gloved: {parts: {arm: glove}}}}");
        _bench.Write("rigs/staff.yaml", "{atlas: Shared, bones: {root: {}}, slots: {leg: [root, leg]}, clips: {rest: {length: 1}}}");
        _bench.Pack();

        var own = _bench.ReadJson("spriteatlas/own", "own.atlas")["sprites"]!.AsObject();
        var shared = _bench.ReadJson("spriteatlas/shared", "shared.atlas")["sprites"]!;
        // The arm, cap and glove are packed into Own as well; the leg is not, since no figure that
        // starts with Own draws it.
        Assert.Equal(["arm", "cap", "glove", "hat"], own.Select(sprite => sprite.Key).Order());
        // The sprite of the atlas listed first wins: Shared's navy hat does not replace it.
        Assert.Equal(SKColors.Red, _bench.Pixel("own", "hat", 4, 4));
        foreach (var name in new[] { "arm", "cap", "glove" })
        {
            // A copy must fit the figure just as the sprite in Shared does. The arm is the telling
            // one, with a pivot of its own and clear space round its drawing. A trim missing from
            // both counts as equal.
            Assert.Equal(shared[name]!["size"]!.ToJsonString(), own[name]!["size"]!.ToJsonString());
            Assert.Equal(shared[name]!["pivot"]!.ToJsonString(), own[name]!["pivot"]!.ToJsonString());
            Assert.Equal(shared[name]!["trim"]?.ToJsonString(), own[name]!["trim"]?.ToJsonString());
            Assert.Equal(_bench.Pixels("shared", name), _bench.Pixels("own", name));
        }

        foreach (var atlas in new[] { "own", "shared" })
        {
            using var page = SKBitmap.Decode(_bench.Read($"spriteatlas/{atlas}", $"{atlas}.0.png"));
            // The count of clear rings round the page must reach the edge that a figure needs and
            // not exceed the most allowed.
            Assert.InRange(DecodedPage.ClearRings(page.PeekPixels()), AtlasStep.FigureEdge, DecodedPage.MostClearEdge);
        }
    }

    [Fact]
    public void BoxesNeverOverlapAndOnlyAnOversizedBoxMakesAnOversizedPage()
    {
        // A fixed seed gives the same boxes on each run, so a failure can be repeated.
        var random = new Random(1);
        // The first two are longer than the limit of 512, one in width and one in height. The
        // sides of the others run from 1 to 199, as the upper bound of Next is left out.
        SKSizeI[] boxes =
            [new(700, 90), new(30, 600), .. Enumerable.Range(0, 150).Select(_ => new SKSizeI(random.Next(1, 200), random.Next(1, 200)))];
        var layout = new PageLayout(boxes, 512);

        // Places come in the order of the boxes given, which is what lets the two be zipped.
        var placed = layout.Places.Zip(boxes, (place, box) => (place.Page, Rect: SKRectI.Create(place.Corner, box))).ToList();
        foreach (var (index, (page, rect)) in placed.Index())
        {
            Assert.True(SKRectI.Create(layout.Pages[page]).Contains(rect));
            // Looks at the later boxes alone, so each pair is compared once and no box with
            // itself. Boxes that merely touch do not intersect.
            Assert.DoesNotContain(placed.Skip(index + 1), other => other.Page == page && other.Rect.IntersectsWith(rect));
        }

        // The oversized pages are exactly the two oversized boxes, with nothing packed beside
        // them. Sorting by width puts 700 before 30, the order of the boxes.
        Assert.Equal([boxes[0], boxes[1]], layout.Pages.Where(page => page.Width > 512 || page.Height > 512).OrderByDescending(page => page.Width));
    }

    /// <summary>
    /// The boxes of each case fill a rectangle without a gap. The second makes 240x180: 28,800 for
    /// the large box and twice 7,200 for the small ones are 43,200. The third makes 400x400, with
    /// ten uprights side by side along the flat one.
    /// </summary>
    [Theory]
    [InlineData("200x200 200x100 200x100")]
    [InlineData("240x120 120x60 120x60")]
    [InlineData("400x40 40x360 40x360 40x360 40x360 40x360 40x360 40x360 40x360 40x360 40x360")]
    public void APageIsNoLargerThanBoxesThatTileItNeed(string given)
    {
        SKSizeI[] boxes = [.. given.Split(' ').Select(box => box.Split('x').Select(int.Parse).ToArray()).Select(side => new SKSizeI(side[0], side[1]))];
        var layout = new PageLayout(boxes, 2048);

        var page = Assert.Single(layout.Pages);
        // Equal areas mean that not one pixel of the page is spare; a page rounded up to some
        // handy size would fail.
        Assert.Equal(boxes.Sum(box => box.Width * box.Height), page.Width * page.Height);
    }
}
