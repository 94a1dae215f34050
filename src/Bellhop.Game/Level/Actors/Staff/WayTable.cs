using Bellhop.Game.Config.Maps;

namespace Bellhop.Game.Level.Actors.Staff;

/// <summary>Reads a map's table of the staff's ways from one waypoint to another.</summary>
public static class WayTable
{
    /// <summary>The table's name for the place where a member of staff starts.</summary>
    public const string Home = "0";

    /// <summary>The table's name for the place where the waiter's parking drive ends.</summary>
    public const string Parked = "3";

    /// <summary>The waypoints to pass, in walking order; null without a row. A row serves both directions.</summary>
    public static IEnumerable<string>? Between(this IEnumerable<WayConfig> rows, string start, string end)
    {
        return Forwards(start, end) ?? Forwards(end, start)?.Reverse();

        IEnumerable<string>? Forwards(string from, string to) =>
            rows.FirstOrDefault(row => row.Start == from && row.End == to)?.Path.Split(',', StringSplitOptions.RemoveEmptyEntries);
    }
}
