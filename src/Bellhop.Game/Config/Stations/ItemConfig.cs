namespace Bellhop.Game.Config.Stations;

/// <summary>Something that the waiter can carry.</summary>
public sealed class ItemConfig
{
    public int Id { get; set; }
    public string Name { get; set; } = "";

    /// <summary>Letter flags: "b" processable, "c" mergeable, "d" burnt.</summary>
    public string Type { get; set; } = "";

    public int Servable { get; set; }
    public int UnlockLevel { get; set; }
    public List<int> Price1 { get; set; } = [];
    public List<int> Price2 { get; set; } = [];
    public List<int> Price3 { get; set; } = [];

    /// <summary>Milliseconds by level. The first item that has this list is the cleaning tool.</summary>
    public List<int>? CleanTime { get; set; }

    public string Audio { get; set; } = "";
    public string OrderTemplate { get; set; } = "";
    public string WaiterTemplate { get; set; } = "";
    public string IndicatorTemplate { get; set; } = "";

    /// <summary>Tray sprites by level, separated by commas.</summary>
    public string SkeletonImage { get; set; } = "";

    /// <summary>Where this item shows inside a composite's model: node paths separated by commas.</summary>
    public string FormulaIHungNodes { get; set; } = "";

    /// <summary>The parts of a composite item; absent for a simple one.</summary>
    public List<int>? FormulaIds { get; set; }
}
