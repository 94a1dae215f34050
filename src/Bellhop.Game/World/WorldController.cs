using Bellhop.Game.App.Flow;

namespace Bellhop.Game.World;

// Pending: the world view.
/// <summary>Runs the map between levels.</summary>
public sealed class WorldController : Component
{
    public void Init(EnterMapParm? parm) { }

    public void InitWorld() { }

    public void RecycleWorld() { }
}
