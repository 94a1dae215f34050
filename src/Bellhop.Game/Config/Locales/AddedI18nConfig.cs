/*
 * Holds one text as a property per language, and picks one of them by language code.
 */
namespace Bellhop.Game.Config.Locales;

/// <summary>A text that a server activity or sale brings, in every language.</summary>
public sealed class AddedI18nConfig
{
    public string Key { get; set; } = "";
    public string En { get; set; } = "";
    public string De { get; set; } = "";
    public string Fr { get; set; } = "";
    public string Kr { get; set; } = "";
    public string Jp { get; set; } = "";
    public string Pt { get; set; } = "";
    public string Es { get; set; } = "";
    public string It { get; set; } = "";
    /// <summary>
    /// The text for the language code "id", not a row number.
    /// </summary>
    public string Id { get; set; } = "";
    public string Ru { get; set; } = "";
    public string Vi { get; set; } = "";
    public string Tr { get; set; } = "";
    public string Th { get; set; } = "";
    public string Nl { get; set; } = "";
    public string Zh { get; set; } = "";
    public string Zht { get; set; } = "";

    /// <summary>
    /// Codes match exactly and in lower case: "de" gives De, while "DE" or an unlisted code gives
    /// En. A listed language whose text is empty returns that empty string, not the English one.
    /// </summary>
    public string GetI18nString(string language) => language switch
    {
        "de" => De,
        "fr" => Fr,
        "kr" => Kr,
        "jp" => Jp,
        "pt" => Pt,
        "es" => Es,
        "it" => It,
        "id" => Id,
        "ru" => Ru,
        "vi" => Vi,
        "tr" => Tr,
        "th" => Th,
        "nl" => Nl,
        "zh" => Zh,
        "zht" => Zht,
        _ => En,
    };
}
