using System.Globalization;
using System.Text.Json.Serialization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>One offer of a special-offer activity: a shop product for a list of rewards.</summary>
public sealed class ServerSaleConfig
{
    public int Id { get; set; }
    public int ShopItemId { get; set; }

    /// <summary>The purchase limit when no sale list gives one.</summary>
    public int MaxBuyCount { get; set; }

    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];

    /// <summary>Percent.</summary>
    public int Discount { get; set; }

    public float Price { get; set; }

    /// <summary>Shown while the app store has given no price.</summary>
    public string CurPrice { get; set; } = "";

    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];

    /// <summary>The single list's entry through which the offer was chosen; never read from the server.</summary>
    [JsonIgnore]
    public SingleSaleListConfig? Single { get; set; }

    /// <summary>The double list's entry through which the offer was chosen; never read from the server.</summary>
    [JsonIgnore]
    public DoubleSaleListConfig? Double { get; set; }

    /// <summary>The position of the first gem reward; -1 without one.</summary>
    public int GetGemIndex() => GemIndex(RewardItemList);

    internal static int GemIndex(List<int>? rewards) => rewards?.FindIndex(id => RewardsConfig.IsType(id, RewardTypeEnum.Gem)) ?? -1;
}

/// <summary>A step of a single sale list: one offer, and the step after it.</summary>
public sealed class SingleSaleListConfig
{
    public int Id { get; set; }
    public int MaxBuyCount { get; set; }
    public int NextSaleId { get; set; }
    public int SaleConfigId { get; set; }
}

/// <summary>How an activity's offers look: one or two to a window, its title, and the pictures of the rewards.</summary>
public sealed class ServerSaleUIConfig
{
    /// <summary>2: offers come in pairs from the double lists; otherwise one at a time from the single lists.</summary>
    public int ItemCount { get; set; }

    public string Name { get; set; } = "";
    public string ShowUI { get; set; } = "";
    public string MainUIButton { get; set; } = "";
    public string Atlas { get; set; } = "";
    public List<ServerSaleItemPicConfig> Icons { get; set; } = [];
}

/// <summary>The picture of a reward, in the activity's atlas.</summary>
public sealed class ServerSaleItemPicConfig
{
    public int Id { get; set; }
    public int ItemId { get; set; }
    public string RewardItemPic { get; set; } = "";
}

/// <summary>A segment of players by what they paid: bounds in dollars and days, lower ones left out, upper ones included.</summary>
public sealed class SaleUserGroupConfig
{
    public string AvgPaymentMax { get; set; } = "0";
    public string AvgPaymentMin { get; set; } = "0";
    public string Desc1 { get; set; } = "";
    public string Desc2 { get; set; } = "";
    public int Id { get; set; }
    public string LastPaymentTimeMax { get; set; } = "0";
    public string LastPaymentTimeMin { get; set; } = "0";
    public string PaymentAmountMax { get; set; } = "0";

    /// <summary>Negative for the segment of those whom no other takes.</summary>
    public string PaymentAmountMin { get; set; } = "0";

    public int DoubleSaleListId { get; set; }
    public int SingleSaleListId { get; set; }

    public double RevenueUSDCentsMin => Number(PaymentAmountMin) * 100;
    public double RevenueUSDCentsMax => Number(PaymentAmountMax) * 100;
    public double RevenueTimeMin => Number(LastPaymentTimeMin) * TimeSpan.MillisecondsPerDay;
    public double RevenueTimeMax => Number(LastPaymentTimeMax) * TimeSpan.MillisecondsPerDay;
    public double AvgRevenueUSDCentsMin => Number(AvgPaymentMin) * 100;
    public double AvgRevenueUSDCentsMax => Number(AvgPaymentMax) * 100;

    // A bound that is not a number matches nobody.
    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : double.NaN;
}
