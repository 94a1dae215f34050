using Bellhop.Game.App;

namespace Bellhop.Game.Debug;

// Pending: debug tools
/// <summary>The switches of the cheat menu.</summary>
public sealed class DebugModel : Manager<DebugModel>
{
    public bool Debug_LevelSuccessOpenUpgrade_Close { get; set; }

    public bool Debug_ModifyLevel { get; set; }
}
