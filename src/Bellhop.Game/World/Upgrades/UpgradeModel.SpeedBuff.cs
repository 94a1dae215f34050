/*
 * Keeps one speed buff in the save and shortens deliveries by its percentage. AddAddSpeedBuff
 * stores a new buff and cuts what runs on each map; StartUpLevel calls ResetUpgradeAddSpeedBuff
 * once the finish time is saved, so a delivery begun later is cut too. A delivery's record holds
 * the stretch cut from it until FinishLevelClearAddSpeedBuffData empties it on arrival.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Game.World.Upgrades;

/// <summary>The timed reward that cuts a share off every delivery that runs, or starts, while it lasts.</summary>
public sealed partial class UpgradeModel
{
    private static StorageBrastTimeReward Buff => StorageManager.Game.TimeReward;

    /// <summary>Starts a buff of <paramref name="rewardNum"/> seconds in place of the last one.</summary>
    public void AddAddSpeedBuff(int rewardId, int rewardNum, QvBI.ItemChangeReasonArgs reason)
    {
        // Read before the fields are overwritten: the full length of the last buff, not what was
        // left of it.
        var lastSeconds = (Buff.UpgradeSpeedBuffEndTime - Buff.UpgradeSpeedBuffStartTime) / MsPerSecond;
        QvBI.Instance.SendItemChangeEvent(BiItem.UpgradeAccelerate, rewardNum, (ulong)lastSeconds, reason);
        Buff.UpgradeSpeedBuffRewardId = rewardId;
        Buff.UpgradeSpeedBuffStartTime = Now;
        Buff.UpgradeSpeedBuffEndTime = Now + rewardNum * MsPerSecond;
        // Needs the new buff in the save, as both the live check and the share are read from
        // there.
        ResetAllUpgradeAddSpeedBuff();
        EventDispatcher.Instance.DispatchEvent(new UpgradeAddSpeedBuffUse());
    }

    public bool IsUpgradeAddSpeedBuffLive() => Buff.UpgradeSpeedBuffRewardId != 0 && Buff.UpgradeSpeedBuffEndTime >= Now;

    /// <summary>How much of a wait the last buff takes away.</summary>
    public long GetBuffCut(long milliseconds) =>
        (GameConfigManager.Instance.GetRewardConfig(Buff.UpgradeSpeedBuffRewardId)?.Arg1 ?? 0) * milliseconds / 100;

    public void ResetAllUpgradeAddSpeedBuff()
    {
        foreach (var map in WorldConfigManager.Instance.WorldMapConfigs)
        {
            foreach (var (id, _) in RunningRecords(map.MapId))
                ResetUpgradeAddSpeedBuff(id, map.MapId);
        }
    }

    public void ResetUpgradeAddSpeedBuff(int upgradeId, int mapId = Current)
    {
        var now = Now;
        if (!IsUpgradeAddSpeedBuffLive() || FindRecord(upgradeId, mapId) is not { } record || record.FinishTime <= now)
            return;
        // Taken from the time still left: with 10 minutes to go and an Arg1 of 30, 3 minutes are
        // cut and 7 remain. A second buff cuts into those 7 again.
        var cut = GetBuffCut(record.FinishTime - now);
        record.IsNeedPalyAddSpeedBuffAnim = true;
        record.AddSpeedBuffStartTime = now;
        record.AddSpeedBuffEndTime = now + cut;
        record.FinishTime -= cut;
    }

    public bool IsUpgradeUseAddSpeedBuff(int upgradeId, int mapId = Current) =>
        FindRecord(upgradeId, mapId) is { AddSpeedBuffStartTime: not 0, AddSpeedBuffEndTime: not 0 };

    /// <summary>
    /// Without this, a next delivery started with no live buff would still count as cut, because
    /// ResetUpgradeAddSpeedBuff then leaves the record alone.
    /// </summary>
    public void FinishLevelClearAddSpeedBuffData(int upgradeId, int mapId = Current)
    {
        var record = GetStorageBrastUpgrade(upgradeId, mapId);
        record.AddSpeedBuffStartTime = 0;
        record.AddSpeedBuffEndTime = 0;
        record.IsNeedPalyAddSpeedBuffAnim = false;
    }
}
