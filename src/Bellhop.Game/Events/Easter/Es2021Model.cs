/*
 * Holds the rules and the saved progress of the Easter pass: tokens, levels, claims, the golden
 * pass, bundles and the daily pop-ups. Tokens come in through AddToken, which raises the real
 * Level at once, while AnimLevel and AnimTokenNum stay behind until the window has animated up to
 * them. Reward states are worked out on request from the level, the claimed lists and the
 * ownership of the pass; claims and purchases change those and then refresh the red point. The
 * record is made on first use, so even a plain read of _activityStorage can create it, and the
 * configs must be loaded before rewards can be judged.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi.Buttons;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Store;
using Bellhop.Game.World;
using Bellhop.Game.World.Guide;
using Bellhop.Game.World.Skins;
using BrevikKit;
using ButtonType = Bellhop.Game.MainUi.Buttons.MainUIButtonListLeftController.ButtonType;

namespace Bellhop.Game.Events.Easter;

/// <summary>
/// The Easter pass: tokens, mostly from the rabbit in levels, raise the pass level along a track whose every level has a
/// free and a golden reward. The golden pass is bought, and also raises the energy limit and the second chance; token and
/// skin bundles are bought too. Once a day it may pop a notice and a skin bundle offer.
/// </summary>
public sealed class Es2021Model : ActivityEntityBaseModel<Es2021Model>
{
    /// <summary>The reward that a won level grants for the rabbit's tokens.</summary>
    public const int LevelTokenRewardId = 601;

    /// <summary>A reward of this id with count 0 lasts to the end of the reward phase.</summary>
    public const int RewardPhaseSpeedUpId = 701;

    /// <summary>
    /// Three days: 3 * 86,400,000 milliseconds. The notice of the coming end appears only within
    /// this span.
    /// </summary>
    private const long NearlyOverMilliseconds = 259_200_000;
    private const int GuideGroup = 10;

    public enum LevelFinishState
    {
        finishedLevel = 0,
        nowLevel = 1,
        lockLevel = 2,
    }

    /// <summary>
    /// Lock comes only from the golden side, while the pass is not owned, and Empty only from the
    /// free side, where a level has no reward. Normal means that the level is not reached yet.
    /// </summary>
    public enum LevelSubCellState
    {
        Lock = 0,
        Empty = 1,
        Normal = 2,
        CanClaim = 3,
        Claimed = 4,
    }

    private static Es2021ConfigManager Config => Es2021ConfigManager.Instance;

    /// <summary>
    /// Looks the record up on each call and creates it when it is missing.
    /// </summary>
    public static StorageEs2021Activity _activityStorage => Instance.GetStorageActivityData();

    public static Es2021Config? _activityConfig => Config.GetActivityConfig();

    private static long Now => APIManager.Instance.GetServerTime();

    private static int LevelCount => Config.LevelCount;

    // ---- the activity record

    public override void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        base.InitFromServerData(activityId, activityType, startTime, endTime, rewardEndTime, manualEnd, configJson, activitySubType);
        // The configs must be parsed before the next step, which reads the token reward's id from
        // them, and before the red point, which goes through the levels.
        Config.InitConfigs(configJson);
        // From here on, a grant of the configured token reward reaches AddToken through this
        // callback, which also reports it. Without a config no callback is set.
        if (_activityConfig is { } config)
            ActivityUtils.SetAddTokenCallback(config.TokenRewardId, (count, reason, _) =>
            {
                AddToken(count);
                Es2021BI.AddToken(count, reason);
            });
        ResetButtonRedPoint();
    }

    /// <summary>Open inside its time window, for the player's segment, on the first six maps.</summary>
    public override bool IsActivityOpened() =>
        base.IsActivityOpened() && _activityConfig is { } config
        && ActivityModel.Instance.CheckOpenType(config.OpenType, config.OpenTypeParam, "Es2021", false)
        && MapModel.Instance.CurMapId < 7;

    /// <summary>In its reward phase, for a player whose pass began before the event ended.</summary>
    public override bool IsActivityInReward() => base.IsActivityInReward() && _activityStorage.CreateStorageTime < EndMs;

    public bool Debug_IsActivityOpened() => base.IsActivityOpened() || base.IsActivityInReward();

    /// <summary>The start, end and end of the reward phase, in server milliseconds.</summary>
    public long StartMs => (long)StartTime;

    public long EndMs => (long)EndTime;

    public long RewardEndMs => (long)RewardEndTime;

    private bool IsOpenOrInReward => IsActivityOpened() || IsActivityInReward();

    // ---- the save record

    public StorageEs2021Activity GetStorageActivityData()
    {
        InitStorageActivityData();
        return StorageManager.Game.ActivityDataNew.ActivityEs2021[StorageKey];
    }

    /// <summary>
    /// Makes a record for this StorageKey only if there is none, so progress is never overwritten.
    /// Level and AnimLevel both start at 1, which leaves nothing to animate for a new pass.
    /// </summary>
    public void InitStorageActivityData()
    {
        var records = StorageManager.Game.ActivityDataNew.ActivityEs2021;
        if (records.ContainsKey(StorageKey))
            return;
        records[StorageKey] = new StorageEs2021Activity { Level = 1, AnimLevel = 1, CreateStorageTime = Now };
        ClearWorldGuide();
    }

    /// <summary>A new pass runs its tutorial again.</summary>
    public void ClearWorldGuide() => WorldGuideManager.Instance.ClearGuideStepBuyGroup(GuideGroup);

    public string GetResFolder() => "Es2021";

    // ---- tokens and levels

    public void AddToken(int addTokenNum)
    {
        var storage = _activityStorage;
        storage.SumTokenNum += addTokenNum;
        storage.TokenNum += addTokenNum;
        AutoLevelUp();
        ResetButtonRedPoint();
    }

    public void AutoLevelUp()
    {
        var storage = _activityStorage;
        // One gain may pay for several levels. At level 3 with 130 tokens, needs of 50 and 60 lead
        // to level 5 with 20 left. At the top there is no next row, so the loop ends and further
        // tokens stay in TokenNum.
        while (Config.GetLevelConfig(storage.Level)?.GetNextLevelConfig() is { } next && storage.TokenNum >= next.NeedToken)
        {
            storage.TokenNum -= next.NeedToken;
            Es2021BI.GoldenTicketLevelUp();
            storage.Level += 1;
        }
    }

    /// <summary>Grants the rabbit's tokens of a won level, multiplied while the catch-up phase runs.</summary>
    public void LevelCompletedAddToken(int addTokenNum)
    {
        if (addTokenNum <= 0)
            return;
        // The rate is 1 outside the catch-up phase and also when the configured rate is zero or
        // less, so tokens are never lost through it. With a rate of 2, 5 tokens become 10.
        var rate = IsOpenCatchUp() && _activityConfig is { CatchUpRewardsRate: > 0 } config ? config.CatchUpRewardsRate : 1;
        CommonUtils.AddRewardById(LevelTokenRewardId, addTokenNum * rate, new QvBI.ItemChangeReasonArgs(ItemChangeReason.PassLevel));
    }

    /// <summary>Open, and at least the configured seconds past the start.</summary>
    public bool IsOpenCatchUp() =>
        IsActivityOpened() && _activityConfig is { } config && Now - StartMs >= (long)config.CatchUpOpenTime * TimeSpan.MillisecondsPerSecond;

    // ---- reward states

    public LevelFinishState GetLevelFinishState(int levelId, bool isAnim)
    {
        var reached = isAnim ? _activityStorage.AnimLevel : _activityStorage.Level;
        return levelId == reached + 1 ? LevelFinishState.nowLevel
            : levelId < reached + 1 ? LevelFinishState.finishedLevel
            : LevelFinishState.lockLevel;
    }

    public LevelSubCellState GetFreeRewardState(int levelId, bool isAnim)
    {
        // A level without a row and one whose FreeReward is 0 both count as empty, so neither can
        // become claimable.
        if (Config.GetLevelConfig(levelId) is not { FreeReward: not 0 })
            return LevelSubCellState.Empty;
        return GetLevelFinishState(levelId, isAnim) == LevelFinishState.finishedLevel
            ? _activityStorage.ClaimedFreeRewards.Contains(levelId) ? LevelSubCellState.Claimed : LevelSubCellState.CanClaim
            : LevelSubCellState.Normal;
    }

    public LevelSubCellState GetGoldenRewardState(int levelId, bool isAnim)
    {
        // Ownership is asked first: without the pass even finished levels are locked. The question
        // may deliver a restored pass, so reading a state can change the record.
        if (!GetGoldenBuyState())
            return LevelSubCellState.Lock;
        return GetLevelFinishState(levelId, isAnim) == LevelFinishState.finishedLevel
            ? _activityStorage.ClaimedGoldenRewards.Contains(levelId) ? LevelSubCellState.Claimed : LevelSubCellState.CanClaim
            : LevelSubCellState.Normal;
    }

    /// <summary>
    /// True while the shown values differ from the real ones. At the top level leftover tokens are
    /// ignored, since the bar is full there and no step would show them.
    /// </summary>
    public bool IsNeedPlayAddTokenAnim()
    {
        var storage = _activityStorage;
        if (storage.Level != storage.AnimLevel)
            return true;
        return storage.TokenNum != storage.AnimTokenNum && storage.Level < LevelCount;
    }

    /// <summary>
    /// Moves the shown values one step. A level still to come raises AnimLevel and sets the tokens
    /// to 0, as each level's bar starts empty; with the levels equal, the real remainder is taken
    /// over and the animation is done.
    /// </summary>
    public void AutoLevelUpAnimData()
    {
        var storage = _activityStorage;
        if (storage.AnimLevel >= storage.Level)
            storage.AnimTokenNum = storage.TokenNum;
        else
            (storage.AnimLevel, storage.AnimTokenNum) = (storage.AnimLevel + 1, 0);
    }

    // ---- claims

    /// <summary>Claims a reward of the track, if it can be claimed now; answers whether it was.</summary>
    public bool AutoAddLevelReward(int levelId, bool isFreeReward)
    {
        if (!IsOpenOrInReward)
            return false;
        // Judged by the real level and the claimed list, whatever the window shows, so a second
        // claim of the same reward finds Claimed and is refused.
        var state = isFreeReward ? GetFreeRewardState(levelId, false) : GetGoldenRewardState(levelId, false);
        if (state != LevelSubCellState.CanClaim)
            return false;
        Es2021BI.ClaimReward();
        if (isFreeReward)
            AddFreeLevelReward(levelId);
        else
            AddGoldenLevelReward(levelId);
        return true;
    }

    private void AddFreeLevelReward(int levelId)
    {
        // The row exists here, since GetFreeRewardState answers CanClaim only for a level with
        // one.
        var row = Config.GetLevelConfig(levelId)!;
        AddLevelRewardInfo(row.FreeReward, row.FreeRewardCount, true);
        _activityStorage.ClaimedFreeRewards.Add(levelId);
        // The claim must be in the list before this, or the red point would still count the reward
        // as claimable.
        ResetButtonRedPoint();
    }

    private void AddGoldenLevelReward(int levelId)
    {
        var row = Config.GetLevelConfig(levelId)!;
        AddLevelRewardInfo(row.GoldenReward, row.GoldenRewardCount, false);
        _activityStorage.ClaimedGoldenRewards.Add(levelId);
        ResetButtonRedPoint();
    }

    public void AddLevelRewardInfo(int rewardId, int num, bool isFreeReward)
    {
        // A count of 0 stands for the time left, worked out at the moment of the claim: claiming
        // later gives fewer seconds. A count other than 0 is granted as it is.
        if (rewardId == RewardPhaseSpeedUpId && num == 0)
            num = RewardPhaseSecondsLeft();
        CommonUtils.AddRewardById(rewardId, num, Es2021BI.AddRewardChangeReasonArgs(isFreeReward), isIpa: true);
    }

    /// <summary>Whole seconds to the end of the reward phase; none once it has passed or when it is not set.</summary>
    public int RewardPhaseSecondsLeft() =>
        (int)Math.Min(int.MaxValue, Math.Max(0, RewardEndMs - Now) / TimeSpan.MillisecondsPerSecond);

    // ---- the golden pass

    /// <summary>Whether the golden pass is owned; one that the store restored is delivered here, once.</summary>
    public bool GetGoldenBuyState()
    {
        if (_activityStorage.IsBuyGolden)
            return true;
        // A pass that is not marked owned counts as bought only if the config names a known shop
        // item and the store holds that product.
        if (_activityConfig is not { } config || GameConfigManager.Instance.ShopConfigsDic.GetValueOrDefault(config.GoldenTicketShopItem) is null
            || !StoreUIModel.Instance.HasProduct(config.GoldenTicketShopItem))
            return false;
        AddBuyGoldenReward();
        return true;
    }

    /// <summary>Marks the golden pass owned and grants its bonus; a pass owned already is granted nothing again.</summary>
    public void AddBuyGoldenReward()
    {
        var storage = _activityStorage;
        if (storage.IsBuyGolden)
            return;
        // Must be set before the calls below. ResetButtonRedPoint and GetAddEnergyLimtValue both
        // ask GetGoldenBuyState, which would otherwise find the store's product and enter this
        // method again.
        storage.IsBuyGolden = true;
        // Level 1 has no golden reward on the track, only the way to buy the pass. Marking it
        // claimed keeps it from counting as claimable once the pass is owned.
        if (!storage.ClaimedGoldenRewards.Contains(1))
            storage.ClaimedGoldenRewards.Add(1);
        // The fourth entry is the id of a reward granted once. The first three are the values that
        // GoldenBonus reads, and a list with fewer than four entries grants nothing here.
        if (_activityConfig?.GoldenTicketBundle is [_, _, _, var bonus, ..])
            CommonUtils.AddRewardById(bonus, 1, Es2021BI.AddRewardChangeReasonArgs(true));
        ResetButtonRedPoint();
        // When the pass raises the energy limit, the present energy is announced so that listeners
        // can take the new limit into account.
        if (GetAddEnergyLimtValue() >= 1)
        {
            var energy = EnergyModel.Instance;
            EventDispatcher.Instance.DispatchEvent(new EnergyChangedEvent(energy.EnergyUnlimitedLeftTime() > 0,
                energy.EnergyNumber() + energy.DisplayEnergyOffset, 0));
        }
    }

    /// <summary>The delivery of a bought golden pass: it is granted first, so that the windows see it owned.</summary>
    public void PopGoldenRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        // If the pass was delivered already through GetGoldenBuyState, this returns without
        // granting again, and the windows below still open and update.
        AddBuyGoldenReward();
        Es2021GoldenBuyUIController.GetWindow()?.CloseWindow();
        Es2021GoldenGetRewardController.Open();
        Es2021MainUIController.GetWindow()?.SetBuyGlodenButtonState();
    }

    public int GetAddEnergyLimtValue() => GoldenBonus(0);

    public int GetMoreGuestAddValue() => GoldenBonus(1);

    public int GetMoreTimeAddValue() => GoldenBonus(2);

    /// <summary>
    /// The bonuses last only while the event or its reward phase runs. Without the pass, or with a
    /// list too short for the index, the bonus is 0.
    /// </summary>
    private int GoldenBonus(int index) =>
        IsOpenOrInReward && GetGoldenBuyState() && _activityConfig?.GoldenTicketBundle is { } bundle && index < bundle.Count
            ? bundle[index]
            : 0;

    // ---- bundles

    public bool GetSkinBundleCanBuyState(int skinBundleId) =>
        Config.GetEs2021SkinBundleConfig(skinBundleId) is { } row && !row.RewardSkinIds.Any(NpcSkinModel.Instance.GetSkinOwnState);

    public bool HasSkinBundleContainShopItemId(int shopItemId) => Config.Es2021SkinBundleConfigs.Any(row => row.ShopItemId == shopItemId);

    public bool HasTokenBundleContainShopItemId(int shopItemId) => Config.Es2021TokenBundleConfigs.Any(row => row.ShopItemId == shopItemId);

    public bool IsGoldenShopItem(int shopItemId) => _activityConfig?.GoldenTicketShopItem == shopItemId;

    public void PopSkinBundleRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        Es2021SkinBundleController.GetWindow()?.CloseWithoutOffer();
        // A shop item that matches no bundle grants nothing; the offer window has been closed by
        // then in any case.
        if (Config.Es2021SkinBundleConfigDicByShopItemId.GetValueOrDefault(shopConfig.Id) is not { } row)
            return;
        var rewards = SkinBundleRewards(row);
        foreach (var (id, count) in rewards)
            CommonUtils.AddRewardById(id, count, Es2021BI.SkinBundle(row.Id), isIpa: true);
        CommonGetRewardController.Open(rewards);
        // Sent after the grant, so that whoever rebuilds the buttons finds the skins owned and the
        // bundle no longer for sale.
        EventDispatcher.Instance.DispatchEvent(new RemoveButtonFromMainUIButtonListLeftEvent((int)ButtonType.Es2021SkinBundle));
        EventDispatcher.Instance.DispatchEvent(new MainUIActivityButtonListUpdateEvent());
    }

    /// <summary>Each skin once, then the extra items that are not skins already.</summary>
    public static Dictionary<int, int> SkinBundleRewards(Es2021SkinBundleConfig row)
    {
        // The skin ids must not repeat within a row, since ToDictionary throws on a second equal
        // key. Skins 11 and 12 with items 12 and 40 in counts 5 and 3 give 11 once, 12 once and 40
        // three times: TryAdd keeps the skin's count. An item without a count is given once.
        var rewards = row.RewardSkinIds.ToDictionary(id => id, _ => 1);
        for (var i = 0; i < row.RewardItemList.Count; i++)
            rewards.TryAdd(row.RewardItemList[i], i < row.RewardItemCountList.Count ? row.RewardItemCountList[i] : 1);
        return rewards;
    }

    public void PopTokenBundleRewardUIWindow(ShopConfig shopConfig, string transactionID)
    {
        Es2021TokenBundleController.GetWindow()?.CloseWindow();
        if (Config.Es2021TokenBundleConfigDicByShopItemId.GetValueOrDefault(shopConfig.Id) is not { } row || _activityConfig is not { } config)
            return;
        var rewards = new Dictionary<int, int> { [config.TokenRewardId] = row.RewardToken };
        CommonUtils.AddRewardById(config.TokenRewardId, row.RewardToken, new QvBI.ItemChangeReasonArgs(ItemChangeReason.BattlePassGetPoint), isIpa: true);
        // The tokens are granted already; the callback only starts the main window's animation. If
        // that window is not open, the shown values stay behind and catch up when it next opens.
        CommonGetRewardController.Open(rewards, () => Es2021MainUIController.GetWindow()?.RunAddTokenAnim());
    }

    // ---- the lobby

    public bool TryOpenMainUI()
    {
        // Opens by itself only when a level was gained that the window has not shown yet; new
        // tokens without a level-up are not enough.
        if (!IsOpenOrInReward || _activityStorage.Level == _activityStorage.AnimLevel)
            return false;
        Es2021MainUIController.Open(true);
        return true;
    }

    public void ResetButtonRedPoint()
    {
        var claimable = false;
        // Goes up from level 1 to the real level and stops at the first claimable reward on either
        // side. Without a config the point is cleared.
        if (_activityConfig is not null)
            for (var level = 1; level <= _activityStorage.Level && !claimable; level++)
                claimable = GetFreeRewardState(level, false) == LevelSubCellState.CanClaim
                    || GetGoldenRewardState(level, false) == LevelSubCellState.CanClaim;
        RedPointCenter.Instance.Set(RedPointKeys.Easter, claimable ? 1 : 0);
    }

    /// <summary>
    /// A saved time of 0 means never shown, so it is not taken for a day. Both times go from
    /// milliseconds to seconds for the comparison.
    /// </summary>
    private static bool IsToday(long savedMilliseconds) =>
        savedMilliseconds != 0 && Utils.IsSameDay(savedMilliseconds / TimeSpan.MillisecondsPerSecond, Now / TimeSpan.MillisecondsPerSecond);

    /// <summary>
    /// Opens one notice at most per call, in this order. Each notice keeps its own time, so a later
    /// call on the same day may still bring up a different one.
    /// </summary>
    public bool TryOpenNotice() => TryOpenNormalNotice() || TryOpenNearlyOverNotice() || TryOpenEndNotice() || TryOpenCatchUpNotice();

    public bool TryOpenNormalNotice()
    {
        // The normal notice gives way once the catch-up phase runs, which has a notice of its own.
        if (!IsActivityOpened() || IsToday(_activityStorage.LastOpenNormalNoticeTime) || IsOpenCatchUp())
            return false;
        _activityStorage.LastOpenNormalNoticeTime = Now;
        Es2021NormalNoticeController.Open();
        return true;
    }

    public bool TryOpenNearlyOverNotice()
    {
        if (!IsActivityOpened() || IsToday(_activityStorage.LastOpenNearlyOverNoticeTime) || EndMs - Now > NearlyOverMilliseconds)
            return false;
        Es2021NearlyOverNoticeController.Open();
        _activityStorage.LastOpenNearlyOverNoticeTime = Now;
        return true;
    }

    public bool TryOpenEndNotice()
    {
        if (!IsActivityInReward() || IsToday(_activityStorage.LastOpenEndNoticeTime))
            return false;
        Es2021EndNoticeController.Open();
        _activityStorage.LastOpenEndNoticeTime = Now;
        return true;
    }

    public bool TryOpenCatchUpNotice()
    {
        if (!IsOpenCatchUp() || IsToday(_activityStorage.LastOpenCatchUpNoticeTime))
            return false;
        _activityStorage.LastOpenCatchUpNoticeTime = Now;
        Es2021CatchUpNoticeController.Open();
        return true;
    }

    /// <summary>
    /// Bundles 3 and 1 are offered only in the reward phase and bundle 2 in both phases, so while
    /// the event is open only bundle 2 can come up. As with the notices, the first that opens ends
    /// the search.
    /// </summary>
    public bool TryOpenSkinBundle() => TryOpenSkinBundle3() || TryOpenSkinBundle2() || TryOpenSkinBundle1();

    public bool TryOpenSkinBundle3()
    {
        if (!IsActivityInReward() || IsToday(_activityStorage.LastOpenSkinBundleTime3) || !GetSkinBundleCanBuyState(3))
            return false;
        _activityStorage.LastOpenSkinBundleTime3 = Now;
        Es2021SkinBundleController.Open(3, true);
        return true;
    }

    public bool TryOpenSkinBundle2()
    {
        if (!IsOpenOrInReward || IsToday(_activityStorage.LastOpenSkinBundleTime2))
            return false;
        DebugUtil.Log("_activityStorage.LastOpenSkinBundleTime2 = {0}", _activityStorage.LastOpenSkinBundleTime2);
        DebugUtil.Log("APIManager.Instance.GetServerTime() = {0}", Now);
        // Tested before the time is saved, so a bundle that cannot be bought does not use up the
        // day's offer.
        if (!GetSkinBundleCanBuyState(2))
            return false;
        _activityStorage.LastOpenSkinBundleTime2 = Now;
        Es2021SkinBundleController.Open(2, true);
        return true;
    }

    public bool TryOpenSkinBundle1()
    {
        if (!IsActivityInReward() || IsToday(_activityStorage.LastOpenSkinBundleTime1) || !GetSkinBundleCanBuyState(1))
            return false;
        _activityStorage.LastOpenSkinBundleTime1 = Now;
        Es2021SkinBundleController.Open(1, true);
        return true;
    }
}
