namespace Bellhop.Game.Config.Shop;

/// <summary>What a bundle in the store holds; the first reward is its headline.</summary>
public sealed class BundleConfig
{
    public int ShopItemId { get; set; }
    public string Name { get; set; } = "";
    public string Icon { get; set; } = "";
    public List<int> BundleItemList { get; set; } = [];
    public List<int> BundleItemCountList { get; set; } = [];
    public int BundleId { get; set; }
    public string Description { get; set; } = "";
    public string Image { get; set; } = "";
}
