using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using BrevikKit;
using BrevikKit.Asset;

namespace Bellhop.Game.LiveOps.Piggy;

/// <summary>
/// The raid on the piggy bank: once the bank being filled holds enough, a raid with a few drawn rewards is prepared; it
/// starts at the next round of the map's popups, and while it runs, buying the bank pays its full capacity and the
/// rewards. Raids last a while, rest a while between them, and come a limited number of times in one event. The game
/// keeps the event dormant: only the developer option hands it a record.
/// </summary>
public sealed class LegendPiggyBankActivityModel : ActivityEntityBaseModel<LegendPiggyBankActivityModel>
{
    /// <summary>A running raid with less than this left reminds the player at the map.</summary>
    public const long ReminderMilliseconds = 300_000;

    private static LegendPiggyBankConfigManager Configs => LegendPiggyBankConfigManager.Instance;

    private static PiggyBankActivityModel Piggy => PiggyBankActivityModel.Instance;

    private long Now => (long)ServerNow;

    public override void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        base.InitFromServerData(activityId, activityType, startTime, endTime, rewardEndTime, manualEnd, configJson, activitySubType);
        Configs.InitConfigs(configJson);
    }

    public StorageBrastLegendPiggyBankActivity GetStorage()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityLegendPiggyBank;
        if (!records.TryGetValue(StorageKey, out var record))
            records[StorageKey] = record = new StorageBrastLegendPiggyBankActivity();
        return record;
    }

    /// <summary>The record of a raid, its rewards drawn by weight once, each at most once, as it is first prepared.</summary>
    public StorageBrastLegendPiggyBankRaidInfo GeneralRaidInfo(LegendPiggyBankRaidConfig raidConfig)
    {
        var infos = GetStorage().RaidInfos;
        if (infos.TryGetValue(raidConfig.Id, out var known))
            return known;

        var info = new StorageBrastLegendPiggyBankRaidInfo { RaidId = raidConfig.Id };
        var count = Math.Min(raidConfig.ItemType.Count, Math.Min(raidConfig.ItemCount.Count, raidConfig.ItemWeight.Count));
        var (types, counts, weights) = (raidConfig.ItemType.Take(count).ToList(), raidConfig.ItemCount.Take(count).ToList(), raidConfig.ItemWeight.Take(count).ToList());
        for (var draw = 0; draw < raidConfig.RandomCount; draw++)
        {
            var i = CommonUtils.RandomSelectIndex(weights);
            if (i < 0)
                continue;
            info.RewardType.Add(types[i]);
            info.RewardCount.Add(counts[i]);
            (types, counts, weights) = (Without(types, i), Without(counts, i), Without(weights, i));
        }

        infos[raidConfig.Id] = info;
        return info;
    }

    public StorageBrastLegendPiggyBankRaidInfo? GetRaidInfo(int raidId) => GetStorage().RaidInfos.GetValueOrDefault(raidId);

    /// <summary>Whether the raid of a bank runs; it is prepared here when it is due.</summary>
    public bool IsRaidActived(int piggyId)
    {
        if (!IsActivityOpened())
            return false;
        if (!Piggy.IsActivityOpened())
            return Refuse("突袭猪未开启: 原始猪未开启");
        if (Configs.GetActivityConfig() is not { } activity)
            return Refuse("突袭猪未开启: 活动配置为空");
        if (Configs.GetRaidConfig(activity.RewardType, piggyId) is not { IsRaid: 1 } raid)
            return Refuse("突袭猪未开启: 当前猪对应的配置为空,或配置中突袭是关闭的");
        if (Piggy.GetOneData("").DiamondData < raid.TriggerPercent)
            return Refuse("突袭猪未开启: 小于触发条件");

        var record = GetStorage();
        var last = Configs.GetRaidConfig(record.LastRaidId);
        var info = last is null ? null : record.RaidInfos.GetValueOrDefault(last.Id);
        var sinceEnd = Now - (info?.EndTime ?? 0);
        var cd = last?.CdMilliseconds ?? 0;
        var bought = info?.IsBought ?? false;
        if (last is not null && last.Id != raid.Id
            && ((sinceEnd < cd && !bought) || (Now - record.LastBoughtTime < cd && bought) || record.RaidedTimes >= activity.LimitCount))
            return Refuse("突袭猪未开启: 神秘的检查1");
        if (last is not null && last.Id == raid.Id
            && (bought || (Now - record.LastRaidTime > last.LifeMilliseconds && sinceEnd < cd) || (sinceEnd >= cd && record.RaidedTimes >= activity.LimitCount)))
            return Refuse("突袭猪未开启: 神秘的检查2");
        if (Piggy.GetOneDataEndTime(piggyId.ToString(CultureInfo.InvariantCulture)) < 1)
            return Refuse("突袭猪未开启: 当前普通猪已经结束");

        if (last is null || record.LastRaidId != raid.Id || (!bought && sinceEnd >= cd))
        {
            var prepared = GeneralRaidInfo(raid);
            prepared.EndTime = 0;
            prepared.PlayedAnimation = false;
        }

        return record.RaidInfos.GetValueOrDefault(raid.Id)?.PlayedAnimation ?? false;
    }

    /// <summary>The least of the bank's, the event's and the raid's own time left; 0 while no raid runs.</summary>
    public long GetCurrentRaidLeftTime(int piggyId)
    {
        if (!IsRaidActived(piggyId) || Configs.GetActivityConfig() is not { } activity
            || Configs.GetRaidConfig(activity.RewardType, piggyId) is not { } raid)
            return 0;
        var own = Math.Max(0, GetStorage().LastRaidTime + raid.LifeMilliseconds - Now);
        return Math.Min(Piggy.GetOneDataEndTime(piggyId.ToString(CultureInfo.InvariantCulture)), Math.Min((long)GetActivityLeftTime(), own));
    }

    /// <summary>At the map: starts a prepared raid with its animation, or reminds of a running one that is nearly over.</summary>
    public bool TryPlayCollectFullAnimation(int piggyId)
    {
        var active = IsRaidActived(piggyId);
        if (Configs.GetActivityConfig() is not { } activity || Configs.GetRaidConfig(activity.RewardType, piggyId) is not { } raid
            || GetRaidInfo(raid.Id) is not { } info)
            return false;
        if (info.PlayedAnimation)
        {
            if (!active || GetCurrentRaidLeftTime(piggyId) >= ReminderMilliseconds)
                return false;
            LegendPiggyBankMainUIController.Open();
            return true;
        }

        if (info.EndTime == 0)
        {
            var record = GetStorage();
            (record.LastRaidId, record.LastRaidTime) = (raid.Id, Now);
            record.RaidedTimes++;
            var bankLeft = Piggy.GetOneDataEndTime(piggyId.ToString(CultureInfo.InvariantCulture));
            info.EndTime = Math.Min(Now + bankLeft, Math.Min((long)EndTime, Now + raid.LifeMilliseconds));
        }

        LegendPiggyBankRewardAniController.Open();
        info.PlayedAnimation = true;
        return true;
    }

    public bool IsPlayedRaidAnimation(int piggyId) =>
        IsRaidActived(piggyId) && Configs.GetActivityConfig() is { } activity
        && Configs.GetRaidConfig(activity.RewardType, piggyId) is { } raid && GetRaidInfo(raid.Id) is { PlayedAnimation: true };

    /// <summary>The running raid's rewards, by reward id; a repeated id keeps its last count.</summary>
    public Dictionary<int, int> GetRaidRewards(int piggyId)
    {
        var rewards = new Dictionary<int, int>();
        if (!IsRaidActived(piggyId) || Configs.GetActivityConfig() is not { } activity
            || Configs.GetRaidConfig(activity.RewardType, piggyId) is not { } raid || GetRaidInfo(raid.Id) is not { } info)
            return rewards;
        for (var i = 0; i < Math.Min(info.RewardType.Count, info.RewardCount.Count); i++)
            rewards[info.RewardType[i]] = info.RewardCount[i];
        return rewards;
    }

    /// <summary>Pays the running raid's rewards after its bank was bought; the raid is then over for good.</summary>
    public void OnPurchased(int piggyId)
    {
        if (!IsRaidActived(piggyId) || Configs.GetActivityConfig() is not { } activity
            || Configs.GetRaidConfig(activity.RewardType, piggyId) is not { } raid || GetRaidInfo(raid.Id) is not { } info)
            return;
        var left = GetCurrentRaidLeftTime(piggyId).ToString(CultureInfo.InvariantCulture);
        foreach (var (id, count) in GetRaidRewards(piggyId))
            CommonUtils.AddRewardById(id, count, new QvBI.ItemChangeReasonArgs(ItemChangeReason.PiggySpecialGet) { data1 = left }, false, 0);
        info.IsBought = true;
        GetStorage().LastBoughtTime = Now;
    }

    public string GetResPath() => Folder() is { } folder ? "UI/LegendPiggyBank/" + folder + "/" : "";

    /// <summary>Opens a raid window of the configured folder; none while the raid has no folder.</summary>
    public static T? OpenWindow<T>(string name, UIWindowType type) where T : UIWindow, new() =>
        Instance.GetUIPath() is { Length: > 0 } path ? UIManager.Instance.OpenWindow<T>(path + name, type) : null;

    /// <summary>Makes one of the raid's elements from its template; none while the template is missing.</summary>
    public static T? CreateElement<T>(string name, Node parent) where T : Component, new() =>
        ResourcesManager.Instance.FindResource<Node>(Instance.GetResPath() + name) is { } template ? template.Instantiate(parent).AddComponent<T>() : null;

    public string GetUIPath() => Folder() is { } folder ? "LegendPiggyBank/" + folder + "/" : "";

    public void Debug_ClearStorage()
    {
        var record = GetStorage();
        (record.RaidedTimes, record.LastRaidId, record.LastBoughtTime) = (0, 0, 0);
        record.RaidInfos.Clear();
        PiggyBankActivityModel.RebuildButton();
    }

    private static string? Folder() =>
        Configs.GetActivityConfig() is { } activity && Configs.GetResConfig(activity.ResId) is { } resource ? resource.ResPath : null;

    private static List<int> Without(List<int> list, int index) => [.. list[..index], .. list[(index + 1)..]];

    private static bool Refuse(string why)
    {
        DebugUtil.LogError(why);
        return false;
    }
}
