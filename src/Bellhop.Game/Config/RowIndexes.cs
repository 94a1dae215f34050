using System.Text.Json;

namespace Bellhop.Game.Config;

/// <summary>Builds the id indexes of tables.</summary>
public static class RowIndexes
{
    /// <summary>A later row replaces an earlier one with the same id.</summary>
    public static Dictionary<int, T> IndexBy<T>(this IEnumerable<T> rows, Func<T, int> id)
    {
        var index = new Dictionary<int, T>();
        foreach (var row in rows)
            index[id(row)] = row;
        return index;
    }

    /// <summary>A repeated id makes the file unusable, like text that does not parse.</summary>
    public static Dictionary<int, T> IndexByUnique<T>(this List<T> rows, Func<T, int> id)
    {
        var index = rows.IndexBy(id);
        return index.Count == rows.Count ? index : throw new JsonException($"Two {typeof(T).Name} rows have the same id.");
    }
}
