using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>The tips of the loading screen.</summary>
public static class GameTextUtils
{
    private const int TipCount = 12;

    private static readonly HostLocal<Dictionary<string, string[]>> TipsByLocale = new(() => []);

    /// <summary>Looks the tips up afresh; due after every load of text tables.</summary>
    public static void PickupLocale()
    {
        var texts = LocalizationManager.Instance;
        TipsByLocale.Value = LocalizationManager.supportedLocale.ToDictionary(
            locale => locale,
            locale => Enumerable.Range(1, TipCount).Select(n => texts.GetLocalizedString($"&key.UI_tips_text{n}", locale)).ToArray());
    }

    /// <summary>Any tip; the empty text before the first tables are loaded.</summary>
    public static string GetRandomTip() =>
        TipsByLocale.Value.TryGetValue(LocalizationManager.Instance.current_locale, out var tips)
            ? tips[Chance.Cosmetic.Next(TipCount)]
            : "";
}
