namespace Bellhop.Game.Config.Maps;

/// <summary>The kind of thing that an upgrade raises.</summary>
public enum UpgradeType
{
    CleaningTools = 0,
    Room = 1,
    Reception = 2,
    SlotMachine = 3,
    Slot = 4,
    FoodMachine = 5,
    Taxi = 6,
    Souvenir = 7,
    MergeDesk = 8,
    Gree = 9,
    Region = 10,
    Mermaind = 11,
}

/// <summary>One level of one upgrade, with the price and time of reaching it.</summary>
public sealed class UpgradeConfig
{
    public string Notes { get; set; } = "";
    public int Id { get; set; }
    public int Level { get; set; }
    [Names(Named.Text)]
    public string Name { get; set; } = "";
    [Names(Named.Text)]
    public string Desc { get; set; } = "";
    public string Image { get; set; } = "";
    public UpgradeType Type { get; set; }
    public int DoorType { get; set; }
    public List<int> AreaIds { get; set; } = [];
    public List<int>? ItemIds { get; set; }
    public int Cash { get; set; }
    public int Diamond { get; set; }

    /// <summary>Seconds until the upgrade is done.</summary>
    public int DeliveryTime { get; set; }

    public int UnlockLevelId { get; set; }
    public int RecommendLevel { get; set; }
    public int RecommendPriority { get; set; }
    public int ShowPriority { get; set; }
    public List<int> ExtraItemIds { get; set; } = [];
    public List<int> ExtraAreaIds { get; set; } = [];
}
