/*
 * Switches a decoration node of the map on or off and sets the upgrade art it shows. Apply finds
 * the node named by a table row, then shows it only if the opening rule, both unlock rules and the
 * boost rule agree. The rules are read from the table as plain numbers and cast to the enums here,
 * so the enum values must match the table's.
 */
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Level.Run;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;

namespace Bellhop.Game.Level.Stations;

/// <summary>The rules by which a decoration comes and goes with the player's progress.</summary>
internal static class Decorations
{
    /// <summary>
    /// A number outside this list hides the decoration, whereas an unlisted unlock or boost rule
    /// counts as no condition.
    /// </summary>
    private enum OpenRule
    {
        Always = 0,
        LevelUnlocked = 1,
        FromLevel = 2,
        BeforeLevel = 3,
    }

    private enum UnlockRule
    {
        AreaUnlocked = 1,
        AreaLocked = 2,
        ProductUnlocked = 3,
        ProductLocked = 4,
    }

    private enum UltraRule
    {
        WithBoost = 1,
        WithoutBoost = 2,
    }

    public static void Apply(DecorationBindConfig row, Node map, LevelCollection context)
    {
        // Only the first of several comma-separated paths is used.
        var path = row.HungNode.Split(',')[0];
        if (path.Length == 0 || map.Find(path) is not { } node)
        {
            // A missing node is logged and skipped, so the caller can carry on with other rows.
            Log.Fault($"Map {context.MapId} has no decoration '{path}'.");
            return;
        }

        node.SetActive(IsOpen(row, context)
            && Holds((UnlockRule)row.UnlockBindType1, row.UnlockBindValue1, context)
            && Holds((UnlockRule)row.UnlockBindType2, row.UnlockBindValue2, context)
            && Holds((UltraRule)row.UltraBindType, context.LevelResult.UseUltraBrastBoost));
        // Runs for a hidden node as well, so its art already fits the upgrade level if it is shown
        // later.
        if (row.UpgradeBindType is 1 or 2)
            GameHelper.Instance.RefreshByUpgradeLevel(node, UpgradeModel.Instance.GetUpgradeCurLevel(row.UpgradeBindValue), true);
    }

    /// <summary>
    /// FromLevel and BeforeLevel are exact opposites: with a value of 1010, level 1010 satisfies
    /// the first and level 1009 the second.
    /// </summary>
    private static bool IsOpen(DecorationBindConfig row, LevelCollection context) => (OpenRule)row.OpenType switch
    {
        OpenRule.Always => true,
        OpenRule.LevelUnlocked => MapModel.Instance.IsLevelUnlockedByLevelId(row.OpenValue),
        OpenRule.FromLevel => context.LevelId >= row.OpenValue,
        OpenRule.BeforeLevel => context.LevelId < row.OpenValue,
        _ => false,
    };

    /// <summary>
    /// Both unlock slots of a row pass through here, so a slot left at 0 does not restrict
    /// anything.
    /// </summary>
    private static bool Holds(UnlockRule rule, int areaId, LevelCollection context) => rule switch
    {
        UnlockRule.AreaUnlocked => GameHelper.Instance.CheckIsUnlock(areaId),
        UnlockRule.AreaLocked => !GameHelper.Instance.CheckIsUnlock(areaId),
        UnlockRule.ProductUnlocked => GameHelper.Instance.CheckAreaUnlockForDecoration(context, areaId),
        UnlockRule.ProductLocked => !GameHelper.Instance.CheckAreaUnlockForDecoration(context, areaId),
        _ => true,
    };

    private static bool Holds(UltraRule rule, bool isBoosted) => rule switch
    {
        UltraRule.WithBoost => isBoosted,
        UltraRule.WithoutBoost => !isBoosted,
        _ => true,
    };
}
