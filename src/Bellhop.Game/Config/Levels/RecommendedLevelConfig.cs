namespace Quorvane.Config;

/// <summary>A recommended range of levels.</summary>
public sealed class RecommendedLevelConfig
{
    public int Id { get; set; }
    public int FromLevel { get; set; }
    public int ToLevel { get; set; }
}
