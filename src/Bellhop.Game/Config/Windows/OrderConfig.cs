namespace Bellhop.Game.Config.Windows;

/// <summary>A window's rank, and the windows that may stay open when it opens.</summary>
public sealed class OrderConfig
{
    public int OrderId { get; set; }
    public string DialogName { get; set; } = "";
    public List<string> Friends { get; set; } = [];
}
