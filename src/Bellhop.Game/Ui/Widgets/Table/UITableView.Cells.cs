/*
 * Loads cells as they near the view, and recycles or destroys them as they leave it. ReloadCells
 * takes the range from VisibleRange, unloads or moves the cells it holds, then has the data source
 * supply the missing ones, normally through ReuseOrCreateCell. UnloadCell returns a recyclable
 * cell to the queue of its reuseIdentifier, where a later request finds it. Rows must be measured
 * first, since the range and each cell's place come from _holders.
 */
namespace UIKit;

// Loading, unloading and reusing cells.
public sealed partial class UITableView
{
    private readonly Dictionary<string, Queue<UITableViewCell>> _reusableCellQueues = [];
    /// <summary>
    /// Sorted by index, so that a cell's rank here can serve as its sibling index.
    /// </summary>
    private readonly SortedList<int, UITableViewCell> _loadedCells = [];
    private Range _loadedRange;

    /// <summary>An idle cell of the template's class, with the settings that it was made with, or else a new copy.</summary>
    public T ReuseOrCreateCell<T>(
        T cellTemplate, UITableViewCellLifeCycle lifeCycle = UITableViewCellLifeCycle.RecycleWhenDisappeared, bool isAutoResize = true)
        where T : UITableViewCell
    {
        if (!Enum.IsDefined(lifeCycle))
            throw new ArgumentOutOfRangeException(nameof(lifeCycle));

        // The key is the template's runtime class, not the template: two templates of one class
        // share a queue.
        var id = cellTemplate.GetType().FullName!;
        if (lifeCycle != UITableViewCellLifeCycle.DestroyWhenDisappeared)
        {
            // The first request for a class finds no queue and only opens one, which UnloadCell
            // needs later, then goes on to make a copy.
            if (!_reusableCellQueues.TryGetValue(id, out var queue))
                _reusableCellQueues[id] = new Queue<UITableViewCell>();
            else if (queue.TryDequeue(out var idle))
                return (T)idle;
        }

        var cell = cellTemplate.Node.Instantiate(_cellsPool).Child<T>("");
        (cell.reuseIdentifier, cell.isAutoResize, cell.lifeCycle) = (id, isAutoResize, lifeCycle);
        return cell;
    }

    /// <summary>Null when the cell is not loaded.</summary>
    public T? GetLoadedCell<T>(int index) where T : UITableViewCell
    {
        if (index < 0 || index >= _holders.Count)
            throw new IndexOutOfRangeException("Index is less than 0 or more than count of cells.");

        return _loadedCells.TryGetValue(index, out var cell)
            ? cell as T ?? throw new ArgumentException($"Cell at index:{index} is not type of {typeof(T).Name}")
            : null;
    }

    public IEnumerable<UITableViewCell> GetAllLoadedCells() => _loadedCells.Values;

    /// <summary>Tells the delegate once more that each loaded cell will appear.</summary>
    public void RefreshAllLoadedCells()
    {
        // The keys are copied because a handler may load or unload cells during the loop.
        foreach (var index in _loadedCells.Keys.ToArray())
            @delegate?.CellAtIndexInTableViewWillAppear(this, index);
    }

    public void DestroyCachedReusableCells()
    {
        // The queues are emptied but kept, so cells still loaded can return to them.
        foreach (var queue in _reusableCellQueues.Values)
        {
            while (queue.TryDequeue(out var idle))
                idle.Node.Destroy();
        }
    }

    private static void NameCell(int index, UITableViewCell cell) => cell.Node.Name = $"{index}_{cell.reuseIdentifier}";

    private void ReloadCells(bool alwaysRearrange = false)
    {
        var range = _loadedRange = VisibleRange();
        // Runs backwards because UnloadCell removes the entry at i. Unloading before loading lets
        // the cells freed here be reused below.
        for (var i = _loadedCells.Count - 1; i >= 0; i--)
        {
            var (index, cell) = (_loadedCells.GetKeyAtIndex(i), _loadedCells.GetValueAtIndex(i));
            // A RecycleWhenReloaded cell outside the range stays loaded and is placed anew on each
            // pass; one inside moves only on alwaysRearrange.
            if (!range.Contains(index) && cell.lifeCycle != UITableViewCellLifeCycle.RecycleWhenReloaded)
                UnloadCell(index, cell);
            else if (alwaysRearrange || !range.Contains(index))
                PlaceCell(index, cell);
        }

        for (var index = range.From; index <= range.To; index++)
        {
            if (!_loadedCells.ContainsKey(index))
                LoadCell(index);
        }
    }

    private void LoadCell(int index)
    {
        // The cell is entered only once the source has returned it, and before IndexOfKey below
        // looks it up.
        var cell = _loadedCells[index] = Source.CellAtIndexInTableView(this, index);
        cell.Node.SetParent(Content);
        cell.Node.ResetPlacement();

        // Cells come before the content's other children, a later one drawn over an earlier.
        cell.Node.SiblingIndex = _loadedCells.IndexOfKey(index);
        PlaceCell(index, cell);
        NameCell(index, cell);
        cell.Node.SetActive(true);
        @delegate?.CellAtIndexInTableViewWillAppear(this, index);
    }

    private void UnloadCell(int index, UITableViewCell cell)
    {
        // The delegate hears first, while GetLoadedCell still finds the cell.
        @delegate?.CellAtIndexInTableViewDidDisappear(this, index);
        if (cell.lifeCycle == UITableViewCellLifeCycle.DestroyWhenDisappeared)
            cell.Node.Destroy();
        else if (_reusableCellQueues.TryGetValue(cell.reuseIdentifier, out var queue))
            queue.Enqueue(cell);
        else
            throw new InvalidOperationException("Queue is not existing.");

        _loadedCells.Remove(index);
        cell.Node.SetActive(false);
        cell.Node.SetParent(_cellsPool);
        cell.Node.Name = cell.reuseIdentifier;
    }

    private void UnloadAllCells()
    {
        // Life cycles are not consulted here, so RecycleWhenReloaded cells go too. The copy allows
        // removal during the loop.
        foreach (var (index, cell) in _loadedCells.ToArray())
            UnloadCell(index, cell);
    }

    private void RenumberLoadedCells(int by)
    {
        // Emptied before refilling, or shifting 3 and 4 by 1 would overwrite cell 4 with cell 3.
        // Only keys and names change; PlaceCell has to move the cells.
        var loaded = _loadedCells.ToArray();
        _loadedCells.Clear();
        foreach (var (index, cell) in loaded)
            NameCell(index + by, _loadedCells[index + by] = cell);
    }
}
