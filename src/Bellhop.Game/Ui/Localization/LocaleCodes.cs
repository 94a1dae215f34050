using System.Globalization;
using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>Translates the name that a device gives its language into the game's locale code.</summary>
public static class LocaleCodes
{
    /// <summary>English for a language that the game does not support.</summary>
    public static string Of(string language) => language switch
    {
        "Chinese" or "ChineseSimplified" => "zh",
        "ChineseTraditional" => "zht",
        "Dutch" => "nl",
        "French" => "fr",
        "German" => "de",
        "Indonesian" => "id",
        "Italian" => "it",
        "Japanese" => "jp",
        "Korean" => "kr",
        "Portuguese" => "pt",
        "Russian" => "ru",
        "Spanish" => "es",
        "Thai" => "th",
        "Turkish" => "tr",
        "Vietnamese" => "vi",
        _ => LocalizationManager.English,
    };

    /// <summary>The standard tag of a locale code, for typefaces and the writing of numbers.</summary>
    public static string Tag(string code) => code switch
    {
        "jp" => "ja",
        "kr" => "ko",
        "zh" => "zh-Hans",
        "zht" => "zh-Hant",
        _ => code,
    };

    /// <summary>
    /// How numbers are written in the language: "2,4" and "1.234" in Spanish. The game carries these few marks itself
    /// rather than the system's data of every culture, which the desktop program does without. English's is also
    /// the game's culture for money and every other number it writes.
    /// </summary>
    public static CultureInfo Culture(string code)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (culture.NumberFormat.NumberDecimalSeparator, culture.NumberFormat.NumberGroupSeparator) = Tag(code) switch
        {
            "de" or "es" or "id" or "it" or "nl" or "pt" or "tr" or "vi" => (",", "."),
            "fr" => (",", "\u202F"),
            "ru" => (",", "\u00A0"),
            _ => (".", ","),
        };
        // Money is written in English only, "-¤1.50" as a loss.
        culture.NumberFormat.CurrencyNegativePattern = 1;
        return CultureInfo.ReadOnly(culture);
    }
}
