using Bellhop.Game.Config.Common;

namespace Bellhop.Game.Level.Tutorial;

/// <summary>One tutorial sequence, and what starts it.</summary>
public sealed class GGGroup
{
    public int Id { get; set; }

    public GGEventTypeEnum TriggerType { get; set; }

    /// <summary>A level id for a level's start, a fail kind for its failure, else the event's parameter.</summary>
    public string TriggerValue1 { get; set; } = "";

    /// <summary>For a level's start, 0 means that level, 1 any later and -1 any earlier one; for a failure, the map ids.</summary>
    public string TriggerValue2 { get; set; } = "";

    public bool RunOnce { get; set; }

    /// <summary>A fail kind. The group is left out of levels that have it only beside "all".</summary>
    public int FailedType { get; set; }

    /// <summary>When above 0, the kind of target that the level must have.</summary>
    public int PassType { get; set; }

    /// <summary>When present, the only boosts that may have been taken into the level.</summary>
    public List<RewardIdEnum>? SupportBoostList { get; set; }

    /// <summary>Whether the broom and the windmill work while the group runs.</summary>
    public bool IsCanUseBoost { get; set; }

    /// <summary>The areas that are out of use while the group runs.</summary>
    public List<int>? BlackAreaList { get; set; }

    /// <summary>How many guests the group lets in through the door.</summary>
    public int AddCustomerCount { get; set; }

    /// <summary>What the group teaches, for whoever writes the script.</summary>
    public string Desc { get; set; } = "";

    /// <summary>For the tools, a level in which the group can be seen.</summary>
    public int Level { get; set; }

    public int MapID { get; set; }

    /// <summary>The story that the group belongs to, for whoever writes the script.</summary>
    public int StoryId { get; set; }
}
