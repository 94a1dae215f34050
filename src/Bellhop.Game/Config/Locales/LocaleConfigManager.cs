using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Bellhop.Game.App;
using Bellhop.Game.Ui.Localization;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.Config.Locales;

/// <summary>The texts of every language. Those added by the server win over the main tables, and those over the loading screen's.</summary>
public sealed partial class LocaleConfigManager : Manager<LocaleConfigManager>
{
    private const string FallbackLocale = "en";

    // A language's texts by key, made once for each reading of its rows, which the games of a process share.
    private static readonly ConditionalWeakTable<IReadOnlyList<LocaleItemConfig>, Language> Languages = new();

    private readonly HashSet<string> _expanding = [];
    private readonly HashSet<(string Locale, string Key)> _untranslated = [];
    private readonly Dictionary<string, RowsAhead<LocaleItemConfig>> _ahead = [];
    private bool _loadedFromApp;

    // The loading screen's texts, by language and key, which are there before any download.
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _bakLocaleConfigs = [];

    // The languages whose loading-screen texts are read only when a lookup first reaches them.
    private readonly HashSet<string> _bakUnread = [];

    // Likewise the languages whose main texts are neither the player's nor English: reading them all would be a third of
    // what the launch allocates, for languages that nobody plays in.
    private readonly HashSet<string> _unread = [];

    public Dictionary<string, IReadOnlyDictionary<string, string>> localeConfigs { get; } = [];

    [GeneratedRegex(@"%\{(.+?)\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>
    /// Reads the loading screen's texts of the player's language and of English, which stands in for what it lacks.
    /// Each language's file holds every text, so the other languages are read only when a lookup first reaches them.
    /// </summary>
    public void LoadBakLocale()
    {
        if (_loadedFromApp)
            return;

        // The player's language on another thread while English is read here.
        var current = LocalizationManager.Instance.current_locale;
        var own = current == FallbackLocale ? null : BakText(current);
        var ahead = own is null ? null : ConfigTables.ReadAhead<LocaleItemConfig>(own, BakSource(current));
        ReadBak(FallbackLocale, BakText(FallbackLocale), null);
        if (own is not null)
            ReadBak(current, own, ahead);
        _bakUnread.UnionWith(LocalizationManager.supportedLocale.Where(locale => locale != FallbackLocale && locale != current));

        // Before the tips are looked up: a tip that no table has would come back here for ever.
        _loadedFromApp = true;
        GameTextUtils.PickupLocale();
    }

    /// <summary>
    /// Starts reading the shipped texts of the player's language and of English on other threads, so that
    /// <see cref="InitConfigs"/> finds them read; nothing is kept or reported before it runs.
    /// </summary>
    public void ReadAhead()
    {
        foreach (var locale in ReadFirst().Where(locale => !localeConfigs.ContainsKey(locale) && !_ahead.ContainsKey(locale)))
        {
            if (ConfigFile.ReadText(MainPath(locale)) is { Length: > 0 } text)
                _ahead[locale] = ConfigTables.ReadAhead<LocaleItemConfig>(text, new ConfigSource(MainPath(locale)));
        }
    }

    /// <summary>Reads the texts of the player's language and of English; another language's when a lookup first reaches it.</summary>
    public void InitConfigs()
    {
        ReadAhead();
        _unread.UnionWith(LocalizationManager.supportedLocale.Where(locale => !localeConfigs.ContainsKey(locale)));
        foreach (var locale in ReadFirst())
        {
            if (_unread.Remove(locale))
                ReadMain(locale);
        }

        _ahead.Clear();
        GameTextUtils.PickupLocale();
    }

    /// <summary>The texts of every language as its tables give them, those that no lookup has reached yet read now.</summary>
    public Dictionary<string, IReadOnlyDictionary<string, string>> EveryLanguage()
    {
        foreach (var locale in _unread.ToArray())
            _ = MainTexts(locale);
        return localeConfigs;
    }

    public bool HasText(string key, string locale) => Find(key, locale) is not null;

    /// <summary>The key's text with its placeholders expanded; the English text when the language lacks it, else the key.</summary>
    public string GetLocalString(string key, string locale)
    {
        var text = Find(key, locale);
        if (text is null)
            return key;
        return text.Contains("%{", StringComparison.Ordinal) ? ReplaceKeyVlaue(text, locale, key) : text;
    }

    // A placeholder for a key that is being expanded stays as written, or a text that refers to itself would never end.
    private string ReplaceKeyVlaue(string text, string locale, string key)
    {
        _expanding.Add(key);
        text = Placeholder.Replace(text, match =>
            _expanding.Contains(match.Groups[1].Value) ? match.Value : GetLocalString(match.Groups[1].Value, locale));
        _expanding.Remove(key);
        return text;
    }

    private string? Find(string key, string locale)
    {
        if (FindIn(locale, key) is { } text)
            return text;
        if (FindIn(FallbackLocale, key) is not { } english)
            return null;

        // Said once for each text, so that a missing translation is found without flooding the log.
        if (_untranslated.Add((locale, key)))
            Log.Warning($"'{key}' has no text in '{locale}'; the English one stands in.");
        return english;
    }

    private string? FindIn(string locale, string key) =>
        ReplaceLocalConfigManager.Instance.localeConfigs.GetValueOrDefault(locale)?.GetValueOrDefault(key)
        ?? MainTexts(locale)?.GetValueOrDefault(key)
        ?? BakTexts(locale)?.GetValueOrDefault(key);

    private IEnumerable<string> ReadFirst() => new[] { FallbackLocale, LocalizationManager.Instance.current_locale }.Distinct();

    private IReadOnlyDictionary<string, string>? MainTexts(string locale)
    {
        if (_unread.Remove(locale))
        {
            // A file that does not read is a fault of the build, as the loading's are; English stands in for its texts.
            try
            {
                ReadMain(locale);
            }
            catch (JsonException exception)
            {
                Log.Fault($"The texts of '{locale}' do not read: {exception.Message}");
            }
        }

        return localeConfigs.GetValueOrDefault(locale);
    }

    private void ReadMain(string locale) => ConfigFile.LoadText(MainPath(locale), "locale_" + locale,
        (text, source) => Read(text, source, locale, localeConfigs, _ahead.GetValueOrDefault(locale)));

    private IReadOnlyDictionary<string, string>? BakTexts(string locale)
    {
        if (_bakUnread.Remove(locale))
            ReadBak(locale, BakText(locale), null);
        return _bakLocaleConfigs.GetValueOrDefault(locale);
    }

    // A file that does not read is a fault of the build; English stands in for its language's texts.
    private void ReadBak(string locale, string? text, RowsAhead<LocaleItemConfig>? ahead)
    {
        if (text is null)
            return;
        try
        {
            Read(text, BakSource(locale), locale, _bakLocaleConfigs, ahead);
        }
        catch (JsonException exception)
        {
            Log.Fault($"The loading texts of '{locale}' do not read: {exception.Message}");
        }
    }

    private static ConfigSource BakSource(string locale) => new("Export/Configs/LocaleConfig/locale_loading_" + locale);

    private static string? BakText(string locale) => Assets.BuiltIn.Load<TextAsset>(BakSource(locale).Name)?.Text;

    private static string MainPath(string locale) => "Configs/LocaleConfig/locale_" + locale;

    private static void Read(string text, ConfigSource source, string locale, Dictionary<string, IReadOnlyDictionary<string, string>> tables,
        RowsAhead<LocaleItemConfig>? ahead)
    {
        var language = Languages.GetValue(ConfigTables.ParseSharedRows(text, source, ahead), Language.Of);
        foreach (var value in language.Keyless)
            DebugUtil.LogError("key is {0}  value is {1}", "", value);
        if (language.Texts.Count > 0)
            tables[locale] = language.Texts;
    }

    // The texts by key, a later row replacing an earlier one, and the texts of rows without a key, which are left out.
    private sealed record Language(IReadOnlyDictionary<string, string> Texts, List<string> Keyless)
    {
        public static Language Of(IReadOnlyList<LocaleItemConfig> rows)
        {
            var texts = new Dictionary<string, string>(rows.Count);
            var keyless = new List<string>();
            foreach (var row in rows)
            {
                if (row.Key.Length == 0)
                    keyless.Add(row.Value);
                else
                    texts[row.Key] = row.Value;
            }

            return new Language(texts.AsReadOnly(), keyless);
        }
    }
}
