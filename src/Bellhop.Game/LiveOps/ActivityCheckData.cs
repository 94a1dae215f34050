namespace Bellhop.Game.LiveOps;

/// <summary>The last version of a server activity or sale that was taken in, so that an unchanged one is not taken again.</summary>
public sealed class ActivityCheckData
{
    public string ActivityId { get; set; } = "";
    public ulong EndTime { get; set; }
    public bool ManualEnd { get; set; }
    public ulong RewardEndTime { get; set; }
    public ulong StartTime { get; set; }

    /// <summary>Whether it already holds these values; when it does not, it takes them.</summary>
    public bool Update(string activityId, ulong startTime, ulong endTime, bool manualEnd)
    {
        if (ActivityId == activityId && StartTime == startTime && EndTime == endTime && ManualEnd == manualEnd)
            return false;
        (ActivityId, StartTime, EndTime, ManualEnd) = (activityId, startTime, endTime, manualEnd);
        return true;
    }
}
