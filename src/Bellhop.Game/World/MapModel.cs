using Bellhop.Game.App;

namespace Bellhop.Game.World;

// Pending: world map
/// <summary>The current map and the numbering of its levels.</summary>
public sealed class MapModel : Manager<MapModel>
{
    public int CurMapId { get; set; } = 1;
}
