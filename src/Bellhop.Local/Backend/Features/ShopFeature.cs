using System.Text.Json.Nodes;

namespace Bellhop.Local.Backend.Features;

/// <summary>
/// The gem sales, on a calendar of three-day periods: every period a pack gives twice its gems once, and three more packs
/// carry the sales that open with a coupon (a cheaper second purchase, a free pack, a spin of the wheel).
/// </summary>
public sealed class ShopFeature : IBackendFeature
{
    public const ulong Period = 3 * 24 * 60 * 60 * 1000UL;

    public void Map(RouteTable routes) => routes.Map<CGetShopConfig, SGetShopConfig>((_, call) => Reply(call.Now));

    /// <summary>The sales of the period that holds a time, in server milliseconds.</summary>
    public static SGetShopConfig Reply(ulong now)
    {
        var period = now / Period;
        return new SGetShopConfig
        {
            ShopSaleConfigs =
            {
                Sale(period, 2, "HANDSEL_MULTIPLES", 1, 0, 0, displayStyle: 1),
                Sale(period, 3, "SECOND_DISCOUNT", 3, 50, 351),
                Sale(period, 4, "BUY_GET_FREE", 2, 1, 0),
                Sale(period, 1, "BUY_GET_SPIN", 2, 1, 0, config: Wheel().ToJsonString()),
            },
        };
    }

    private static ShopSaleConfig Sale(ulong period, uint pack, string kind, int data1, int data2, int data3, int displayStyle = 2, string config = "") => new()
    {
        ShopItemId = pack,
        ShopSaleInsId = FormattableString.Invariant($"{kind.ToLowerInvariant()}_{period}"),
        ShopSaleType = kind,
        ShopSaleData1 = data1,
        ShopSaleData2 = data2,
        ShopSaleData3 = data3,
        StartTime = period * Period,
        EndTime = (period + 1) * Period,
        DisplayStyle = displayStyle,
        OpenType = "1",
        OpenParam = "1008",
        Config = config,
    };

    // Ten cells, keyed 1 to 10; the weights make the small prizes common. Rewards: 101 gems, boosts, 201 coins, 302 unlimited energy.
    private static JsonObject Wheel()
    {
        (int Reward, int Value, int Weight)[] cells =
        [
            (101, 20, 20), (1, 1, 14), (201, 300, 16), (3, 1, 12), (101, 50, 8),
            (302, 1800, 8), (2, 1, 10), (201, 800, 6), (5, 2, 5), (101, 200, 1),
        ];
        return new JsonObject
        {
            ["spin"] = new JsonArray([.. cells.Select((cell, index) => (JsonNode)new JsonObject
            {
                ["Id"] = index + 1,
                ["Type"] = cell.Reward,
                ["Position"] = index + 1,
                ["Value"] = cell.Value,
                ["Weight"] = cell.Weight,
            })]),
        };
    }
}
