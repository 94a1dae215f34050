namespace Bellhop.Tools.Playing.Events;

/// <summary>
/// Looks at a live event's state while the player plays, and says what has newly happened in it, one line each.
/// Every class that implements this is found by itself, and asked in the order of its name.
/// </summary>
public interface IEventWatcher
{
    IEnumerable<string> Notice();
}

/// <summary>What the live events have done so far, as lines: "event: " and what happened.</summary>
public sealed class EventLog
{
    private readonly List<IEventWatcher> _watchers = Discovery.All<IEventWatcher>();
    private readonly List<string> _lines = [];

    public event Action<string>? Recorded;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Asks every watcher, and records what they say.</summary>
    public void Poll()
    {
        foreach (var line in _watchers.SelectMany(watcher => watcher.Notice()))
        {
            _lines.Add("event: " + line);
            Recorded?.Invoke(_lines[^1]);
        }
    }
}
