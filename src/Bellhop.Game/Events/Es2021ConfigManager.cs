using Bellhop.Game.App;
using Bellhop.Game.Config.Passes;

namespace Bellhop.Game.Events;

// Pending: the Easter event
/// <summary>The tables that come with the Easter event's activity record.</summary>
public sealed class Es2021ConfigManager : Manager<Es2021ConfigManager>
{
    public List<Es2021LevelConfig> Es2021LevelConfigs { get; } = [];

    public List<Es2021WayConfig> Es2021WayConfigs { get; } = [];

    public List<Es2021WayNameMapConfig> Es2021WayNameMapConfigs { get; } = [];

    public Es2021Config? GetActivityConfig() => null;

    public Es2021LevelConfig? GetLevelConfig(int level) => Es2021LevelConfigs.Find(row => row.LevelId == level);
}
