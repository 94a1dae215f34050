namespace Bellhop.Game.Config.Stations;

/// <summary>What a region is for.</summary>
public enum RegionTypeEnum
{
    E_Picnic = 1,
    E_Park = 2,
    E_ParkingRod = 3,
    E_SouvenirPlace = 4,
}

/// <summary>A picnic place, car park, barrier or souvenir bench.</summary>
public sealed class RegionConfig : PricedStationConfig
{
    public RegionTypeEnum Type { get; set; }

    /// <summary>Way points along which a parked car is driven off, separated by commas.</summary>
    public string LeaveWay { get; set; } = "";

    public int Input { get; set; }
    public List<int> Output { get; set; } = [];
    public List<int> OutputCount { get; set; } = [];
}
