using System.Text.Json;
using Bellhop.Game.App;
using Bellhop.Game.Config;
using BrevikKit;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>Which raids apply, where their windows live, and how many may start in one event.</summary>
public sealed class LegendPiggyBankConfig
{
    public int RewardType { get; set; }
    public int ResId { get; set; }
    public int LimitCount { get; set; }
}

/// <summary>The raid of one bank: when it starts, how long it runs and rests, and the rewards it may bring.</summary>
public sealed class LegendPiggyBankRaidConfig
{
    public int Id { get; set; }
    public int RewardType { get; set; }
    public int PiggyId { get; set; }
    public int IsRaid { get; set; }

    /// <summary>The gems the bank being filled must hold for the raid to be prepared.</summary>
    public int TriggerPercent { get; set; }

    /// <summary>Seconds.</summary>
    public int LifeTime { get; set; }

    /// <summary>Seconds between raids.</summary>
    public int Cd { get; set; }
    public int RandomCount { get; set; }
    public List<int> ItemType { get; set; } = [];
    public List<int> ItemCount { get; set; } = [];
    public List<int> ItemWeight { get; set; } = [];

    public long LifeMilliseconds => LifeTime * 1000L;

    public long CdMilliseconds => Cd * 1000L;
}

/// <summary>The folder of a raid's windows.</summary>
public sealed class LegendPiggyBankResConfig
{
    public int Id { get; set; }
    public string ResName { get; set; } = "";
    public string ResPath { get; set; } = "";
}

/// <summary>
/// The raid's tables, read from its activity record. A configuration that names a folder outside the raid's own, or
/// a raid without an id, is refused whole, and the tables in force stay.
/// </summary>
public sealed class LegendPiggyBankConfigManager : Manager<LegendPiggyBankConfigManager>
{
    public List<LegendPiggyBankConfig>? LegendPiggyBankConfigs { get; private set; }

    public List<LegendPiggyBankRaidConfig>? LegendPiggyBankRaidConfigs { get; private set; }

    public List<LegendPiggyBankResConfig>? LegendPiggyBankResConfigs { get; private set; }

    public Dictionary<int, List<LegendPiggyBankRaidConfig>> legendPiggyBankRaidConfigsDic { get; } = [];

    public void InitConfigs(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            DebugUtil.LogError("LegendPiggyBankConfigManager init config error, json is null or empty!");
            return;
        }

        var root = ConfigJson.ParseObject(json);
        var activities = Rows<LegendPiggyBankConfig>(root, "activityconfig");
        var raids = Rows<LegendPiggyBankRaidConfig>(root, "raidconfig");
        var resources = Rows<LegendPiggyBankResConfig>(root, "resconfig");
        if (raids.Find(raid => raid.Id == 0) is not null)
            throw new FormatException("A raid has no id.");
        if (resources.Find(resource => !ActivityModel.IsPlainName(resource.ResPath)) is { } outside)
            throw new FormatException($"The raid's folder \"{outside.ResPath}\" is not a folder of its own.");

        (LegendPiggyBankConfigs, LegendPiggyBankRaidConfigs, LegendPiggyBankResConfigs) = (activities, raids, resources);

        // Rebuilt from the new rows only, so that a changed configuration is not answered from the one before.
        legendPiggyBankRaidConfigsDic.Clear();
        foreach (var raid in raids)
        {
            if (!legendPiggyBankRaidConfigsDic.TryGetValue(raid.RewardType, out var group))
                legendPiggyBankRaidConfigsDic[raid.RewardType] = group = [];
            group.Add(raid);
        }
    }

    public LegendPiggyBankConfig? GetActivityConfig() => LegendPiggyBankConfigs is [var first, ..] ? first : null;

    public LegendPiggyBankRaidConfig? GetRaidConfig(int rewardType, int piggyId) =>
        legendPiggyBankRaidConfigsDic.GetValueOrDefault(rewardType)?.Find(raid => raid.PiggyId == piggyId);

    public LegendPiggyBankRaidConfig? GetRaidConfig(int raidId) => LegendPiggyBankRaidConfigs?.Find(raid => raid.Id == raidId);

    public LegendPiggyBankResConfig? GetResConfig(int resId) => LegendPiggyBankResConfigs?.Find(resource => resource.Id == resId);

    private static List<T> Rows<T>(JsonElement root, string table) =>
        ConfigJson.RowsOf<T>(root, table) ?? throw new FormatException($"The raid's configuration has no {table}.");
}
