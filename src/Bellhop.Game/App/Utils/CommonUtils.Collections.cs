namespace Bellhop.Game.App.Utils;

// Merging and random picks.
public static partial class CommonUtils
{
    /// <summary>Adds the pairs of <paramref name="second"/> whose keys <paramref name="first"/> lacks.</summary>
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue>? first, IEnumerable<KeyValuePair<TKey, TValue>>? second)
    {
        foreach (var (key, value) in second ?? [])
            first?.TryAdd(key, value);
    }

    /// <summary>An index, each as likely as its weight; -1 when the weights add up to nothing.</summary>
    public static int RandomSelectIndex(IReadOnlyList<int> weightList)
    {
        ArgumentNullException.ThrowIfNull(weightList);
        var total = weightList.Sum();
        if (total <= 0)
            return -1;

        var draw = Chance.Range(0, total);
        for (int i = 0, sum = 0; i < weightList.Count; i++)
        {
            sum += weightList[i];
            if (sum > draw)
                return i;
        }

        return -1;
    }

    /// <summary>Distinct numbers from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    public static List<int> GenerateRandom(int count, int min, int max)
    {
        var available = (long)max - min;
        if (count < 0 || available <= 0 || count > available)
            throw new ArgumentOutOfRangeException(null, $"Range {min} to {max} ({available} values), or count {count} is illegal");

        var picks = new List<int>(count);
        var taken = new HashSet<int>();
        for (var top = max - count; top < max; top++)
        {
            var draw = Chance.Range(min, top + 1);
            picks.Add(taken.Contains(draw) ? top : draw);
            taken.Add(picks[^1]);
        }

        return picks;
    }
}
