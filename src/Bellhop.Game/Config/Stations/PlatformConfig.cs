namespace Bellhop.Game.Config.Stations;

/// <summary>The service that a platform gives.</summary>
public enum PlatformTypeEnum
{
    E_Taxi = 1,
    E_Photo = 2,
    E_Cooler = 3,
    E_Stage = 4,
    E_Souvenir = 5,
    E_Mermaid = 6,
    E_Board = 7,
}

/// <summary>A special service point such as the taxi rank or the stage. Times are milliseconds.</summary>
public sealed class PlatformConfig : PricedStationConfig
{
    public PlatformTypeEnum Type { get; set; }
    public int MermaidGatherCount { get; set; }
    public int MermaidOutput { get; set; }
    public List<int> MermaidWorkTime { get; set; } = [];
    public int WorkTime { get; set; }

    /// <summary>Length of the cooling or of the show, by level.</summary>
    public List<int> Duration { get; set; } = [];

    public List<int> CustomerCoolDownTime { get; set; } = [];

    /// <summary>The item taken from a slot to start work; 0 for none.</summary>
    public int InputMaterial { get; set; }
}
