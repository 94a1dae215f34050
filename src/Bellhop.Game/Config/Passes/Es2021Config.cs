namespace Bellhop.Game.Config.Passes;

/// <summary>The settings of the Easter pass.</summary>
public sealed class Es2021Config
{
    public int Id { get; set; }
    public List<int> OpenType { get; set; } = [];
    public List<int> OpenTypeParam { get; set; } = [];
    public int TokenRewardId { get; set; }
    public int CountdownUIShowTime { get; set; }

    /// <summary>Seconds from the event's start to its catch-up phase.</summary>
    public int CatchUpOpenTime { get; set; }

    public int CatchUpRewardsRate { get; set; }
    public int GoldenTicketShopItem { get; set; }

    /// <summary>Extra energy capacity, extra guests and seconds on a second chance, and a reward id granted once.</summary>
    public List<int> GoldenTicketBundle { get; set; } = [];
}

/// <summary>A pack of Easter tokens in the store.</summary>
public sealed class Es2021TokenBundleConfig
{
    public int Id { get; set; }
    public int RewardToken { get; set; }
    public int ShopItemId { get; set; }
    public string Discount { get; set; } = "";
}
