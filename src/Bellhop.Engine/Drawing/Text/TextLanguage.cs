namespace Bellhop.Engine.Drawing.Text;

/// <summary>The language that every label is written in, for the choice of the system's typefaces and its line breaks.</summary>
public static class TextLanguage
{
    /// <summary>A BCP 47 tag such as "ja" or "zh-Hant"; null leaves the choice to the system.</summary>
    public static string? Current
    {
        get => TextShaper.Current.Language;
        set => TextShaper.Current.Language = value;
    }

    /// <summary>The language's words that a line must not break inside, which the line-break dictionaries do not know.</summary>
    public static void KeepWordsWhole(IEnumerable<string> words) => LineBreaks.Current.KeepWhole(words);
}
