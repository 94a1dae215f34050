using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>A row of the language picker: the locale code and the language's own name.</summary>
public sealed record Language(string LKey, string DisStr, string EnglishName, bool IsEnabled);

/// <summary>Keeps the player's choice of language in the save and lists the languages to choose from.</summary>
public sealed class LanguageModel : Manager<LanguageModel>
{
    private static readonly (string Code, string Name, string English)[] Names =
    [
        ("en", "English", "English"), ("fr", "Français", "French"), ("de", "Deutsch", "German"),
        ("pt", "Português", "Portuguese"), ("es", "Español", "Spanish"), ("ru", "Русский", "Russian"),
        ("it", "Italiano", "Italian"), ("nl", "Nederlands", "Dutch"), ("id", "Bahasa Indonesia", "Indonesian"),
        ("vi", "Tiếng Việt", "Vietnamese"), ("tr", "Türkçe", "Turkish"), ("th", "ภาษาไทย", "Thai"),
        ("jp", "日本語", "Japanese"), ("kr", "한국어", "Korean"), ("zh", "简体中文", "Chinese (Simplified)"),
        ("zht", "繁體中文", "Chinese (Traditional)"), ("hi", "हिन्दी", "Hindi"),
    ];

    private StorageCommon _save = null!;

    public void Init() => _save = StorageManager.Instance.GetStorage<StorageCommon>();

    public void SetLocale(string language) => _save.Locale = language;

    public string GetLocale()
    {
        if (string.IsNullOrEmpty(_save.Locale))
            _save.Locale = _save.OrigLocale = LocalizationManager.English;
        return _save.Locale;
    }

    public string GetOrigLLocale()
    {
        if (string.IsNullOrEmpty(_save.OrigLocale))
            _save.OrigLocale = LocalizationManager.English;
        return _save.OrigLocale;
    }

    /// <summary>The languages by code, in the picker's order.</summary>
    public Dictionary<string, Language> GetCfg() => Names.ToDictionary(
        row => row.Code, row => new Language(row.Code, row.Name, row.English, LocalizationManager.supportedLocale.Contains(row.Code)));
}
