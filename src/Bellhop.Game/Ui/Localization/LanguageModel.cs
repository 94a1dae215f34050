using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Quorvane;

namespace Bellhop.Game.Ui.Localization;

/// <summary>A row of the language picker: the locale code and the language's own name.</summary>
public sealed record Language(string LKey, string DisStr, bool IsEnabled);

/// <summary>Keeps the player's choice of language in the save and lists the languages to choose from.</summary>
public sealed class LanguageModel : Manager<LanguageModel>
{
    private static readonly (string Code, string Name)[] Names =
    [
        ("en", "English"), ("fr", "Français"), ("de", "Deutsch"), ("pt", "Português"), ("es", "Español"), ("ru", "Русский"),
        ("it", "Italiano"), ("nl", "Nederlands"), ("id", "Bahasa Indonesia"), ("vi", "Tiếng Việt"), ("tr", "Türkçe"),
        ("th", "ภาษาไทย"), ("jp", "日本語"), ("kr", "한국어"), ("zh", "简体中文"), ("zht", "繁體中文"), ("hi", "हिन्दी"),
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
        row => row.Code, row => new Language(row.Code, row.Name, LocalizationManager.supportedLocale.Contains(row.Code)));
}
