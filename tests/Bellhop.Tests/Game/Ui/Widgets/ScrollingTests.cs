/*
 * Drives the scrolling helpers on one small scene: end buttons, fading and dragging, glides to a
 * cell, jumps, and a list that reuses a few nodes. Fill puts copies of the 100-unit Item into the
 * 300-unit view, so eight of them make 800 and the furthest scroll is 500, which most expected
 * stops follow from. EngineTest supplies the Host, whose steps and runs move the layout, the
 * glides and the drags along. The reusing list makes its own nodes and does without Fill.
 */
using Bellhop.Game.Ui.Widgets.Scrolling;
using Bellhop.Tests.Engine;
using Quorvane.UIExtension;

namespace Bellhop.Tests.Game.Ui.Widgets;

public sealed class ScrollingTests : EngineTest
{
    private const string Scene = """
        Canvas: {}
        children:
          Item: { active: false, size: 100, ReuseItemBase: {} }
          Back: { Button: {} }
          On: { Button: {} }
          List:
            size: [300, 300]
            Image: { color: clear }
            ScrollView: { content: Content }
            children: { Content: { anchor: top-left, pivot: top-left, size: 100 } }
        """;

    private readonly Node _root;

    public ScrollingTests() => _root = new TemplateSource(Scene).Build().Instantiate();

    private ScrollView Scroll => _root.Child<ScrollView>("List");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonsLeadToTheEndsAndShowOnlyWhileThereIsMore(bool horizontal)
    {
        Fill(8, horizontal);
        var list = Scroll.Node.AddComponent<ScrollViewExtension>();
        var (back, on) = (_root.Child<Button>("Back"), _root.Child<Button>("On"));
        (list.PreviousButton, list.NextButton, list.ScrollOffset) = (back, on, 1);
        Host.Step(2);
        Assert.Equal((false, true), (back.Node.ActiveSelf, on.Node.ActiveSelf));

        on.Invoke();
        Host.Run(1);
        Assert.Equal((true, false), (back.Node.ActiveSelf, on.Node.ActiveSelf));
        // The length serves both directions, since the content moves along x in one and along y in
        // the other. It must be the furthest scroll, 800 - 300 = 500.
        Assert.Equal(500, Scroll.Content.AnchoredPosition.Length(), tolerance: 1.1);

        back.Invoke();
        Host.Run(1);
        Assert.Equal((false, true), (back.Node.ActiveSelf, on.Node.ActiveSelf));
    }

    [Fact]
    public void CutItemsFadeAndADragSnapsToTheNearest()
    {
        Fill(8, horizontal: false);
        // Without inertia the list stops where the finger lets go, so the end of the drag can be
        // worked out exactly.
        Scroll.Inertia = false;
        Scroll.Node.AddComponent<ScrollViewExtension>();
        Scroll.Content.AnchoredPosition = new Vector2(0, 50);
        Host.Step(2);
        // Scrolled by 50 the view covers 50 to 350: the first and fourth rows are cut in half and
        // half faded, the two between are whole.
        Assert.Equal([0.5, 1, 1, 0.5], Scroll.Content.Children.Take(4).Select(item => Math.Round(item.Alpha, 2)));

        Host.Drag(Screen.Size / 2, Screen.Size / 2 + new Vector2(0, 140));
        Host.Run(0.5f);
        // 50 + 140 = 190: the list rests where the drag took it, not on the edge of a row, the
        // nearest of which is at 200.
        Assert.Equal(190, Scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void OnlyRegisteredCellsAreScrolledTo()
    {
        Fill(8, horizontal: false);
        var list = Scroll.Node.AddComponent<ScrollViewScrollToTarget>();
        // Only the fourth row is registered, so the glide to the third does nothing and the list
        // stays at 0.
        list.AddCells(Scroll.Content.Children[3]);
        list.ScrollTo(Scroll.Content.Children[2], 0.02f);
        Host.Run(0.5f);
        Assert.Equal(0, Scroll.Content.AnchoredPosition.Y);

        list.ScrollTo(Scroll.Content.Children[3], 0.02f, offset: 20);
        Host.Run(0.5f);
        // The fourth row starts at 300, and the offset of 20 leaves that much room above it: 300 -
        // 20 = 280.
        Assert.Equal(280, Scroll.Content.AnchoredPosition.Y, tolerance: 0.5);
    }

    // A list of eight rows of 100 in a view of 300: wherever the offset would put it, the cell stops whole in view, and the
    // list within its ends.
    [Theory]
    [InlineData(0, -600, 0)]
    [InlineData(3, -600, 300)]
    [InlineData(3, 250, 100)]
    [InlineData(7, 20, 500)]
    [InlineData(6, 0, 500)]
    public void AGlideStopsWithItsCellWholeAndTheListWithinItsEnds(int cell, int offset, float stop)
    {
        Fill(8, horizontal: false);
        var list = Scroll.Node.AddComponent<ScrollViewScrollToTarget>();
        foreach (var item in Scroll.Content.Children)
            list.AddCells(item);
        // A cell's number is its place in the order of AddCells, which here is the order of the
        // rows.
        list.ScrollTo(cell, 0.02f, offset);
        Host.Run(0.5f);
        // Row 3 starts at 300. An offset of -600 asks for 900, held at 300, where the row touches
        // the top; 250 asks for 50, raised to 100, where it touches the bottom. Row 7 with 20 asks
        // for 680 and row 6 for 600, and both stop at the end, 500.
        Assert.Equal(stop, Scroll.Content.AnchoredPosition.Y, tolerance: 0.5);
    }

    // The spring comes only near within the glide's time: a list that stopped there opened with the row above the cell cut.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1)]
    public void AGlideEndsOnItsDestination(float time)
    {
        Fill(8, horizontal: false);
        var list = Scroll.Node.AddComponent<ScrollViewScrollToTarget>();
        foreach (var item in Scroll.Content.Children)
            list.AddCells(item);
        list.ScrollTo(3, time);
        Host.Run(time + 0.2f);
        Assert.False(list.IsScrolling);
        // The tolerance is far tighter than in the other glides, since ending merely near the row
        // is just what must not happen.
        Assert.Equal(300, Scroll.Content.AnchoredPosition.Y, tolerance: 0.01);
    }

    [Fact]
    public void AJumpPutsTheItemAtTheTopOrAsNearAsTheListGoes()
    {
        Fill(8, horizontal: false);
        Scroll.JumpTo(Scroll.Content.Children[2]);
        // A jump is done at once, so the position is read without a step.
        Assert.Equal(200, Scroll.Content.AnchoredPosition.Y, tolerance: 0.01);
        Scroll.JumpTo(Scroll.Content.Children[6], offset: 10);
        // 600 - 10 = 590 lies past the end, so the list stops at 500.
        Assert.Equal(500, Scroll.Content.AnchoredPosition.Y, tolerance: 0.01);
    }

    [Theory]
    [InlineData(25, 150, 1)]
    [InlineData(25, 450, 4)]
    [InlineData(25, 2200, 20)]
    [InlineData(4, 100, 0)]
    public void AFewNodesFollowTheViewThroughTheList(int total, float scrolled, int first)
    {
        var list = Scroll.Node.AddComponent<QvScrollView>();
        list.itemGenerate = 5;
        // Set up twice on purpose: a list that already shows 2 items must adapt to the new total.
        list.Setup(2, _root.Child("Item"));
        list.Setup(total, _root.Child("Item"));
        Scroll.Content.AnchoredPosition = new Vector2(0, scrolled);
        Host.Step();

        var items = Scroll.Content.GetComponentsInChildren<ReuseItemBase>(includeInactive: true);
        // At most five nodes exist, hidden ones included. At 2200, the end of 25 rows, the first
        // would be 22, but five nodes must fit before the end, so it is 25 - 5 = 20. Four rows
        // need only four nodes.
        Assert.Equal(Enumerable.Range(first, Math.Min(5, total)), items.Select(item => item.Index).Order());
        Assert.All(items, item => Assert.Equal(-100 * item.Index, item.Node.LocalPosition.Y));
    }

    /// <summary>
    /// Fills the list with copies of the inactive template, each of which has to be switched on.
    /// The content grows to fit them through its layout, and the step at the end lets that happen
    /// before a test scrolls or reads a position.
    /// </summary>
    private void Fill(int count, bool horizontal)
    {
        (Scroll.Horizontal, Scroll.Vertical) = (horizontal, !horizontal);
        LayoutGroup layout = horizontal ? Scroll.Content.AddComponent<RowLayout>() : Scroll.Content.AddComponent<ColumnLayout>();
        layout.Fit = Axes.Both;
        for (var i = 0; i < count; i++)
            _root.Child("Item").Instantiate(Scroll.Content).SetActive(true);
        Host.Step();
    }
}
