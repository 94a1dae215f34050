using Bellhop.Game.App.Utils;

namespace Bellhop.Game.Config.Maps;

/// <summary>
/// A feature that lets the boss walk on a map whose rules keep her at her desk. It declares a subclass, which is found by
/// itself.
/// </summary>
public abstract class BossWalkRule
{
    private static readonly Lazy<BossWalkRule[]> Rules = new(Declared.Instances<BossWalkRule>);

    public abstract bool LetsBossWalk(int mapId);

    /// <summary>Whether any declared rule lets her walk on the map now.</summary>
    public static bool AnyLets(int mapId) => Rules.Value.Any(rule => rule.LetsBossWalk(mapId));
}
