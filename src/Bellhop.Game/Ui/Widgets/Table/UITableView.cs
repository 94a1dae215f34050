namespace UIKit;

/// <summary>
/// Makes a list or grid of any length out of the scroll view on its node. The content is sized for all rows, but only the cells
/// in view, and one more on each side, exist.
/// </summary>
public sealed partial class UITableView : Component
{
    public const float DEFAULT_REACHABLE_EDGE_TOLERANCE = 0.1f;

    private readonly List<UITableViewCellHolder> _holders = [];
    private int _numberOfCellsAtRowOrColumn = 1;
    private UIGridViewAlignment _alignment;
    private Node? _cellsPool;

    public IUITableViewDataSource? dataSource { get; set; }

    public IUITableViewMargin? marginDataSource { get; set; }

    public IUITableViewDelegate? @delegate { get; set; }

    public IUITableViewReachable? reachable { get; set; }

    /// <summary>For the owner, to tell its tables apart.</summary>
    public int tag { get; set; }

    public ScrollView scrollRect => field ??= Node.Child<ScrollView>("");

    public UITableViewDirection direction { get; set => Reconfigure(ref field, value); }

    /// <summary>Keeps every cell loaded.</summary>
    public bool ignoreCellLifeCycle { get; set => Reconfigure(ref field, value); }

    private Node Content => scrollRect.Content;

    private IUITableViewDataSource Source => dataSource ?? throw new InvalidOperationException("DataSource can not be null!");

    /// <summary>Asks for everything anew, and stays where it is scrolled to.</summary>
    public void ReloadData() => Reload(startIndex: null);

    public void ReloadData(int startIndex) => Reload(startIndex);

    /// <summary>Measures the rows again, keeping the cells.</summary>
    public void RearrangeData()
    {
        if (Source.NumberOfCellsInTableView(this) != _holders.Count)
            throw new InvalidOperationException("Rearrange can not be called if count is changed");

        MeasureRows();
        ReloadCells(alwaysRearrange: true);
    }

    /// <summary>Takes in cells that were added at the end. What is in view stays in place.</summary>
    public void AppendData() => Grow(atStart: false, "AppendData() can not be called if number of cells is decreased");

    /// <summary>Takes in cells that were added at the start. What is in view stays in place.</summary>
    public void PrependData() => Grow(atStart: true, "PrependData() can not be called if number of cells is decreased.");

    public void UnloadData()
    {
        _ = Source;
        UnloadAllCells();
        _holders.Clear();
        MeasureRows();
    }

    protected override void Awake()
    {
        CheckContent();
        _cellsPool = Node.Find("ReusableCells") ?? new Node("ReusableCells", Node);
        scrollRect.Scrolled += OnScrollPositionChanged;
    }

    // The scroll view says nothing when it is resized, or when its content changes length.
    protected override void Update()
    {
        if (_holders.Count > 0 && VisibleRange() != _loadedRange)
            ReloadCells();
    }

    protected override void OnDestroy() => scrollRect.Scrolled -= OnScrollPositionChanged;

    private static IEnumerable<UITableViewCellHolder> NewHolders(int count) =>
        Enumerable.Range(0, count).Select(_ => new UITableViewCellHolder());

    private void Reload(int? startIndex)
    {
        var source = Source;
        if (startIndex < 0)
            throw new IndexOutOfRangeException("Start index must be more than zero.");
        if (source is IUIGridViewDataSource grid)
            ReadGrid(grid);

        UnloadAllCells();
        _holders.Clear();
        var count = source.NumberOfCellsInTableView(this);
        if (startIndex >= count)
            throw new IndexOutOfRangeException("Start index must be less than quantity of cell.");

        _holders.AddRange(NewHolders(count));
        MeasureRows();
        if (count == 0)
            return;

        if (startIndex is { } index)
            ScrollToCellAtIndex(index);
        else
            ReloadCells();
        _reachedEnds = ReachedEnds();
    }

    private void ReadGrid(IUIGridViewDataSource grid)
    {
        var (alignment, perRow) = (grid.AlignmentOfCellsAtRowOrColumnInGrid(this), grid.NumberOfCellsAtRowOrColumnInGrid(this));
        if (perRow < 1)
            throw new InvalidOperationException("Number of cells at row or column can not be less than 1!");
        (_alignment, _numberOfCellsAtRowOrColumn) = (alignment, perRow);
    }

    private void Grow(bool atStart, string shrinkError)
    {
        var added = Source.NumberOfCellsInTableView(this) - _holders.Count;
        if (added < 0)
            throw new InvalidOperationException(shrinkError);

        _holders.InsertRange(atStart ? 0 : _holders.Count, NewHolders(added));
        if (atStart)
            RenumberLoadedCells(added);

        var oldSize = Content.Size;
        MeasureRows();
        Content.AnchoredPosition += (Content.Size - oldSize) * (atStart ? Content.Pivot : Content.Pivot - Vector2.One);
        ReloadCells(alwaysRearrange: true);
    }

    // A template sets the properties before the table wakes, when there is nothing to reload yet.
    private void Reconfigure<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        if (_cellsPool is null)
            return;
        CheckContent();
        ReloadData();
    }

    private void CheckContent()
    {
        if (Content.GetComponent<LayoutGroup>() is { Fit: not Axes.None })
            throw new InvalidOperationException($"The table sizes {Content.Path} itself, so the fit of its layout must stay unconstrained.");
    }

    private sealed class UITableViewCellHolder
    {
        /// <summary>The row's thickness.</summary>
        public float scalar { get; set; }

        public float upperMargin { get; set; }

        /// <summary>From the content's leading edge to that of the row's body.</summary>
        public float position { get; set; }
    }
}
