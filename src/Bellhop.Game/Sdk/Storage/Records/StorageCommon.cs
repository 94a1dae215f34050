using System.Text.Json.Serialization;

namespace Bellhop.Game.Sdk.Storage.Records;

/// <summary>The save root for facts about the player and the device that are not about hotels.</summary>
public sealed class StorageCommon : StorageBase
{
    public ulong PlayerId { get; set => SetAndSave(ref field, value); }
    public string DeviceId { get; set => SetAndSave(ref field, value); } = "";
    public string Email { get; set => SetAndSave(ref field, value); } = "";
    public string FacebookId { get; set => SetAndSave(ref field, value); } = "";
    public string FacebookName { get; set => Set(ref field, value); } = "";
    public string FacebookEmail { get; set => Set(ref field, value); } = "";
    public string Name { get; set => Set(ref field, value); } = "";

    // Only a verified purchase writes these three; the attribute lets the save's reader and its copy reach their setters.
    [JsonInclude] public uint RevenueCount { get; internal set => SetAndSave(ref field, value); }
    [JsonInclude] public ulong RevenueUSDCents { get; internal set => SetAndSave(ref field, value); }
    [JsonInclude] public ulong LastRevenueTime { get; internal set => SetAndSave(ref field, value); } // Device milliseconds.

    public ulong InstalledAt { get; set => Set(ref field, value); } // Server milliseconds of the first login.
    public ulong UpdatedAt { get; set => Set(ref field, value); } // Device milliseconds of the last local save.
    public string AdjustId { get; set => SetAndSave(ref field, value); } = "";
    public string Adid { get; set => Set(ref field, value); } = "";
    public string Idfa { get; set => Set(ref field, value); } = "";
    public string Idfv { get; set => Set(ref field, value); } = "";
    public string Gaid { get; set => Set(ref field, value); } = "";
    public int Platform { get; set => Set(ref field, value); }
    public string Locale { get; set => Set(ref field, value); } = "";
    public string OrigLocale { get; set => Set(ref field, value); } = "";
    public string Country { get; set => Set(ref field, value); } = "";
    public string Region { get; set => Set(ref field, value); } = "";
    public string TimeZone { get; set => Set(ref field, value); } = "";
    public string ResVersion { get; set => Set(ref field, value); } = "";
    public string NaviveVersion { get; set => Set(ref field, value); } = ""; // The app's version code when last seen.
    public string DeviceModel { get; set => Set(ref field, value); } = "";
    public string DeviceType { get; set => Set(ref field, value); } = "";
    public string DeviceMemory { get; set => Set(ref field, value); } = "";
    public string InviteCode { get; set => Set(ref field, value); } = "";
    public StorageDictionary<string, string> Abtests { get; } = new();
    public string FirebaseInstanceId { get; set => Set(ref field, value); } = "";
    public string AppleAccountId { get; set => Set(ref field, value); } = "";
    public int AdsPredictUserGroup { get; set => Set(ref field, value); }
    public StorageMarketing Marketing { get; } = new();
    public bool AdsUserGroupMarketingOverride { get; set => Set(ref field, value); }
    public StorageActiveData ActiveData { get; } = new();
    public long AdCountResetTime { get; set => Set(ref field, value); } // Seconds.
    public int AdCountStageState { get; set => Set(ref field, value); } // One flag per reported video-count stage.
    public int AdRewardWatchedCount { get; set => Set(ref field, value); }

    // The payments whose goods this save holds, by payment id, with their product ids: written with the goods, in one
    // save, and uploaded at once.
    public StorageDictionary<string, string> GrantedPayments { get; } = new(syncForce: true, syncForceRemote: true);

    // This save has held every payment it was given since it began, so a fulfilled payment that it lacks is owed to it.
    // A save from before it kept them takes the server's fulfilled payments as its own, once.
    public bool GrantsRecorded { get; set => SetAndSave(ref field, value); }
}

/// <summary>Where the install came from. Each value is filled once.</summary>
public sealed class StorageMarketing : StorageBase
{
    public string Tracker { get; set => Set(ref field, value); } = "";
    public string Network { get; set => Set(ref field, value); } = "";
    public string Campaign { get; set => Set(ref field, value); } = "";
    public string AdGroup { get; set => Set(ref field, value); } = "";
    public string Creative { get; set => Set(ref field, value); } = "";
    public string ClickLabel { get; set => Set(ref field, value); } = "";
}

/// <summary>On how many UTC days the player came, and what they spent.</summary>
public sealed class StorageActiveData : StorageBase
{
    public ulong LastActiveTime { get; set => Set(ref field, value); } // Seconds.
    public uint TotalActiveDays { get; set => Set(ref field, value); }
    public uint ContinuousActiveDays { get; set => Set(ref field, value); }
    public ulong ActiveRevenueUSDCents { get; set => Set(ref field, value); }
}
