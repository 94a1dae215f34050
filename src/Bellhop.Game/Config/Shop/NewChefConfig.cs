namespace Bellhop.Game.Config.Shop;

/// <summary>The extra gems, from [low, up), of a pack's first purchase. Equal limits double the pack.</summary>
public sealed class NewChefConfig
{
    public int ShopItemId { get; set; }
    public int LowLimit { get; set; }
    public int UpLimit { get; set; }
    public int Duration { get; set; }
    public int IsOpen { get; set; }
}
