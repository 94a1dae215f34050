namespace Bellhop.Game.Sdk.Core;

// Weighted choice and array helpers.
public static partial class Utils
{
    /// <summary>An id drawn by weight; the last id when nothing has any weight, and 0 when there is none.</summary>
    public static int RandomByWeight(IReadOnlyDictionary<int, int> weightsById)
    {
        var index = DrawIndex([.. weightsById.Values]);
        return index >= 0 ? weightsById.Keys.ElementAt(index) : weightsById.Keys.LastOrDefault();
    }

    /// <summary>An index drawn by weight; 0 when nothing has any weight.</summary>
    public static int RandomByWeight(IReadOnlyList<int> weights) => Math.Max(DrawIndex(weights), 0);

    /// <summary>The integers from one to the other, both included, shuffled.</summary>
    public static List<int> GetRandomList(int beginInt, int endInt)
    {
        var numbers = Enumerable.Range(beginInt, Math.Max(endInt - beginInt + 1, 0)).ToArray();
        Chance.Source.Shuffle(numbers);
        return [.. numbers];
    }

    public static T? ArrayFind<T>(T[]? array, Predicate<T> condition) => Array.Find(array ?? [], condition);

    public static int ArrayFindIndex<T>(T[]? array, Predicate<T> condition) => Array.FindIndex(array ?? [], condition);

    public static string ArrayToString<T>(T[]? array) => string.Join(",", array ?? []);

    public static T[] ArrayAdd<T>(T[]? array, T item) => [.. array ?? [], item];

    private static int DrawIndex(IReadOnlyList<int> weights)
    {
        var left = Chance.Range(0, weights.Sum());
        for (var index = 0; index < weights.Count; index++)
        {
            left -= weights[index];
            if (left < 0)
                return index;
        }

        return -1;
    }
}
