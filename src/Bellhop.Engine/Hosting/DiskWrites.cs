namespace Bellhop.Engine.Hosting;

/// <summary>
/// How the writes to the game's data folder fare, whoever makes them and on whichever thread: the one place that knows
/// whether the disk takes them, so that the player hears once of each spell in which it does not. A spell begins at a
/// failed write and ends when a file that failed in it is written after all, which shows that the disk had room again.
/// </summary>
public sealed class DiskWrites
{
    private readonly Lock _gate = new();

    // The files whose writes failed in the spell that runs; empty between spells.
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private int _spells;

    /// <summary>How many spells of failed writes there were this run: it grows at the first failure of each.</summary>
    public int Spells
    {
        get
        {
            lock (_gate)
                return _spells;
        }
    }

    /// <summary>
    /// Tells the running game how a write of the file went, from any thread: null when it reached the disk, or the
    /// failure. Only failures of the disk itself count (a full disk, a folder that takes no writes), and only files in
    /// the game's data folder.
    /// </summary>
    public static void Report(string path, Exception? failure)
    {
        if (Runtime.CurrentOrNull is not { } game || (failure is not null && !IsDiskFailure(failure)))
            return;
        var full = Path.GetFullPath(path);
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(game.Options.DataFolder)) + Path.DirectorySeparatorChar;
        if (full.StartsWith(folder, StringComparison.Ordinal))
            game.DiskWrites.Note(full, failed: failure is not null);
    }

    public static bool IsDiskFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    // A success of another file ends nothing: a small file may fit where a larger one does not, and the larger one's next
    // failure would tell the player again at every write of the small one.
    internal void Note(string path, bool failed)
    {
        lock (_gate)
        {
            if (failed)
            {
                if (_failing.Count == 0)
                    _spells++;
                _failing.Add(path);
            }
            else if (_failing.Remove(path))
                _failing.Clear();
        }
    }
}
