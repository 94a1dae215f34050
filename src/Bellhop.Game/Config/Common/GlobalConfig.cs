namespace Bellhop.Game.Config.Common;

/// <summary>The game-wide numbers. Fields that end in "Level" hold level ids.</summary>
public sealed class GlobalConfig
{
    public int MaxEnergy { get; set; }

    /// <summary>Seconds between refills of <see cref="AddEnergyValue"/> energy.</summary>
    public int AddEnergyInterval { get; set; }

    public int AddEnergyValue { get; set; }
    public int InitialCoins { get; set; }
    public int InitialGems { get; set; }
    public int EnergyPrice { get; set; }
    public int DailyBonusOpenLevel { get; set; }
    public int LikeUsUnlockLevel { get; set; }
    public int RateUsUnlockLevel { get; set; }
    public int FacebookLoginUnlockLevel { get; set; }
    public int FBFriendEnergyDailyClaimLimitation { get; set; }
    public int InviteRewardDiamond { get; set; }
    public int InviteRewardLevel { get; set; }
    public int AnouncementUnlockLevel { get; set; }

    /// <summary>Seconds for which fetched server data stays fresh.</summary>
    public int SeverActivityDataFetchCD { get; set; }

    public long NewPriceBeginTime { get; set; }
    public int RemoveAdPopUpUnlockLevel { get; set; }
    public int RemoveAdPopUpDailyLimit { get; set; }
    public int RemoveAdPopUpShowAdCount { get; set; }

    /// <summary>Gems added to a second chance's price for each use beyond the last row.</summary>
    public int SecondChanceDiamondCostGap { get; set; }

    public int LikeUnlockLevel { get; set; }
    public int SmileUnlockLevel { get; set; }
    public int MatchKeyUnlockLevel { get; set; }

    /// <summary>Seconds that one video takes off a running upgrade.</summary>
    public int RewardVideoUpgradeDeliveryTimeReduce { get; set; }

    public int ChangeSkinUnlockLevel { get; set; }
}
