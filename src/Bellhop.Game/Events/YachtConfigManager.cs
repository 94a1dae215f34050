using Bellhop.Game.App;
using Bellhop.Game.Config.Passes;

namespace Bellhop.Game.Events;

// Pending: the Yacht event
/// <summary>The tables that come with the Yacht event's activity record.</summary>
public sealed class YachtConfigManager : Manager<YachtConfigManager>
{
    public List<YachtLevelConfig> YachtLevelConfigs { get; } = [];

    public YachtLevelConfig? GetLevelConfig(int level) => YachtLevelConfigs.Find(row => row.LevelId == level);

    public YachtConfig? GetActivityConfig() => null;
}
