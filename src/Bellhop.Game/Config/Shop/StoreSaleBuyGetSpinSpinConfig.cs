namespace Bellhop.Game.Config.Shop;

/// <summary>A cell of the prize wheel of a buy-and-spin gem sale.</summary>
public sealed class StoreSaleBuyGetSpinSpinConfig
{
    public int Id { get; set; }

    /// <summary>The prize's reward id; <see cref="Value"/> is its count.</summary>
    public int Type { get; set; }

    public int Value { get; set; }
    public int Weight { get; set; }
    public int Position { get; set; }
}
