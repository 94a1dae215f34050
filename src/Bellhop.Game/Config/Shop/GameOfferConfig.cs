namespace Bellhop.Game.Config.Shop;

/// <summary>A personalised offer with a window of its own. Durations are seconds.</summary>
public abstract class GameOfferConfig : OfferConfig
{
    public string Title { get; set; } = "";
    public string Desc { get; set; } = "";
}

/// <summary>An offer made when a level is passed.</summary>
public sealed class GameOfferLevelPassConfig : GameOfferConfig
{
    public int OpenLevel { get; set; }
}

/// <summary>An offer made after a run of failures in a level.</summary>
public sealed class GameOfferLevelFailConfig : GameOfferConfig
{
    public int Duration { get; set; }
    public int OpenLevel { get; set; }
    public int FailCount { get; set; }
}

/// <summary>A daily offer; the rows of a group are tried in the order of their ids.</summary>
public sealed class GameOfferDailyIapConfig : GameOfferConfig
{
    public int GroupId { get; set; }

    /// <summary>-1 for no limit.</summary>
    public int MaxBuyCount { get; set; }

    public int Duration { get; set; }
    public int CdTime { get; set; }
    public ulong IapCount { get; set; }
}

/// <summary>An offer with a period and a limit on purchases.</summary>
public abstract class ScheduledOfferConfig : GameOfferConfig
{
    public int OfferType { get; set; }
    public string Group { get; set; } = "";
    public int MaxBuyCount { get; set; }
    public int StartTime { get; set; }
    public int EndTime { get; set; }
    public int Duration { get; set; }
    public string OriginPrice { get; set; } = "";
    public string Icon { get; set; } = "";
}

/// <summary>The offer for new players.</summary>
public sealed class GameOfferStarterPackConfig : ScheduledOfferConfig;

/// <summary>A special offer.</summary>
public sealed class SpecialOfferConfig : ScheduledOfferConfig;
