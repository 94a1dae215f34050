namespace Bellhop.Game.Config.Shop;

/// <summary>What all paid offers share: a shop item, an open rule and rewards.</summary>
public abstract class OfferConfig
{
    public int Id { get; set; }
    public int ShopItemId { get; set; }

    /// <summary>Only 1 opens the row.</summary>
    public int IsOpen { get; set; }

    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public string Discount { get; set; } = "";
    public string CurPrice { get; set; } = "";
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];
}

/// <summary>The bundle offered in the energy window.</summary>
public sealed class BuyEnergyBundleConfig : OfferConfig
{
    public int MaxBuyCount { get; set; }
    public float Price { get; set; }
}
