using Bellhop.Game.Config;

namespace Quorvane.Config;

/// <summary>A boost and its price. Rows are also found by position, so the table lists the ids 1, 2, 3 … in order.</summary>
public sealed class BoostConfig
{
    [Names(Named.Reward)]
    public int Id { get; set; }
    [Names(Named.Text)]
    public string Name { get; set; } = "";
    public int Duration { get; set; }
    public int UnlockLevel { get; set; }

    /// <summary>Gems for one purchase of <see cref="BuyCount"/> boosts.</summary>
    public int CostDiamond { get; set; }

    public int BuyCount { get; set; }
    [Names(Named.Sprite)]
    public string Image { get; set; } = "";
    public string LevelStartImage { get; set; } = "";
    public int CanBuy { get; set; }
    public bool IsFreeinTutorial { get; set; }
    public int InitAmount { get; set; }
    public List<int> DiamondPackRecomend { get; set; } = [];
    public int Index { get; set; }

    /// <summary>The sort key; rows with a negative index come last.</summary>
    public int Order => Index < 0 ? int.MaxValue : Index;
}
