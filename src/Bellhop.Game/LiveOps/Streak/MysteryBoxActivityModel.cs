using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Boosts;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit.Asset;
using Quorvane;

namespace Bellhop.Game.LiveOps.Streak;

/// <summary>
/// The mystery box: consecutive wins, as in the win streak, but at the threshold one boost is drawn, weighted and among
/// those the player has unlocked, and that one is free while the streak holds.
/// </summary>
public sealed class MysteryBoxActivityModel : StreakActivityModel<MysteryBoxActivityModel>
{
    public const string BaseFolder = "MysteryBox";

    /// <summary>The track of the box's windows: the start and three wins, whatever the threshold.</summary>
    public const int TrackCells = 4;

    // Boost id -> the box's icon and the boost's name.
    private static readonly Dictionary<int, (string Icon, string Name)> Boosts = new()
    {
        [(int)RewardIdEnum.E_SuperStaff] = ("MysteryBox_game_icon_buff_1", "&key.UI_boost_name_1"),
        [(int)RewardIdEnum.E_SuperBraster] = ("MysteryBox_game_icon_buff_3", "&key.UI_boost_name_3"),
        [(int)RewardIdEnum.E_DoublePrice] = ("MysteryBox_game_icon_buff_2", "&key.UI_boost_name_2"),
        [(int)RewardIdEnum.E_AddComboTime] = ("MysteryBox_game_icon_buff_4", "&key.UI_boost_name_9"),
    };

    private static StorageDictionary<string, StorageBrastMysteryBoxActivity> Saved => StorageManager.Game.ActivityDataNew.ActivityMysteryBox;

    private static MysteryBoxConfig? Row => MysteryBoxConfigManager.Instance.GetMysteryBoxConfig();

    protected override IStreakRow? CurrentRow => Row;

    protected override string OpenRuleName => "随机连赢";

    protected override string AnimationKey => "MysteryBoxActivityPlayAnimation";

    protected override string LogName => "MysteryBox";

    protected override string NoticePath => GetResFolder() + "/MysteryBoxNotice";

    protected override bool HasRecord => Saved.ContainsKey(StorageKey);

    protected override uint SavedStreak
    {
        get => Saved.TryGetValue(StorageKey, out var record) ? record.WinLevelContinuousAmount : 0;
        set => GetStorageActivityData().WinLevelContinuousAmount = value;
    }

    /// <summary>
    /// "MysteryBox" and the record's sub-type. The sub-type comes from the server, so only a plain name of letters and
    /// digits is taken; anything else keeps the box in its shipped folder.
    /// </summary>
    public override string GetResFolder() =>
        SubActivityType.Length > 0 && SubActivityType.All(char.IsAsciiLetterOrDigit) ? BaseFolder + SubActivityType : BaseFolder;

    public string GetAtlas() => GetResFolder() + "Atlas/" + GetResFolder() + "Atlas";

    public StorageBrastMysteryBoxActivity GetStorageActivityData() => RecordIn(Saved);

    protected override void ReadConfig(string configJson) => MysteryBoxConfigManager.Instance.InitConfigs(configJson);

    public override List<int> GetActivedBuffs() => IsStreakComplete() ? [GetStorageActivityData().ActivedBoostId] : [];

    public override bool IsHaveBuff(int rewardId)
    {
        if (rewardId == 0 || !IsStreakComplete())
            return false;
        var record = GetStorageActivityData();
        if (record.ActivedBoostId <= 0)
            GeneralBoostBuff();
        return rewardId == record.ActivedBoostId;
    }

    /// <summary>Draws the streak's boost among the unlocked ones of the current table, each as likely as its weight.</summary>
    public void GeneralBoostBuff()
    {
        if (MysteryBoxConfigManager.Instance.GetMysteryBoxRandomConfig() is not { } table)
            return;
        if (Draw(table, BoostModel.Instance.IsBoostUnlocked, Chance.Range) is { } drawn)
            GetStorageActivityData().ActivedBoostId = drawn;
    }

    /// <summary>
    /// The weighted draw: 0 when no boost of the table is unlocked, else the boost whose running total first reaches a
    /// number drawn from 1 to the total, both ends included. Null when nothing reaches it (weights that add up to nothing).
    /// Entries without a weight weigh nothing.
    /// </summary>
    public static int? Draw(MysteryBoxRandomConfig table, Func<int, bool> isUnlocked, Func<int, int, int> range)
    {
        var candidates = new List<(int Boost, long Total)>();
        for (var i = 0; i < table.ItemType.Count; i++)
        {
            if (!isUnlocked(table.ItemType[i]))
                continue;
            var weight = i < table.ItemWeight.Count ? table.ItemWeight[i] : 0;
            candidates.Add((table.ItemType[i], (candidates.Count > 0 ? candidates[^1].Total : 0) + weight));
        }

        if (candidates.Count == 0)
            return 0;
        var total = candidates[^1].Total;
        if (total < 1)
            return null;
        var draw = range(1, (int)Math.Min(total, int.MaxValue - 1) + 1);
        return candidates.First(candidate => candidate.Total >= draw).Boost;
    }

    protected override void OnWin(uint streakBefore)
    {
        if (Threshold is { } threshold && streakBefore == (long)threshold - 1)
            GeneralBoostBuff();
    }

    public Sprite? GetBoostIcon(int rewardId) =>
        Boosts.TryGetValue(rewardId, out var boost) ? ResourcesManager.Instance.GetSprite(GetAtlas(), boost.Icon) : null;

    public Sprite? GetActivedBoostIcon() => GetActivedBuffs() is [var first, ..] ? GetBoostIcon(first) : null;

    public string GetActivedBoostName(int rewardId) =>
        Boosts.TryGetValue(rewardId, out var boost) ? LocalizationManager.Instance.GetLocalizedString(boost.Name) : "";

    public string GetActivedBoostName() => GetActivedBuffs() is [var first, ..] ? GetActivedBoostName(first) : "";

    /// <summary>Gives a widget its own drawing order above the window that holds it; with a raycast, its buttons take taps.</summary>
    public static void SetActivitySortingOrder(Node? activityNode, Canvas? rootCanvas, int order, bool raycast)
    {
        if (activityNode is null)
            return;
        var canvas = activityNode.GetComponent<Canvas>() ?? activityNode.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }
}
