/*
 * Loads the world and map tables from one config file, indexes both by id and links each map to
 * its world. InitConfigs must run before the lookups, which otherwise find empty tables. A map id
 * leads to its row, and the row's WorldId to the world.
 */
using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.World;
using BrevikKit;

namespace Bellhop.Game.Config.Worlds;

/// <summary>The worlds and their maps. Lookups take -1 for the current map or world.</summary>
public sealed class WorldConfigManager : Manager<WorldConfigManager>
{
    private const int Current = -1;

    public List<WorldConfig> WorldConfigs { get; private set; } = [];
    public Dictionary<int, WorldConfig> WorldConfigDic { get; private set; } = [];
    public List<WorldMapConfig> WorldMapConfigs { get; private set; } = [];
    public Dictionary<int, WorldMapConfig> WorldMapConfigDic { get; private set; } = [];
    public Dictionary<int, Dictionary<int, WorldMapConfig>> WorldHoldMapConfigDic { get; } = [];

    public void InitConfigs()
    {
        if (!ConfigFile.Load("Configs/CommonConfig/world", "world", Read))
            DebugUtil.LogError("Load world config error!");
    }

    /// <summary>The map and its world must exist.</summary>
    public WorldConfig GetWorldConfigByMapId(int mapId = Current) =>
        (GetWorldMapConfig(mapId) is { } map ? GetWorldConfigByWorldId(map.WorldId) : null)
        ?? throw new KeyNotFoundException($"Map {mapId} belongs to no world.");

    /// <summary>
    /// Takes the id literally: -1 is not turned into the current world here, and an unknown id
    /// gives null.
    /// </summary>
    public WorldConfig? GetWorldConfigByWorldId(int worldId) => WorldConfigDic.GetValueOrDefault(worldId);

    public WorldMapConfig? GetWorldMapConfig(int mapId = Current) =>
        WorldMapConfigDic.GetValueOrDefault(mapId == Current ? MapModel.Instance.CurMapId : mapId);

    public Dictionary<int, WorldMapConfig> GetWorldMapConfigDic(int worldId = Current)
    {
        if (worldId == Current)
            worldId = MapModel.Instance.GetCurWorldId();
        // Built on the first request for a world and then shared by later callers, so a change to
        // the returned dictionary stays until the next read. A world without maps gets an empty
        // one.
        if (!WorldHoldMapConfigDic.TryGetValue(worldId, out var maps))
            WorldHoldMapConfigDic[worldId] = maps = WorldMapConfigs.Where(map => map.WorldId == worldId && !map.IsAloneMap).IndexBy(map => map.MapId);
        return maps;
    }

    /// <summary>The id in the names of the map's resource folders.</summary>
    public string GetAbtestMapResId(WorldMapConfig mapConfig) => mapConfig.MapId.ToString(CultureInfo.InvariantCulture);

    private void Read(ConfigTables tables)
    {
        WorldMapConfigs = tables.Rows<WorldMapConfig>("worldmap");
        WorldMapConfigDic = WorldMapConfigs.IndexByUnique(map => map.MapId);
        WorldConfigs = tables.Rows<WorldConfig>("world");
        // Must be filled before the loop below, which finds each map's world through it. A
        // repeated id throws JsonException.
        WorldConfigDic = WorldConfigs.IndexByUnique(world => world.WorldId);
        // Drops dictionaries that still hold rows of an earlier read.
        WorldHoldMapConfigDic.Clear();
        foreach (var map in WorldMapConfigs)
        {
            // An event's own map names a world for its coin, but it is not one of the world's run of maps.
            if (!map.IsAloneMap && GetWorldConfigByWorldId(map.WorldId) is { } world)
            {
                // A map with an unknown world is skipped here but stays in WorldMapConfigDic.
                world.MapConfigs.Add(map);
                world.MapConfigMap[map.MapId] = map;
            }
        }
    }
}
