using Bellhop.Game.App;
using Bellhop.Game.Config;

namespace Quorvane.Config.RewardAd;

/// <summary>
/// The rewarded-ad tables: user groups, placement settings, bonus groups and bonuses, and the country lists. They come
/// from the built-in file, or from the remote text that the ad settings bring, which replaces them until the next start.
/// </summary>
public sealed class RewardAdConfigManager : Manager<RewardAdConfigManager>
{
    public const string BuiltInFile = "Configs/RewardAdConfig/rewardad";

    /// <summary>The tables that the ad settings cannot do without.</summary>
    public static readonly string[] RequiredTables = ["common", "configrewardad", "country", "countryintervention", "adbonusgroup", "adbonus"];

    public Dictionary<int, AdBonusConfig> AdBonusConfigDic { get; private set; } = [];
    public List<AdBonusConfig> AdBonusConfigList { get; private set; } = [];
    public Dictionary<int, AdBonusGroupConfig> AdBonusGroupConfigDic { get; private set; } = [];
    public List<AdBonusGroupConfig> AdBonusGroupConfigList { get; private set; } = [];
    public List<Bonus> BonusList { get; private set; } = [];
    public List<Common> CommonList { get; private set; } = [];
    public List<ConfigRewardAd> ConfigRewardAdList { get; private set; } = [];
    public List<CountryIntervention> CountryInterventionList { get; private set; } = [];
    public List<Country> CountryList { get; private set; } = [];

    /// <summary>
    /// Replaces every table from the text, or from the built-in file when there is none. A text that does not parse,
    /// or lacks a table that the settings need, throws and leaves the tables as they were.
    /// </summary>
    public void InitConfig(string? configJson = null)
    {
        var remote = !string.IsNullOrEmpty(configJson);
        var text = remote ? configJson : ConfigFile.ReadText(BuiltInFile);
        if (string.IsNullOrEmpty(text))
            return;

        var tables = ConfigTables.Parse(text, new ConfigSource(remote ? "ad/reward_video_group" : BuiltInFile, remote));
        if (RequiredTables.FirstOrDefault(name => !tables.Has(name)) is { } missing)
            throw new FormatException($"The rewarded-ad tables lack '{missing}'.");

        var common = tables.Rows<Common>("common");
        var placements = tables.Rows<ConfigRewardAd>("configrewardad");
        var groups = tables.Rows<AdBonusGroupConfig>("adbonusgroup");
        var bonuses = tables.Rows<AdBonusConfig>("adbonus");
        var bonusList = tables.Rows<Bonus>("bonus");
        var countries = tables.Rows<Country>("country");
        var interventions = tables.Rows<CountryIntervention>("countryintervention");

        CommonList = common;
        ConfigRewardAdList = placements;
        AdBonusGroupConfigList = groups;
        AdBonusGroupConfigDic = [];
        foreach (var group in groups)
            AdBonusGroupConfigDic[group.Id] = group;
        AdBonusConfigList = bonuses;
        AdBonusConfigDic = [];
        foreach (var bonus in bonuses)
            AdBonusConfigDic[bonus.Id] = bonus;
        BonusList = bonusList;
        CountryList = countries;
        CountryInterventionList = interventions;
    }

    public AdBonusGroupConfig GetAdBonusGroupConfig(int id) => AdBonusGroupConfigDic.TryGetValue(id, out var group)
        ? group
        : throw new KeyNotFoundException($"No ad bonus group {id}.");

    public AdBonusConfig GetAdBonusConfig(int id) => AdBonusConfigDic.TryGetValue(id, out var bonus)
        ? bonus
        : throw new KeyNotFoundException($"No ad bonus {id}.");

    protected override void InitImmediately() => InitConfig();
}
