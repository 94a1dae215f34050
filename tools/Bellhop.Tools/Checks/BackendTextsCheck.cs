using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Checks;

/// <summary>
/// What the built-in backend writes to players comes in every language of the game, held to the rules of the game's
/// own texts: English's placeholders and tags, and letters that the game's typefaces draw.
/// </summary>
public sealed class BackendTextsCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host) => Problems(BackendTexts.All);

    /// <summary>The problems of texts held as key, then language, then text.</summary>
    public static IEnumerable<string> Problems(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts)
    {
        var english = Language(texts, LocalizationManager.English);
        return LocalizationManager.supportedLocale.SelectMany(locale =>
            TranslationCheck.Problems(locale, english, Language(texts, locale), $"{nameof(BackendTexts)} lacks them")
                .Select(problem => "backend " + problem));
    }

    private static Dictionary<string, string> Language(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts, string locale) =>
        texts.Where(text => text.Value.ContainsKey(locale)).ToDictionary(text => text.Key, text => text.Value[locale]);
}
