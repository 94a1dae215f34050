namespace Bellhop.Game.Config.Shop;

/// <summary>Sale rows offered side by side; the lists form a chain.</summary>
public sealed class DoubleSaleListConfig
{
    public int Id { get; set; }
    public List<int> SaleConfigId { get; set; } = [];
    public int NextSaleId { get; set; }
    public int MaxBuyCount { get; set; }
}
