namespace Bellhop.Game.Config.Stations;

/// <summary>A machine that makes items.</summary>
public sealed class MachineConfig : StationConfig
{
    public string Name { get; set; } = "";

    /// <summary>1: starts by itself while slots can take its product.</summary>
    public int AutoStart { get; set; }

    /// <summary>Products delivered by one run.</summary>
    public int AutoGatherCount { get; set; }

    /// <summary>Milliseconds of work, by level.</summary>
    public List<int> Phase1Time { get; set; } = [];

    /// <summary>Items accepted from the waiter; a first entry of -1 means none.</summary>
    public List<int> Phase1Input { get; set; } = [];

    /// <summary>The product of each input, or the only product.</summary>
    public List<int> Phase1Output { get; set; } = [];

    /// <summary>0: products go to slots; 1: into the waiter's hands.</summary>
    public int OutputSlotType { get; set; }

    public int ProgressBarStyle { get; set; }
    public string AudioBegin { get; set; } = "";

    /// <summary>Looping sounds by level, separated by commas.</summary>
    public string AudioWork { get; set; } = "";

    public string AudioEnd { get; set; } = "";
    public int ActionInstantBrast { get; set; }
}
