using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using BrevikKit;

namespace Bellhop.Game.Events.Yacht;

/// <summary>
/// The rules and saved state of the Yacht pass: a track of rewards advanced by the levels of the event's own map, which
/// fall back to their checkpoint when lost, with a golden side, chests past the track, skin bundles and notices.
/// </summary>
public sealed partial class YachtModel : ActivityEntityBaseModel<YachtModel>
{
    /// <summary>The group of world tutorial steps that the Yacht owns, 1100 to 1199.</summary>
    public const int GuideGroup = 11;

    private const long NearlyOverMilliseconds = 259_200_000;

    public enum LevelFinishState
    {
        finishedLevel = 0,
        lockLevel = 1,
    }

    public enum LevelTitleState
    {
        finishedLevel = 0,
        lockLevel = 1,
        curLevel = 2,
    }

    public enum LevelSubCellState
    {
        Lock = 0,
        Normal = 1,
        CanClaim = 2,
        Claimed = 3,
        LevelLock = 4,
    }

    /// <summary>When true, a golden pass product that the store reports as owned also counts as bought.</summary>
    public bool IsAutoProductState { get; set; } = true;

    /// <summary>The Yacht map's passed count at the start of the level being played.</summary>
    public int LastBattleLevel { get; private set; }

    /// <summary>
    /// Whether a level started through <see cref="StartBattle"/> has not been settled yet. Its end is settled even when
    /// the event closed while it was played, so that neither the rollback nor the pinned level number outlives it.
    /// </summary>
    public bool HasUnsettledBattle { get; private set; }

    public static YachtConfig? _activityConfig => YachtConfigManager.Instance.GetActivityConfig();

    public static StorageYachtActivity _activityStorage => Instance.GetStorageActivityData();

    private static YachtConfigManager Config => YachtConfigManager.Instance;

    /// <summary>The track's length N.</summary>
    public static int LevelCount => Config.LevelCount;

    /// <summary>Levels per block past the track, at least 1.</summary>
    public static int LoopCount => Math.Max(1, _activityConfig?.LoopCheckCount ?? 1);

    /// <summary>
    /// The event's own map, or 0 when the record names none that is an alone map of this build. The id comes from the
    /// server and its progress is erased at each new event, so a main map is never taken for it.
    /// </summary>
    public static int MapId => _activityConfig is { MapId: var id } && WorldConfigManager.Instance.GetWorldMapConfig(id) is { IsAloneMap: true }
        ? id
        : 0;

    private static long Now => APIManager.Instance.GetServerTime();

    private static MapModel Maps => MapModel.Instance;

    /// <summary>The Yacht map's passed count.</summary>
    public static int PassedCount
    {
        get => Maps.GetMapStorage(MapId).SumPassLevelCount;
        private set => Maps.GetMapStorage(MapId).SumPassLevelCount = value;
    }

    /// <summary>Whether every level of the track is won, so that the levels now played fill treasure chests.</summary>
    public static bool IsPastTheTrack => PassedCount >= LevelCount;

    public override void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        base.InitFromServerData(activityId, activityType, startTime, endTime, rewardEndTime, manualEnd, configJson, activitySubType);
        Config.InitConfigs(configJson);
        if (MapId == 0 && _activityConfig is { } row)
            DebugUtil.LogError("The Yacht event {0} names map {1}, which is not an event map of this build", activityId, row.MapId);
        ResetButtonRedPoint();
    }

    public override bool IsActivityOpened() =>
        base.IsActivityOpened() && MapId != 0 && LevelCount > 0
        && ActivityModel.Instance.CheckOpenType(_activityConfig!.OpenType, _activityConfig.OpenTypeParam, "Yacht", false);

    public override bool IsActivityInReward() =>
        base.IsActivityInReward() && MapId != 0 && LevelCount > 0 && GetStorageActivityData().CreateStorageTime < (long)EndTime;

    /// <summary>Open or paying out.</summary>
    public bool IsLive => IsActivityOpened() || IsActivityInReward();

    public bool IsInYachtMap(bool containRewardTime = false) =>
        (IsActivityOpened() || (containRewardTime && IsActivityInReward())) && MapId == Maps.CurMapId;

    public string GetResFolder() => "Yacht";

    /// <summary>Open or in reward, without the player segment and the record date.</summary>
    public bool Debug_IsActivityOpened() => base.IsActivityOpened() || base.IsActivityInReward();

    public StorageYachtActivity GetStorageActivityData()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityYacht;
        if (!records.ContainsKey(StorageKey))
            InitStorageActivityData();
        return records[StorageKey];
    }

    /// <summary>A new event id starts afresh: its own record, the Yacht map's progress and the Yacht tutorial.</summary>
    public void InitStorageActivityData()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityYacht;
        if (records.ContainsKey(StorageKey))
            return;
        records.Add(StorageKey, new StorageYachtActivity { CreateStorageTime = Now, Level = 1, AnimLevel = 1 });
        if (MapId != 0)
            Maps.ClearMapData(MapId);
        ClearWorldGuide();
        ResetButtonRedPoint();
    }

    public void ClearWorldGuide() => WorldGuideManager.Instance.ClearGuideStepBuyGroup(GuideGroup);

    // ---- Levels -------------------------------------------------------------------------------------------------

    /// <summary>At level start: pins the level number and writes the rollback that only a win undoes.</summary>
    public void StartBattle()
    {
        var count = PassedCount;
        LastBattleLevel = count;
        HasUnsettledBattle = true;
        Maps.SaveForceSumPassLevelCount(LastBattleLevel, MapId);
        PassedCount = RollbackCount(count);
    }

    /// <summary>Where a level started at this passed count leaves the count until it is won.</summary>
    public static int RollbackCount(int count)
    {
        var n = LevelCount;
        if (count < n)
            return (Config.GetLevelConfig(count + 1)?.GetGroupFirstConfig().LevelId ?? 1) - 1;
        return n + ((count - n) / LoopCount * LoopCount);
    }

    /// <summary>At level end: a win restores the count and moves the frontier; in every case the pin goes.</summary>
    public void SaveBattleStateData(MapModel.BattleState battleState)
    {
        if (!HasUnsettledBattle)
            return;
        HasUnsettledBattle = false;
        if (battleState.IsSuccess)
        {
            var count = PassedCount = LastBattleLevel + 1;
            var record = GetStorageActivityData();
            if (count >= record.Level)
            {
                record.Level = count + 1;
                YachtBI.GoldenTicketLevelUp();
                ResetButtonRedPoint();
            }
        }

        Maps.RemoveForceSumPassLevelCount(MapId);
    }

    // ---- Track ----------------------------------------------------------------------------------------------------

    public LevelFinishState GetLevelFinishState(int levelId) =>
        levelId >= GetStorageActivityData().Level ? LevelFinishState.lockLevel : LevelFinishState.finishedLevel;

    public LevelTitleState GetLevelTitleState(int levelId)
    {
        var anim = GetStorageActivityData().AnimLevel;
        return levelId == anim ? LevelTitleState.curLevel : levelId > anim ? LevelTitleState.lockLevel : LevelTitleState.finishedLevel;
    }

    public LevelSubCellState GetFreeLevelSubCellState(int levelId) => SideState(levelId, GetStorageActivityData().ClaimedFreeRewards);

    public LevelSubCellState GetGoldenSubCellState(int levelId) =>
        GetGoldenBuyState() ? SideState(levelId, GetStorageActivityData().ClaimedGoldenRewards) : LevelSubCellState.Lock;

    private LevelSubCellState SideState(int levelId, StorageList<int> claimed) =>
        GetLevelFinishState(levelId) == LevelFinishState.lockLevel ? LevelSubCellState.Normal
        : claimed.Contains(levelId) ? LevelSubCellState.Claimed
        : LevelSubCellState.CanClaim;

    /// <summary>Claims one side of a won track level. A side that is not claimable, or a closed event, claims nothing.</summary>
    public bool AutoAddLevelReward(int levelId, bool isFreeReward)
    {
        if (!IsLive || (isFreeReward ? GetFreeLevelSubCellState(levelId) : GetGoldenSubCellState(levelId)) != LevelSubCellState.CanClaim)
            return false;
        YachtBI.ClaimReward();
        if (isFreeReward)
            AddFreeLevelReward(levelId);
        else
            AddGoldenLevelReward(levelId);
        return true;
    }

    public void AddFreeLevelReward(int levelId) => AddSide(levelId, true);

    public void AddGoldenLevelReward(int levelId) => AddSide(levelId, false);

    /// <summary>A side's rewards in order: ids with their counts, a missing count counting one.</summary>
    public static Dictionary<int, int> SideRewards(YachtLevelConfig row, bool isFreeReward) => isFreeReward
        ? CommonUtils.RewardDoubleListToDictionary(row.FreeReward, row.FreeRewardCount)
        : CommonUtils.RewardDoubleListToDictionary(row.GoldenReward, row.GoldenRewardCount);

    private void AddSide(int levelId, bool isFreeReward)
    {
        if (Config.GetLevelConfig(levelId) is not { } row)
            return;
        foreach (var (id, count) in SideRewards(row, isFreeReward))
            AddLevelRewardInfo(id, count, isFreeReward);
        var record = GetStorageActivityData();
        (isFreeReward ? record.ClaimedFreeRewards : record.ClaimedGoldenRewards).Add(levelId);
        ResetButtonRedPoint();
    }

    public void AddLevelRewardInfo(int rewardId, int num, bool isFreeReward) =>
        CommonUtils.AddRewardById(rewardId, num, YachtBI.BattlePassGetReward(isFreeReward), true, 15);

    // ---- Chest ----------------------------------------------------------------------------------------------------

    /// <summary>Levels won past the track toward the next chest.</summary>
    public int GetBoxLevelValue() => PassedCount - (GetStorageActivityData().ClaimBoxCount * LoopCount) - LevelCount;

    public LevelSubCellState GetBoxRewardState() =>
        !GetGoldenBuyState() ? LevelSubCellState.Lock
        : GetBoxLevelValue() >= LoopCount ? LevelSubCellState.CanClaim
        : PassedCount < LevelCount ? LevelSubCellState.LevelLock
        : LevelSubCellState.Normal;

    /// <summary>Opens one chest: one of its possible contents, each as likely, shown in the reward popup.</summary>
    public bool AutoAddBoxReward(Action? callback)
    {
        if (!IsLive || GetBoxRewardState() != LevelSubCellState.CanClaim || Config.YachtBoxConfigs is not { Count: > 0 } boxes)
            return false;
        var box = boxes[Chance.Range(0, boxes.Count)];
        var rewards = CommonUtils.RewardDoubleListToDictionary(box.RewardIds, box.RewardCounts);
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, YachtBI.BattlePassChestGetReward());
        CommonGetRewardController.Open(rewards, () => callback?.Invoke());
        GetStorageActivityData().ClaimBoxCount++;
        ResetButtonRedPoint();
        return true;
    }

    // ---- Golden pass ----------------------------------------------------------------------------------------------

    public bool GetGoldenBuyState()
    {
        var record = GetStorageActivityData();
        if (record.IsBuyGolden)
            return true;
        if (!IsAutoProductState || _activityConfig is not { } row || GameConfigManager.Instance.GetShopConfig(row.GoldenTicketShopItem) is null
            || !StoreUIModel.Instance.HasProduct(row.GoldenTicketShopItem))
            return false;
        AddBuyGoldenReward();
        return true;
    }

    public void AddBuyGoldenReward()
    {
        GetStorageActivityData().IsBuyGolden = true;
        ResetButtonRedPoint();
    }

    /// <summary>Whether a shop row is this event's golden pass.</summary>
    public static bool IsGoldenShopItem(int shopItemId) => _activityConfig?.GoldenTicketShopItem == shopItemId;

    // ---- Red point ------------------------------------------------------------------------------------------------

    public void ResetButtonRedPoint() => RedPointCenter.Instance.Set(RedPointKeys.Yacht, HasSomethingToClaim() ? 1 : 0);

    public bool HasSomethingToClaim()
    {
        if (LevelCount == 0)
            return false;
        var n = LevelCount;
        var level = GetStorageActivityData().Level;
        for (var levelId = 1; levelId <= level && levelId <= n + 1; levelId++)
        {
            if (levelId <= n
                ? GetFreeLevelSubCellState(levelId) == LevelSubCellState.CanClaim || GetGoldenSubCellState(levelId) == LevelSubCellState.CanClaim
                : MapId != 0 && GetBoxRewardState() == LevelSubCellState.CanClaim)
                return true;
        }

        return false;
    }

    // ---- Upgrades -------------------------------------------------------------------------------------------------

    /// <summary>An item's upgrade level in a Yacht level; -1 for the level being played.</summary>
    public int GetUpgradeLevel(int id, int levelId)
    {
        if (levelId == -1)
            levelId = Maps.GetLevelIdByDisplayId(Maps.GetDisplayId(MapId), MapId);
        if (Config.GetYachtUpgradeConfigByLevelId(levelId) is not { } row || Config.YachtUpgradeConfigs is not [var header, ..])
            return 0;
        var position = header.KeyList.IndexOf(id);
        return position < 0 || position >= row.ValueList.Count ? 0 : row.ValueList[position];
    }

    /// <summary>
    /// Puts the yacht at a level as the wins up to it would: the Yacht map's passed count one short of it (which the chest
    /// counts), the frontier at it, and the yacht shown there, at most at the chest.
    /// </summary>
    public void Debug_SaveLevelPass(int level)
    {
        level = Math.Max(1, level);
        var record = GetStorageActivityData();
        (record.AnimLevel, record.Level) = (Math.Min(level, LevelCount + 1), level);
        if (MapId != 0)
            Maps.Debug_SetMaxPassLevel(level - 1, MapId);
        ResetButtonRedPoint();
    }

    // ---- Once a day -----------------------------------------------------------------------------------------------

    /// <summary>Whether a saved showing fell on today's UTC day; a saved 0 never does.</summary>
    public static bool ShownToday(long savedMilliseconds) =>
        savedMilliseconds != 0 && Utils.IsSameDay(savedMilliseconds / 1000, Now / 1000);
}
