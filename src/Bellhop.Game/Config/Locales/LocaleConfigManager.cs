using Bellhop.Game.App;
using Quorvane;

namespace Bellhop.Game.Config.Locales;

// Pending: configuration
/// <summary>The texts of every language.</summary>
public sealed class LocaleConfigManager : Manager<LocaleConfigManager>
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = [];

    public void LoadBakLocale()
    {
        foreach (var locale in LocalizationManager.supportedLocale)
        {
            if (Assets.BuiltIn.Load<TextAsset>("Export/Configs/LocaleConfig/locale_loading_" + locale) is { } file)
                _tables[locale] = Newtonsoft.Json.JsonConvert.DeserializeObject<KeyValuePair<string, string>[]>(file.Text)!.ToDictionary();
        }
    }

    public bool HasText(string key, string locale) => Find(key, locale) is not null;

    public string GetLocalString(string key, string locale) => Find(key, locale) ?? key;

    private string? Find(string key, string locale) =>
        _tables.GetValueOrDefault(locale)?.GetValueOrDefault(key) ?? _tables.GetValueOrDefault("en")?.GetValueOrDefault(key);
}
