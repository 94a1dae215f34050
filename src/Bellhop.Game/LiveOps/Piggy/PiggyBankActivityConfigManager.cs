using Bellhop.Game.App;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using Quorvane;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The piggy-bank event's tables, read from its activity record: the payer groups, the chains of banks and the banks. It
/// picks the player's group once per event, remembers it in the save, and gives the player's chain of banks.
/// </summary>
public sealed class PiggyBankActivityConfigManager : Manager<PiggyBankActivityConfigManager>
{
    public List<UserGroupConfig> allUserGroupConfigs { get; private set; } = [];

    public List<PiggyListConfig> allPiggyListConfigs { get; private set; } = [];

    public List<PiggyBankActivityConfig> allPiggyBankActivityConfigs { get; private set; } = [];

    /// <summary>The ids of every bank, in text order.</summary>
    public List<string> PiggyBankIdList { get; } = [];

    private List<PiggyBankActivityConfig>? configs;
    private List<string>? ids;

    /// <summary>Reads the tables. A text that is not a configuration is refused whole, and the tables in force stay.</summary>
    public void InitConfigs(string? configJson)
    {
        if (string.IsNullOrEmpty(configJson))
        {
            DebugUtil.LogError("activity config error!");
            return;
        }

        var root = ConfigJson.ParseObject(configJson);
        var bankRows = ConfigJson.RowsOf<PiggyBankActivityConfig>(root, "activityconfig")
            ?? throw new FormatException("The piggy-bank configuration has no banks.");
        if (bankRows.Find(row => !int.TryParse(row.Id, out _)) is { } bad)
            throw new FormatException($"The piggy bank id \"{bad.Id}\" is not a number.");
        var groups = ConfigJson.RowsOf<UserGroupConfig>(root, "usergroup");
        var links = ConfigJson.RowsOf<PiggyListConfig>(root, "piggylist");

        // A group's bounds are read when it is chosen: a bound that is not a number refuses the configuration now.
        groups?.ForEach(group => _ = group.RevenueUSDCentsMin + group.RevenueUSDCentsMax + group.RevenueTimeMin + group.RevenueTimeMax
            + group.AvgRevenueUSDCentsMin + group.AvgRevenueUSDCentsMax);

        if (groups is not null)
            allUserGroupConfigs = groups;
        if (links is not null)
            allPiggyListConfigs = links;
        allPiggyBankActivityConfigs = bankRows;
        if (ConfigJson.RowsOf<AddedI18nConfig>(root, "i18n") is { } texts)
            ReplaceLocalConfigManager.Instance.AddedI18nConfigs(texts);
        InitIdList();
    }

    public void InitIdList()
    {
        configs = null;
        ids = null;
        PiggyBankIdList.Clear();
        PiggyBankIdList.AddRange(allPiggyBankActivityConfigs.Select(row => row.Id));
        PiggyBankIdList.Sort(StringComparer.Ordinal);
    }

    /// <summary>The player's group for this event: the one remembered, else the first that fits, which is remembered.</summary>
    public UserGroupConfig? GetUserGroupConfig()
    {
        if (allUserGroupConfigs.Count == 0)
            return null;
        var chosen = StorageManager.Game.ActivityDataNew.ActivityPiggyBankUserGroup;
        var key = PiggyBankActivityModel.Instance.StorageKey;
        if (chosen.TryGetValue(key, out var id) && allUserGroupConfigs.Find(row => row.Id == id) is { } kept)
            return kept;

        var common = StorageManager.Common;
        double cents = common.RevenueUSDCents;
        double sinceLast = unchecked(DeviceHelper.CurrentTimeMillis() - common.LastRevenueTime);
        var average = common.RevenueCount == 0 ? 0 : cents / common.RevenueCount;
        DebugUtil.Log("GetUserGroupConfig: {0} {1} {2}", cents, sinceLast, average);
        var group = allUserGroupConfigs.Find(row => row.RevenueUSDCentsMin >= 0
                && row.RevenueUSDCentsMin < cents && cents <= row.RevenueUSDCentsMax
                && row.RevenueTimeMin < sinceLast && sinceLast <= row.RevenueTimeMax
                && row.AvgRevenueUSDCentsMin < average && average <= row.AvgRevenueUSDCentsMax)
            ?? allUserGroupConfigs.Find(row => row.RevenueUSDCentsMin < 0)
            ?? allUserGroupConfigs[0];
        chosen[key] = group.Id;
        return group;
    }

    public PiggyListConfig? GetPiggyListConfig()
    {
        if (allPiggyListConfigs.Count == 0 || GetUserGroupConfig() is not { } group)
            return null;
        return allPiggyListConfigs.Find(link => link.Id == group.PiggyListId);
    }

    /// <summary>The player's chain of banks, following its links until one leads nowhere or back to a link already taken.</summary>
    public List<PiggyBankActivityConfig> GetPiggyBankActivityConfigs()
    {
        if (configs is not null)
            return configs;
        var link = GetPiggyListConfig();
        if (link is null)
            return configs = [.. allPiggyBankActivityConfigs];

        configs = [];
        var visited = new HashSet<int>();
        while (link is not null && visited.Add(link.Id))
        {
            var linkId = link.PiggyConfigId;
            if (allPiggyBankActivityConfigs.Find(row => int.TryParse(row.Id, out var n) && n == linkId) is { } row)
                configs.Add(row);
            var next = link.NextPiggyId;
            link = allPiggyListConfigs.Find(candidate => candidate.Id == next);
        }

        return configs;
    }

    /// <summary>The ids of the chain in text order, which is the order in which its banks come.</summary>
    public List<string> GetPiggyBankActivityConfigIDs()
    {
        if (ids is not null)
            return ids;
        ids = [.. GetPiggyBankActivityConfigs().Select(row => row.Id)];
        ids.Sort(StringComparer.Ordinal);
        return ids;
    }

    /// <summary>The bank of an id; an empty id is the current bank.</summary>
    public PiggyBankActivityConfig? GetConfig(string? configId)
    {
        if (allPiggyBankActivityConfigs.Count == 0)
            return null;
        var id = string.IsNullOrEmpty(configId) ? PiggyBankActivityModel.Instance.GetNowConfigId() : configId;
        return allPiggyBankActivityConfigs.Find(row => row.Id == id);
    }

    public List<PiggyBankActivityConfig> GetAllPiggyBankActivityConfigs() => allPiggyBankActivityConfigs;

    /// <summary>Forgets the chain, so that it is built anew when next asked for.</summary>
    public void ResetUserGroup()
    {
        configs = null;
        ids = null;
    }
}
