using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World.Checks;
using BrevikKit;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>
/// An event that counts the levels won in a row and, from a threshold on, makes boosts free in every level until one is lost.
/// The streak is saved as 0 while a level runs and carried in memory, so that a level abandoned by closing the game counts
/// as lost.
/// </summary>
public abstract class StreakActivityModel<T> : ActivityEntityBaseModel<T> where T : StreakActivityModel<T>, new()
{
    public const int MaxAnimation = 4;

    /// <summary>How many level marks the windows draw: the threshold at the last record.</summary>
    public int MAX_LEVEL_MARK { get; private set; }

    /// <summary>The lobby notice has opened in this run of the game.</summary>
    public bool Poped { get; set; }

    /// <summary>The streak carried through the level in progress; 0 between levels.</summary>
    public uint CurrentWinCount { get; private set; }

    /// <summary>For the debug menu: one more win in the streak carried through the level.</summary>
    public void Debug_AddWin() => CurrentWinCount += 1;

    /// <summary>The row in force, or null without one.</summary>
    protected abstract IStreakRow? CurrentRow { get; }

    /// <summary>Names the event in the log of its open rule.</summary>
    protected abstract string OpenRuleName { get; }

    /// <summary>The threshold M of the row in force, or null without a row.</summary>
    protected int? Threshold => CurrentRow?.MinWinLevelAmout;

    protected abstract string AnimationKey { get; }

    protected abstract string LogName { get; }

    /// <summary>
    /// The saved streak of the current event. Reading it stores no record, for a record admits the player to the event
    /// for good; a player's first streak is written once the event is open to them.
    /// </summary>
    protected abstract uint SavedStreak { get; set; }

    /// <summary>Whether the save has a record for the current event.</summary>
    protected abstract bool HasRecord { get; }

    protected abstract void ReadConfig(string configJson);

    /// <summary>The window path of the lobby notice.</summary>
    protected abstract string NoticePath { get; }

    public abstract string GetResFolder();

    public abstract List<int> GetActivedBuffs();

    public abstract bool IsHaveBuff(int rewardId);

    public bool IsHaveBuff(RewardIdEnum rewardId) => IsHaveBuff((int)rewardId);

    public override void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        base.InitFromServerData(activityId, activityType, startTime, endTime, rewardEndTime, manualEnd, configJson, activitySubType);
        ReadConfig(configJson);
        if (Threshold is { } threshold)
            MAX_LEVEL_MARK = threshold;
    }

    public override bool IsActivityOpened() => base.IsActivityOpened() && IsMeetActivityOpenCondition();

    /// <summary>The base open test alone, for the debug menu.</summary>
    public bool Debug_IsActivityOpened() => base.IsActivityOpened();

    /// <summary>Whether the player is admitted: by the row's rule, or for good once the event has a record of them.</summary>
    public bool IsMeetActivityOpenCondition() =>
        CurrentRow is { } row && (ActivityModel.Instance.CheckOpenType(row.OpenType, row.OpenTypeParam, OpenRuleName + row.Id, true) || HasRecord);

    /// <summary>The streak S: the one carried through the level, else the saved one.</summary>
    public uint GetWinLevelContinuousAmount() => CurrentWinCount != 0 ? CurrentWinCount : SavedStreak;

    /// <summary>The threshold while the event is open, else 0.</summary>
    public int GetLevelCountLimitWithReward() => IsActivityOpened() ? Threshold ?? 0 : 0;

    /// <summary>Whether the streak has reached the threshold while the event is open.</summary>
    protected bool IsStreakComplete() =>
        IsActivityOpened() && Threshold is { } threshold && GetWinLevelContinuousAmount() >= (long)threshold;

    /// <summary>How far the streak is toward the threshold, 0 to 1.</summary>
    public float GetActivedPercent()
    {
        if (!IsActivityOpened() || Threshold is not { } threshold)
            return 0;
        var streak = GetWinLevelContinuousAmount();
        return streak < (long)threshold ? streak / (float)threshold : 1;
    }

    /// <summary>The pending animation of the level hat: +k the streak grew to k, -k a level started with k at stake.</summary>
    public int playButtonAnimation
    {
        get => Math.Clamp(Application.Preferences.GetInt(AnimationKey), -MaxAnimation, MaxAnimation);
        set
        {
            var stored = Math.Clamp(value, -MaxAnimation, MaxAnimation);
            Application.Preferences.SetInt(AnimationKey, stored);
            DebugUtil.Log("{0}: Cache animation [{1}]", LogName, stored);
        }
    }

    public void SetWinLevelContinuousAmount(uint count)
    {
        var old = SavedStreak;
        if (count != old)
            playButtonAnimation = count > old || count != 0 ? Clamp(count) : -Clamp(old);
        SavedStreak = count;
        DebugUtil.LogError("SetWinLevelContinuousAmount : {0}", count);
    }

    public void IncreaseWinLevelContinuousAmount() => SetWinLevelContinuousAmount(SavedStreak + 1);

    /// <summary>At a level's start or retry: carries the streak through the level and saves 0 meanwhile.</summary>
    public void SaveCurrentWinCount()
    {
        if (!IsActivityOpened())
            return;
        CurrentWinCount = GetWinLevelContinuousAmount();
        SetWinLevelContinuousAmount(0);
    }

    /// <summary>
    /// A won level adds one to the streak it started with. An event that opened during the level carried nothing and
    /// goes on from the saved streak, which the start left alone.
    /// </summary>
    public void RecoveryWinCount()
    {
        if (!IsActivityOpened())
            return;
        var before = GetWinLevelContinuousAmount();
        OnWin(before);
        SetWinLevelContinuousAmount(before + 1);
        CurrentWinCount = 0;
    }

    /// <summary>A failed or abandoned level forgets the carried streak; the saved 0 stands.</summary>
    public void ResetSaveWinCount() => CurrentWinCount = 0;

    /// <summary>Called on a win before it is counted, with the streak that the level started with.</summary>
    protected virtual void OnWin(uint streakBefore)
    {
    }

    /// <summary>Opens the lobby notice once in a run of the game; false when it does not open.</summary>
    /// <summary>For the map's queue: the notice that <see cref="CheckActivityNoticePop"/> pops, once its window is built.</summary>
    public bool PopNoticeOnceBuilt() =>
        IsActivityOpened() && !Poped && WorldCheckModel.Instance.OpenBuilt(NoticePath, CheckActivityNoticePop);

    public bool CheckActivityNoticePop()
    {
        if (!IsActivityOpened() || Poped)
            return false;
        Poped = true;
        UIManager.Instance.OpenWindow(NoticePath, UIWindowType.Normal);
        OnNoticePopped();
        return true;
    }

    protected virtual void OnNoticePopped()
    {
    }

    /// <summary>The analytics record of a streak event.</summary>
    public static BiEventTessaly.Types.OpsEvent Report(string activityId, OpsEventAction action, bool isAuto, string data1 = "",
        string data2 = "") =>
        new()
        {
            EventId = activityId,
            IsAuto = isAuto,
            EventType = OpsEventType.WinStreak,
            EventAction = action,
            Data1 = data1,
            Data2 = data2,
        };

    /// <summary>The current event's record in the dictionary, stored first when it has none.</summary>
    protected TRecord RecordIn<TRecord>(StorageDictionary<string, TRecord> records) where TRecord : new()
    {
        if (!records.TryGetValue(StorageKey, out var record))
            records.Add(StorageKey, record = new TRecord());
        return record;
    }

    private static int Clamp(uint count) => (int)Math.Min(count, MaxAnimation);
}

/// <summary>The win streak: consecutive wins give the next levels the row's boosts for free.</summary>
public sealed class WinStreakActivityModel : StreakActivityModel<WinStreakActivityModel>
{
    public const string ResFolder = "WinStreakBoost";

    private static StorageDictionary<string, StorageBrastWinStreakActivity> Saved => StorageManager.Game.ActivityDataNew.ActivityWinStreak;

    private static WinStreakConfig? Row => WinStreakConfigManager.Instance.GetWinStreakConfig();

    protected override IStreakRow? CurrentRow => Row;

    protected override string OpenRuleName => "连续通关";

    protected override string AnimationKey => "WinStreakActivityPlayAnimation";

    protected override string LogName => "WinStreak";

    protected override string NoticePath => WinStreakNoticeView.AssetPath4UIWindow;

    protected override bool HasRecord => Saved.ContainsKey(StorageKey);

    protected override uint SavedStreak
    {
        get => Saved.TryGetValue(StorageKey, out var record) ? record.WinLevelContinuousAmount : 0;
        set => GetStorageActivityData().WinLevelContinuousAmount = value;
    }

    /// <summary>The first boost of the row, which the windows show as the event's emblem; 0 without one.</summary>
    public int EmblemBoost => Row?.BuffReward.FirstOrDefault() ?? 0;

    public override string GetResFolder() => ResFolder;

    public StorageBrastWinStreakActivity GetStorageActivityData() => RecordIn(Saved);

    public override List<int> GetActivedBuffs() => IsStreakComplete() ? [.. Row!.BuffReward] : [];

    public override bool IsHaveBuff(int rewardId) => IsStreakComplete() && Row!.BuffReward.Contains(rewardId);

    protected override void ReadConfig(string configJson) => WinStreakConfigManager.Instance.InitConfigs(configJson);

    protected override void OnNoticePopped() =>
        QvBI.Instance.SendEvent(Report(ActivityId, OpsEventAction.PopEventPromotion, isAuto: true, "lobby"));

    /// <summary>Always -1; it reports that it was asked.</summary>
    public static int FindLevelNewest()
    {
        QvBI.Instance.SendEvent(Report(Instance.ActivityId, OpsEventAction.Play, isAuto: false, "-1"));
        return -1;
    }
}
