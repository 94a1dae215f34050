namespace BrevikKit;

/// <summary>Finds and masks listed words in texts, whatever their case.</summary>
public static class MaskWord
{
    // True for a listed word; false for what is only the beginning of one.
    private static readonly HostLocal<Dictionary<string, bool>> Words = new(() => new(StringComparer.OrdinalIgnoreCase));

    public static void SetWord(string word)
    {
        for (var length = 1; length < word.Length; length++)
            Words.Value.TryAdd(word[..length], false);
        Words.Value[word] = true;
    }

    public static void SetWords(IEnumerable<string> words)
    {
        foreach (var word in words)
            SetWord(word);
    }

    /// <summary>True when the text holds no listed word.</summary>
    public static bool Check(string text) => Enumerable.Range(0, text.Length).All(start => LongestWordAt(text, start) == 0);

    public static string Format(string text, char mask = '*')
    {
        var characters = text.ToCharArray();
        for (var start = 0; start < text.Length;)
        {
            var length = LongestWordAt(text, start);
            Array.Fill(characters, mask, start, length);
            start += Math.Max(length, 1);
        }

        return new string(characters);
    }

    private static int LongestWordAt(string text, int start)
    {
        var longest = 0;
        for (var end = start + 1; end <= text.Length && Words.Value.TryGetValue(text[start..end], out var isWord); end++)
        {
            if (isWord)
                longest = end - start;
        }

        return longest;
    }
}
