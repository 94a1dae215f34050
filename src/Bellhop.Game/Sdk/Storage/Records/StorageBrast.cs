/*
 * Gathers the game's progress under one root, from which the nested records and containers are
 * reached. Plain values go through Set or SetAndSave; nested records, lists and dictionaries have
 * no setter and are filled in place, which is also how RecordCopy copies them. ChooseProgressData
 * reads a few members straight from the JSON by name, so renaming those here changes what the
 * conflict windows find. Clocks and units differ between members, so check both before comparing
 * two times.
 */
namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>The save root for the game's progress. Times are Unix milliseconds unless a comment or the name says seconds.</summary>
public sealed class StorageBrast : StorageBase
{
    public int LastInMap { get; set => Set(ref field, value); }
    public StorageDictionary<string, StorageBrastMap> MapData { get; } = new(); // By map id.
    public StorageDictionary<string, int> BoostsData { get; } = new(syncForce: true); // Boosts owned, by id.
    public StorageDictionary<string, int> BoostsPieceAnimData { get; } = new();
    public StorageDictionary<string, bool> BoostsGuideGiveData { get; } = new();
    public StorageDictionary<string, int> BoostsBuyData { get; } = new();
    public StorageDictionary<string, int> BoostsFromIpaData { get; } = new();
    public StorageList<int> GuiderStepArray { get; } = new(); // World tutorial steps done.
    public StorageBrastRateUs RateUsData { get; } = new();
    public StorageBrastLikeUs LikeUsData { get; } = new();
    public StorageDictionary<string, int> AdVideoWatchCount { get; } = new();
    /// <summary>
    /// In seconds, unlike most times here: 90 seconds stand as 90, where a millisecond field would
    /// hold 90000.
    /// </summary>
    public StorageDictionary<string, long> AdVideoWatchTime { get; } = new(); // Seconds, by placement.
    public StorageDictionary<string, StorageBrastPromotion> PromotionDataNew { get; } = new();
    public long LastPromotionPopTime { get; set => Set(ref field, value); }
    /// <summary>
    /// Starts as an empty string, so a new record holds no null here.
    /// </summary>
    public string LastPromotionPopAppName { get; set => Set(ref field, value); } = "";
    public StorageBrastActivity ActivityDataNew { get; } = new();
    /// <summary>
    /// Energy and Privacy_agreed are the two values of this class that go through SetAndSave; the
    /// others use Set.
    /// </summary>
    public int Energy { get; set => SetAndSave(ref field, value); }
    public long LastAddEnergyTime { get; set => Set(ref field, value); }
    /// <summary>
    /// Whole days, so logins on consecutive days differ by exactly 1, whatever the hour.
    /// </summary>
    public int LastLoginDay { get; set => Set(ref field, value); } // UTC day number.
    public int ConsecutiveLoginDays { get; set => Set(ref field, value); }
    public int LastClaimDailyBonusDay { get; set => Set(ref field, value); } // UTC day number.
    /// <summary>
    /// Seconds, while LastAddEnergyTime is in milliseconds: multiply by 1000 before comparing the
    /// two.
    /// </summary>
    public long UnlimitEnergyEndUTCTimeInSeconds { get; set => Set(ref field, value); }
    /// <summary>
    /// Stored as two parts, which ChooseProgressData adds up by itself: a balance of 100 split into
    /// a share of 37 and a rest of 7.875 reads as 7.875 * 8 + 37 = 100. A change to the split must
    /// be made there as well.
    /// </summary>
    public StorageBrastDiamond Diamond { get; } = new();
    public StorageDictionary<string, StorageBrastCoin> Coin { get; } = new(syncForce: true); // One purse per world.
    public long LastAcceptEnergyTime { get; set => Set(ref field, value); }
    public int LastAcceptEnergyCount { get; set => Set(ref field, value); }
    public long AdResetTime { get; set => Set(ref field, value); } // Seconds.
    public int AdSettingWatchCount { get; set => Set(ref field, value); } // Interstitials since the last reset.
    public int LastLevel { get; set => Set(ref field, value); }
    /// <summary>
    /// The conflict windows read this as "maxMap": a missing value counts as 1, and a stored 0 is
    /// raised to 1 when the hotel's name is looked up.
    /// </summary>
    public int MaxMap { get; set => Set(ref field, value); } // 0 until there is any progress.
    /// <summary>
    /// Means something only together with MaxMap: 12 with MaxMap 3 is level 12 of the third map,
    /// which is further than 40 with MaxMap 2.
    /// </summary>
    public int MaxDisplayId { get; set => Set(ref field, value); } // The furthest level number on MaxMap.
    public int OpenStoreTimesWithoutPayment { get; set => Set(ref field, value); }
    public bool MusicClose { get; set => Set(ref field, value); } // Muted.
    public bool SoundEffectClose { get; set => Set(ref field, value); } // Muted.
    public StorageDictionary<string, bool> GameGuideData { get; } = new(syncForce: true); // Level tutorial groups done.
    public bool Privacy_agreed { get; set => SetAndSave(ref field, value); }
    public long FacebookLoginLastPopTime { get; set => Set(ref field, value); }
    public StorageDictionary<string, bool> NewWorldBounds { get; } = new();
    public bool IsSentBeInvited { get; set => Set(ref field, value); }
    public StorageDictionary<string, StorageBrastSale> SaleData { get; } = new();
    public StorageDictionary<string, StorageBrastSpecialOfferSale> SpecialOfferSaleData { get; } = new();
    public StorageDictionary<string, int> SpecialOfferSaleDataGroupUser { get; } = new();
    public int ContinuousFailureNum { get; set => Set(ref field, value); } // Attempts since the last win.
    public StorageDictionary<int, StorageStoreSale> StoreSaleData { get; } = new();
    public int UnClaimedReturnBonusId { get; set => Set(ref field, value); }
    /// <summary>
    /// Unsigned, unlike the other times here, so C# needs a cast before it can be subtracted from
    /// or compared with a long.
    /// </summary>
    public ulong LastClaimReturnBonusTime { get; set => Set(ref field, value); }
    public int RemoveAdPopUpShowAdCount { get; set => Set(ref field, value); }
    public StorageDictionary<int, bool> NewChefBuyState { get; } = new();
    public long NewChefEndTime { get; set => Set(ref field, value); }
    public long NewChefPopWindowTime { get; set => Set(ref field, value); }
    public int StarterPackSelectId { get; set => Set(ref field, value); }
    public long BuyEnergyBundleBuyTime { get; set => Set(ref field, value); }
    public long BuyEnergyBundleBuyCount { get; set => Set(ref field, value); }
    public long LastOpenRemoveAdsWindowTime { get; set => Set(ref field, value); }
    public int TodayOpenRemoveAdsWindowCount { get; set => Set(ref field, value); }
    public long LastRemoveAdPopUpShowAdTime { get; set => Set(ref field, value); }
    public StorageDictionary<string, bool> MainUIButtonListSort { get; } = new();
    /// <summary>
    /// These offers run on device time, while the events in ActivityDataNew run on server time, so
    /// their times are not to be compared directly.
    /// </summary>
    public StorageBrastGameOffer GameOfferData { get; } = new();
    public StorageDictionary<int, StorageTimelineState> Timelines { get; } = new(); // By level id.
    public StorageDictionary<string, string> Extension { get; } = new(syncForce: true);
    public StorageTVReward TVReward { get; } = new();
    public StorageBrastTimeReward TimeReward { get; } = new();
    /// <summary>
    /// Worn and owned are separate dictionaries that nothing here ties together; code that changes
    /// one has to keep the other in step.
    /// </summary>
    public StorageDictionary<string, bool> SkinOnState { get; } = new(); // Worn.
    public StorageDictionary<string, bool> SkinOwnState { get; } = new();
    public StorageIDFAInfo IdfaInfo { get; } = new();
}
