namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>Progress in one hotel.</summary>
public sealed class StorageBrastMap : StorageBase
{
    public int Mapid { get; set => Set(ref field, value); }
    public StorageDictionary<string, StorageBrastUpgrade> Upgrade { get; } = new(); // By upgrade id.
    public StorageDictionary<string, int> LevelEnterTime { get; } = new(); // Entries, by level number.
    public int SumPassLevelCount { get; set => Set(ref field, value); }
    public bool IsUnLock { get; set => Set(ref field, value); }
    public int LevelRewardId { get; set => Set(ref field, value); } // The reward bar's current group.
    public int LevelRewardLevelId { get; set => Set(ref field, value); } // The next reward within that group.
    public long NextChooseMapRewardClaimTime { get; set => Set(ref field, value); }
    public int ContinuityFailCount { get; set => Set(ref field, value); }
    public int MoreGuestsAdCount { get; set => Set(ref field, value); }
    public bool UnlockHotelReward { get; set => Set(ref field, value); }
    public bool UnlockWorldReward { get; set => Set(ref field, value); }
}

/// <summary>The level of one hotel item and its running upgrade, in server milliseconds.</summary>
public sealed class StorageBrastUpgrade : StorageBase
{
    public int Level { get; set => Set(ref field, value); }
    public long FinishTime { get; set => Set(ref field, value); }
    public int WatchAdCount { get; set => Set(ref field, value); }
    public long AddSpeedBuffStartTime { get; set => Set(ref field, value); }
    public long AddSpeedBuffEndTime { get; set => Set(ref field, value); }
    public bool IsNeedPalyAddSpeedBuffAnim { get; set => Set(ref field, value); }
}

/// <summary>The buff that shortens upgrades, in server milliseconds.</summary>
public sealed class StorageBrastTimeReward : StorageBase
{
    public int UpgradeSpeedBuffRewardId { get; set => Set(ref field, value); }
    public long UpgradeSpeedBuffStartTime { get; set => Set(ref field, value); }
    public long UpgradeSpeedBuffEndTime { get; set => Set(ref field, value); }
}

/// <summary>One level's timeline settings. Only a loaded profile brings these; the game adds none.</summary>
public sealed class StorageTimelineState : StorageBase
{
    public int LevelId { get; set => Set(ref field, value); }
    public int LevelPassType { get; set => Set(ref field, value); }
    public StorageList<int> LevelFailType { get; } = new();
    public int LevelPassValue { get; set => Set(ref field, value); }
    public int Timeout { get; set => Set(ref field, value); }
    public int CustomerCount { get; set => Set(ref field, value); }
    public int FoodCount { get; set => Set(ref field, value); }
    public float Spawn { get; set => Set(ref field, value); }
    public int Patience { get; set => Set(ref field, value); }
    public int Difficulty { get; set => Set(ref field, value); }
    public string Timeline { get; set => Set(ref field, value); } = "";
    public int PlayerTier { get; set => Set(ref field, value); }
    public int FailCount { get; set => Set(ref field, value); }
}
