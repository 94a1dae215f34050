using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>The tips of the loading screen.</summary>
public static class GameTextUtils
{
    private const int TipCount = 12;

    // None before the first tables are loaded.
    private static readonly HostLocal<Dictionary<string, string[]>?> TipsByLocale = new();

    /// <summary>
    /// Looks the tips and the words that lines keep whole up afresh; due after every load of text tables. Another language's are looked up when it is
    /// first shown, so that a loading does not read the texts of languages that nobody plays in.
    /// </summary>
    public static void PickupLocale()
    {
        TipsByLocale.Value = [];
        _ = Tips(LocalizationManager.Instance.current_locale);
        LocalizationManager.Instance.PickUpUnbrokenWords();
    }

    /// <summary>Any tip; the empty text before the first tables are loaded.</summary>
    public static string GetRandomTip() =>
        TipsByLocale.Value is null ? "" : Tips(LocalizationManager.Instance.current_locale)[Chance.Cosmetic.Next(TipCount)];

    private static string[] Tips(string locale)
    {
        var byLocale = TipsByLocale.Value!;
        if (!byLocale.TryGetValue(locale, out var tips))
        {
            var texts = LocalizationManager.Instance;
            byLocale[locale] = tips = [.. Enumerable.Range(1, TipCount).Select(n => texts.GetLocalizedString($"&key.UI_tips_text{n}", locale))];
        }

        return tips;
    }
}
