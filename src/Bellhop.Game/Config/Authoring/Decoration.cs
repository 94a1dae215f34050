namespace Bellhop.Game.Config.Authoring;

/// <summary>A decoration in a map authoring file.</summary>
public sealed class Decoration
{
    public int DecorationId { get; set; }
    public List<string> SrcList { get; set; } = [];
    public float CoordX { get; set; }
    public float CoordY { get; set; }
    public int ZOrder { get; set; }
}
