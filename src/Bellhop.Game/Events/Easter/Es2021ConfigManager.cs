using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.LiveOps;
using BrevikKit;

namespace Bellhop.Game.Events.Easter;

/// <summary>
/// The tables that come with the Easter event's activity record: the event row, the track, the token and skin bundles, the
/// rabbit and the extra routes of the receptionist. Nothing of it ships with the game.
/// </summary>
public sealed class Es2021ConfigManager : ActivityEntityBaseModel<Es2021ConfigManager>
{
    public List<Es2021Config>? Es2021Configs { get; private set; }
    public List<Es2021LevelConfig> Es2021LevelConfigs { get; private set; } = [];
    public Dictionary<int, Es2021LevelConfig> Es2021LevelConfigDic { get; } = [];
    public List<Es2021TokenBundleConfig> Es2021TokenBundleConfigs { get; private set; } = [];
    public Dictionary<int, Es2021TokenBundleConfig> Es2021TokenBundleConfigDicByConfigId { get; } = [];
    public Dictionary<int, Es2021TokenBundleConfig> Es2021TokenBundleConfigDicByShopItemId { get; } = [];
    public List<Es2021SkinBundleConfig> Es2021SkinBundleConfigs { get; private set; } = [];
    public Dictionary<int, Es2021SkinBundleConfig> Es2021SkinBundleConfigDic { get; } = [];
    public Dictionary<int, Es2021SkinBundleConfig> Es2021SkinBundleConfigDicByShopItemId { get; } = [];
    public List<Es2021WayNameMapConfig> Es2021WayNameMapConfigs { get; private set; } = [];
    public List<Es2021WayConfig> Es2021WayConfigs { get; private set; } = [];
    public List<Es2021RabbitConfig>? Es2021RabbitConfigs { get; private set; }

    /// <summary>
    /// Reads the configuration text of the activity record. A text that is empty or does not parse changes nothing. The
    /// lookups are rebuilt from the new lists, so a row that the new text lacks is gone.
    /// </summary>
    public void InitConfigs(string? configJson)
    {
        if (string.IsNullOrEmpty(configJson))
        {
            DebugUtil.LogError("Es2021Config activity config error!");
            return;
        }

        List<Es2021Config> configs;
        List<Es2021LevelConfig> levels;
        List<Es2021TokenBundleConfig> tokenBundles;
        List<Es2021SkinBundleConfig> skinBundles;
        List<Es2021RabbitConfig> rabbits;
        List<Es2021WayNameMapConfig> wayNames;
        List<Es2021WayConfig> ways;
        try
        {
            var root = ConfigJson.ParseObject(configJson);
            configs = Section<Es2021Config>(root, "activityconfig");
            levels = Section<Es2021LevelConfig>(root, "level");
            tokenBundles = Section<Es2021TokenBundleConfig>(root, "tokenbundle");
            skinBundles = Section<Es2021SkinBundleConfig>(root, "skinbundle");
            rabbits = Section<Es2021RabbitConfig>(root, "rabbit");
            wayNames = Section<Es2021WayNameMapConfig>(root, "waynamemap");
            ways = Section<Es2021WayConfig>(root, "way");
        }
        catch (JsonException error)
        {
            DebugUtil.LogError("Es2021Config activity config error! {0}", error.Message);
            return;
        }

        Es2021Configs = configs;
        Es2021LevelConfigs = levels;
        Rebuild(Es2021LevelConfigDic, levels, row => row.LevelId);
        Es2021TokenBundleConfigs = tokenBundles;
        Rebuild(Es2021TokenBundleConfigDicByConfigId, tokenBundles, row => row.Id);
        Rebuild(Es2021TokenBundleConfigDicByShopItemId, tokenBundles, row => row.ShopItemId);
        Es2021SkinBundleConfigs = skinBundles;
        Rebuild(Es2021SkinBundleConfigDic, skinBundles, row => row.Id);
        Rebuild(Es2021SkinBundleConfigDicByShopItemId, skinBundles, row => row.ShopItemId);
        Es2021RabbitConfigs = rabbits;
        Es2021WayNameMapConfigs = wayNames;
        Es2021WayConfigs = ways;
    }

    /// <summary>The event row: the first of its section, or null before a load.</summary>
    public Es2021Config? GetActivityConfig() => Es2021Configs is [var first, ..] ? first : null;

    public Es2021LevelConfig? GetLevelConfig(int level) => Es2021LevelConfigDic.GetValueOrDefault(level);

    public Es2021SkinBundleConfig? GetEs2021SkinBundleConfig(int id) => Es2021SkinBundleConfigDic.GetValueOrDefault(id);

    /// <summary>The rabbit row: the first of its section, or null before a load.</summary>
    public Es2021RabbitConfig? GetRabbitConfig() => Es2021RabbitConfigs is [var first, ..] ? first : null;

    /// <summary>The number of steps on the track.</summary>
    public int LevelCount => Es2021LevelConfigs.Count;

    // The section of that very name, or else the first whose name differs only in case.
    private static List<T> Section<T>(JsonElement root, string key)
    {
        var section = root.TryGetProperty(key, out var exact) ? exact
            : root.EnumerateObject().FirstOrDefault(member => string.Equals(member.Name, key, StringComparison.OrdinalIgnoreCase)).Value;
        return section.ValueKind is JsonValueKind.Array ? ConfigJson.Read<List<T>>(section) ?? [] : throw new JsonException($"The section \"{key}\" is missing.");
    }

    // Of two rows with the same key the later one wins.
    private static void Rebuild<T>(Dictionary<int, T> map, List<T> rows, Func<T, int> key)
    {
        map.Clear();
        foreach (var row in rows)
            map[key(row)] = row;
    }
}
