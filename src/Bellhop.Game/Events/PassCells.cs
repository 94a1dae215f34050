namespace Bellhop.Game.Events;

/// <summary>The looks of a reward side on a pass's track: a pass's claim state shows the look of its name, or none.</summary>
public enum PassCellLook
{
    None,
    Lock,
    Normal,
    CanClaim,
    Claimed,
}

/// <summary>
/// A reward side of a pass's track: its claim state, read from the pass, and the clip that shows it, with a change from
/// the state it showed before. The clips are named by the pass's own prefix and the looks, as "Lock_To_CanClaim".
/// </summary>
public abstract class PassSubCell<TState> : Component where TState : struct, Enum
{
    protected Animator? animator;
    protected TState cellOldState;
    protected TState cellState;

    public TState CellState => cellState;

    /// <summary>The side's state as the pass has it; null while the side has no row.</summary>
    protected abstract TState? ReadState();

    /// <summary>What the pass's clips of a reward side begin with.</summary>
    protected abstract string ClipPrefix { get; }

    public void ResetCellState(bool isInit)
    {
        if (ReadState() is not { } state)
            return;
        cellState = state;
        if (isInit)
            cellOldState = cellState;
        ResetStateUI();
    }

    public void ResetStateUI()
    {
        if (animator is not null && LookClip(ClipPrefix, LookOf(cellState), LookOf(cellOldState)) is { } clip)
            animator.Play(clip);
        cellOldState = cellState;
    }

    /// <summary>The look of a claim state: the one of the same name, else none.</summary>
    public static PassCellLook LookOf(TState state) =>
        Enum.TryParse<PassCellLook>(state.ToString(), out var look) && Enum.IsDefined(look) ? look : PassCellLook.None;

    /// <summary>The clip that shows a change of look, or the steady look; null for a pair that shows nothing.</summary>
    public static string? LookClip(string prefix, PassCellLook look, PassCellLook old) => (look, old) switch
    {
        (PassCellLook.Lock, _) => prefix + "Lock",
        (PassCellLook.Normal, PassCellLook.Lock) => prefix + "Lock_To_Normal",
        (PassCellLook.Normal, PassCellLook.Normal) => prefix + "Normal",
        (PassCellLook.CanClaim, PassCellLook.Lock) => prefix + "Lock_To_CanClaim",
        (PassCellLook.CanClaim, PassCellLook.Normal) => prefix + "Normal_To_CanClaim",
        (PassCellLook.CanClaim, PassCellLook.CanClaim) => prefix + "CanClaim",
        (PassCellLook.Claimed, PassCellLook.Lock) => prefix + "Lock_To_Claimed",
        (PassCellLook.Claimed, PassCellLook.CanClaim) => prefix + "CanClaim_To_Claimed",
        (PassCellLook.Claimed, PassCellLook.Claimed) => prefix + "Claimed",
        _ => null,
    };
}

/// <summary>A row of a pass's track in its table: drawn afresh when it is given another row, else only brought up to date.</summary>
public abstract class PassTrackRow<TRow> : Component where TRow : class
{
    public int TableViewCellIndex { get; private set; } = -1;

    protected TRow? Row { get; private set; }

    public void SetData(int index, TRow row)
    {
        if (index == TableViewCellIndex)
        {
            ResetCellState(true);
            return;
        }

        (TableViewCellIndex, Row) = (index, row);
        InitUI();
    }

    public abstract void InitUI();

    public abstract void ResetCellState(bool isInit);
}
