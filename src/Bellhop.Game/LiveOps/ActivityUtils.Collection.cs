/*
 * Connects a collecting event's model and tables to one level, from its making to its saved
 * result. PrepareActivity records in the level collection whether the event takes part and which
 * guest slots carry currency. OnOrderFinished then draws an amount for a served guest and adds it
 * to the level result, and SaveResult passes the collection to the model. All three key their
 * entries by the model's ActivityType as text, so that text must stay the same throughout a level.
 */
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.LiveOps.Collection;

namespace Bellhop.Game.LiveOps;

/// <summary>A collecting event's level operations.</summary>
public static partial class ActivityUtils
{
    /// <summary>
    /// Marks, in a level of an open event, some of the guests as carrying its currency; false while the event is closed.
    /// No more guests are marked than the level has slots.
    /// </summary>
    public static bool PrepareActivity<T, C>(T activityModelMgr, C activityConfigMgr, LevelCollection lc)
        where T : ActivityEntityBaseModel<T>, ActivityModelInterface, new()
        where C : ActivityConfigManagerInterface
    {
        var opened = activityModelMgr.IsActivityOpened();
        var type = activityModelMgr.ActivityType.ToString();
        // The entry must exist before the marking loop below writes slot indexes into it. It
        // starts empty, so marks from an earlier preparation do not carry over.
        if (opened)
            lc.ShapeShiftingCustomers[type] = [];
        lc.IsCollectionActivity[type] = opened;
        // Runs for a closed event as well, because the model may have to undo its preparation, as
        // ActivityCommonModel does by clearing its avatar names.
        activityModelMgr.Prepare2PlayLevel(lc, opened);
        if (!opened)
            return false;
        // The event still takes part when no row covers the level; it just marks no guests.
        if (activityConfigMgr.GetActivityLevelProbabilityConfig(lc) is not { } row)
            return true;

        // A timed level has no fixed guest list, so its slots are estimated from the time: a
        // TimeOut of 90 with a TimeCoefficient of 4 gives 22, the fraction dropped. Otherwise the
        // timeline's order count is used.
        var slots = lc.CopyConfig.TimeOut > 0 && row.TimeCoefficient > 0
            ? (int)(lc.CopyConfig.TimeOut / row.TimeCoefficient)
            : lc.TimelineConfig.OrderMap.Count;
        if (slots <= 0)
            return true;
        // With a Probability of 0.25 and 20 slots, the bound passed to Range is floor(10) + 1 =
        // 11, and 1 is added to the draw. The outer Min matters for high probabilities, where the
        // sum could exceed the slots.
        var marked = Math.Min(1 + Chance.Range(0, (int)MathF.Floor(row.Probability * slots * 2) + 1), slots);
        foreach (var index in App.Utils.CommonUtils.GenerateRandom(marked, 0, slots))
            lc.ShapeShiftingCustomers[type][index] = 0;
        return true;
    }

    /// <summary>What a served guest of the event brings, added to the level's count.</summary>
    public static int OnOrderFinished<T, C>(T activityModelMgr, C activityConfigMgr, LevelResult lr, Customer customer)
        where T : ActivityEntityBaseModel<T>, ActivityModelInterface, new()
        where C : ActivityConfigManagerInterface
    {
        var type = activityModelMgr.ActivityType.ToString();
        // A guest counts only if the event is the available one, the avatar is registered for it
        // and the whole order has been provided.
        if (!IsActivityAvailableInGameState(type) || customer.Avatar?.AvatarName is not { } avatar
            || !AvatarConfig.IsCollectionAvatarName(type, avatar) || !customer.OrderController.IsProvideAll(false))
            return 0;
        // The row comes from the level of the running scene, not from lr. Expectation must yield
        // at least two numbers; any after the second are ignored.
        if (App.Flow.SceneFsm.mInstance.GetCurrFsm() is not SceneFsmMap { IsInGame: true } driver
            || activityConfigMgr.GetActivityLevelProbabilityConfig(driver.lvCollection) is not { } row
            || row.Expectation(activityConfigMgr.CurrencyType) is not [var least, var most, ..])
            return 0;
        // Min and Max let the table give the two ends in either order: 3 and 1 become Range(1, 4).
        var amount = Chance.Range(Math.Min(least, most), Math.Max(least, most) + 1);
        lr.CurrentActivityCount[type] = lr.CurrentActivityCount.GetValueOrDefault(type) + amount;
        return amount;
    }

    /// <summary>
    /// Needs the flag that PrepareActivity stored for this type; a missing flag reads as false and
    /// nothing is saved.
    /// </summary>
    public static void SaveResult<T>(T activityModelMgr, LevelCollection lc, Analytics.QvBI.ItemChangeReasonArgs bi)
        where T : ActivityEntityBaseModel<T>, ActivityModelInterface, new()
    {
        var type = activityModelMgr.ActivityType.ToString();
        if (IsActivityAvailableInGameState(type) && lc.IsCollectionActivity.GetValueOrDefault(type))
            activityModelMgr.SaveResult(lc);
    }
}
