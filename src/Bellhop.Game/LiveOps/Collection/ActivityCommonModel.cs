/*
 * Registers a collecting event's guest variants with AvatarConfig and declares the messages that
 * such events send. Init loads the tables and builds the variant names, which stay in AvatarNames.
 * Prepare2PlayLevel then uses that list before each level to register the variants again or to
 * clear them, so Init has to come first. The event classes below only carry values from sender to
 * listener.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.Level.Actors.Avatars;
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
        // InitConfigs has to run before the loop, since NPCNames is filled from the JSON.
        ActivityType = activityType;
        activityConfigManager.InitConfigs(configJson);
        foreach (var npc in activityConfigManager.NPCNames)
        {
            // The type is a suffix: a name "Guest" with the type "Easter" gives "GuestEaster".
            // ActivityUtils.GetOriginalAvatarName removes the type text again, so both must agree
            // on it.
            var name = npc.NpcNameList + activityType;
            AvatarNames.Add(name);
            AvatarConfig.InitActivity(activityType, name);
        }
    }

    public void Prepare2PlayLevel(LevelCollection lc, bool isActivityOpened)
    {
        // Registration is repeated for each open level because a level prepared while the event
        // was closed has cleared it. AvatarNames itself is kept, so the names need not be built
        // again.
        if (isActivityOpened)
            AvatarNames.ForEach(name => AvatarConfig.InitActivity(ActivityType, name));
        else
            AvatarConfig.ClearCollectionAvatarNames(ActivityType);
    }

    /// <summary>
    /// Throws on every call, so a model that uses this part must answer the question itself.
    /// </summary>
    public bool IsGalleryUnlocked() => throw new NotImplementedException("A collecting event has no gallery of its own.");

    public void SaveResult(LevelCollection lc) => throw new NotImplementedException("A collecting event keeps no result of its own.");
}

/// <summary>
/// Carries no data; a listener has to read the new state from the event's model.
/// </summary>
public sealed class CollectionRankActivityStateChangedEvent() : BaseEvent("COLLECTION_RANK_ACTIVITY_STATE_CHANGED");

public sealed class ActivityStageCompletedEvent(EActivityType activityType, int stageId) : BaseEvent("ACTIVITY_STAGE_COMPLETED")
{
    public EActivityType ActivityType => activityType;

    public int StageID => stageId;
}

public sealed class BuyGoldenCouponRefreshUIEvent() : BaseEvent("BUY_GOLDENCOUPON_REFRESH_ACTIVITY_UI");

/// <summary>
/// Both numbers are fixed when the message is created, so a listener sees the values of that moment
/// even if the count moves on.
/// </summary>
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

