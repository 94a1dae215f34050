namespace Bellhop.Game.Config.Common;

/// <summary>The levels that must be passed before ads appear.</summary>
public sealed class AdConfig
{
    /// <summary>Unlocks rewarded videos.</summary>
    public int ADRewardLevel { get; set; }

    /// <summary>Unlocks interstitials.</summary>
    public int ADSettingLevel { get; set; }

    public int ADSettingMaxCount { get; set; }
    public int ADMinInterval { get; set; }
    public int ShowAds { get; set; }
    public int ShowReward { get; set; }
}

/// <summary>The settings of one interstitial placement.</summary>
public sealed class AdSettingConfig
{
    public int PlaceId { get; set; }
    public int Id { get; set; }
    public string Desc { get; set; } = "";
    public int ShowInterval { get; set; }
    public int ShowAfterNewBee { get; set; }
}
