using System.Collections.ObjectModel;
using System.Text.RegularExpressions;
using Bellhop.Engine.Drawing.Text;
using Bellhop.Game.Config.Locales;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>
/// Every language has every text, with English's placeholders and tags, in letters that the game's own typefaces draw;
/// a text that counts has each plural form that the language's rules give a number, and no other.
/// </summary>
public sealed partial class TranslationCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host)
    {
        var texts = Load(host);
        var english = texts[LocalizationManager.English];
        return LocalizationManager.supportedLocale.SelectMany(locale =>
            Problems(locale, english, texts.GetValueOrDefault(locale) ?? ReadOnlyDictionary<string, string>.Empty, "`untranslated` lists them"));
    }

    /// <summary>What the language's texts get wrong against English's: the same rules for every source of texts.</summary>
    public static IEnumerable<string> Problems(string locale, IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> own, string listedBy)
    {
        if (Missing(english, own) is [_, ..] missing)
            yield return $"'{locale}' has no text for {missing.Count} keys ({string.Join(", ", missing.Take(5))}{(missing.Count > 5 ? ", …" : "")}); {listedBy}.";
        foreach (var (key, text) in own.Where(entry => english.ContainsKey(TextOf(entry.Key))))
        {
            var source = english[TextOf(key)];
            if (!Marks(text).SequenceEqual(Marks(source)))
                yield return $"'{locale}' {key}: \"{text}\" has other placeholders or tags than \"{source}\".";
            foreach (var problem in Undrawable(locale, key, text))
                yield return problem;
        }

        foreach (var problem in PluralForms(locale, english, own))
            yield return problem;
    }

    /// <summary>
    /// A problem for each text that counts (one that English writes in plural forms, or the language does) whose forms
    /// in the language are not those that its plural rules give numbers.
    /// </summary>
    public static IEnumerable<string> PluralForms(string locale, IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> own)
    {
        var needed = LocalizationManager.Instance.PluralRuleOf(locale).Forms;
        var counting = english.Keys.Concat(own.Keys).Where(key => key.Contains(LocalizationManager.FormMark)).Select(TextOf).Distinct();
        foreach (var key in counting.Where(key => own.ContainsKey(key) && english.ContainsKey(key)))
        {
            var forms = own.Keys.Where(form => TextOf(form) == key && form != key).Select(form => form[(key.Length + 1)..]).Append(PluralRule.Other).ToHashSet();
            if (needed.Except(forms).Order(StringComparer.Ordinal).ToList() is [_, ..] lacking)
                yield return $"'{locale}' {key}: \"{own[key]}\" counts, and lacks the plural forms {string.Join(", ", lacking)} that the language's rules need.";
            if (forms.Except(needed).Order(StringComparer.Ordinal).ToList() is [_, ..] extra)
                yield return $"'{locale}' {key}: \"{own[key]}\" has the plural forms {string.Join(", ", extra)}, which the language's rules never choose.";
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

    /// <summary>The keys of English that a language lacks, in English's order; the plural forms are the rules' to ask for.</summary>
    public static List<string> Missing(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> own) =>
        [.. english.Keys.Where(key => !own.ContainsKey(key) && !key.Contains(LocalizationManager.FormMark))];

    // The key of the text that a plural form belongs to; the key itself for any other.
    private static string TextOf(string key) => key.IndexOf(LocalizationManager.FormMark) is >= 0 and var mark ? key[..mark] : key;

    private static IEnumerable<string> Marks(string text) => Placeholders().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"%[sS]|%\{[^}]*\}|\{\d+\}|<[^<>]*>")]
    private static partial Regex Placeholders();
}
