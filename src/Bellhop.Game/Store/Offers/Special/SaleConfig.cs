/*
 * Flattens one activity's offer into a single object for the offer's button and windows. A
 * SaleBundleModel holds the activity's ids and times beside two server rows, one for the sale and
 * one for its looks, and ToSaleConfig merges them into a SaleConfig. The SaleConfig then answers
 * what has to be derived: the shop row, the purchase limit, and how a reward's amount reads.
 */
using System.Globalization;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Shop;

namespace Bellhop.Game.Store.Offers.Special;

/// <summary>One special offer as the game sees it: the offer's row together with its activity's times and looks.</summary>
public sealed class SaleConfig
{
    public string ServerActivityBundleId { get; set; } = "";
    public string ActivityBundleId { get; set; } = "";
    public ulong StartTime { get; set; }
    public ulong EndTime { get; set; }
    public bool ManualEnd { get; set; }
    public int Id { get; set; }
    public int ShopItemId { get; set; }
    /// <summary>
    /// Counts as the limit only when neither Single nor Double is set; read GetMaxSellCount for the
    /// limit in force.
    /// </summary>
    public int MaxBuyCount { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int Discount { get; set; }
    public float Price { get; set; }
    public string CurPrice { get; set; } = "";
    /// <summary>
    /// Reward indexes in this class are positions in this list, and RewardItemPic follows the same
    /// order, so a change to one must keep the other aligned.
    /// </summary>
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];
    public string Name { get; set; } = "";
    public string ShowUI { get; set; } = "";
    public string MainUIButton { get; set; } = "";
    public string Atlas { get; set; } = "";

    /// <summary>A sprite name of <see cref="Atlas"/> for each reward, by position.</summary>
    public List<string> RewardItemPic { get; set; } = [];

    /// <summary>
    /// When set, its limit wins over Double's and the offer's own, even at 0: a Single limit of 0
    /// beside an own limit of 5 gives 0.
    /// </summary>
    public SingleSaleListConfig? Single { get; set; }
    public DoubleSaleListConfig? Double { get; set; }

    /// <summary>
    /// Works from the reward ids alone; the counts play no part.
    /// </summary>
    public int GetGemIndex() => ServerSaleConfig.GemIndex(RewardItemList);

    /// <summary>
    /// An index outside the reward list gives false, so ParseRewardNumText then writes the number
    /// as a plain count.
    /// </summary>
    public bool IsInfinityEnergy(int rewardIndex) =>
        rewardIndex >= 0 && rewardIndex < RewardItemList.Count && RewardsConfig.IsType(RewardItemList[rewardIndex], RewardTypeEnum.InfinityEnergy);

    /// <summary>
    /// Looked up by ShopItemId on each call; the result can be null, so callers must check it.
    /// </summary>
    public ShopConfig? GetShopConfig() => GameConfigManager.Instance.GetShopConfig(ShopItemId);

    /// <summary>The purchase limit: the sale list's, else the offer's own.</summary>
    public int GetMaxSellCount() => Single?.MaxBuyCount ?? Double?.MaxBuyCount ?? MaxBuyCount;

    /// <summary>A reward's amount: unlimited energy in minutes or whole hours, anything else as a count.</summary>
    public string ParseRewardNumText(int rewardIndex, int num, bool useX)
    {
        // Decided by the reward's type, not by the number, and useX has no effect on a duration.
        if (IsInfinityEnergy(rewardIndex))
            return RewardsConfig.DurationText(num);
        // For example, 5 reads "x5" with useX and "5" without.
        return string.Format(CultureInfo.InvariantCulture, useX ? "x{0}" : "{0}", num);
    }
}

/// <summary>One offer as one activity's configuration gives it.</summary>
public sealed class SaleBundleModel
{
    public string ClientBundleId { get; set; } = "";
    public ulong EndTime { get; set; }
    public bool ManualEnd { get; set; }
    public List<string> ResourcePath { get; set; } = [];
    /// <summary>
    /// This row and ServerSaleUIConfig must both be set before ToSaleConfig is called, as it reads
    /// them without a null check.
    /// </summary>
    public ServerSaleConfig? ServerSaleConfig { get; set; }
    public ServerSaleUIConfig? ServerSaleUIConfig { get; set; }
    public ulong StartTime { get; set; }
    public string ServerBundleId { get; set; } = "";
    /// <summary>
    /// Passed on as the same list object, so a later edit here also shows in a SaleConfig already
    /// made from this bundle.
    /// </summary>
    public List<string> RewardItemPic { get; set; } = [];

    /// <summary>The offer's own lists are shared, not copied.</summary>
    public SaleConfig ToSaleConfig() => new()
    {
        ServerActivityBundleId = ServerBundleId,
        ActivityBundleId = ClientBundleId,
        StartTime = StartTime,
        EndTime = EndTime,
        ManualEnd = ManualEnd,
        Id = ServerSaleConfig!.Id,
        ShopItemId = ServerSaleConfig.ShopItemId,
        MaxBuyCount = ServerSaleConfig.MaxBuyCount,
        OpenType = ServerSaleConfig.OpenType,
        OpenTypeParam = ServerSaleConfig.OpenTypeParam,
        Discount = ServerSaleConfig.Discount,
        Price = ServerSaleConfig.Price,
        CurPrice = ServerSaleConfig.CurPrice,
        RewardItemList = ServerSaleConfig.RewardItemList,
        RewardItemCountList = ServerSaleConfig.RewardItemCountList,
        Name = ServerSaleUIConfig!.Name,
        ShowUI = ServerSaleUIConfig.ShowUI,
        MainUIButton = ServerSaleUIConfig.MainUIButton,
        Atlas = ServerSaleUIConfig.Atlas,
        RewardItemPic = RewardItemPic,
        Single = ServerSaleConfig.Single,
        Double = ServerSaleConfig.Double,
    };
}
