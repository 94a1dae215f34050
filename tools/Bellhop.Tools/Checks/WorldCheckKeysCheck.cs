using Bellhop.Game.Config.Common;
using Bellhop.Game.World.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Checks;

/// <summary>Every row of the map's popup queue names a check that a feature registered.</summary>
public sealed class WorldCheckKeysCheck : IContentCheck
{
    public IEnumerable<string> Run(GameHost host)
    {
        host.LoadTables();
        return GameConfigManager.Instance.WorldCheckConfigs
            .Where(row => WorldCheckModel.Instance.FindCheck(row.Key) is null)
            .Select(row => $"The worldcheck row {row.Key} ({row.DescCn}) names no registered check.");
    }
}
