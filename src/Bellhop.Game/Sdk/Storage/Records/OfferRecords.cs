namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>The level-pass, level-fail, daily and starter-pack offers, in device milliseconds.</summary>
public sealed class StorageBrastGameOffer : StorageBase
{
    public int LevelPassLastLevelId { get; set => Set(ref field, value); }
    public int LevelFailCurLevelId { get; set => Set(ref field, value); }
    public long LevelFailEndTime { get; set => Set(ref field, value); }
    public long LevelFailLastPopTime { get; set => Set(ref field, value); }
    public bool IsBuyLevelFail { get; set => Set(ref field, value); }
    public int DailyIapId { get; set => Set(ref field, value); }
    public int DailyIapGroupId { get; set => Set(ref field, value); }
    public long DailyIapStartTime { get; set => Set(ref field, value); }
    public long DailyIapEndTime { get; set => Set(ref field, value); }
    public long DailyIapCdEndTime { get; set => Set(ref field, value); }
    public int DailyIapBuyCount { get; set => Set(ref field, value); }
    public long DailyIapLastPopTime { get; set => Set(ref field, value); }
    public int StarterPackBuyCount { get; set => Set(ref field, value); }
    public long StarterPackEndTime { get; set => Set(ref field, value); }
    public long StarterPackLastPopTime { get; set => Set(ref field, value); }
    public bool StarterPackLastHole { get; set => Set(ref field, value); } // The pack was found expired.
}

/// <summary>The player's dealings with one sale.</summary>
public abstract class StorageSaleState : StorageBase
{
    public int BuyCount { get; set => SetAndSave(ref field, value); }
    public long LastPopTime { get; set => Set(ref field, value); }
    public bool IsIgnoreOpenType { get; set => Set(ref field, value); } // The open conditions were met once.
}

/// <summary>A sale, by its id.</summary>
public sealed class StorageBrastSale : StorageSaleState;

/// <summary>A special offer, by its bundle id.</summary>
public sealed class StorageBrastSpecialOfferSale : StorageSaleState;

/// <summary>The sales of one shop item.</summary>
public sealed class StorageStoreSale : StorageBase
{
    public StorageDictionary<string, StorageStoreSaleItem> BuyInfo { get; } = new(); // By sale id.
}

/// <summary>One run of a sale of a shop item.</summary>
public sealed class StorageStoreSaleItem : StorageBase
{
    public int BuyCount { get; set => Set(ref field, value); }
    public bool IsClaimCard { get; set => Set(ref field, value); }
    public bool IsIgnoreOpenType { get; set => Set(ref field, value); } // The open conditions were met once.
    public int SpinRewardId { get; set => Set(ref field, value); }
}

/// <summary>How often another app was promoted.</summary>
public sealed class StorageBrastPromotion : StorageBase
{
    public int WatchCount { get; set => Set(ref field, value); }
    public long LastEnergyWatchTime { get; set => Set(ref field, value); }
    public long LastWatchTime { get; set => Set(ref field, value); }
}
