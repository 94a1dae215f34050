/*
 * Collects the tables as they are loaded, then uses reflection to find the row properties that
 * carry a NamesAttribute and looks up what each value names. Run sets up the watcher, loads the
 * start-up tables and then those read on demand; Problems walks the collected rows and words each
 * finding. The lookups go through the game's own managers and assets, so they depend on the loads
 * that Run has done before.
 */
using System.Globalization;
using System.Reflection;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Levels;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Content.Atlases;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using Quorvane.Config.RewardAd;

namespace Bellhop.Tools.Checks;

/// <summary>
/// Every row of every table that the game reads names only sprites, texts, rewards, shop rows, templates and sounds that
/// exist, as its row type declares with <see cref="NamesAttribute"/>. Reading them all also reports unknown columns.
/// </summary>
public sealed class TableReferencesCheck : IContentCheck
{
    private const string KeyPrefix = "&key.";

    public IEnumerable<string> Run(GameHost host)
    {
        // The watcher fills this list while tables load, so it is registered before either load.
        // Problems runs last, when the list is complete.
        var read = new List<TableRead>();
        ConfigTables.Watch(read.Add);
        host.LoadTables();
        ReadOnDemand();
        return Problems(read);
    }

    /// <summary>What the tables' declared names point at that does not exist.</summary>
    public static List<string> Problems(IEnumerable<TableRead> tables) =>
    [
        .. tables.SelectMany(table => table.Rows.SelectMany((row, index) =>
            Declared(row.GetType()).SelectMany(column => Missing(row, column.Property, column.Names)
                .Select(problem => $"{table.Describe()}, row {index + 1}: {column.Property.Name} {problem}.")))).Distinct(),
    ];

    // The tables that the game reads on first use rather than at start-up: each map's, and those of a few features.
    private static void ReadOnDemand()
    {
        // The new set is dropped at once: only the reads that InitConfigs causes matter here. The
        // map ids come from a loaded table, so this follows LoadTables.
        foreach (var mapId in WorldConfigManager.Instance.WorldMapConfigDic.Keys)
            new MapConfigSet().InitConfigs(mapId);
        // Touching Instance is what makes these managers read their tables; the values themselves
        // are not needed.
        _ = MoreguestBundleConfigManager.Instance;
        _ = RewardAdConfigManager.Instance;
    }

    private static IEnumerable<(PropertyInfo Property, NamesAttribute Names)> Declared(Type rowType) =>
        from property in rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
        let names = property.GetCustomAttribute<NamesAttribute>()
        where names is not null
        select (property, names);

    /// <summary>
    /// Chooses the lookup by the value's runtime type, and a null value matches no case, so it
    /// passes. Reward texts come first because they hold a comma-separated list of ids, which the
    /// general text case would look up as one name.
    /// </summary>
    private static IEnumerable<string> Missing(object row, PropertyInfo property, NamesAttribute names)
    {
        switch (property.GetValue(row))
        {
            case string text when names.What == Named.Reward:
                foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
                {
                    // "12, x" checks reward 12 and reports 'x'. An empty text splits into one
                    // empty part, which is reported too, even for an optional column, since
                    // Optional is consulted only for a parsed number.
                    if (!int.TryParse(part, CultureInfo.InvariantCulture, out var id))
                        yield return $"holds '{part}', which is not a reward id";
                    else if (Missing(names, id) is { } problem)
                        yield return problem;
                }

                break;
            case string name when Missing(row, names, name) is { } problem:
                yield return problem;
                break;
            case int id when Missing(names, id) is { } problem:
                yield return problem;
                break;
            // Each id is looked up on its own; OfType drops the nulls of those that exist.
            case IEnumerable<int> ids:
                foreach (var problem in ids.Select(id => Missing(names, id)).OfType<string>())
                    yield return problem;
                break;
        }
    }

    /// <summary>
    /// The arms are tried in order, so an optional 0 passes for every kind of name. The current
    /// world's coin counts as a reward without a row in the rewards table. The last arm reports a
    /// number in a column whose kind is named by text.
    /// </summary>
    private static string? Missing(NamesAttribute names, int id) => names.What switch
    {
        _ when id == 0 && names.Optional => null,
        Named.Reward when id == GameConfigManager.CurrentWorldCoinId || GameConfigManager.Instance.RewardsConfigDic.ContainsKey(id) => null,
        Named.Reward => $"names the missing reward {id}",
        Named.ShopRow => GameConfigManager.Instance.GetShopConfig(id) is null ? $"names the missing shop row {id}" : null,
        _ => $"holds the number {id}, which cannot name a {names.What}",
    };

    private static string? Missing(object row, NamesAttribute names, string name)
    {
        // An empty name means that nothing is named, which only a template column may not do.
        if (name.Length == 0)
            return names.What is Named.Template ? "names no template" : null;

        switch (names.What)
        {
            case Named.Sprite:
                // The atlas named by another column of the same row wins over the attribute's
                // fixed one, and the common atlas serves when neither is declared.
                var atlas = names.AtlasColumn.Length > 0 ? row.GetType().GetProperty(names.AtlasColumn)?.GetValue(row) as string ?? ""
                    : names.Atlas.Length > 0 ? names.Atlas : AtlasUtils.common;
                return ResourcesManager.Instance.FindSprite(atlas, name) is null ? $"names the missing sprite '{name}' of {atlas}" : null;
            case Named.Text:
                // The prefix is stripped before the lookup, so "&key.foo" is sought as "foo". Only
                // English is asked.
                return LocaleConfigManager.Instance.HasText(name.Replace(KeyPrefix, ""), "en") ? null : $"names the missing text '{name}'";
            case Named.Template:
                // Folder and name are joined as they stand, so the folder must bring its own
                // separator.
                return Assets.Load<TemplateSource>(names.Folder + name) is null ? $"names the missing template '{names.Folder}{name}'" : null;
            case Named.Sound:
                return Assets.Load<AudioClip>(SoundCheck.PathOf(name)) is null ? $"names the missing sound '{name}'" : null;
            // Reward texts never get here, as the caller splits them into ids first.
            default:
                return $"holds '{name}', which is not a {names.What} id";
        }
    }
}
