/*
 * Both overloads give null back for null and otherwise pass Shuffled the caller's own collection
 * or, with clone, a shallow copy, returning whichever was shuffled.
 */
using System.Diagnostics.CodeAnalysis;

namespace Bellhop.Game.App.Utils;

// Shuffling, in place or into a copy.
public static partial class ExtendMethods
{
    [return: NotNullIfNotNull(nameof(list))]
    public static List<T>? Shuffle<T>(this List<T>? list, bool clone) =>
        list is null ? null : Shuffled<List<T>, T>(clone ? [.. list] : list);

    [return: NotNullIfNotNull(nameof(arr))]
    public static T[]? Shuffle<T>(this T[]? arr, bool clone) => arr is null ? null : Shuffled<T[], T>(clone ? [.. arr] : arr);

    private static TItems Shuffled<TItems, T>(TItems items) where TItems : IList<T>
    {
        // Positions before i are settled, so each swap draws only from i onwards.
        for (var i = 0; i < items.Count; i++)
        {
            var other = Chance.Range(i, items.Count);
            (items[i], items[other]) = (items[other], items[i]);
        }

        return items;
    }
}
