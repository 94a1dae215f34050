/*
 * Keeps three saved tallies per boost id: the stock, the purchases made with gems, and the boosts
 * that came with money purchases. All additions pass through one check of id and count, while use
 * draws on the stock directly. A change to the stock is saved first and then announced and
 * reported, so listeners and analytics read the new count.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using Quorvane.Config;

namespace Bellhop.Game.Level.Ui.Boosts;

/// <summary>The player's stock of boosts.</summary>
public sealed class BoostModel : Manager<BoostModel>
{
    private static StorageBrast Save => StorageManager.Game;

    private static List<BoostConfig> Rows => GameConfigManager.Instance.BoostConfigs;

    /// <summary>
    /// Ids count from 1 and are row positions: id 1 reads row 0. The rows must therefore stay in id
    /// order, and an id outside 1 to the row count throws, which is why IsBoostUnlocked checks the
    /// id first.
    /// </summary>
    public BoostConfig GetBoostConfig(int boostId) => Rows[boostId - 1];

    public int BoostCount(int boostId) => Save.BoostsData.CountOf(boostId);

    public int GetBoostsFromIpaData(int boostId) => Save.BoostsFromIpaData.CountOf(boostId);

    /// <summary>A boost that was bought with money need not wait for its level.</summary>
    public bool IsBoostUnlocked(int boostId) => IsValid(boostId)
        && (GetBoostsFromIpaData(boostId) > 0 || MapModel.Instance.IsLevelUnlockedByLevelId(GetBoostConfig(boostId).UnlockLevel));

    /// <summary>
    /// With a count below 1 or an unknown id nothing is added, reported or dispatched.
    /// </summary>
    public void AddBoost(int boostId, int count, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
        if (!TryAdd(Save.BoostsData, boostId, count))
            return;

        Report(boostId, count, args);
        OnBoostChanged(disEvent, boostId);
    }

    public bool UseBoost(int boostId, int useCount, QvBI.ItemChangeReasonArgs args, bool disEvent)
    {
        // A count below 1 must be refused here, since subtracting a negative count would add
        // stock.
        if (useCount < 1 || BoostCount(boostId) < useCount)
            return false;

        Save.BoostsData.ChangeCount(boostId, -useCount);
        OnBoostChanged(disEvent, (int)RewardIdEnum.E_None);
        // Goes out whatever disEvent says; that flag governs only the refresh event.
        EventDispatcher.Instance.DispatchEvent(new UseItemEvent(boostId));
        Report(boostId, -useCount, args);
        return true;
    }

    /// <summary>Counts purchases made with gems.</summary>
    public bool AddBoostBuyCount(int boostId, int addCount) => TryAdd(Save.BoostsBuyData, boostId, addCount);

    /// <summary>Counts boosts that came with a purchase made with money.</summary>
    public bool AddBoostsFromIpaData(int boostId, int addCount) => TryAdd(Save.BoostsFromIpaData, boostId, addCount);

    /// <summary>One purchase of <paramref name="count"/> boosts; false, and no change, when the gems do not suffice.</summary>
    public bool TryBuyWithGems(int boostId, int count, int gems)
    {
        var reason = new QvBI.ItemChangeReasonArgs(ItemChangeReason.BuyInLevelBoost) { data1 = MapModel.Instance.GetCurLevelString() };
        if (!DiamondModel.Instance.CostDiamond(gems, reason))
            return false;

        // Counts one purchase however many boosts it holds: a pack of 3 raises this tally by 1 and
        // the stock by 3.
        AddBoostBuyCount(boostId, 1);
        AddBoost(boostId, count, reason, true);
        return true;
    }

    /// <summary>
    /// Only announces and changes no count, so call it after the stock has been altered.
    /// </summary>
    public void OnBoostChanged(bool disEvent, int boostId)
    {
        if (disEvent)
            EventDispatcher.Instance.DispatchEvent(new RefreshBoostStoreEvent(boostId, true));
    }

    private static bool IsValid(int boostId) => boostId >= 1 && boostId <= Rows.Count;

    /// <summary>
    /// Accepts positive counts only, so a tally can't be lowered through it. The result tells
    /// callers whether anything changed.
    /// </summary>
    private static bool TryAdd(StorageDictionary<string, int> counts, int boostId, int count)
    {
        if (count < 1 || !IsValid(boostId))
            return false;

        counts.ChangeCount(boostId, count);
        return true;
    }

    // The first detail of a boost's report is its id, so the caller's details move down by one.
    private void Report(int boostId, int amount, QvBI.ItemChangeReasonArgs args)
    {
        // The second detail must move before the first, or it would be overwritten: "a" and "b"
        // with boost 2 become "2", "a", "b". Empty details are not moved, so they leave the slot
        // below as it was.
        if (!string.IsNullOrEmpty(args.data2))
            args.data3 = args.data2;
        if (!string.IsNullOrEmpty(args.data1))
            args.data2 = args.data1;
        args.data1 = $"{boostId}";
        args.boostId = (uint)boostId;
        // The balance is read after the change: using 2 of 5 reports an amount of -2 and a balance
        // of 3.
        QvBI.Instance.SendItemChangeEvent(BiItem.Boost, amount, (ulong)BoostCount(boostId), args);
    }
}
