/*
 * Tests a table view that keeps cells only for the rows near its view, with the test class itself
 * as data source, delegate, margin source and listener for the ends. The table asks it for counts,
 * sizes and cells and reports back which rows come and go, which fills _shown, and which ends are
 * met or left, which fills _ends. A test sets the fields that the answers come from, then calls
 * the table, and Host lets scrolls and drags play out. The view is 300 units and each cell 100, so
 * three fit exactly.
 */
using Bellhop.Tests.Engine;
using UIKit;

namespace Bellhop.Tests.Game.Ui.Widgets;

public sealed class TableViewTests
    : EngineTest, IUITableViewDataSource, IUIGridViewDataSource, IUITableViewDelegate, IUITableViewMargin, IUITableViewReachable
{
    private const string Scene = """
        Canvas: {}
        children:
          Cell: { active: false, UITableViewCell: {} }
          List:
            size: [300, 300]
            Image: { color: clear }
            ScrollView: { content: Content, horizontal: true }
            UITableView: {}
            children: { Content: { anchor: top-right, pivot: top-right, size: 300 } }
        """;

    private readonly UITableView _table;
    private readonly UITableViewCell _template;
    /// <summary>
    /// Follows the table's own reports, so it tells which rows the table believes are loaded.
    /// </summary>
    private readonly HashSet<int> _shown = [];
    private readonly List<string> _ends = [];
    /// <summary>
    /// A change here reaches the table only with its next call to reload, append, prepend or
    /// rearrange.
    /// </summary>
    private int _count = 10_000;
    private int _perRow = 1;
    private (float Upper, float Lower) _margins;
    private UIGridViewAlignment _alignment;
    private UITableViewCellLifeCycle _lifeCycle;

    public TableViewTests()
    {
        var root = new TemplateSource(Scene).Build().Instantiate();
        (_table, _template) = (root.Child<UITableView>("List"), root.Child<UITableViewCell>("Cell"));
        (_table.dataSource, _table.@delegate, _table.marginDataSource, _table.reachable) = (this, this, this, this);
    }

    [Theory]
    [InlineData(UITableViewDirection.TopToBottom, UITableViewCellLifeCycle.RecycleWhenDisappeared)]
    [InlineData(UITableViewDirection.RightToLeft, UITableViewCellLifeCycle.DestroyWhenDisappeared)]
    public void TenThousandRowsHoldOnlyTheCellsInView(UITableViewDirection direction, UITableViewCellLifeCycle lifeCycle)
    {
        (_lifeCycle, _table.direction) = (lifeCycle, direction);
        _table.ReloadData(5000);
        // Row 5000 starts the view, so its middle lies 150 - 50 = 100 from the centre: above it in
        // a vertical table, to the right in one that runs from right to left.
        Assert.Equal(direction == UITableViewDirection.TopToBottom ? new Vector2(0, 100) : new Vector2(100, 0), PlaceOf(5000), Near);

        _table.ScrollToCellAtIndex(9999, 2, null);
        for (var frame = 0; frame < 130; frame++)
        {
            Host.Step();
            // Counted in each frame of the scroll over thousands of rows, inactive cells included,
            // so cells kept for reuse cannot pile up unseen.
            Assert.InRange(_table.Node.GetComponentsInChildren<UITableViewCell>(includeInactive: true).Count, 4, 7);
            // The content's children must stay in the order of their rows, even when cells are
            // reused while scrolling.
            Assert.Equal(_shown.Order().Select(index => _table.GetLoadedCell<UITableViewCell>(index)!.Node), _table.scrollRect.Content.Children);
        }

        // The view shows the last three rows, and 9996, which only touches its edge, is still
        // loaded.
        Assert.Equal([9996, 9997, 9998, 9999], _shown.Order());
        Assert.Null(_table.GetLoadedCell<UITableViewCell>(0));
    }

    [Theory]
    [InlineData(UIGridViewAlignment.LeftOrBottom, -100)]
    [InlineData(UIGridViewAlignment.Center, 0)]
    [InlineData(UIGridViewAlignment.RightOrTop, 100)]
    public void MarginsAddUpAndTheLastRowOfAGridIsAligned(UIGridViewAlignment alignment, float x)
    {
        (_count, _perRow, _alignment, _margins) = (7, 3, alignment, (10, 5));
        _table.ReloadData();

        // Seven cells, three to a row, make three rows, each 10 + 100 + 5 = 115 high, so 345 in
        // all.
        Assert.Equal(345, _table.scrollRect.Content.Size.Y);
        // The first row's middle is at 150 - 10 - 50 = 90, and each further row 115 lower: -25,
        // then -140. Cell 6 is alone in its row, so only its x follows the alignment.
        Assert.Equal([new(-100, 90), new(0, -25), new(x, -140)], [PlaceOf(0), PlaceOf(4), PlaceOf(6)], Near);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.5f)]
    [InlineData(1)]
    public void AddingRowsAtEitherEndLeavesTheViewInPlace(float pivot)
    {
        (_count, _table.scrollRect.Content.Pivot) = (20, new Vector2(1, pivot));
        _table.ReloadData(10);
        var cell = _table.GetLoadedCell<UITableViewCell>(10);
        _count += 5;
        _table.AppendData();
        _count += 3;
        _table.PrependData();

        // Five rows added behind leave the number as it is and three in front raise it from 10 to
        // 13. It must still be the same cell, not a new one in its place.
        Assert.Same(cell, _table.GetLoadedCell<UITableViewCell>(13));
        Assert.Equal(new Vector2(0, 100), PlaceOf(13), Near);
    }

    [Fact]
    public void AnInterruptedScrollCallsBackOnceAtTheEndAndEachEndIsReportedOnce()
    {
        _count = 50;
        _table.ReloadData(0);
        _table.ScrollToCellAtIndex(20, 1, () => _ends.Add("first"));
        Host.Run(0.5f);
        _table.ScrollToCellAtIndex(49, 1, () => _ends.Add("second"));
        Host.Run(0.5f);
        // The second scroll has replaced the first, whose callback never runs. The top was left
        // only once, though two scrolls led away from it.
        Assert.Equal(["left top"], _ends);

        Host.Run(1);
        Host.Drag(Screen.Size / 2, Screen.Size / 2 - new Vector2(0, 100));
        // The scroll's callback comes before the report of the end it reached. The drag then pulls
        // the list back by 100, which leaves the bottom.
        Assert.Equal(["left top", "second", "bottom", "left bottom"], _ends);
    }

    [Fact]
    public void CellsCanBeKeptUntilTheNextReloadOrAllBeLoaded()
    {
        (_count, _lifeCycle) = (30, UITableViewCellLifeCycle.RecycleWhenReloaded);
        _table.ReloadData(0);
        _table.ScrollToCellAtIndex(20);
        // Row 0 is far out of view by now, but this life cycle keeps it until the reload below,
        // which stays at row 20 and so has no use for it.
        Assert.Contains(0, _shown);
        _table.ReloadData();
        Assert.DoesNotContain(0, _shown);

        // Setting this loads all 30 rows at once, without a reload.
        _table.ignoreCellLifeCycle = true;
        Assert.Equal(30, _shown.Count);
        _table.UnloadData();
        Assert.Equal((0, 0), (_shown.Count, _table.scrollRect.Content.Size.Y));
    }

    [Fact]
    public void MisuseIsAnErrorAndLeavesNoCellsComingBack()
    {
        _count = 5;
        _table.ReloadData();
        Assert.Throws<IndexOutOfRangeException>(() => _table.ScrollToCellAtIndex(5));
        Assert.Throws<ArgumentException>(() => _table.ScrollToCellAtIndex(1, -1, null));
        // The table still holds 5 rows. Rearranging needs the same number and appending at least
        // as many, so 4 is refused by both; row 4 is then out of range for a reload, as rows count
        // from 0.
        _count = 4;
        Assert.Throws<InvalidOperationException>(_table.RearrangeData);
        Assert.Throws<InvalidOperationException>(_table.AppendData);
        Assert.Throws<IndexOutOfRangeException>(() => _table.ReloadData(4));
        Host.Step(2);
        // Checked after two steps, so that cells brought back by a later frame would be noticed
        // too.
        Assert.Empty(_shown);
    }

    /// <summary>
    /// The life cycle is handed over when a cell is fetched, so a test has to set it before it
    /// loads any rows.
    /// </summary>
    UITableViewCell IUITableViewDataSource.CellAtIndexInTableView(UITableView table, int index) => table.ReuseOrCreateCell(_template, _lifeCycle);

    int IUITableViewDataSource.NumberOfCellsInTableView(UITableView table) => _count;

    float IUITableViewDataSource.ScalarForCellInTableView(UITableView table, int index) => 100;

    int IUIGridViewDataSource.NumberOfCellsAtRowOrColumnInGrid(UITableView grid) => _perRow;

    UIGridViewAlignment IUIGridViewDataSource.AlignmentOfCellsAtRowOrColumnInGrid(UITableView grid) => _alignment;

    void IUITableViewDelegate.CellAtIndexInTableViewWillAppear(UITableView table, int index) => _shown.Add(index);

    void IUITableViewDelegate.CellAtIndexInTableViewDidDisappear(UITableView table, int index) => _shown.Remove(index);

    float IUITableViewMargin.ScalarForUpperMarginInTableView(UITableView table, int index) => _margins.Upper;

    float IUITableViewMargin.ScalarForLowerMarginInTableView(UITableView table, int index) => _margins.Lower;

    void IUITableViewReachable.TableViewReachedTopmostOrRightmost(UITableView table) => _ends.Add("top");

    void IUITableViewReachable.TableViewReachedBottommostOrLeftmost(UITableView table) => _ends.Add("bottom");

    void IUITableViewReachable.TableViewLeftTopmostOrRightmost(UITableView table) => _ends.Add("left top");

    void IUITableViewReachable.TableViewLeftBottommostOrLeftmost(UITableView table) => _ends.Add("left bottom");

    float IUITableViewReachable.TableViewReachableEdgeTolerance(UITableView table) => UITableView.DEFAULT_REACHABLE_EDGE_TOLERANCE;

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

    /// <summary>The cell's middle, from the middle of the view.</summary>
    private Vector2 PlaceOf(int index) => _table.Node.ToLocal(_table.GetLoadedCell<UITableViewCell>(index)!.Node.WorldRect.Center);
}
