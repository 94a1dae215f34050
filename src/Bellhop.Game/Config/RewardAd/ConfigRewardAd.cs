namespace Quorvane.Config.RewardAd;

/// <summary>The settings of one placement of rewarded videos.</summary>
public sealed class ConfigRewardAd
{
    public int Id { get; set; }
    public int PlaceId { get; set; }
    public int UserGroup { get; set; }

    /// <summary>Negative for no limit.</summary>
    public int LimitPerDay { get; set; }

    public List<int> AdBonusGroup { get; set; } = [];

    /// <summary>A number to which the placement's feature gives a meaning.</summary>
    public int Arg1 { get; set; }
}

/// <summary>The bonuses that one video pays together.</summary>
public sealed class AdBonusGroupConfig
{
    public int Id { get; set; }
    public List<int> adBonusList { get; set; } = [];
}

/// <summary>One reward, drawn by weight. The four lists are aligned.</summary>
public sealed class AdBonusConfig
{
    public int Id { get; set; }
    public List<int> RewardIdList { get; set; } = [];
    public List<int> MinList { get; set; } = [];
    public List<int> MaxList { get; set; } = [];
    public List<int> BonusWeightList { get; set; } = [];
}
