namespace Bellhop.Game.Ui.Localization;

/// <summary>Translates the system's language tags into the game's locale codes, a few of which differ from them.</summary>
public static class LocaleCodes
{
    /// <summary>The code for a tag such as "it-IT" or "zh-Hant".</summary>
    public static string Of(string languageTag) => languageTag.ToLowerInvariant().Split('-', '_') switch
    {
        ["ja", ..] => "jp",
        ["ko", ..] => "kr",
        ["zh", "hant" or "tw" or "hk" or "mo", ..] => "zht",
        var pieces => pieces[0],
    };
}
