using Bellhop.Game.App;

namespace Bellhop.Game.Level.Tutorial;

// Pending: the level tutorial.
/// <summary>Holds the tutorial script.</summary>
public sealed class GGConfigManager : Manager<GGConfigManager>
{
    public List<GGGroup> GuideGroups { get; } = [];

    public void ReadData() { }
}
