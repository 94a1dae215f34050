namespace Bellhop.Game.Config.Stations;

/// <summary>What the rows of all service points share. Lists "by level" are indexed by upgrade level.</summary>
public abstract class StationConfig
{
    public int AreaId { get; set; }

    /// <summary>Path of the station's node below the desk controller's.</summary>
    public string DeskHungNode { get; set; } = "";
}

/// <summary>A service point where guests wait: seconds in the normal, upset and angry stages, by level.</summary>
public abstract class PatienceStationConfig : StationConfig
{
    public List<int> Patience1 { get; set; } = [];
    public List<int> Patience2 { get; set; } = [];
    public List<int> Patience3 { get; set; } = [];
}

/// <summary>A service point that pays coins, by level, according to the patience stage at the end.</summary>
public abstract class PricedStationConfig : PatienceStationConfig
{
    public int Id { get; set; }
    public List<int> Price1 { get; set; } = [];
    public List<int> Price2 { get; set; } = [];
    public List<int> Price3 { get; set; } = [];
}
