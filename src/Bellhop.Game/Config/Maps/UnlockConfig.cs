namespace Bellhop.Game.Config.Maps;

/// <summary>The upgrade level that an area must reach before it works in levels.</summary>
public sealed class UnlockConfig
{
    /// <summary>The area id.</summary>
    public int Id { get; set; }

    public int Level { get; set; }
    public int LevelId { get; set; }
}

/// <summary>The level at which an area or an item becomes available.</summary>
public sealed class UnlockLevelConfig
{
    public int Id { get; set; }
    public int AreaId { get; set; }

    /// <summary>A single item id; 0 when the row is for an area.</summary>
    public int ItemIds { get; set; }

    public int UnlockLevelId { get; set; }
}
