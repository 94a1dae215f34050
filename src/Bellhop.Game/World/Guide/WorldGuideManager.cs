using Bellhop.Game.App;

namespace Bellhop.Game.World.Guide;

// Pending: world tutorial
/// <summary>Runs the tutorial of the map.</summary>
public sealed class WorldGuideManager : Manager<WorldGuideManager>
{
    public void HideGuide()
    {
    }
}
