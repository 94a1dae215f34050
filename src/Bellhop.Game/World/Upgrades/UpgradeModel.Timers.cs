using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World.Upgrades.Delivery;

namespace Bellhop.Game.World.Upgrades;

/// <summary>Running deliveries, and finishing them sooner with gems or videos.</summary>
public sealed partial class UpgradeModel
{
    public const RewardedVideoPositionEnum AddSpeedAdsPos = RewardedVideoPositionEnum.E_UpgradeAddSpeed;
    private const float SecondsPerGemUnit = 1800;
    private const long NotificationGapMs = 5 * 60 * MsPerSecond;

    /// <summary>Whether a video can shorten a delivery.</summary>
    public enum AddSpeedAdState
    {
        NoAds = 0,
        Limit = 1,
        LevelLock = 2,
        CanWatch = 3,
    }

    public static int SecondsCutPerVideo => GameConfigManager.Instance.GlobalConfig.RewardVideoUpgradeDeliveryTimeReduce;

    public AddSpeedData GetAddSpeedData(int upgradeId, int level = Current, int mapId = Current)
    {
        mapId = Resolve(mapId);
        level = ResolveLevel(level, upgradeId, mapId);
        var record = GetStorageBrastUpgrade(upgradeId, mapId);
        var (row, next) = (GetUpgradeConfig(upgradeId, level, mapId), GetUpgradeConfig(upgradeId, level + 1, mapId));
        return new AddSpeedData(record.FinishTime, mapId, next, row, record);
    }

    public List<int> GetAllFinishedTimeUpgradeId() => GetAllUpgradeId().FindAll(id => IsOnItsWay(id) && GetUpLevelEndTime(id) <= Now);

    /// <summary>One unit of gems for every half hour begun; the last second is free.</summary>
    public int GetAddSpeedNeedGem(AddSpeedData data)
    {
        var secondsLeft = Math.Max(0, (data.FinishTime - Now) / MsPerSecond);
        return (int)MathF.Ceiling(secondsLeft / SecondsPerGemUnit) * MapModel.Instance.CurWorldMapConfig.DeliverySpeedUpDiamondCost;
    }

    /// <summary>Delivers at once. With too few gems the store opens instead.</summary>
    public bool UseGemAddSpeed(AddSpeedData data, bool isFree)
    {
        if (!IsStillRunning(data))
            return false;
        var id = data.UpgradeConfig.Id;
        var cost = isFree ? 0 : GetAddSpeedNeedGem(data);
        if (DiamondModel.Instance.DiamondNumber() < cost)
        {
            OfferGems(id);
            return false;
        }

        if (cost > 0)
            DiamondModel.Instance.CostDiamond(cost, UpgradeBI.GetUseGemAddSpeedItemChangeReasonArgs(data));
        UpgradeDeliverUIController.Open(id);
        UpgradeBI.SendGemAddSpeed(id);
        FinishUpLevel(id);
        return true;
    }

    /// <summary>Videos may cut half of a delivery, and there is always one.</summary>
    public int GetWatchAdLimit(int upgradeId)
    {
        var seconds = GetUpgradeConfig(upgradeId, GetUpgradeCurLevel(upgradeId) + 1).DeliveryTime;
        return SecondsCutPerVideo == 0 ? 1 : Math.Max(1, seconds / 2 / SecondsCutPerVideo);
    }

    public AddSpeedAdState ShouldWatchAdsAddSpeed(int upgradeId, bool withBI)
    {
        if (!AdLogicManager.Instance.IsRVUnlocked(AddSpeedAdsPos))
            return AddSpeedAdState.LevelLock;
        if (FindRecord(upgradeId, Current)?.WatchAdCount >= GetWatchAdLimit(upgradeId))
            return AddSpeedAdState.Limit;
        return AdLogicManager.Instance.ShouldShowRV(AddSpeedAdsPos, withBI) ? AddSpeedAdState.CanWatch : AddSpeedAdState.NoAds;
    }

    public void WatchAdsAddSpeed(AddSpeedData data) => AdLogicManager.Instance.TryShowRewardedVideo(AddSpeedAdsPos, (finished, _) =>
    {
        if (finished)
            CreditVideo(data);
    });

    /// <summary>Shortens the delivery that a video was watched for, unless it has arrived in the meantime.</summary>
    public void CreditVideo(AddSpeedData data)
    {
        if (!IsStillRunning(data))
            return;
        var id = data.UpgradeConfig.Id;
        UpgradeBI.SendWatchAdsAddSpeed(id);
        ModifyUpLevelEndTime(-SecondsCutPerVideo * MsPerSecond, id, data.MapId);
        GetStorageBrastUpgrade(id, data.MapId).WatchAdCount++;
        RefreshUpgradeShopEvent.Raise(id);
    }

    /// <summary>Moves a delivery's end, and with it the stretch that the speed buff has cut.</summary>
    public void ModifyUpLevelEndTime(long addTime, int upgradeId, int mapId = Current)
    {
        if (FindRecord(upgradeId, mapId) is not { } record)
            return;
        if (record.FinishTime > 0)
            record.FinishTime += addTime;
        if (record.AddSpeedBuffStartTime > 0)
        {
            record.AddSpeedBuffStartTime += addTime;
            record.AddSpeedBuffEndTime += addTime;
        }
    }

    /// <summary>The deliveries worth a notification: of those that arrive within minutes of each other, only the last.</summary>
    public List<NotificationData> InitNotificationData()
    {
        var pending = Enumerable.Range(1, StorageManager.Game.MaxMap)
            .SelectMany(mapId => RunningRecords(mapId).Select(running =>
                new NotificationData(mapId, running.Id, running.Record.Level, running.Record.FinishTime, running.Record.FinishTime - Now)))
            .OrderBy(item => item.FinishTime)
            .ToList();
        return [.. pending.Where((item, i) => i == pending.Count - 1 || pending[i + 1].FinishTime - item.FinishTime > NotificationGapMs)];
    }

    // Read from the save alone, so that going over all maps does not load the tables of each.
    private static IEnumerable<(int Id, StorageBrastUpgrade Record)> RunningRecords(int mapId) =>
        StorageManager.Game.MapData.TryGetValue(Key(mapId), out var map)
            ? map.Upgrade.Where(pair => pair.Value.FinishTime > 0).Select(pair => (int.Parse(pair.Key, CultureInfo.InvariantCulture), pair.Value))
            : [];

    private bool IsStillRunning(AddSpeedData data) =>
        IsOnItsWay(data.UpgradeConfig.Id, data.MapId) && GetUpgradeCurLevel(data.UpgradeConfig.Id, data.MapId) == data.UpgradeConfig.Level;

    /// <summary>A delivery as it stood when it was asked for. Times are server milliseconds.</summary>
    public sealed record AddSpeedData(
        long FinishTime, int MapId, UpgradeConfig NextLevelUpgradeConfig, UpgradeConfig UpgradeConfig, StorageBrastUpgrade StorageBrastUpgrade)
    {
        public long StartTime => FinishTime - NextLevelUpgradeConfig.DeliveryTime * MsPerSecond;
    }

    /// <summary>A delivery to tell the player about after <paramref name="DelayTime"/> milliseconds.</summary>
    public sealed record NotificationData(int MapId, int UpgradeId, int Level, long FinishTime, long DelayTime);
}
