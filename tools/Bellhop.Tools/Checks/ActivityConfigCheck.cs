/*
 * Loads each event's configuration into the game's own managers and yields one sentence for each
 * thing that does not fit, so a run that yields nothing has passed. Run first proves that the
 * files parse, then goes through the banks, the raid and the Yacht. The managers are shared
 * singletons, and the order matters: the raid's part reads the bank list that the piggy part has
 * loaded. Expected faults come back as text, while an exception that no part catches ends the
 * whole check.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Passes;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.LiveOps.Piggy;
using Bellhop.Game.World.Upgrades;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The events that the built-in backend lists are read as the game reads them, and what they name exists: each bank sells
/// a product of its own of the piggy-bank kind, bank ids are numbers of one width, chains end, unlock levels are levels,
/// a raid names banks, rewards and a folder of windows that the game has, and the Yacht's upgrade rows name every upgrade,
/// item and station of its map.
/// </summary>
public sealed class ActivityConfigCheck : IContentCheck
{
    private const int PiggyBankProduct = 6;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        // The spreads are enumerated here from left to right, which is what has Piggy fill the
        // bank manager before Raid reads it.
        return [.. Parsed(), .. Piggy(), .. Raid(), .. Yacht()];
    }

    private static IEnumerable<string> Parsed()
    {
        foreach (var schedule in ActivityFeature.Calendar)
        {
            // C# allows no yield return inside a try that has a catch, so the message is carried
            // out of the block in this variable.
            string? problem = null;
            try
            {
                ConfigJson.ParseObject(ActivityFeature.Config(schedule.File));
            }
            catch (Exception failure) when (failure is System.Text.Json.JsonException or FileNotFoundException)
            {
                problem = $"The configuration of {schedule.Name} cannot be read: {failure.Message}";
            }

            if (problem is not null)
                yield return problem;
        }
    }

    private static IEnumerable<string> Piggy()
    {
        var configs = PiggyBankActivityConfigManager.Instance;
        configs.InitConfigs(ActivityFeature.Config("piggybank.json"));
        var banks = configs.allPiggyBankActivityConfigs;
        foreach (var row in banks)
        {
            var shop = GameConfigManager.Instance.GetShopConfig(row.ShopItemId);
            if (shop is null || shop.ProductType != PiggyBankProduct)
                yield return $"Piggy bank {row.Id} sells shop row {row.ShopItemId}, which is no piggy-bank product.";
            // The count includes the row itself, so 1 is the normal result; two banks on one shop
            // row are each reported.
            if (banks.Count(other => other.ShopItemId == row.ShopItemId) > 1)
                yield return $"Piggy bank {row.Id} shares its shop row {row.ShopItemId} with another bank.";
            // Ids are strings, and text sorts digit by digit: "10" comes before "9", but "09"
            // before "10". Equal widths make text order agree with number order; the first bank's
            // width is the measure.
            if (row.Id.Length != banks[0].Id.Length)
                yield return $"Piggy bank {row.Id} is not as wide as {banks[0].Id}, so the banks would not come in their order.";
            // The pattern takes a list of exactly two values, so a shorter or longer one is
            // reported as well. Equal ends pass: a drop of 5 to 5 is in order.
            if (row.RandomDropDiamond is not [var low, var high] || low > high || row.RewardDown > row.RewardUp)
                yield return $"Piggy bank {row.Id} has a drop or thresholds out of order.";
            if (row.LiveTime <= 0)
                yield return $"Piggy bank {row.Id} has no time to run.";
            if (!LevelExists(row.UnlockLevel))
                yield return $"Piggy bank {row.Id} unlocks at {row.UnlockLevel}, which is no level.";
        }

        foreach (var link in configs.allPiggyListConfigs)
        {
            // A link holds the bank's id as a number and the bank holds it as text, so the text is
            // parsed: "07" answers to 7. A bank id that is no number throws here.
            if (!banks.Exists(row => int.Parse(row.Id, System.Globalization.CultureInfo.InvariantCulture) == link.PiggyConfigId))
                yield return $"Piggy link {link.Id} names bank {link.PiggyConfigId}, which is not there.";
        }
    }

    private static IEnumerable<string> Yacht()
    {
        var configs = YachtConfigManager.Instance;
        configs.InitConfigs(ActivityFeature.Config("yacht.json"));
        // Each step needs the one before it: the main row names the map, and the map holds the
        // upgrades to compare with. A missing one therefore ends this part with a single problem.
        if (configs.GetActivityConfig() is not { } main)
            return ["The Yacht's configuration has no main row."];
        if (MapConfigManager.Instance.GetMapConfigSet(main.MapId) is not { } map)
            return [$"The Yacht sails on map {main.MapId}, which is not there."];
        return YachtUpgradeRows(configs.YachtUpgradeConfigs ?? [], map.UpgradeConfigs);
    }

    /// <summary>
    /// The first row's keys must hold every id that a level on the map asks for, which is each upgrade's own id and the
    /// items and stations it governs; a key left out stays at level 0 for the whole event. Every row gives one value a key.
    /// </summary>
    public static IEnumerable<string> YachtUpgradeRows(IReadOnlyList<YachtUpgradeConfig> rows, IEnumerable<UpgradeConfig> upgrades)
    {
        // Only the first row's keys are read, and they serve for the values of every row. Without
        // that row there is nothing to compare, so the method stops after one problem.
        if (rows is not [var header, ..])
        {
            yield return "The Yacht has no upgrade rows.";
            yield break;
        }

        // An id can be asked for by several upgrades; it is named once in the message, in
        // ascending order. The cast gives the collection expression a type, which SelectMany could
        // not infer alone.
        var asked = upgrades
            .SelectMany(row => (IEnumerable<int>)[row.Id, .. UpgradeModel.AutoGetItemIds(row), .. row.ExtraItemIds, .. row.ExtraAreaIds])
            .Distinct()
            .Order();
        var missing = asked.Where(id => !header.KeyList.Contains(id)).ToList();
        if (missing.Count > 0)
            yield return $"The Yacht's first upgrade row lists no level for {string.Join(", ", missing)}, which its map asks for.";
        // The first row is held to this too. With 5 keys, a row of 4 or 6 values is reported.
        foreach (var row in rows.Where(row => row.ValueList.Count != header.KeyList.Count))
            yield return $"The Yacht's upgrade row {row.ActivityLevelId} has {row.ValueList.Count} levels for {header.KeyList.Count} keys.";
    }

    /// <summary>
    /// The level's map is found by whole-number division: were there 100 levels a map, level 205
    /// would be looked for on map 2. A new set is filled on each call, apart from the game's own
    /// map sets.
    /// </summary>
    private static bool LevelExists(int levelId)
    {
        var set = new Game.Config.Maps.MapConfigSet();
        set.InitConfigs(levelId / Playing.ScriptedPlayer.LevelsPerMap);
        return set.CopyConfigs.Exists(row => row.LevelId == levelId);
    }

    private static IEnumerable<string> Raid()
    {
        var configs = LegendPiggyBankConfigManager.Instance;
        configs.InitConfigs(ActivityFeature.Config("raid.json"));
        var banks = PiggyBankActivityConfigManager.Instance.allPiggyBankActivityConfigs;
        foreach (var raid in configs.LegendPiggyBankRaidConfigs ?? [])
        {
            if (!banks.Exists(row => row.Id == raid.PiggyId.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                yield return $"Raid {raid.Id} is on bank {raid.PiggyId}, which is not there.";
            // The three lists are read side by side, one count and one weight for each reward, so
            // their lengths must agree.
            if (raid.ItemType.Count != raid.ItemCount.Count || raid.ItemType.Count != raid.ItemWeight.Count)
                yield return $"Raid {raid.Id} has {raid.ItemType.Count} rewards, {raid.ItemCount.Count} counts and {raid.ItemWeight.Count} weights.";
            foreach (var reward in raid.ItemType.Where(id => GameConfigManager.Instance.GetRewardConfig(id) is null))
                yield return $"Raid {raid.Id} draws reward {reward}, which is not there.";
        }

        foreach (var window in new[] { "LegendPiggyBankMainUI", "LegendPiggyBankHelp", "LegendPiggyBankRewardAni", "LegendPiggyBankReward" })
        {
            // Nothing is put between the folder and the window's name, so the path from GetUIPath
            // has to bring its own closing slash.
            if (BrevikKit.Asset.ResourcesManager.Instance.FindResource<Node>("UI/" + LegendPiggyBankActivityModel.Instance.GetUIPath() + window) is null)
                yield return $"The raid's folder has no window {window}.";
        }
    }
}
