namespace Bellhop.Game.Config.Maps;

/// <summary>A staff route between two way points; it is also walked backwards.</summary>
public class WayConfig
{
    public string Start { get; set; } = "";
    public string End { get; set; } = "";

    /// <summary>The way points in between, separated by commas.</summary>
    public string Path { get; set; } = "";
}

/// <summary>The way point that stands for a target node in the routes.</summary>
public class WayNameMapConfig
{
    public string KeyName { get; set; } = "";
    public string PointName { get; set; } = "";
}
