namespace Bellhop.Game.App.Utils;

/// <summary>Reaches a dictionary's entries by value. Of several with the same value, the last one counts.</summary>
public static class DictionaryExtensions
{
    public static TKey? FindKeyByValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TValue value) =>
        KeysOf(dictionary, value).LastOrDefault();

    public static bool RemoveByValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TValue value) =>
        KeysOf(dictionary, value).ToList() is [.., var last] && dictionary.Remove(last);

    private static IEnumerable<TKey> KeysOf<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TValue value) =>
        dictionary.Where(pair => EqualityComparer<TValue>.Default.Equals(pair.Value, value)).Select(pair => pair.Key);
}
