/*
 * Remembers the day's video rewards and when the tracking, rating and like prompts were shown or
 * answered. StorageBrast creates one of each record and offers no setter for them, so callers
 * change their values in place.
 */
namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>Today's ladder of video rewards.</summary>
public sealed class StorageTVReward : StorageBase
{
    /// <summary>
    /// Tells which day the rest of the record belongs to; the record does not reset itself.
    /// </summary>
    public long LastResetTime { get; set => Set(ref field, value); }
    public StorageList<int> FinalRewardIndexList { get; } = new();
    public int ClaimedCount { get; set => Set(ref field, value); }
    public StorageDictionary<int, int> RewardIdDic { get; } = new(); // By step, from 1.
    public StorageDictionary<int, int> RewardCountDic { get; } = new();
}

/// <summary>The tracking-consent prompt.</summary>
public sealed class StorageIDFAInfo : StorageBase
{
    public long LastPopTime { get; set => Set(ref field, value); }
    public bool IsGetReward { get; set => Set(ref field, value); }
    public bool IsPopTracking { get; set => Set(ref field, value); }
}

/// <summary>The rate-us prompt.</summary>
public sealed class StorageBrastRateUs : StorageBase
{
    public bool Finished { get; set => Set(ref field, value); }
    public long LastPopUpTime { get; set => Set(ref field, value); }
    public int PopTimesiOS { get; set => Set(ref field, value); }
    public long LastPopiOSTime { get; set => Set(ref field, value); }
}

/// <summary>The like-us prompt.</summary>
public sealed class StorageBrastLikeUs : StorageBase
{
    public bool IsLiked { get; set => Set(ref field, value); }
    /// <summary>
    /// Unix milliseconds, as the save root has it, and 0 in a new record, which reads as never
    /// shown.
    /// </summary>
    public long Dt { get; set => Set(ref field, value); } // When it was last shown.
}
