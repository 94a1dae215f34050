using System.Text.RegularExpressions;

namespace Zandor;

/// <summary>The packing of the texts that native plugins exchange with the game, and small conversions beside it.</summary>
public static partial class Util
{
    public static string[] DecodeEngineMessage(string? msg) =>
        string.IsNullOrEmpty(msg) ? [] : msg.Split(Constants.kEngineSendMessageDelimiter);

    public static string[] DecodeStructString(string? str) =>
        string.IsNullOrEmpty(str) ? [] : str.Split(Constants.kStructDelimiter);

    public static string EncodeStructString(string[]? array) =>
        array is null ? "" : string.Join(Constants.kStructDelimiter, array);

    /// <summary>A fraction from 0 to 1 as a whole number between two bounds, given in either order, rounded up.</summary>
    public static int Float01MapToInteger(float value01, int a, int b)
    {
        var (lo, hi) = (Math.Min(a, b), Math.Max(a, b));
        return Math.Min(lo + (int)Math.Ceiling((hi - lo) * value01), hi);
    }

    /// <summary>Takes out every half of a surrogate pair, which is how emoji and other pictures reach a text.</summary>
    public static string? RemoveEmojiFromString(string? text) =>
        string.IsNullOrEmpty(text) ? text : Surrogates().Replace(text, "");

    [GeneratedRegex(@"\p{Cs}")]
    private static partial Regex Surrogates();
}

/// <summary>Appending to a list that may not exist yet.</summary>
public static class ListExtensions
{
    public static List<T> Append<T>(this List<T>? list, IEnumerable<T> items)
    {
        list ??= [];
        list.AddRange(items);
        return list;
    }
}

/// <summary>Reading a dictionary that may lack the key, or be missing itself.</summary>
public static class DictionaryExtensions
{
    public static TValue GetDefault<TKey, TValue>(this IDictionary<TKey, TValue>? dict, TKey key, TValue defaultValue) =>
        dict is not null && dict.TryGetValue(key, out var value) ? value : defaultValue;

    public static TValue? GetValue<TKey, TValue>(this IDictionary<TKey, TValue>? dict, TKey key) =>
        dict.GetDefault(key, default!);
}
