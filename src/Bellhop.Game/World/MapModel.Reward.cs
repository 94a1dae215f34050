using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;

namespace Bellhop.Game.World;

// The coins that each hotel earns by itself, which are collected in the map selection window.
public sealed partial class MapModel
{
    private const string ChooseMapRedPoint = "chooseMap";
    private const float RewardDisplayDelay = 15;

    /// <summary>Whether a map's coins can be collected.</summary>
    public enum ChooseMapRewardState
    {
        LockMap,

        /// <summary>The map is open, but too few of its levels are passed.</summary>
        LockReward,

        /// <summary>The coins are ready.</summary>
        CycleReward,

        /// <summary>The next coins are still being earned.</summary>
        DelayTime,
    }

    /// <summary>Whether a map's bundles are on the device.</summary>
    public enum ChooseMapResState
    {
        LockMap,
        NeedDownload,
        HasRes,
        DownLoading,
    }

    private static long Now => APIManager.Instance.GetServerTime();

    /// <summary>The reward row of the coins of the map's world.</summary>
    public RewardsConfig GetMapCoinRewardConfig(int mapId = Current) => GameConfigManager.Instance.GetRewardConfig(CoinRewardId(mapId))
        ?? throw new ContentException($"The coins of map {Resolve(mapId)} have no reward row.");

    public ChooseMapRewardState GetChooseMapRewardState(int mapId = Current)
    {
        var record = GetMapStorage(mapId);
        if (!record.IsUnLock)
            return ChooseMapRewardState.LockMap;
        if (record.SumPassLevelCount < GetMapRow(Resolve(mapId)).ChooseMapRewardUnlockLevel)
            return ChooseMapRewardState.LockReward;
        return Now <= record.NextChooseMapRewardClaimTime ? ChooseMapRewardState.DelayTime : ChooseMapRewardState.CycleReward;
    }

    /// <summary>Grants the map's coins, which must be ready, flies them from the node, and starts the wait for the next.</summary>
    public void GetChooseMapReward(int mapId, Node transform)
    {
        var row = GetMapRow(Resolve(mapId));
        var rewardId = CoinRewardId(mapId);
        var icon = transform.GetOrAddComponent<CommonRewardItemFlyController>();
        icon.SetData(rewardId, row.ChooseMapRewardCoinBonus, false, null);
        icon.Fly();

        GetMapStorage(mapId).NextChooseMapRewardClaimTime = Now + row.ChooseMapRewardLength * TimeSpan.MillisecondsPerSecond;
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.WorldSelectBonus);
        CommonUtils.AddRewardById(rewardId, row.ChooseMapRewardCoinBonus, reason, false, RewardDisplayDelay);
    }

    /// <summary>Ends the wait for the map's coins.</summary>
    public void FiniashChooseMapClaimTime(int mapId = Current)
    {
        // The coins are ready only after the claim time, and the clock need not move before they are asked for.
        GetMapStorage(mapId).NextChooseMapRewardClaimTime = Now - 1;
        SetChooseMapRedPoint();
    }

    public void SetChooseMapRedPoint()
    {
        var maps = Worlds.GetWorldMapConfigDic(GetCurWorldId()).Keys;
        var isAnyReady = maps.Any(id => GetChooseMapRewardState(id) == ChooseMapRewardState.CycleReward);
        RedPointCenter.Instance.Set(ChooseMapRedPoint, isAnyReady ? 1 : 0);
    }

    private int CoinRewardId(int mapId) => Worlds.GetWorldConfigByMapId(Resolve(mapId)).WorldCoinRewardId;
}
