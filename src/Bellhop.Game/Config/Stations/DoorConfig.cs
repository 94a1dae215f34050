namespace Bellhop.Game.Config.Stations;

/// <summary>Which way a character faces; none keeps its facing.</summary>
public enum NpcDirType
{
    E_None = 0,
    E_Left = 1,
    E_Right = 2,
}

/// <summary>A guest room.</summary>
public sealed class DoorConfig : PatienceStationConfig
{
    public string Name { get; set; } = "";
    public int DoorType { get; set; }
    public NpcDirType InDoorDir { get; set; }

    /// <summary>Local x and y of the guest's figure in the room; absent leaves the figure alone.</summary>
    public List<float>? InDoorMarginPos { get; set; }

    /// <summary>Despite their names, the check-in lists are paid at check-out and the check-out lists at check-in.</summary>
    public List<int> CheckinPrice1 { get; set; } = [];

    public List<int> CheckinPrice2 { get; set; } = [];
    public List<int> CheckinPrice3 { get; set; } = [];
    public List<int> CheckoutPrice1 { get; set; } = [];
    public List<int> CheckoutPrice2 { get; set; } = [];
    public List<int> CheckoutPrice3 { get; set; } = [];
}
