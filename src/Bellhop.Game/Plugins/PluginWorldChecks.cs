using Bellhop.Game.World.Checks;

namespace Bellhop.Game.Plugins;

/// <summary>The tracking question in the map's queue.</summary>
[WorldChecks]
public static class PluginWorldChecks
{
    [WorldCheck("CheckIDFA", Kind = WorldCheckKind.Inverted)]
    private static bool CheckIDFA() => IDFAManager.Instance.CheckIDFA();
}
