/*
 * Holds one event's schedule as the server sent it, and tells from it whether the event is running
 * and how long it has left. InitFromServerData has to come first: until then the open test answers
 * false, whatever the times say. Subclasses narrow that test by overriding the overload without a
 * parameter.
 */
using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using BrevikKit;

namespace Bellhop.Game.LiveOps.Streak;

// Pending: live events (the shared activity base model takes this one's place)
/// <summary>The server's record of one streak event: its id, its times and whether it was ended by hand.</summary>
public abstract class StreakActivityBase<T> : Manager<T> where T : StreakActivityBase<T>, new()
{
    private bool initedFromServer;

    public string SubActivityType { get; private set; } = "";

    public string ActivityId { get; set; } = "";

    public EActivityType ActivityType { get; set; }

    public ulong StartTime { get; set; }

    public ulong EndTime { get; set; }

    public ulong RewardEndTime { get; set; }

    public bool ManualEnd { get; set; }

    /// <summary>
    /// Built from the id at each read, so saved records keyed by it follow a change of ActivityId.
    /// </summary>
    public string StorageKey => "Activity_" + ActivityId;

    public virtual void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        ActivityId = activityId;
        // A type that does not parse is only logged: ActivityType keeps its earlier value, and the
        // rest of the record still counts as received.
        if (Enum.TryParse(activityType, out EActivityType type))
            ActivityType = type;
        else
            DebugUtil.LogError("InitFromServerData parse activity type error, activityId : {0}, activityType : {1}", activityId, activityType);
        (StartTime, EndTime, RewardEndTime, ManualEnd) = (startTime, endTime, rewardEndTime, manualEnd);
        SubActivityType = string.IsNullOrEmpty(activitySubType) ? "" : activitySubType;
        initedFromServer = true;
    }

    public virtual bool IsActivityOpened() => IsActivityOpened(false);

    public bool IsActivityOpened(bool hasLog)
    {
        if (!initedFromServer)
            return false;
        var now = Now;
        // Both ends are exclusive: with times 100 and 200, the event is open from 101 to 199.
        return !ManualEnd && StartTime < now && now < EndTime;
    }

    /// <summary>
    /// Compared before subtracting, since an unsigned difference would wrap to a huge number after
    /// the end.
    /// </summary>
    public ulong GetActivityLeftTime() => EndTime > Now ? EndTime - Now : 0;

    public string GetActivityLeftTimeString() => CommonUtils.FormatLongToTimeStr((long)GetActivityLeftTime(), false);

    /// <summary>
    /// A negative time becomes 0 before the cast, which would otherwise wrap.
    /// </summary>
    private static ulong Now => (ulong)Math.Max(0, APIManager.Instance.GetServerTime());
}
