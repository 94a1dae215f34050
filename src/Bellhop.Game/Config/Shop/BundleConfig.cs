namespace Bellhop.Game.Config.Shop;

/// <summary>What a bundle in the store holds; the first reward is its headline.</summary>
public sealed class BundleConfig
{
    [Names(Named.ShopRow)]
    public int ShopItemId { get; set; }
    [Names(Named.Text)]
    public string Name { get; set; } = "";
    [Names(Named.Sprite, Atlas = "StoreAtlas/StoreAtlas")]
    public string Icon { get; set; } = "";
    [Names(Named.Reward)]
    public List<int> BundleItemList { get; set; } = [];
    public List<int> BundleItemCountList { get; set; } = [];
    public int BundleId { get; set; }
    public string Description { get; set; } = "";
    public string Image { get; set; } = "";
}
