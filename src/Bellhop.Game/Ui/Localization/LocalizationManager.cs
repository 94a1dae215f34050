using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Engine.Drawing.Text;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Localization;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Quorvane;

/// <summary>Turns a text key, bare or with the prefix "&amp;key.", into the text of the player's language.</summary>
public sealed class LocalizationManager : IEventHandler<ProfileReplacedEvent>, IEventHandler<ProfileFetchedEvent>
{
    public const string English = "en";

    /// <summary>Between a key and the name of one of its plural forms, in the tables: "UI_piggybank_empty#few".</summary>
    public const char FormMark = '#';

    private const string KeyPrefix = "&key.";

    private const string PluralRulesPath = "Export/Configs/LocaleConfig/plural_rules";

    private static readonly HostLocal<LocalizationManager> Current = new(() => new LocalizationManager());

    private Action? _onLocalization;
    private bool _isForceShowKey;
    private Dictionary<string, PluralRule>? _pluralRules;

    private LocalizationManager()
    {
        EventManager.Instance.Subscribe<ProfileReplacedEvent>(this);
        EventManager.Instance.Subscribe<ProfileFetchedEvent>(this);
    }

    /// <summary>Raised when every text must be looked up again.</summary>
    public static event Action OnLocalization
    {
        add => Instance._onLocalization += value;
        remove => Instance._onLocalization -= value;
    }

    public static LocalizationManager Instance => Current.Value;

    public static IReadOnlyList<string> supportedLocale { get; } =
        ["en", "kr", "jp", "fr", "de", "vi", "pt", "es", "ru", "it", "id", "th", "tr", "zh", "zht", "nl"];

    public string current_locale { get; private set; } = English;

    /// <summary>How the current language writes numbers.</summary>
    public CultureInfo Culture { get; private set; } = LocaleCodes.Culture(English);

    /// <summary>Fills the "%s" placeholders in order. Those beyond the values stay as they are written.</summary>
    public static string Format(string? s, params object?[] values)
    {
        if (string.IsNullOrEmpty(s) || values.Length == 0)
            return s ?? "";

        var text = new StringBuilder();
        var copied = 0;
        for (int i = 0, used = 0; i < s.Length - 1 && used < values.Length; i++)
        {
            if (s[i] != '%' || s[++i] is not ('s' or 'S'))
                continue;
            text.Append(s, copied, i - 1 - copied).Append(Convert.ToString(values[used++], CultureInfo.InvariantCulture));
            copied = i + 1;
        }

        return text.Append(s, copied, s.Length - copied).ToString();
    }

    public string GetLocalizedString(string? key) => GetLocalizedString(key, current_locale);

    /// <summary>The key's text. A key that no table knows is a fault, and stands in for its text.</summary>
    public string GetLocalizedString(string? key, string givenLocale)
    {
        key = Bare(key);
        if (key.Length == 0 || _isForceShowKey)
            return key;

        // A label can wake before the first loading has asked for the built-in texts.
        var tables = LocaleConfigManager.Instance;
        if (!tables.HasText(key, givenLocale))
            tables.LoadBakLocale();
        if (!tables.HasText(key, givenLocale))
            Log.Fault($"There is no text '{key}'.");
        return tables.GetLocalString(key, givenLocale);
    }

    public string GetLocalizedStringWithFormat(string? key, object? content) => GetLocalizedStringWithFormats(key, [content]);

    /// <summary>
    /// The text of a count: the key's form that the language's plural rules choose for it ("21 кристалл", "22
    /// кристалла", "25 кристаллов"), with the count in place of its "%s".
    /// </summary>
    public string GetLocalizedCount(string? key, long count) => GetLocalizedPlural(key, count, count);

    /// <summary>
    /// The key's form that the language's plural rules choose for the count, with its placeholders filled by the values
    /// in order, the count among them where the text writes it. A form that the language's table lacks is the key's
    /// own text, the form "other".
    /// </summary>
    public string GetLocalizedPlural(string? key, long count, params object?[] values)
    {
        var bare = Bare(key);
        var form = PluralRuleOf(current_locale).Of(count);
        var text = form != PluralRule.Other && !_isForceShowKey && LocaleConfigManager.Instance.HasText(bare + FormMark + form, current_locale)
            ? GetLocalizedString(bare + FormMark + form)
            : GetLocalizedString(bare);
        return Format(text, values);
    }

    /// <summary>
    /// The plural rules of a language, as the game ships them: which form of a text each number takes, and so which
    /// forms its texts need. A language without rules writes every number with one form.
    /// </summary>
    public PluralRule PluralRuleOf(string locale)
    {
        _pluralRules ??= ReadPluralRules();
        return _pluralRules.GetValueOrDefault(locale) ?? PluralRule.OneForm;
    }

    private static Dictionary<string, PluralRule> ReadPluralRules()
    {
        var rules = new Dictionary<string, PluralRule>(StringComparer.Ordinal);
        try
        {
            if (Assets.BuiltIn.Load<TextAsset>(PluralRulesPath)?.Text is { } text && JsonNode.Parse(text) is JsonObject languages)
            {
                foreach (var (locale, description) in languages)
                {
                    if ((description?.GetValueKind() == JsonValueKind.String ? PluralRule.Parse((string)description!) : null) is { } rule)
                        rules[locale] = rule;
                    else
                        Log.Fault($"The plural rules of '{locale}' do not read: {description}");
                }
            }
            else
            {
                Log.Fault("The game has no plural rules; every count takes its text's form \"other\".");
            }
        }
        catch (JsonException exception)
        {
            Log.Fault($"The plural rules do not read: {exception.Message}");
        }

        return rules;
    }

    private static string Bare(string? key)
    {
        key = key?.Trim() ?? "";
        return key.StartsWith(KeyPrefix, StringComparison.Ordinal) ? key[KeyPrefix.Length..] : key;
    }

    public string GetLocalizedStringWithFormats(string? key, params object?[] values) => Format(GetLocalizedString(key), values);

    public string GetCurrentLocale() => current_locale;

    /// <summary>Switches the language and refreshes the labels. An unsupported code gives English, and false.</summary>
    public bool SetCurrentLocale(string? locale)
    {
        current_locale = GetLocal(locale);
        Culture = LocaleCodes.Culture(current_locale);
        TextLanguage.Current = LocaleCodes.Tag(current_locale);
        PickUpUnbrokenWords();
        _onLocalization?.Invoke();
        return current_locale == locale;
    }

    /// <summary>
    /// Hands the line breaking the language's words that it keeps whole, from the texts read so far: this neither reads
    /// more texts nor reports a table without them, and runs again once more are read.
    /// </summary>
    public void PickUpUnbrokenWords()
    {
        const string key = "UI_language_unbroken_words";
        var tables = LocaleConfigManager.Instance;
        TextLanguage.KeepWordsWhole(tables.HasText(key, current_locale) ? tables.GetLocalString(key, current_locale).Split(' ', StringSplitOptions.RemoveEmptyEntries) : []);
    }

    /// <summary>Switches to the language in the save. On the first launch that is the system's, which is saved.</summary>
    public void MatchLanguage()
    {
        var save = StorageManager.Common;
        if (string.IsNullOrEmpty(save.Locale))
            save.Locale = save.OrigLocale = GetSystemLanguage();
        SetCurrentLocale(save.Locale);
    }

    /// <summary>Makes every lookup answer with its key, for checking where a text comes from.</summary>
    public void ForceShowKey() => _isForceShowKey = true;

    /// <summary>The code of the device's language if the game supports it, else English.</summary>
    public string GetSystemLanguage() => LocaleCodes.Of(DeviceHelper.GetLanguage());

    public string GetLocal(string? language) => language is not null && supportedLocale.Contains(language) ? language : English;

    public void OnNotify(ProfileReplacedEvent message) => MatchLanguage();

    public void OnNotify(ProfileFetchedEvent message) => MatchLanguage();
}
