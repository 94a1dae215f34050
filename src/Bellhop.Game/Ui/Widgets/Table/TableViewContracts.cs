namespace UIKit;

public enum UITableViewDirection
{
    /// <summary>Scrolls vertically, with the first cell at the top.</summary>
    TopToBottom = 0,

    /// <summary>Scrolls horizontally, with the first cell at the right.</summary>
    RightToLeft = 1,
}

/// <summary>Where the cells of a grid's incomplete last row go.</summary>
public enum UIGridViewAlignment
{
    RightOrTop = 0,
    LeftOrBottom = 1,
    Center = 2,
}

public enum UITableViewCellLifeCycle
{
    RecycleWhenDisappeared = 0,

    /// <summary>Once loaded, the cell stays until the table is reloaded.</summary>
    RecycleWhenReloaded = 1,

    DestroyWhenDisappeared = 2,
}

/// <summary>Supplies a table's cells.</summary>
public interface IUITableViewDataSource
{
    /// <summary>Normally one from <see cref="UITableView.ReuseOrCreateCell"/>.</summary>
    UITableViewCell CellAtIndexInTableView(UITableView tableView, int index);

    int NumberOfCellsInTableView(UITableView tableView);

    /// <summary>The thickness of the row with this index.</summary>
    float ScalarForCellInTableView(UITableView tableView, int index);
}

/// <summary>Makes a grid of the table whose data source also implements it.</summary>
public interface IUIGridViewDataSource
{
    int NumberOfCellsAtRowOrColumnInGrid(UITableView grid);

    UIGridViewAlignment AlignmentOfCellsAtRowOrColumnInGrid(UITableView grid);
}

/// <summary>Hears cells come and go.</summary>
public interface IUITableViewDelegate
{
    void CellAtIndexInTableViewWillAppear(UITableView tableView, int index);

    void CellAtIndexInTableViewDidDisappear(UITableView tableView, int index);
}

/// <summary>Supplies the space before and after each row. Neighbouring margins add up.</summary>
public interface IUITableViewMargin
{
    float ScalarForUpperMarginInTableView(UITableView tableView, int index);

    float ScalarForLowerMarginInTableView(UITableView tableView, int index);
}

/// <summary>Hears the view reach and leave the ends of the table.</summary>
public interface IUITableViewReachable
{
    void TableViewReachedTopmostOrRightmost(UITableView tableView);

    void TableViewReachedBottommostOrLeftmost(UITableView tableView);

    void TableViewLeftTopmostOrRightmost(UITableView tableView);

    void TableViewLeftBottommostOrLeftmost(UITableView tableView);

    /// <summary>How near to an end counts as being there.</summary>
    float TableViewReachableEdgeTolerance(UITableView tableView);
}
