using Bellhop.Game.App;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Quorvane.Config;

namespace Bellhop.Game.World;

// Pending: world map
/// <summary>The current map and the numbering of its levels.</summary>
public sealed class MapModel : Manager<MapModel>
{
    public int CurMapId { get; set; } = 1;

    public int GetCurWorldId() => WorldConfigManager.Instance.GetWorldConfigByMapId(CurMapId).WorldId;

    public int GetDisplayId(int mapId = -1) => 1;

    public bool IsLevelUnlockedByLevelId(int levelId) => levelId <= 1001;

    public CopyConfig? GetMapCopyConfigBuyLevelId(int levelId) =>
        MapConfigManager.Instance.GetMapConfigSet(levelId / 1000)?.CopyConfigDic.GetValueOrDefault(levelId);
}
