using Bellhop.Game.LiveOps;

namespace Bellhop.Game.App.Flow;

/// <summary>Which activity's scene is entered.</summary>
public sealed class EnterActivityParm
{
    public EActivityType ActivityType { get; set; }

    public bool RecommendLevel { get; set; }
}
