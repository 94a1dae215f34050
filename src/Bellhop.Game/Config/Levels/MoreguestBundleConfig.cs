namespace Quorvane.Config;

/// <summary>The bundle offered for a boost when a level fails.</summary>
public sealed class MoreguestBundleConfig
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public int ShopItemId { get; set; }

    /// <summary>Reward id of the boost that the bundle is offered for.</summary>
    public int OriginalItem { get; set; }

    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int IsOpen { get; set; }
    public float Price { get; set; }
    public string CurPrice { get; set; } = "";
    public List<int> RewardItemList { get; set; } = [];
    public List<int> RewardItemCountList { get; set; } = [];
}
