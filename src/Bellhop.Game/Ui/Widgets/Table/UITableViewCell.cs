namespace UIKit;

/// <summary>The base of every cell of a <see cref="UITableView"/>.</summary>
public class UITableViewCell : Component
{
    /// <summary>Cells with the same identifier stand in for each other.</summary>
    public string reuseIdentifier { get; internal set; } = "";

    /// <summary>Whether the table sizes the cell to its place.</summary>
    public bool isAutoResize { get; internal set; }

    public UITableViewCellLifeCycle lifeCycle { get; internal set; }
}
