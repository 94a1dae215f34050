using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Quorvane.Activity.Common.Config;
using Quorvane.Config;

namespace Bellhop.Game.LiveOps;

/// <summary>
/// The hooks through which live events take part in levels and rewards. In this game none changes a level's ordinary
/// course; they are the seams where an event that brings levels of its own would.
/// </summary>
public static partial class ActivityUtils
{
    private static readonly HostLocal<string> Available = new(() => "");
    private static readonly HostLocal<Dictionary<int, Action<int, QvBI.ItemChangeReasonArgs, bool>>> TokenGrants = new(() => []);
    private static readonly HostLocal<Dictionary<EActivityType, IReadOnlyList<ActivityLevelConfig>>> LevelRows = new(() => []);

    /// <summary>The collecting event that the level in play carries; none here.</summary>
    public static string AvailableActivityType
    {
        get => Available.Value;
        private set => Available.Value = value;
    }

    /// <summary>The grants of event tokens, by reward id, as the events that own them have registered them.</summary>
    public static Dictionary<int, Action<int, QvBI.ItemChangeReasonArgs, bool>> AddTokenCallback => TokenGrants.Value;

    /// <summary>At the making of a level: no collecting event takes part.</summary>
    public static bool PrepareActivity(LevelCollection lc)
    {
        AvailableActivityType = "";
        return false;
    }

    public static void OnProvideItem(LevelResult lr, Customer customer)
    {
    }

    public static void SaveResult(LevelCollection lc)
    {
    }

    public static string GetAvailableActivityType() => AvailableActivityType;

    public static bool IsActivityAvailableInGameState(EActivityType type) => IsActivityAvailableInGameState(type.ToString());

    public static bool IsActivityAvailableInGameState(string type) => AvailableActivityType.Length > 0 && AvailableActivityType == type;

    public static string GetOriginalAvatarName(string avatarName) => avatarName;

    public static string GetOriginalAvatarName(string activityType, string avatarName) =>
        activityType.Length == 0 ? avatarName : avatarName.Replace(activityType, "", StringComparison.Ordinal);

    public static string? GetAvatarSkin(string avatarName) => null;

    /// <summary>A level of an event that brings levels of its own plays on that event's timeline.</summary>
    public static bool IsUseActivityTimeline(EActivityType type) => LevelRows.Value.ContainsKey(type);

    /// <summary>
    /// Gives the levels that an event brings, each with its map and the map's level row that it plays; an event hands
    /// them over as it opens, and none to take them back. A level of that event then plays on its own map.
    /// </summary>
    public static void SetActivityLevels(EActivityType type, IReadOnlyList<ActivityLevelConfig>? rows)
    {
        if (rows is null)
            LevelRows.Value.Remove(type);
        else
            LevelRows.Value[type] = rows;
    }

    public static ActivityLevelConfig? GetActivityLevelConfig(EActivityType type, int activityLevelId) =>
        LevelRows.Value.TryGetValue(type, out var rows) ? rows.FirstOrDefault(row => row.ActivityLevelId == activityLevelId) : null;

    /// <summary>The map of an event's own level; false for any other level, which plays on the map of its level id.</summary>
    /// <exception cref="ContentException">The level names a map that is no map of the game.</exception>
    public static bool InitMapIdAndMapConfig(EActivityType aType, int activityLevelId, out int mapId, out MapConfigSet? mapConfigSet)
    {
        (mapId, mapConfigSet) = (0, null);
        if (GetActivityLevelConfig(aType, activityLevelId) is not { } row)
            return false;
        if (!int.TryParse(row.MapId, NumberStyles.None, CultureInfo.InvariantCulture, out mapId)
            || MapConfigManager.Instance.GetMapConfigSet(mapId) is not { } set)
            throw new ContentException($"The event level {activityLevelId} of {aType} names the map '{row.MapId}', which has no tables.");
        mapConfigSet = set;
        return true;
    }

    /// <summary>The world of an event's own map; false, as for every level here, takes the world of the level's map.</summary>
    public static bool InitWorldIdAndWorldConfig(EActivityType aType, out int worldId, out WorldMapConfig? worldMapConfig)
    {
        (worldId, worldMapConfig) = (0, null);
        return false;
    }

    /// <summary>A timeline of an event's own; false, as for every level here, plays the map's timeline of the level.</summary>
    public static bool GetTimelineConfig(EActivityType aType, int activityLevelId, out TimelineConfig? config)
    {
        config = null;
        return false;
    }

    /// <summary>The bundles that the map's scene reads ahead for an event; null, as here, reads the map's own.</summary>
    public static List<string>? AllResInGameScene(int mapId) => null;

    /// <summary>The bundles without which an event's map cannot be entered; null, as here, needs the map's own.</summary>
    public static List<string>? AllResInMap(int mapId) => null;

    /// <summary>
    /// The row that an event's own level plays: the map's row that it names, with the event's target, time, failures and
    /// patience in place of the map's. False for any other level, which plays the map's own row.
    /// </summary>
    /// <exception cref="ContentException">The level names a row that its map does not hold.</exception>
    public static bool GetLevelConfig(EActivityType aType, int levelId, int activityLevelId, MapConfigSet mapConfigSet, out CopyConfig? config)
    {
        config = null;
        if (GetActivityLevelConfig(aType, activityLevelId) is not { } row)
            return false;
        if (!mapConfigSet.CopyConfigDic.TryGetValue(row.QvLevelId, out var plain))
            throw new ContentException($"The event level {activityLevelId} of {aType} plays the row {row.QvLevelId}, which its map does not hold.");
        config = plain.Clone();
        config.LevelPassType = row.LevelPassType;
        config.LevelPassValue = row.LevelPassValue;
        config.TimeOut = row.Timeout;
        config.LevelFailType = [.. row.LevelFailType];
        config.OverlappedDefaultPatience = row.OverlappedDefaultPatience;
        config.ShuffleTimeline = row.ShuffleTimeline;
        return true;
    }

    /// <summary>A collecting event's widget in a level; none while no such event is available in it.</summary>
    public static CollectionActivityGameUI? CreateGameUI(LevelCollection lc, Node parent, EActivityType type) => null;

    public static bool OnClickPause(LevelCollection lc) => false;

    public static bool OnClickExit(LevelCollection lc) => false;

    public static bool OnClickCloseInMoreguest(LevelCollection lc) => false;

    public static bool OnGameEnd(LevelCollection lc) => false;

    public static bool OnGameFail(LevelCollection lc) => false;

    public static bool IsGenerateManualConfigFromStorage(EActivityType aType) => aType == EActivityType.NONE;

    /// <summary>An item's level in an event's own level; false, as for every level here, reads the map's saved upgrades.</summary>
    public static bool GetUpgradeLevel(int upgradeId, EActivityType aType, int activityLevelId, out int level)
    {
        level = 0;
        return false;
    }

    /// <summary>Lets an event add its own characters, or dress the kept ones, before a level builds its guests ahead.</summary>
    public static void PreloadAvatarClone(
        IReadOnlyDictionary<string, Node> cloneMap, Action<string, string> changeSkin, Action<string> addAvatar)
    {
    }

    /// <summary>Registers how an event grants its token, replacing an earlier grant of that reward.</summary>
    public static void SetAddTokenCallback(int rewardID, Action<int, QvBI.ItemChangeReasonArgs, bool> callback) =>
        AddTokenCallback[rewardID] = callback;

    /// <summary>Grants an event's token through its event; a token that no event has registered grants nothing.</summary>
    public static void AddToken(int rewardID, int rewardNum, QvBI.ItemChangeReasonArgs BI, bool disEvent)
    {
        if (AddTokenCallback.TryGetValue(rewardID, out var callback))
            callback?.Invoke(rewardNum, BI, disEvent);
    }
}
