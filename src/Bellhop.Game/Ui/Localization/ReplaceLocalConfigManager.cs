using Bellhop.Game.Config.Locales;
using BrevikKit;

namespace Quorvane;

/// <summary>Texts that arrive with the server's configurations. They go before every shipped text of the same key.</summary>
public sealed class ReplaceLocalConfigManager
{
    private static readonly HostLocal<ReplaceLocalConfigManager> Current = new(() => new ReplaceLocalConfigManager());

    public static ReplaceLocalConfigManager Instance => Current.Value;

    /// <summary>Texts by locale code, then by key.</summary>
    public Dictionary<string, Dictionary<string, string>> localeConfigs { get; } = [];

    public Dictionary<string, Dictionary<string, string>> GetLocaleConfigs() => localeConfigs;

    /// <summary>Takes every text that the rows fill in; a later one replaces an earlier one.</summary>
    public void AddedI18nConfigs(IEnumerable<AddedI18nConfig> rows)
    {
        foreach (var row in rows)
        {
            foreach (var code in LocalizationManager.supportedLocale)
            {
                localeConfigs.TryAdd(code, []);
                if (row.GetI18nString(code) is { Length: > 0 } text)
                    localeConfigs[code][row.Key] = text;
                else
                    DebugUtil.Log("新增多语言 错误: {0},{1}", code, row.Key);
            }
        }
    }
}
