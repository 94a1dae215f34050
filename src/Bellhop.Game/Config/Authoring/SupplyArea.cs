/*
 * Carries one area as plain data, whose texts, region list and two tiles start as empty objects,
 * so unset ones are not null.
 */
namespace Bellhop.Game.Config.Authoring;

/// <summary>A service area in a map authoring file.</summary>
public sealed class SupplyArea
{
    public int AreaId { get; set; }
    public string CCBName { get; set; } = "";
    public string AreaName { get; set; } = "";
    public int ZOrder { get; set; }
    public List<MapRegion> ResponseRegions { get; set; } = [];
    public MapCoord AnchorTile { get; set; } = new();
    public MapCoord ProgressTile { get; set; } = new();
}
