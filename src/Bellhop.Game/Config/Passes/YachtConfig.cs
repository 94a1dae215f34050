namespace Bellhop.Game.Config.Passes;

/// <summary>The settings of the Yacht pass.</summary>
public sealed class YachtConfig
{
    public int Id { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int GoldenTicketShopItem { get; set; }
    public int WorldId { get; set; }
    public int MapId { get; set; }

    /// <summary>Past the end of the track, this many wins earn a chest.</summary>
    public int LoopCheckCount { get; set; }
}

/// <summary>One possible content of a Yacht chest.</summary>
public sealed class YachtBoxConfig
{
    public int LevelId { get; set; }
    public List<int> RewardIds { get; set; } = [];
    public List<int> RewardCounts { get; set; } = [];
}

/// <summary>The upgrade levels in force in a Yacht level.</summary>
public sealed class YachtUpgradeConfig
{
    public int ActivityLevelId { get; set; }

    /// <summary>Area and item ids. The first row's list is the header of all rows.</summary>
    public List<int> KeyList { get; set; } = [];

    public List<int> ValueList { get; set; } = [];
}
