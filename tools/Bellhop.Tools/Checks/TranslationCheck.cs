using System.Collections.ObjectModel;
using System.Text.RegularExpressions;
using Bellhop.Game.Config.Locales;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>Every language has every text, with English's placeholders and tags, in letters that this machine can draw.</summary>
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
                if (!Label.CanShow(text))
                    yield return $"'{locale}' {key}: \"{text}\" has letters that no typeface of this machine draws.";
            }
        }
    }

    /// <summary>The texts of each language as its tables give them, without the English that stands in for a missing one.</summary>
    public static Dictionary<string, IReadOnlyDictionary<string, string>> Load(GameHost host)
    {
        host.LoadTables();
        return LocaleConfigManager.Instance.EveryLanguage();
    }

    /// <summary>The keys of English that a language lacks, in English's order.</summary>
    public static List<string> Missing(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> own) =>
        [.. english.Keys.Where(key => !own.ContainsKey(key))];

    private static IEnumerable<string> Marks(string text) => Placeholders().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"%[sS]|%\{[^}]*\}|\{\d+\}|<[^<>]*>")]
    private static partial Regex Placeholders();
}
