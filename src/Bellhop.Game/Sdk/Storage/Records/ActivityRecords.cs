namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>Every live event that the player has met, keyed "Activity_" + id. Times in these records are server milliseconds.</summary>
public sealed class StorageBrastActivity : StorageBase
{
    public StorageDictionary<string, StorageBrastWinStreakActivity> ActivityWinStreak { get; } = new();
    public StorageDictionary<string, StorageBrastMysteryBoxActivity> ActivityMysteryBox { get; } = new();
    public StorageDictionary<string, StorageBrastPiggyBankActivity> ActivityPiggyBank { get; } = new();
    public StorageDictionary<string, int> ActivityPiggyBankUserGroup { get; } = new();
    public StorageDictionary<string, StorageBrastLegendPiggyBankActivity> ActivityLegendPiggyBank { get; } = new();
    public StorageDictionary<string, StorageEs2021Activity> ActivityEs2021 { get; } = new();
    public StorageDictionary<string, StorageYachtActivity> ActivityYacht { get; } = new();
}

/// <summary>One win-streak event.</summary>
public sealed class StorageBrastWinStreakActivity : StorageBase
{
    public uint WinLevelContinuousAmount { get; set => Set(ref field, value); }
}

/// <summary>One mystery-box event.</summary>
public sealed class StorageBrastMysteryBoxActivity : StorageBase
{
    public uint WinLevelContinuousAmount { get; set => Set(ref field, value); }
    public int ActivedBoostId { get; set => Set(ref field, value); }
}

/// <summary>One piggy-bank event, which runs its banks one after another.</summary>
public sealed class StorageBrastPiggyBankActivity : StorageBase
{
    public string NowDataId { get; set => Set(ref field, value); } = "";
    public bool IsOpenFirstOldMan { get; set => Set(ref field, value); } // The first guide was shown.
    public StorageDictionary<string, bool> OpenState { get; } = new();
    public StorageDictionary<string, StorageBrastPiggyBankOneData> AllPiggyBankData { get; } = new();
    public bool IsFinishAll { get; set => Set(ref field, value); }
}

/// <summary>One piggy bank.</summary>
public sealed class StorageBrastPiggyBankOneData : StorageBase
{
    public bool CliamRewardData { get; set => Set(ref field, value); }
    public int DiamondData { get; set => Set(ref field, value); }
    public int LastDiamondData { get; set => Set(ref field, value); } // The amount last shown.
    public bool OldManOpenState { get; set => Set(ref field, value); } // This bank's guide was shown.
    public long EndTimestamp { get; set => Set(ref field, value); }
}

/// <summary>One raid piggy-bank event.</summary>
public sealed class StorageBrastLegendPiggyBankActivity : StorageBase
{
    public int LastRaidId { get; set => Set(ref field, value); }
    public long LastRaidTime { get; set => Set(ref field, value); }
    public long LastBoughtTime { get; set => Set(ref field, value); }
    public StorageDictionary<int, StorageBrastLegendPiggyBankRaidInfo> RaidInfos { get; } = new();
    public int RaidedTimes { get; set => Set(ref field, value); }
}

/// <summary>One raid and the rewards drawn for it.</summary>
public sealed class StorageBrastLegendPiggyBankRaidInfo : StorageBase
{
    public int RaidId { get; set => Set(ref field, value); }
    public StorageList<int> RewardType { get; } = new();
    public StorageList<int> RewardCount { get; } = new();
    public bool IsBought { get; set => Set(ref field, value); }
    public bool PlayedAnimation { get; set => Set(ref field, value); }
    public long EndTime { get; set => Set(ref field, value); }
}
