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

    /// <summary>How numbers are written in the language: "2,4" in Spanish.</summary>
    public static CultureInfo Culture(string code) => CultureInfo.GetCultureInfo(Tag(code));
}
