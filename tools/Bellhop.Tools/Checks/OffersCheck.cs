/*
 * Validates four sources of offers: the game-offer tables, the energy bundle, and the gem sales
 * and special offers that the local backend replies with. Run loads the tables and passes each
 * source to its own method, which turns every fault into a full sentence. The private helpers
 * return only the end of a sentence, or null when all is well; callers drop the nulls with OfType
 * and put the offer's name in front. The helpers look ids up in the shared config managers, so the
 * tables must be loaded before any of these methods is called.
 */
using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Game.Config.Shop;
using Bellhop.Game.Store.Offers.EnergyBundle;
using Bellhop.Game.Store.Offers.GameOffers;
using Bellhop.Game.Store.Offers.GemSales;
using Bellhop.Game.Store.Offers.Special;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;
using ProductType = Bellhop.Game.Store.StoreUIModel.ProductType;

namespace Bellhop.Tools.Checks;

/// <summary>
/// The offers' tables, and what the built-in backend serves of them, have the shape that their windows and rules rely
/// on: gems and a few other rewards that exist, products of the right kind, unique levels, groups by rising spend,
/// durations that the clock can add, a starter pack that stands aside soon, and a wheel that can be drawn.
/// </summary>
public sealed class OffersCheck : IContentCheck
{
    public const int GemRewardId = 101;
    public const int MostGameOfferOthers = 6;
    public const int MostSpecialOfferOthers = 8;
    public const int EnergyBundleRewards = 6;
    /// <summary>
    /// A week is 7 * 24 * 60 * 60 = 604800 seconds; a pack of exactly that length still passes.
    /// </summary>
    public const int LongestStarterPackSeconds = 7 * 24 * 60 * 60;

    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        GameOfferConfigManager.Instance.InitConfigs();
        // Both replies are asked for at the same fixed moment, 2000000000000 in milliseconds, so
        // the time passed in does not change from run to run.
        var now = (ulong)DateTimeOffset.FromUnixTimeSeconds(2_000_000_000).ToUnixTimeMilliseconds();
        return
        [
            .. GameOffers(GameOfferConfigManager.Instance),
            .. EnergyBundle(BuyEnergyBundleConfigManager.Instance.GetConfig()),
            .. GemSales(ShopFeature.Reply(now)),
            .. SpecialOffers(SpecialOfferFeature.Reply(now, resource: null)),
        ];
    }

    public static IEnumerable<string> GameOffers(GameOfferConfigManager rows)
    {
        // Each table is paired with the product type that its shop rows must have, so that one
        // loop can check all four kinds of offer.
        foreach (var (name, table, type) in new (string, IEnumerable<GameOfferConfig>, ProductType)[]
        {
            ("Level-pass offer", rows.GameOfferLevelPassConfigList, ProductType.GameOfferLevelPass),
            ("Level-fail offer", rows.GameOfferLevelFailConfigList, ProductType.GameOfferLevelFail),
            ("Daily offer", rows.GameOfferDailyIapConfigList, ProductType.GameOfferDailyIap),
            ("Starter pack", rows.GameOffeStarterPackConfigList, ProductType.GameOfferStarterPack),
        })
        {
            foreach (var row in table)
            {
                // A row can yield several problems: the reward clauses come first, then product,
                // title and duration. OfType removes the nulls of the rules that were kept.
                foreach (var problem in Offer(row.RewardItemList, row.RewardItemCountList, MostGameOfferOthers)
                    .Append(Product(row.ShopItemId, type)).Append(Text(row.Title)).Append(Seconds(row)).OfType<string>())
                    yield return $"{name} {row.Id} {problem}.";
            }
        }

        foreach (var repeated in rows.GameOfferLevelPassConfigList.CountBy(row => row.OpenLevel).Where(level => level.Value > 1))
            yield return $"Several level-pass offers open at level {repeated.Key}.";
        foreach (var repeated in rows.GameOfferLevelFailConfigList.CountBy(row => row.OpenLevel).Where(level => level.Value > 1))
            yield return $"Several level-fail offers open at level {repeated.Key}.";

        // Numbers start at 1 here, so a row whose id or group was left at 0 is reported.
        foreach (var row in rows.GameOfferDailyIapConfigList.Where(row => row.Id < 1 || row.GroupId < 1))
            yield return $"Daily offer {row.Id} needs an id and a group of 1 or more.";
        // Each group is judged by the IapCount of its first row alone, in the order in which the
        // dictionary lists the groups.
        var thresholds = rows.GameOfferDailyIapConfigDic.Values.Select(group => group.Values.First().IapCount).ToList();
        // Zip pairs each threshold with the next one: 0, 3, 10 passes, while 0, 3, 3 fails at the
        // pair of equal values. With fewer than two groups there are no pairs and nothing is
        // reported.
        if (thresholds.Zip(thresholds.Skip(1)).Any(pair => pair.Second <= pair.First))
            yield return "The daily offer's groups must come by rising IapCount.";

        // While it can be bought it holds back the gem sales and the special offers, so it must open by level and end soon.
        if (rows.GameOffeStarterPackConfigList.FirstOrDefault() is not { } pack)
            yield return "There is no starter pack, and gem sales need one that has ended.";
        else if (pack.OpenType.Count == 0 || pack.OpenType.Exists(type => type != 1) || pack.Duration > LongestStarterPackSeconds)
            yield return "The starter pack needs an open rule of passed levels only, and a Duration of at most a week.";
    }

    public static IEnumerable<string> EnergyBundle(BuyEnergyBundleConfig? row)
    {
        // Having no energy bundle is allowed; only one that exists has to keep the rules.
        if (row is null)
            yield break;
        if (row.RewardItemList.Count != EnergyBundleRewards)
            yield return $"The energy bundle needs {EnergyBundleRewards} rewards.";
        foreach (var problem in Rewards(row.RewardItemList, row.RewardItemCountList).OfType<string>())
            yield return $"The energy bundle {problem}.";
    }

    public static IEnumerable<string> GemSales(SGetShopConfig reply)
    {
        foreach (var sale in reply.ShopSaleConfigs)
        {
            var model = StoreSaleModel.Instance.InitConfigs(sale);
            // The type named in the reply is compared with the one the model settled on. A sale
            // that names a special type but ends up as Normal has data the model did not accept. A
            // type string that itself reads as Normal is not reported here.
            if (StoreSaleModel.GetStoreSaleGemTypeFromStrType(sale.ShopSaleType) != StoreSaleGemType.Normal && model.ConfiguredType == StoreSaleGemType.Normal)
                yield return $"The gem sale {sale.ShopSaleInsId} is not a valid {sale.ShopSaleType}.";
            if (Product((int)sale.ShopItemId, ProductType.Gem) is { } problem)
                yield return $"The gem sale {sale.ShopSaleInsId} {problem}.";
            // Only this type of sale keeps a second shop row in ShopSaleData3, so the field is not
            // looked up for the others.
            if (sale.ShopSaleType == "SECOND_DISCOUNT" && Product(sale.ShopSaleData3, ProductType.Discount) is { } discount)
                yield return $"The gem sale {sale.ShopSaleInsId}'s cheaper product {discount}.";
            if (sale.ShopSaleType == "BUY_GET_SPIN" && !model.HasWheel())
                yield return $"The gem sale {sale.ShopSaleInsId} needs a wheel of {StoreSaleConfigModel.LeastWheelRows} rows or more, keyed 1 to n.";
            // A sale without a wheel gives an empty list here. Cells are checked whatever the
            // sale's type, so each wheel that is present must name existing rewards.
            foreach (var cell in model.GetSpinConfig()?.Values.AsEnumerable() ?? [])
            {
                if (Reward(cell.Type) is { } missing)
                    yield return $"The gem sale {sale.ShopSaleInsId}'s wheel {missing}.";
            }
        }
    }

    public static IEnumerable<string> SpecialOffers(SGetNewResBundles reply)
    {
        foreach (var activity in reply.BundleActivities)
        {
            var config = ConfigJson.ParseObject(activity.Config);
            // Without a uiconfig the look is null, which the next test reports as naming no offer
            // window.
            var ui = config.TryGetProperty("uiconfig", out var looks) ? ConfigJson.Read<ServerSaleUIConfig>(looks) : null;
            // Only the part after the last slash is compared, so a path such as A/B/C is looked up
            // as C, and a name without slashes is taken whole.
            if (ui is null || !SaleConfigManager.OfferWindows.Contains(ui.ShowUI.Split('/')[^1]))
                yield return $"The special offer {activity.BundleId} names no offer window.";
            if (Text(ui?.Name ?? "") is { } title)
                yield return $"The special offer {activity.BundleId} {title}.";
            // The rows sit in a config inside the config. The kind is tested first because
            // TryGetProperty throws on an element that is not an object. If any step is missing
            // the list is empty, and no row is checked.
            var offers = config.TryGetProperty("config", out var sales) && sales.ValueKind is JsonValueKind.Object && sales.TryGetProperty("config", out var rows)
                ? ConfigJson.Read<List<ServerSaleConfig>>(rows) ?? []
                : [];
            foreach (var offer in offers)
            {
                foreach (var problem in Offer(offer.RewardItemList, offer.RewardItemCountList, MostSpecialOfferOthers)
                    .Append(Product(offer.ShopItemId, ProductType.Sale)).OfType<string>())
                    yield return $"The special offer {activity.BundleId}'s row {offer.Id} {problem}.";
            }
        }
    }

    // One gem reward and a few others, all of them rewards that exist.
    private static IEnumerable<string?> Offer(List<int> rewards, List<int> counts, int mostOthers) =>
        Rewards(rewards, counts)
            .Append(rewards.Count(id => id == GemRewardId) == 1 ? null : "needs one gem reward")
            .Append(rewards.Count(id => id != GemRewardId) <= mostOthers ? null : $"has more than {mostOthers} rewards besides the gems");

    /// <summary>
    /// Gives one clause for each reward id that does not exist and one if the lists differ in
    /// length, as each reward needs its own count. Two empty lists pass, so callers that need
    /// rewards must test for them.
    /// </summary>
    private static IEnumerable<string?> Rewards(List<int> rewards, List<int> counts) =>
        rewards.Select(Reward).Append(rewards.Count == counts.Count ? null : $"has {rewards.Count} rewards but {counts.Count} counts");

    // 200 stands for the coins of the hotel that the player is in.
    private static string? Reward(int id) => GameConfigManager.Instance.GetRewardConfig(id) is not null ? null : $"names the missing reward {id}";

    /// <summary>
    /// The missing row is matched first, so the second arm has a row whose type it can compare. The
    /// result is null when the row exists and has the right type.
    /// </summary>
    private static string? Product(int shopItemId, ProductType type) => GameConfigManager.Instance.GetShopConfig(shopItemId) switch
    {
        null => $"sells the missing shop row {shopItemId}",
        { ProductType: var kind } when kind != (int)type => $"sells shop row {shopItemId}, which is not of product type {type}",
        _ => null,
    };

    /// <summary>
    /// The limit itself is allowed, and only a longer time is reported. A daily offer has a
    /// cooldown besides its duration, and both must fit; offer kinds without an arm pass.
    /// </summary>
    private static string? Seconds(GameOfferConfig row) => row switch
    {
        GameOfferLevelFailConfig { Duration: > GameOfferLevelPassModel.MostSeconds } => "runs longer than the clock can add",
        GameOfferDailyIapConfig daily when daily.Duration > GameOfferLevelPassModel.MostSeconds || daily.CdTime > GameOfferLevelPassModel.MostSeconds =>
            "runs or cools down longer than the clock can add",
        GameOfferStarterPackConfig { Duration: > GameOfferLevelPassModel.MostSeconds } => "runs longer than the clock can add",
        _ => null,
    };

    /// <summary>
    /// An empty key counts as no text at all and passes. Otherwise the key must exist in English,
    /// the only language looked up here.
    /// </summary>
    private static string? Text(string key) => key.Length == 0 || LocaleConfigManager.Instance.HasText(key, "en") ? null : $"names the missing text '{key}'";
}
