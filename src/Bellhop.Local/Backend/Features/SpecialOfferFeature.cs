using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// Lists the special offers: each week one runs, alone or in pairs by turns, for players sorted into two segments; last
/// week's stays listed after its end, so that a payment for it can still be finished. Its windows are a bundle of the
/// package, served again under the offer's folder as its resource file.
/// </summary>
public sealed class SpecialOfferFeature : IBackendFeature
{
    public const string ResourceBundle = "ui/specialoffer.ab";
    private const ulong Week = 7 * 24 * 60 * 60 * 1000UL;

    public void Map(RouteTable routes) => routes.Map<CGetNewResBundles, SGetNewResBundles>((_, call) =>
        Reply(call.Now, ResourceName(call.Backend.Options.PackageFolder)));

    /// <summary>This week's offer and last week's, at a time in server milliseconds, with their resource file if there is one.</summary>
    public static SGetNewResBundles Reply(ulong now, string? resource)
    {
        var week = now / Week;
        return new SGetNewResBundles { BundleActivities = { Activity(week, resource), Activity(week - 1, resource) } };
    }

    /// <summary>The resource file's name on the server: its path with '_' for '/', and its MD5; none without the bundle.</summary>
    public static string? ResourceName(string packageFolder)
    {
        var path = Path.Combine(packageFolder, "android", ResourceBundle);
        if (!File.Exists(path))
            return null;
        using var file = File.OpenRead(path);
        var md5 = Convert.ToHexStringLower(MD5.HashData(file));
        return $"{ResourceBundle[..^3].Replace('/', '_')}_{md5}.ab";
    }

    private static BundleResActivity Activity(ulong week, string? resource)
    {
        var paired = week % 2 == 1;
        return new BundleResActivity
        {
            BundleId = $"offer_{week}",
            BundleType = "sale",
            StartTime = week * Week,
            EndTime = (week + 1) * Week,
            Config = Config(paired).ToJsonString(),
            ResourcePath = { resource is null ? [] : [resource] },
        };
    }

    private static JsonObject Config(bool paired) => new()
    {
        ["uiconfig"] = new JsonObject
        {
            ["ItemCount"] = paired ? 2 : 1,
            ["Name"] = paired ? "UI_specialoffer_pair_title" : "UI_specialoffer_title",
            ["ShowUI"] = paired ? "SpecialOffer/SpecialOffer2" : "SpecialOffer/SpecialOffer1",
            ["MainUIButton"] = "SpecialOffer/HolidaySaleButton",
            ["Atlas"] = "UICommon/UICommon",
            ["Icons"] = Icons(),
        },
        ["config"] = new JsonObject
        {
            ["config"] = Offers(),
            ["singlesalelist"] = new JsonArray(Step(1, 2, 1, 1), Step(2, 3, 2, 1), Step(3, 0, 3, 2), Step(11, 12, 4, 1), Step(12, 0, 5, 2)),
            ["doublesalelist"] = new JsonArray(Pair(1, 2, [1, 2], 1), Pair(2, 0, [3, 4], 1), Pair(11, 0, [4, 5], 1)),
            ["usergroup"] = new JsonArray(
                Group(1, "-1", "0", single: 1, pair: 1),
                Group(2, "0", "100000", single: 11, pair: 11)),
        },
    };

    // Rewards: 101 gems, 1 to 9 boosts, 201 coins of the first world, 302 unlimited energy in seconds.
    private static JsonArray Offers() => new(
        Offer(1, 341, 60, "$2.99", [101, 1, 3, 302], [300, 2, 2, 3600]),
        Offer(2, 342, 65, "$4.99", [101, 1, 2, 3, 5, 302, 201], [600, 3, 3, 3, 3, 7200, 3000]),
        Offer(3, 343, 70, "$9.99", [101, 1, 2, 3, 4, 5, 6, 302, 201], [1500, 5, 5, 5, 5, 5, 5, 14400, 8000]),
        Offer(4, 342, 50, "$4.99", [101, 2, 4, 302], [500, 3, 3, 3600]),
        Offer(5, 343, 55, "$9.99", [101, 2, 4, 6, 302, 201], [1200, 4, 4, 4, 10800, 6000]));

    private static JsonObject Offer(int id, int shopItemId, int discount, string price, int[] rewards, int[] counts) => new()
    {
        ["Id"] = id,
        ["ShopItemId"] = shopItemId,
        ["MaxBuyCount"] = 1,
        ["OpenType"] = new JsonArray(1),
        ["OpenTypeParam"] = new JsonArray(1008),
        ["Discount"] = discount,
        ["CurPrice"] = price,
        ["RewardItemList"] = new JsonArray([.. rewards.Select(reward => (JsonNode)reward)]),
        ["RewardItemCountList"] = new JsonArray([.. counts.Select(count => (JsonNode)count)]),
    };

    private static JsonArray Icons()
    {
        (int Reward, string Picture)[] pictures =
        [
            (101, "gem_pile"), (101, "gem_chest"), (1, "boost_1"), (2, "boost_2"), (3, "boost_3"), (4, "boost_4"),
            (5, "boost_5"), (6, "boost_6"), (201, "coin_1_pile"), (302, "energy_infinite"),
        ];
        return new JsonArray([.. pictures.Select((picture, index) =>
            (JsonNode)new JsonObject { ["Id"] = index + 1, ["ItemId"] = picture.Reward, ["RewardItemPic"] = picture.Picture })]);
    }

    private static JsonObject Step(int id, int next, int sale, int limit) =>
        new() { ["Id"] = id, ["NextSaleId"] = next, ["SaleConfigId"] = sale, ["MaxBuyCount"] = limit };

    private static JsonObject Pair(int id, int next, int[] sales, int limit) => new()
    {
        ["Id"] = id,
        ["NextSaleId"] = next,
        ["SaleConfigId"] = new JsonArray([.. sales.Select(sale => (JsonNode)sale)]),
        ["MaxBuyCount"] = limit,
    };

    // The first takes those who never paid; the second, in dollars and days, everyone who did.
    private static JsonObject Group(int id, string paidMin, string paidMax, int single, int pair) => new()
    {
        ["Id"] = id,
        ["PaymentAmountMin"] = paidMin,
        ["PaymentAmountMax"] = paidMax,
        ["LastPaymentTimeMin"] = "-1",
        ["LastPaymentTimeMax"] = "1000000",
        ["AvgPaymentMin"] = "-1",
        ["AvgPaymentMax"] = "100000",
        ["SingleSaleListId"] = single,
        ["DoubleSaleListId"] = pair,
    };
}
