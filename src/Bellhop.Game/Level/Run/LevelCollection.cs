using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Actors.Vehicles;
using Bellhop.Game.Level.Run.Participants;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.Level.Run.Timelines;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.Level.Ui.Hud;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run;

/// <summary>
/// The context of one level: its ids, rows, boosts, managers and result. Outside a level the driver keeps an idle one,
/// without managers, from which the map's stations are drawn.
/// </summary>
public sealed class LevelCollection
{
    public LevelCollection(int displayId, List<BoostInfo> boostInfos, int activityLevelId, EActivityType activityType)
    {
        DisPlayId = displayId;
        LevelId = MapModel.Instance.GetLevelIdByDisplayId(displayId);
        BoostInfos = boostInfos;
        ActivityLevelId = activityLevelId;
        ActivityType = activityType;

        // An event's own level brings its map and its row; any other plays the map and row of its level id.
        if (ActivityUtils.InitMapIdAndMapConfig(activityType, activityLevelId, out var mapId, out var mapConfigSet))
            (MapId, MapConfigSet) = (mapId, mapConfigSet!);
        else
        {
            MapId = MapModel.Instance.GetMapIdByLevelId(LevelId);
            MapConfigSet = MapConfigManager.Instance.GetMapConfigSet(MapId) ?? throw new ContentException($"Map {MapId} has no tables.");
        }

        CopyConfig = ActivityUtils.GetLevelConfig(activityType, LevelId, activityLevelId, MapConfigSet, out var eventRow)
            ? eventRow!
            : MapConfigSet.GetCopyConfig(LevelId) ?? throw new ContentException($"Level {LevelId} has no row.");
        LevelId = CopyConfig.LevelId;
        TimelineConfig = ActivityUtils.GetTimelineConfig(activityType, activityLevelId, out var eventTimeline)
            ? eventTimeline!
            : MapConfigSet.TimelineConfigs.Find(row => row.LevelId == LevelId) ?? TimelineManager.Instance.GenerateTimelineConfig(CopyConfig);

        CollectFreeBoosts();
        LevelResult = new LevelResult(this);
        ComboConfigs = GameConfigManager.Instance.ComboConfigs;
        BoostConfigs = GameConfigManager.Instance.BoostConfigs;

        if (ActivityUtils.InitWorldIdAndWorldConfig(activityType, out var worldId, out var worldMap))
            (WorldId, WorldMapConfig) = (worldId, worldMap!);
        else
        {
            WorldMapConfig = WorldConfigManager.Instance.GetWorldMapConfig(MapId) ?? throw new ContentException($"Map {MapId} is in no world.");
            WorldId = WorldMapConfig.WorldId;
        }

        var resourceId = WorldConfigManager.Instance.GetAbtestMapResId(WorldMapConfig);
        MapTemplateName = $"map{resourceId}";
        MapResPath = $"MapRes/Map{resourceId}/";
        PrepareActivity();
    }

    /// <summary>
    /// Rehearses, on a stream of its own, the timeline that an idle context of this level draws when it has no fixed one,
    /// so that the first context, made on the hotel's first frame, finds that code ready.
    /// </summary>
    public static void RehearseTimeline(int displayId)
    {
        var levelId = MapModel.Instance.GetLevelIdByDisplayId(displayId);
        var tables = MapConfigManager.Instance.GetMapConfigSet(MapModel.Instance.GetMapIdByLevelId(levelId));
        if (tables?.CopyConfigDic.GetValueOrDefault(levelId) is { } row && !tables.TimelineConfigs.Exists(fixedRow => fixedRow.LevelId == levelId))
            TimelineManager.Instance.Rehearse(row);
    }

    /// <summary>The level's row id: map id × 1000 + row number. Loop levels reuse it under new display numbers.</summary>
    public int LevelId { get; }

    /// <summary>The level number that the player sees.</summary>
    public int DisPlayId { get; }

    public int MapId { get; }

    public int WorldId { get; }

    public int ActivityLevelId { get; }

    public EActivityType ActivityType { get; }

    public string MapTemplateName { get; }

    /// <summary>The folder of the map's templates, with its closing slash.</summary>
    public string MapResPath { get; }

    public MapConfigSet MapConfigSet { get; }

    public CopyConfig CopyConfig { get; }

    public WorldMapConfig WorldMapConfig { get; }

    /// <summary>A generated timeline is made once, so that every retry replays it.</summary>
    public TimelineConfig TimelineConfig { get; }

    public List<ComboConfig> ComboConfigs { get; }

    public List<BoostConfig> BoostConfigs { get; }

    public List<BoostInfo> BoostInfos { get; private set; }

    /// <summary>The reward ids of the boosts that the live events grant for free.</summary>
    public List<int> FreeBoosts { get; } = [];

    public LevelResult LevelResult { get; private set; }

    /// <summary>By activity type name, whether the activity takes part in this level.</summary>
    public Dictionary<string, bool> IsCollectionActivity { get; private set; } = [];

    /// <summary>By activity type name, the guest indexes that wear one of its avatars, each with a use count.</summary>
    public Dictionary<string, Dictionary<int, int>> ShapeShiftingCustomers { get; private set; } = [];

    public SceneFsmMap SceneFsmGame { get; set; } = null!;

    public DeskController DeskCtr { get; set; } = null!;

    public CustomerManager CustomerMgr { get; set; } = null!;

    public InstructionManager InstructionMgr { get; set; } = null!;

    public CarManager CarMgr { get; set; } = null!;

    public GameUIController GameUICtr { get; set; } = null!;

    /// <summary>Everything that lives for the level, the managers above and every event that joins by itself.</summary>
    public LevelParticipants Participants { get; } = new();

    /// <summary>Starts a new attempt: only the boosts, the activity preparation and the result are renewed.</summary>
    public void ResetByGame(List<BoostInfo> boostInfos)
    {
        BoostInfos = boostInfos;
        PrepareActivity();
        LevelResult = new LevelResult(this);
    }

    public bool IsHaveFreeBoost(RewardIdEnum rewardId) => FreeBoosts.Contains((int)rewardId);

    public bool IsUseActivityTimeline() => ActivityUtils.IsUseActivityTimeline(ActivityType);

    /// <summary>Whether the level is lost when this happens.</summary>
    public bool HasFailType(GameFailedTypeEnum type) =>
        CopyConfig.LevelFailType.Contains((int)type) || CopyConfig.LevelFailType.Contains((int)GameFailedTypeEnum.E_All);

    public int GetUpgradeLevel(int upgradeId) =>
        ActivityUtils.GetUpgradeLevel(upgradeId, ActivityType, ActivityLevelId, out var level) ? level
        : StorageManager.Game.MapData.TryGetValue(MapId.ToString(), out var map)
        && map.Upgrade.TryGetValue(upgradeId.ToString(), out var upgrade) ? upgrade.Level : 0;

    public int GetCurrentActivityCount(EActivityType activityType) =>
        LevelResult.CurrentActivityCount.GetValueOrDefault(activityType.ToString());

    private void PrepareActivity()
    {
        IsCollectionActivity = [];
        ShapeShiftingCustomers = [];
        ActivityUtils.PrepareActivity(this);
        CollectFreeBoosts();
    }

    private void CollectFreeBoosts()
    {
        FreeBoosts.Clear();
        FreeBoosts.AddRange(LevelEventRules.FreeBoosts);
    }
}
