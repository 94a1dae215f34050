using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;

namespace Quorvane.Config.RewardAd;

/// <summary>Ties an ads user group to the rows of placement settings that carry this row's id.</summary>
public sealed class Common
{
    public int Id { get; set; }

    /// <summary>A player purchase type.</summary>
    public int UserGroup { get; set; }
}

/// <summary>The settings of one placement of rewarded videos.</summary>
public sealed class ConfigRewardAd
{
    public int Id { get; set; }

    /// <summary>A rewarded-video placement's value.</summary>
    public int PlaceId { get; set; }

    /// <summary>The id of a <see cref="Common"/> row, not the group itself.</summary>
    public int UserGroup { get; set; }

    /// <summary>Seconds of cool-down after each start.</summary>
    public int ShowInterval { get; set; }

    /// <summary>Negative for no limit.</summary>
    public int LimitPerDay { get; set; }

    public List<int> AdBonusGroup { get; set; } = [];

    public List<int> Bonus { get; set; } = [];

    public List<int> BonusWeight { get; set; } = [];

    /// <summary>Placements that share this one's views and lend it their caps.</summary>
    public List<int> LimitPerDayCoeffect { get; set; } = [];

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

    [Names(Named.Reward)]
    public List<int> RewardIdList { get; set; } = [];

    public List<int> MinList { get; set; } = [];
    public List<int> MaxList { get; set; } = [];
    public List<int> BonusWeightList { get; set; } = [];

    /// <summary>A new draw: a reward by weight, and a count between its least and most, both included.</summary>
    public AdBonusConfigData GetAdBonusConfigData()
    {
        if (BonusWeightList.Count == 0 || BonusWeightList.Sum() <= 0
            || RewardIdList.Count != BonusWeightList.Count || MinList.Count != BonusWeightList.Count || MaxList.Count != BonusWeightList.Count)
            throw new InvalidOperationException($"The ad bonus {Id} has nothing to draw.");

        var index = CommonUtils.RandomSelectIndex(BonusWeightList);
        return new AdBonusConfigData(RewardIdList[index], Chance.Range(MinList[index], MaxList[index] + 1));
    }
}

public readonly record struct AdBonusConfigData(int RewardId, int RewardCount);

/// <summary>A reward that the tables list and nothing reads.</summary>
public sealed class Bonus
{
    public int Id { get; set; }
    public int Rewardid { get; set; }
    public string Type { get; set; } = "";
    public int Min { get; set; }
    public int Max { get; set; }
    public string Image { get; set; } = "";
}

/// <summary>A country whose players stay in the first ads group until they pay.</summary>
public sealed class Country
{
    public int Id { get; set; }
    public string Code { get; set; } = "";
}

/// <summary>How long a new player of a country waits before the predicted group applies.</summary>
public sealed class CountryIntervention
{
    public int Id { get; set; }
    public string Code { get; set; } = "";

    /// <summary>Seconds.</summary>
    public int WaitingTime { get; set; }
}
