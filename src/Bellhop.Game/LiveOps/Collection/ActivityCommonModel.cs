using Bellhop.Game.App.Events;
using Bellhop.Game.Level.Actors.Avatars;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.LiveOps.Collection;

/// <summary>The part that every collecting event shares: its type, and the guest variants that carry its currency.</summary>
public sealed class ActivityCommonModel : ActivityModelInterface
{
    public string ActivityType { get; private set; } = "";

    public string AvatarSkin { get; private set; } = "";

    public List<string> AvatarNames { get; } = [];

    public void Init(ActivityConfigManagerInterface activityConfigManager, string activityId, string activityType, ulong start, ulong end,
        ulong rewardEnd, bool manualEnd, string configJson, string activitySubType)
    {
        ActivityType = activityType;
        activityConfigManager.InitConfigs(configJson);
        foreach (var npc in activityConfigManager.NPCNames)
        {
            var name = npc.NpcNameList + activityType;
            AvatarNames.Add(name);
            AvatarConfig.InitActivity(activityType, name);
        }
    }

    public void Prepare2PlayLevel(LevelCollection lc, bool isActivityOpened)
    {
        if (isActivityOpened)
            AvatarNames.ForEach(name => AvatarConfig.InitActivity(ActivityType, name));
        else
            AvatarConfig.ClearCollectionAvatarNames(ActivityType);
    }

    public bool IsGalleryUnlocked() => throw new NotImplementedException("A collecting event has no gallery of its own.");

    public void SaveResult(LevelCollection lc) => throw new NotImplementedException("A collecting event keeps no result of its own.");
}

/// <summary>A collecting event's level operations.</summary>
public static class CollectionActivityLevels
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
        if (opened)
            lc.ShapeShiftingCustomers[type] = [];
        lc.IsCollectionActivity[type] = opened;
        activityModelMgr.Prepare2PlayLevel(lc, opened);
        if (!opened)
            return false;
        if (activityConfigMgr.GetActivityLevelProbabilityConfig(lc) is not { } row)
            return true;

        var slots = lc.CopyConfig.TimeOut > 0 && row.TimeCoefficient > 0
            ? (int)(lc.CopyConfig.TimeOut / row.TimeCoefficient)
            : lc.TimelineConfig.OrderMap.Count;
        if (slots <= 0)
            return true;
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
        if (!ActivityUtils.IsActivityAvailableInGameState(type) || customer.Avatar?.AvatarName is not { } avatar
            || !AvatarConfig.IsCollectionAvatarName(type, avatar) || !customer.OrderController.IsProvideAll(false))
            return 0;
        if (App.Flow.SceneFsm.mInstance.GetCurrFsm() is not SceneFsmMap { IsInGame: true } driver
            || activityConfigMgr.GetActivityLevelProbabilityConfig(driver.lvCollection) is not { } row
            || row.Expectation(activityConfigMgr.CurrencyType) is not [var least, var most, ..])
            return 0;
        var amount = Chance.Range(Math.Min(least, most), Math.Max(least, most) + 1);
        lr.CurrentActivityCount[type] = lr.CurrentActivityCount.GetValueOrDefault(type) + amount;
        return amount;
    }

    public static void SaveResult<T>(T activityModelMgr, LevelCollection lc, Analytics.QvBI.ItemChangeReasonArgs bi)
        where T : ActivityEntityBaseModel<T>, ActivityModelInterface, new()
    {
        var type = activityModelMgr.ActivityType.ToString();
        if (ActivityUtils.IsActivityAvailableInGameState(type) && lc.IsCollectionActivity.GetValueOrDefault(type))
            activityModelMgr.SaveResult(lc);
    }
}

public sealed class CollectionRankActivityStateChangedEvent() : BaseEvent("COLLECTION_RANK_ACTIVITY_STATE_CHANGED");

public sealed class ActivityStageCompletedEvent(EActivityType activityType, int stageId) : BaseEvent("ACTIVITY_STAGE_COMPLETED")
{
    public EActivityType ActivityType => activityType;

    public int StageID => stageId;
}

public sealed class BuyGoldenCouponRefreshUIEvent() : BaseEvent("BUY_GOLDENCOUPON_REFRESH_ACTIVITY_UI");

public sealed class CandyCountChangedEvent(int currentNumber, int changedNumber) : BaseEvent("CANDY_CHANGED")
{
    public int CurrentNumber => currentNumber;

    public int ChangedNumber => changedNumber;
}

public sealed class EggActivityBoxStateChangedEvent(int index) : BaseEvent("EGG_ACTIVITY_BOX_STATE_CHANGED")
{
    public int Index => index;
}

public sealed class EndlessActivityEnergyChangedEvent(int currentNumber, int changedNumber) : BaseEvent("ENDLESS_ACTIVITY_ENERGY_CHANGED")
{
    public int CurrentNumber => currentNumber;

    public int ChangedNumber => changedNumber;
}

