namespace Zandor;

/// <summary>Forgiving reads and growing copies of arrays. Those with LINQ's names are not extensions.</summary>
public static class ArrayExtensions
{
    public static T GetWithDefault<T>(this T[]? array, int index, T def) => index >= 0 && index < array?.Length ? array[index] : def;

    public static List<T> ToList<T>(T[]? array) => [.. array ?? []];

    public static T[] Append<T>(T[] array, T element) => [.. array, element];

    public static T[] AppendEnumerable<T>(this T[] array, IEnumerable<T> collection) => [.. array, .. collection];
}
