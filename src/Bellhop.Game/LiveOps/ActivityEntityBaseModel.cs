/*
 * Keeps one activity's record and judges its phase against the server's clock. InitFromServerData
 * fills the record and sets the flag without which both phase tests fail. The times share the
 * server clock's unit, and subclasses can override the intake and the tests.
 */
using Bellhop.Game.App;
using Bellhop.Game.Net;

namespace Bellhop.Game.LiveOps;

// Pending: live events
/// <summary>The server's record of one activity: its id, type and times, and whether it is open or paying out.</summary>
public abstract class ActivityEntityBaseModel<T> : Manager<T> where T : ActivityEntityBaseModel<T>, new()
{
    protected bool initedFromServer;

    public string SubActivityType { get; protected set; } = "";

    public string ActivityId { get; set; } = "";

    public EActivityType ActivityType { get; set; }

    public ulong StartTime { get; set; }

    public ulong EndTime { get; set; }

    public ulong RewardEndTime { get; set; }

    public bool ManualEnd { get; set; }

    public string StorageKey => "Activity_" + ActivityId;

    public virtual void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string? configJson, string? activitySubType)
    {
        ActivityId = activityId;
        // A type that does not parse leaves the previous ActivityType in place, while the other
        // fields are still replaced.
        if (Enum.TryParse<EActivityType>(activityType, out var type))
            ActivityType = type;
        (StartTime, EndTime, RewardEndTime, ManualEnd) = (startTime, endTime, rewardEndTime, manualEnd);
        SubActivityType = activitySubType ?? "";
        initedFromServer = true;
    }

    public virtual bool IsActivityOpened() => IsActivityOpened(false);

    public bool IsActivityOpened(bool hasLog)
    {
        var now = Now;
        // Both bounds are exclusive: with times 100 and 200 it is open from 101 to 199.
        return initedFromServer && StartTime < now && now < EndTime && !ManualEnd;
    }

    public virtual bool IsActivityInReward()
    {
        var now = Now;
        // At exactly EndTime the activity is neither open nor in reward.
        return initedFromServer && EndTime < now && now < RewardEndTime && !ManualEnd;
    }

    public ulong GetActivityLeftTime() => Left(EndTime);

    public ulong GetActivityRewardLeftTime() => Left(RewardEndTime);

    /// <summary>
    /// Clamped before the cast, since a negative time would wrap to a huge one.
    /// </summary>
    private static ulong Now => (ulong)Math.Max(0, APIManager.Instance.GetServerTime());

    /// <summary>
    /// Subtracts as signed numbers, so an end of 500 at time 800 gives 0 instead of wrapping.
    /// </summary>
    private static ulong Left(ulong end) => (ulong)Math.Max(0, (long)end - APIManager.Instance.GetServerTime());
}
