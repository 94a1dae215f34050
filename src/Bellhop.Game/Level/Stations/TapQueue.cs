using System.Text;

namespace Bellhop.Game.Level.Stations;

/// <summary>
/// One staff member's queue of taps, head first. Each queued area's indicator shows its places in the queue, such as "1+3".
/// </summary>
public sealed class TapQueue(IReadOnlyDictionary<string, IIndicator> indicators)
{
    private readonly List<ClickPoolInfo> _entries = [];

    public IReadOnlyList<ClickPoolInfo> Entries => _entries;

    /// <summary>The tap that the staff member is offered next, if any.</summary>
    public Node? Head => _entries.Count > 0 ? _entries[0].Target : null;

    public bool IsFull(int capacity) => _entries.Count >= capacity;

    /// <summary>A tap found the queue full: the indicators of what it holds bounce to show why.</summary>
    public void Refuse()
    {
        foreach (var entry in _entries)
            indicators.GetValueOrDefault(entry.Name)?.DoIndicatorAnim();
    }

    public void Add(ClickPoolInfo entry)
    {
        _entries.Add(entry);
        RefreshIndicators();
    }

    /// <summary>Removes the first entry of a target; its indicator hides once no entry of it is left.</summary>
    public bool Remove(Node? target)
    {
        var index = _entries.FindIndex(entry => entry.Target == target);
        if (index < 0)
            return false;

        var name = _entries[index].Name;
        _entries.RemoveAt(index);
        if (!_entries.Exists(entry => entry.Target == target))
            indicators.GetValueOrDefault(name)?.HideTaskIndicator();
        RefreshIndicators();
        return true;
    }

    public void Clear() => _entries.Clear();

    public void RefreshIndicators() => ShowPlaces(_entries, indicators);

    /// <summary>Shows on every queued target its places in the queue.</summary>
    /// <remarks>
    /// In plain loops: grouping the queue through LINQ made the runtime compile over a dozen methods on the spot on the
    /// first tap of a level, some milliseconds of that frame.
    /// </remarks>
    public static void ShowPlaces(IReadOnlyList<ClickPoolInfo> entries, IReadOnlyDictionary<string, IIndicator> indicators)
    {
        for (var first = 0; first < entries.Count; first++)
        {
            var name = entries[first].Name;
            if (!indicators.TryGetValue(name, out var indicator) || IndexOf(entries, name) != first)
                continue;

            var places = new StringBuilder().Append(first + 1);
            for (var later = first + 1; later < entries.Count; later++)
            {
                if (entries[later].Name == name)
                    places.Append('+').Append(later + 1);
            }

            indicator.SetText(places.ToString());
        }
    }

    private static int IndexOf(IReadOnlyList<ClickPoolInfo> entries, string name)
    {
        for (var i = 0; ; i++)
        {
            if (entries[i].Name == name)
                return i;
        }
    }
}
