using System.Collections.ObjectModel;
using System.Text.RegularExpressions;
using Bellhop.Engine.Drawing.Text;
using Bellhop.Game.Config.Locales;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>Every language has every text, with English's placeholders and tags, in letters that the game's own typefaces draw.</summary>
public sealed partial class TranslationCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host)
    {
        var texts = Load(host);
        var english = texts[LocalizationManager.English];
        foreach (var locale in LocalizationManager.supportedLocale)
        {
            var own = texts.GetValueOrDefault(locale) ?? ReadOnlyDictionary<string, string>.Empty;
            if (Missing(english, own) is [_, ..] missing)
                yield return $"'{locale}' has no text for {missing.Count} keys ({string.Join(", ", missing.Take(5))}{(missing.Count > 5 ? ", …" : "")}); `untranslated` lists them.";
            foreach (var (key, text) in own.Where(entry => english.ContainsKey(entry.Key)))
            {
                if (!Marks(text).SequenceEqual(Marks(english[key])))
                    yield return $"'{locale}' {key}: \"{text}\" has other placeholders or tags than \"{english[key]}\".";
                foreach (var problem in Undrawable(locale, key, text))
                    yield return problem;
            }
        }
    }

    /// <summary>The texts of each language as its tables give them, without the English that stands in for a missing one.</summary>
    public static Dictionary<string, IReadOnlyDictionary<string, string>> Load(GameHost host)
    {
        host.LoadTables();
        return LocaleConfigManager.Instance.EveryLanguage();
    }

    /// <summary>
    /// A problem for each character of the text that no typeface of the game's own draws: the system's fonts, which
    /// differ from machine to machine, do not count.
    /// </summary>
    public static IEnumerable<string> Undrawable(string locale, string key, string text) =>
        Typefaces.Lacking(text).Select(rune => $"'{locale}' {key}: no typeface of the game draws '{rune}' (U+{rune.Value:X4}) in \"{text}\".");

    /// <summary>The keys of English that a language lacks, in English's order.</summary>
    public static List<string> Missing(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> own) =>
        [.. english.Keys.Where(key => !own.ContainsKey(key))];

    private static IEnumerable<string> Marks(string text) => Placeholders().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"%[sS]|%\{[^}]*\}|\{\d+\}|<[^<>]*>")]
    private static partial Regex Placeholders();
}
