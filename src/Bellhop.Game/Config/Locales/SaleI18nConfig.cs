/*
 * Holds one text per language under a key and returns the one for the code passed in; the match is
 * exact and lower-case, so "EN" or an unlisted code gives an empty text.
 */
namespace Bellhop.Game.Config.Locales;

/// <summary>A sale's text in six languages.</summary>
public sealed class SaleI18nConfig
{
    public string Key { get; set; } = "";
    public string Cn { get; set; } = "";
    public string En { get; set; } = "";
    public string De { get; set; } = "";
    public string Fr { get; set; } = "";
    public string Kr { get; set; } = "";
    public string Jp { get; set; } = "";

    public string GetI18nString(string language) => language switch
    {
        "cn" => Cn,
        "en" => En,
        "de" => De,
        "fr" => Fr,
        "kr" => Kr,
        "jp" => Jp,
        _ => "",
    };
}
