namespace Zandor;

/// <summary>
/// Eager queries over any collection. Those that share a name with the framework's are not extensions, so that using
/// this namespace never changes what a LINQ call means.
/// </summary>
public static class IEnumerableExtensions
{
    public delegate bool JudgeDelegate<in T>(T element);

    public delegate TResult SelectorDelegate<in T, out TResult>(T element);

    public delegate string ToStringDelegate<in T>(T element);

    public delegate int CompareDelegate<in T>(T left, T right);

    /// <summary>The elements that the judge accepts; all of them without one.</summary>
    public static List<T> Select<T>(IEnumerable<T> collection, JudgeDelegate<T>? judger) => Select(collection, judger, element => element);

    public static List<TResult> Select<T, TResult>(
        IEnumerable<T> collection, JudgeDelegate<T>? judger, SelectorDelegate<T, TResult> selector) =>
        [.. collection.Where(element => judger?.Invoke(element) ?? true).Select(selector.Invoke)];

    public static HashSet<T> ToHashSet<T>(IEnumerable<T>? collection) => [.. collection ?? []];

    public static List<T> ToListEx<T>(this IEnumerable<T> collection) => [.. collection];

    public static T[] ToArrayEx<T>(this IEnumerable<T> collection) => [.. collection];

    public static bool CheckContains<T>(this IEnumerable<T> collection, T e) => collection.Contains(e);

    public static int IndexOfEx<T>(this IEnumerable<T> collection, T element) => collection.ToListEx().IndexOf(element);

    public static int IndexOfEx<T>(this IEnumerable<T> collection, JudgeDelegate<T>? condition) =>
        condition is null ? -1 : collection.ToListEx().FindIndex(condition.Invoke);

    /// <summary>The elements, one a line, in braces after the name.</summary>
    public static string ToStringEx<T>(this IEnumerable<T>? collection, string name, ToStringDelegate<T>? toString = null)
    {
        var lines = (collection ?? [])
            .Select(element => FormattableString.Invariant($"\t{toString?.Invoke(element) ?? (object?)element},\n"));
        return $"{name} = {{\n{string.Concat(lines)}}}";
    }
}
