using Bellhop.Game.Config.Maps;

namespace Bellhop.Game.Config.Passes;

/// <summary>The Easter rabbit: seconds and [low, high] payment of each patience stage.</summary>
public sealed class Es2021RabbitConfig
{
    public int Id { get; set; }
    public int Patience1 { get; set; }
    public int Patience2 { get; set; }
    public int Patience3 { get; set; }
    public List<int> Price1 { get; set; } = [];
    public List<int> Price2 { get; set; } = [];
    public List<int> Price3 { get; set; } = [];

    /// <summary>The [low, high) delay before it comes out, in milliseconds.</summary>
    public List<int> BornTime { get; set; } = [];
}

/// <summary>An extra route for the boss while the Easter decoration stands on a map.</summary>
public sealed class Es2021WayConfig : WayConfig
{
    public int MapId { get; set; }
}

/// <summary>The way point of a target in the Easter decoration.</summary>
public sealed class Es2021WayNameMapConfig : WayNameMapConfig;
