using System.Globalization;
using Bellhop.Game.App;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using Quorvane;
using Quorvane.Config;

namespace Bellhop.Game.World;

/// <summary>
/// The player's progress: the current map, the levels passed on each, and the maps that this unlocks.
/// A level id is map id × 1000 + level number; a display number counts a map's levels without end.
/// </summary>
public sealed partial class MapModel : Manager<MapModel>
{
    /// <summary>In place of a map id, the current map; in place of a display number, the next one.</summary>
    public const int Current = -1;

    private const int FirstMapId = 1;
    private const int FirstWorldId = 1;
    private const int LevelsPerMap = 1000;

    /// <summary>Passed counts that stand in for the saved ones while an event plays a fixed level.</summary>
    private readonly Dictionary<int, int> _forceSumPassLevelCountDic = [];

    private int _reportedUnknownMap;

    /// <summary>The side map being played; 0 on a main map.</summary>
    public int CurAloneMapId { get; private set; }

    public int CurMapId
    {
        get
        {
            if (CurAloneMapId != 0)
                return CurAloneMapId;
            return MainMapId;
        }
        set
        {
            if (value == CurMapId)
                return;

            // An event's map is held apart, so that the saved way back, the furthest map and the next start stay on a main map.
            if (GetMapRow(value).IsAloneMap)
            {
                CurAloneMapId = value;
                return;
            }

            CurAloneMapId = 0;
            if (Save.MaxMap < value)
                Save.MaxMap = value;
            Save.LastInMap = value;
        }
    }

    /// <summary>
    /// The saved main map, which the game stands on and goes back to from an event's map; in place of one that the saved
    /// progress does not reach here (a map of a newer build, or one beyond the furthest reached), the furthest that it does.
    /// </summary>
    public int MainMapId
    {
        get
        {
            if (Save.LastInMap == 0)
                Save.LastInMap = FirstMapId;
            return IsSavedMapReached ? Save.LastInMap : GetFurthestKnownMapId();
        }
    }

    /// <summary>Whether the saved map is a main map of this build that the saved progress reaches.</summary>
    public bool IsSavedMapReached =>
        Save.LastInMap is var map && (map == 0 || (IsMainMap(map) && map <= Math.Max(FirstMapId, Save.MaxMap)));

    // Not cached: a cloud profile or a remote table can change either half of the look-up at any time.
    public WorldMapConfig CurWorldMapConfig => GetMapRow(CurMapId);

    private static StorageBrast Save => StorageManager.Instance.GetStorage<StorageBrast>();

    private static WorldConfigManager Worlds => WorldConfigManager.Instance;

    public void SetCurAloneMapId(int mapId) => CurAloneMapId = mapId;

    public int GetCurWorldId() => Worlds.GetWorldMapConfig(CurMapId)?.WorldId ?? FirstWorldId;

    /// <summary>The map's record, which is added to the save, empty and locked, if it is missing.</summary>
    public StorageBrastMap GetMapStorage(int mapId = Current)
    {
        var key = Key(Resolve(mapId));
        if (!Save.MapData.TryGetValue(key, out var record))
            Save.MapData.Add(key, record = new StorageBrastMap());
        return record;
    }

    public StorageBrastMap GetWorldFirstMapStorage(int worldId)
    {
        var world = Worlds.GetWorldConfigByWorldId(worldId) ?? throw new ContentException($"There is no world {worldId}.");
        return GetMapStorage(world.GetFirstWorldMapConfig().MapId);
    }

    public void ClearMapData(int mapId) => Save.MapData.Remove(Key(mapId));

    public bool GetUnLock(int mapId = Current) => GetMapStorage(mapId).IsUnLock;

    public void SetUnLock(int mapId)
    {
        var record = GetMapStorage(mapId);
        (record.IsUnLock, record.Mapid) = (true, mapId);
        ResetMaxMapAndLevel();
    }

    // The level rows note the display number of their map when its tables are built, and the coins of "the current
    // world" are those of the hotel that the player is in.
    protected override void InitImmediately()
    {
        MapConfigManager.Instance.DisplayIdOf = mapId => GetDisplayId(mapId);
        GameConfigManager.Instance.CurrentMainMapOf = () => MainMapId;
    }

    /// <summary>The number of the level that is played next on the map.</summary>
    public int GetDisplayId(int mapId = Current) =>
        (_forceSumPassLevelCountDic.TryGetValue(Resolve(mapId), out var forced) ? forced : GetMapStorage(mapId).SumPassLevelCount) + 1;

    public void SaveForceSumPassLevelCount(int forceDisplayId, int mapId) => _forceSumPassLevelCountDic[mapId] = forceDisplayId;

    public void RemoveForceSumPassLevelCount(int mapId = Current) => _forceSumPassLevelCountDic.Remove(Resolve(mapId));

    /// <summary>The row that a display number plays. Past the end of the map's list, its looping levels repeat.</summary>
    public int GetLevelIdByDisplayId(int displayId = Current, int mapId = Current)
    {
        mapId = Resolve(mapId);
        var number = displayId == Current ? GetDisplayId(mapId) : displayId;
        var levels = GetTables(mapId);
        if (number > levels.CopyConfigs.Count && levels.LoopLevelCount > 0)
            number = levels.DisposableLevelCount + (number - levels.DisposableLevelCount - 1) % levels.LoopLevelCount + 1;
        return mapId * LevelsPerMap + number;
    }

    public CopyConfig GetMapCopyConfigBuyLevelId(int levelId) =>
        GetTables(GetMapIdByLevelId(levelId)).CopyConfigDic.GetValueOrDefault(levelId)
        ?? throw new ContentException($"Level {levelId} has no row.");

    public int GetMapIdByLevelId(int levelId) => levelId / LevelsPerMap;

    public int LevelIdToDisplayLevelId(int levelId) => levelId % LevelsPerMap;

    public bool IsPassedByLevelId(int id) => LevelIdToDisplayLevelId(id) < GetDisplayId(GetMapIdByLevelId(id));

    /// <summary>Whether the level has been passed or is the next one on its map.</summary>
    public bool IsLevelUnlockedByLevelId(int id) => IsPassedByLevelId(id - 1);

    public int GetMaxDisplayId() => Save.MaxDisplayId;

    public int GetPlayMaxMapId() => Save.MaxMap;

    /// <summary>
    /// The furthest main map of this build that the saved progress reaches. A save from a newer build can name maps
    /// that this one lacks: their records stay in the save, untouched, for a build that has them.
    /// </summary>
    public int GetFurthestKnownMapId()
    {
        var furthest = Worlds.WorldMapConfigDic.Values
            .Where(map => !map.IsAloneMap && map.MapId <= Math.Max(FirstMapId, Save.MaxMap)
                && (map.MapId == FirstMapId || Save.MapData.GetValueOrDefault(Key(map.MapId)) is { IsUnLock: true }))
            .Select(map => map.MapId)
            .DefaultIfEmpty(FirstMapId)
            .Max();
        if (Save.LastInMap != _reportedUnknownMap && !IsSavedMapReached)
            DebugUtil.Log("The saved map {0} is not one that the progress reaches in this build: playing map {1}, and keeping the saved progress as it is", _reportedUnknownMap = Save.LastInMap, furthest);
        return furthest;
    }

    /// <summary>The furthest level reached, its number capped so that the id stays within its map.</summary>
    public int GetPlayMaxLevelId() => Save.MaxMap * LevelsPerMap + Math.Min(GetDisplayId(Save.MaxMap), LevelsPerMap - 1);

    /// <summary>The level as the player reads it: the hotel's name and the level's number.</summary>
    public string GetLevelStringByLevelId(int levelId)
    {
        var texts = LocalizationManager.Instance;
        var hotel = texts.GetLocalizedString(GetMapRow(GetMapIdByLevelId(levelId)).MapName);
        return texts.GetLocalizedStringWithFormats("&key.UI_common_hotel_world_level_text", hotel, LevelIdToDisplayLevelId(levelId));
    }

    /// <summary>The current map and its next level as analytics writes them, such as "2-15".</summary>
    public string GetCurLevelString() => FormattableString.Invariant($"{CurMapId}-{GetDisplayId()}");

    /// <summary>Counts a won level. Passing a main map's one-time levels unlocks the next map.</summary>
    public void SaveLevelPassed(int levelId)
    {
        var mapId = GetMapIdByLevelId(levelId);
        AfterProgress(mapId, ++GetMapStorage(mapId).SumPassLevelCount);
    }

    /// <summary>
    /// Sets a map's passed count as if it had been played there: play reaches a main map only through the one-time
    /// levels of every main map before it, so those count as passed and are unlocked too.
    /// </summary>
    public void Debug_SetMaxPassLevel(int passLevel, int mapId = Current)
    {
        mapId = Resolve(mapId);
        if (IsMainMap(mapId))
        {
            foreach (var earlier in Worlds.WorldMapConfigDic.Values.Where(map => !map.IsAloneMap && map.MapId < mapId).Select(map => map.MapId).Order())
            {
                var record = GetMapStorage(earlier);
                record.SumPassLevelCount = Math.Max(record.SumPassLevelCount, GetTables(earlier).DisposableLevelCount);
                SetUnLock(earlier);
            }

            SetUnLock(mapId);
        }

        GetMapStorage(mapId).SumPassLevelCount = Math.Clamp(passLevel, 0, StorageManager.MostPassedLevels);
        AfterProgress(mapId, passLevel);
    }

    public void ResetMaxMapAndLevel()
    {
        foreach (var record in Save.MapData.Values)
        {
            if (record is { IsUnLock: true, SumPassLevelCount: >= 1 } && record.Mapid > Save.MaxMap && IsMainMap(record.Mapid))
                Save.MaxMap = record.Mapid;
        }

        Save.MaxDisplayId = GetMapStorage(Save.MaxMap).SumPassLevelCount + 1;
    }

    private static string Key(int mapId) => mapId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether this build plays the map as one of its hotels, not as an event's own map.</summary>
    public static bool IsMainMap(int mapId) => Worlds.GetWorldMapConfig(mapId) is { IsAloneMap: false };

    private static WorldMapConfig GetMapRow(int mapId) =>
        Worlds.GetWorldMapConfig(mapId) ?? throw new ContentException($"Map {mapId} is in no world.");

    private static MapConfigSet GetTables(int mapId) =>
        MapConfigManager.Instance.GetMapConfigSet(mapId) ?? throw new ContentException($"Map {mapId} has no tables.");

    private int Resolve(int mapId) => mapId == Current ? CurMapId : mapId;

    // A map that does not exist yet is unlocked all the same, so that it is open when an update brings it.
    private void AfterProgress(int mapId, int passed)
    {
        if (!CurWorldMapConfig.IsAloneMap && !GetUnLock(mapId + 1) && passed >= GetTables(mapId).DisposableLevelCount)
            SetUnLock(mapId + 1);
        GetMapStorage().MoreGuestsAdCount = 0;
        ResetMaxMapAndLevel();
    }
}
