using Bellhop.Game.App;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net;
using BrevikKit;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// The base of every live event's model: the server's record of one event, whether it is open or paying out its rewards,
/// and the time it has left. Times are the server's Unix milliseconds.
/// </summary>
public abstract class ActivityEntityBaseModel<T> : Manager<T>, IActivityEntity where T : ActivityEntityBaseModel<T>, new()
{
    private const long DayMilliseconds = 86_400_000;

    /// <summary>Whether the activity list has handed this model a record.</summary>
    public bool initedFromServer { get; protected set; }

    public string SubActivityType { get; protected set; } = "";

    public string ActivityId { get; set; } = "";

    public EActivityType ActivityType { get; set; }

    public ulong StartTime { get; set; }

    public ulong EndTime { get; set; }

    public ulong RewardEndTime { get; set; }

    public bool ManualEnd { get; set; }

    /// <summary>The key of this event's save record.</summary>
    public string StorageKey => "Activity_" + ActivityId;

    protected static ulong ServerNow => (ulong)Math.Max(0, APIManager.Instance.GetServerTime());

    /// <summary>Takes the record. The models that have a configuration read <paramref name="configJson"/> after this base.</summary>
    public virtual void InitFromServerData(string activityId, string activityType, ulong startTime, ulong endTime, ulong rewardEndTime,
        bool manualEnd, string configJson, string activitySubType)
    {
        ActivityId = activityId;
        if (ActivityModel.TryParseType(activityType, out var type))
            ActivityType = type;
        else
            DebugUtil.LogError("InitFromServerData parse activity type error, activityId : {0}, activityType : {1}", activityId, activityType);
        StartTime = startTime;
        EndTime = endTime;
        RewardEndTime = rewardEndTime;
        ManualEnd = manualEnd;
        SubActivityType = string.IsNullOrEmpty(activitySubType) ? "" : activitySubType;
        initedFromServer = true;
    }

    /// <summary>Forgets the record, so that the event stays closed until a sound one comes.</summary>
    public void ForgetServerData() => initedFromServer = false;

    public virtual bool IsActivityOpened() => IsActivityOpened(false);

    /// <summary>Its files are there, it started, it has not ended and nobody ended it by hand.</summary>
    public virtual bool IsActivityOpened(bool hasLog)
    {
        if (!initedFromServer)
            return false;
        var now = ServerNow;
        var resOk = ActivityModel.Instance.IsActivityResourcesDownloaded(ActivityId);
        var startOk = StartTime < now;
        var endOk = now < EndTime;
        if (hasLog)
            DebugUtil.LogError("IsActivityOpened: resOk={0}, !ManualEnd={1}, startTimeOk={2}, endTimeOk={3}, ActivityId={4}",
                resOk, !ManualEnd, startOk, endOk, ActivityId);
        return resOk && startOk && endOk && !ManualEnd;
    }

    /// <summary>Past its end and still paying out its rewards.</summary>
    public virtual bool IsActivityInReward()
    {
        var now = ServerNow;
        return initedFromServer && ActivityModel.Instance.IsActivityResourcesDownloaded(ActivityId)
            && EndTime < now && now < RewardEndTime && !ManualEnd;
    }

    public ulong GetActivityLeftTime() => EndTime > ServerNow ? EndTime - ServerNow : 0;

    public ulong GetActivityRewardLeftTime() => RewardEndTime > ServerNow ? RewardEndTime - ServerNow : 0;

    public string GetActivityLeftTimeString() => CommonUtils.FormatLongToTimeStr((long)GetActivityLeftTime(), false);

    public string GetActivityRewardLeftTimeString() => CommonUtils.FormatLongToTimeStr((long)GetActivityRewardLeftTime(), false);

    /// <summary>The day of the event on which a time, or now when it is 0 or less, falls; the first day is 0.</summary>
    public int GetDayNum(long timeStamp)
    {
        var time = timeStamp > 0 ? timeStamp : (long)ServerNow;
        return (int)((time - (long)StartTime) / DayMilliseconds);
    }
}
