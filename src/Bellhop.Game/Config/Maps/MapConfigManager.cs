/*
 * Keeps the config sets of maps in memory by map id, with one map counted as in use. InitConfigs
 * has to run first, since it registers the ids of the world file and no other id can be loaded.
 * GetMapConfigSet then loads a set on first request and, when the map changes, schedules the
 * former map's set for removal and cancels any removal pending for the new one.
 */
using Bellhop.Game.App;
using Bellhop.Game.Config.Worlds;
using BrevikKit;

namespace Bellhop.Game.Config.Maps;

/// <summary>Loads a map's tables when they are first asked for, and drops them soon after another map is.</summary>
public sealed class MapConfigManager : Manager<MapConfigManager>
{
    public const float DELAY_TIME = 2;
    private const int LevelsPerIndex = 3;

    private readonly Dictionary<int, MapConfigSet> _sets = [];
    private readonly HashSet<int> _registered = [];
    private readonly Dictionary<int, Routine> _pendingDrops = [];
    private int _mapInUse;

    /// <summary>A map's current display level number, which the map model answers once it stands.</summary>
    public Func<int, int> DisplayIdOf { get; set; } = static _ => 1;

    public void InitConfigs()
    {
        _sets.Clear();
        _mapInUse = 0;
        StopAllRoutines();
        _pendingDrops.Clear();

        var seen = new HashSet<int>();
        foreach (var map in WorldConfigManager.Instance.WorldMapConfigs)
        {
            if (!seen.Add(map.MapId))
            {
                DebugUtil.LogError("map id has exist!");
                break;
            }

            _registered.Add(map.MapId);
        }
    }

    /// <summary>Null for a map that the world file does not list.</summary>
    public MapConfigSet? GetMapConfigSet(int mapId)
    {
        // A request for another map switches the map in use, even for one level's row. Asking for
        // maps 1, 2, 1 within the delay stops the drop of map 1, so its set is kept.
        if (mapId != _mapInUse)
        {
            if (_mapInUse >= 1 && !_pendingDrops.ContainsKey(_mapInUse))
                _pendingDrops[_mapInUse] = StartRoutine(DelayDeleteMap(_mapInUse));
            if (_pendingDrops.Remove(mapId, out var drop))
                drop.Stop();
            _mapInUse = mapId;
        }

        if (!_sets.TryGetValue(mapId, out var set) && (set = DoInitConfig(mapId)) is not null)
            _sets[mapId] = set;
        return set;
    }

    public MapConfigSet? DoInitConfig(int mapId)
    {
        if (!_registered.Contains(mapId))
        {
            DebugUtil.LogError("DoInitConfig，map id not in mMapWorldMap");
            return null;
        }

        var set = new MapConfigSet();
        set.InitConfigs(mapId);
        // This runs before the set is stored, so a DisplayIdOf that asks for this map's set would
        // load it again without end.
        var displayId = DisplayIdOf(mapId);
        // Rows 0 to 2 get index 1, rows 3 to 5 index 2, so the order of the table decides the
        // grouping.
        for (var i = 0; i < set.CopyConfigs.Count; i++)
            set.CopyConfigs[i].SetIdx(i / LevelsPerIndex + 1, i / LevelsPerIndex + 1, displayId);
        return set;
    }

    public IEnumerator DelayDeleteMap(int mapId)
    {
        yield return Wait.Seconds(DELAY_TIME);
        _sets.Remove(mapId);
    }
}
