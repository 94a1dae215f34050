using Bellhop.Game.App;
using Bellhop.Game.Level.Run;

namespace Bellhop.Game.World.Guide;

// Pending: world tutorial
/// <summary>Decides when the tutorials of the map begin.</summary>
public sealed class WorldGuideModel : Manager<WorldGuideModel>
{
    public bool CheckLevel8Fail(LevelCollection level) => false;
}
