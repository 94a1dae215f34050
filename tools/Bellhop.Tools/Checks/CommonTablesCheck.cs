/*
 * Compares rows of the loaded tables with one another and turns each mismatch into a sentence. Run
 * loads the tables through the host and then calls Problems, which reads the shared config
 * managers, so a caller that goes straight to Problems must have loaded them first. The small
 * helpers yield null for a sound row, and Of drops the nulls and puts the row's name in front of
 * the rest.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The game-wide tables have the shape that the game relies on: unique rewards, boosts in order, worlds with maps, maps
/// with levels, and as many counts as rewards. What their rows name is <see cref="TableReferencesCheck"/>'s part.
/// </summary>
public sealed class CommonTablesCheck : IContentCheck
{
    private static GameConfigManager Game => GameConfigManager.Instance;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        return Problems();
    }

    /// <summary>What is wrong with the tables now loaded.</summary>
    public static List<string> Problems() => [.. Rewards(), .. Boosts(), .. Gifts(), .. Worlds()];

    private static IEnumerable<string> Rewards()
    {
        // Names are compared without regard to case, so "Coin" and "coin" count as one name used
        // twice.
        var repeated = Game.RewardsConfigs.CountBy(row => $"id {row.Id}")
            .Concat(Game.RewardsConfigs.CountBy(row => row.Name.ToLowerInvariant()));
        return repeated.Where(entry => entry.Value > 1).Select(entry => $"Several rewards have '{entry.Key}'.");
    }

    /// <summary>
    /// Ids must run 1, 2, 3 in table order. With 1, 3, 4 both 3 and 4 are reported, since each is
    /// held to its own position.
    /// </summary>
    private static IEnumerable<string> Boosts() =>
        Game.BoostConfigs.SelectMany((row, index) => Of($"Boost {row.Id}", [row.Id == index + 1 ? null : "is out of order"]));

    /// <summary>
    /// Splitting an empty text gives one piece, so an empty type beside an empty count passes as 1
    /// and 1.
    /// </summary>
    private static IEnumerable<string> Gifts() =>
    [
        .. Game.ReturnBonusConfigs.SelectMany(row => Of($"Return bonus {row.Id}",
            [Counts(row.RewardType.Split(',').Length, row.RewardCount.Split(',').Length)])),
        .. Game.BundleConfigs.SelectMany(row => Of($"Bundle {row.ShopItemId}", [Counts(row.BundleItemList, row.BundleItemCountList)])),
    ];

    private static IEnumerable<string> Worlds() =>
    [
        .. WorldConfigManager.Instance.WorldConfigs.SelectMany(row => Of($"World {row.WorldId}",
        [
            row.MapConfigs.Count > 0 ? null : "has no maps",
            Counts(row.NewWorldRewardIdList, row.NewWorldRewardCountList),
        ])),
        .. WorldConfigManager.Instance.WorldMapConfigs.SelectMany(row => Of($"Map {row.MapId}",
            [Counts(row.NewMapRewardIdList, row.NewMapRewardCountList), .. MapTables(row.MapId)])),
    ];

    /// <summary>
    /// Reads the map's tables into a set of its own; a map without a level reward table passes that
    /// part.
    /// </summary>
    private static IEnumerable<string?> MapTables(int mapId)
    {
        var set = new MapConfigSet();
        set.InitConfigs(mapId);
        return
        [
            set.CopyConfigs.Count > 0 ? null : "has no levels",
            .. (set.LevelRewardConfigs ?? []).Select(row => Counts(row.RewardItemList, row.RewardItemCountList)),
        ];
    }

    /// <summary>
    /// Distinct folds equal complaints: two level rewards of one map that both have 2 rewards but 3
    /// counts give one line.
    /// </summary>
    private static IEnumerable<string> Of(string row, IEnumerable<string?> problems) =>
        problems.OfType<string>().Distinct().Select(problem => $"{row} {problem}.");

    private static string? Counts(List<int> ids, List<int> counts) => Counts(ids.Count, counts.Count);

    private static string? Counts(int ids, int counts) => ids == counts ? null : $"has {ids} rewards but {counts} counts";
}
