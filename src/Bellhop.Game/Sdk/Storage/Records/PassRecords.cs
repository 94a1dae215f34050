/*
 * Keeps the player's progress in the Easter and Yacht passes, one record per event, held in the
 * dictionaries of StorageBrastActivity. Plain values report their changes through Set or
 * SetAndSave, while the lists of claimed rewards have no setter and are changed in place. The two
 * records share no base type, so a change to what both hold is to be made twice.
 */
namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>One Easter pass, in server milliseconds.</summary>
public sealed class StorageEs2021Activity : StorageBase
{
    public long CreateStorageTime { get; set => Set(ref field, value); }
    public int Level { get; set => Set(ref field, value); }
    public int TokenNum { get; set => Set(ref field, value); }
    public int AnimLevel { get; set => Set(ref field, value); } // How far the track animation has come.
    public int AnimTokenNum { get; set => Set(ref field, value); }
    public int SumTokenNum { get; set => Set(ref field, value); }
    /// <summary>
    /// Free and golden claims are kept apart, so claiming on one track leaves the other untouched.
    /// </summary>
    public StorageList<int> ClaimedFreeRewards { get; } = new();
    public StorageList<int> ClaimedGoldenRewards { get; } = new();
    /// <summary>
    /// Goes through SetAndSave, unlike the other values of this record, as it records a purchase.
    /// </summary>
    public bool IsBuyGolden { get; set => SetAndSave(ref field, value); }
    public long LastOpenNormalNoticeTime { get; set => Set(ref field, value); }
    public long LastOpenCatchUpNoticeTime { get; set => Set(ref field, value); }
    public long LastOpenSkinBundleTime1 { get; set => Set(ref field, value); }
    public long LastOpenSkinBundleTime2 { get; set => Set(ref field, value); }
    public long LastOpenSkinBundleTime3 { get; set => Set(ref field, value); }
    public long LastOpenNearlyOverNoticeTime { get; set => Set(ref field, value); }
    public long LastOpenEndNoticeTime { get; set => Set(ref field, value); }
}

/// <summary>One Yacht pass, in server milliseconds.</summary>
public sealed class StorageYachtActivity : StorageBase
{
    public bool IsBuyGolden { get; set => SetAndSave(ref field, value); }
    public long CreateStorageTime { get; set => Set(ref field, value); }
    public StorageList<int> ClaimedFreeRewards { get; } = new();
    public StorageList<int> ClaimedGoldenRewards { get; } = new();
    public int ClaimBoxCount { get; set => Set(ref field, value); }
    /// <summary>
    /// Kept apart from Level, so the two can differ: with Level 5 and AnimLevel 3, the animation
    /// has two levels still to show.
    /// </summary>
    public int AnimLevel { get; set => Set(ref field, value); } // How far the track animation has come.
    public int Level { get; set => Set(ref field, value); }
    public long LastOpenNormalNoticeTime { get; set => Set(ref field, value); }
    public long LastOpenEndNoticeTime { get; set => Set(ref field, value); }
    public long LastOpenSkinBundleTime1 { get; set => Set(ref field, value); }
    public long LastOpenSkinBundleTime2 { get; set => Set(ref field, value); }
    public long LastOpenNearlyOverNoticeTime { get; set => Set(ref field, value); }
}
