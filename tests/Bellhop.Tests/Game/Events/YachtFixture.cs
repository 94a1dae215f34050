using System.Text.Json.Nodes;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.LiveOps;
using Bellhop.Game.MainUi;
using Bellhop.Game.Net;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Events;

/// <summary>A lobby with the Yacht event delivered: by default the built-in configuration, open for three more days.</summary>
public abstract class YachtFixture : Lobby
{
    protected const int YachtMap = 101;
    protected const long Day = 86_400_000;

    protected YachtFixture() : base(nextLevel: 20)
    {
        // The event's map may not be in this build's world yet; the rules only need it to be an alone map.
        var maps = WorldConfigManager.Instance.WorldMapConfigDic;
        if (!maps.ContainsKey(YachtMap))
            maps[YachtMap] = new WorldMapConfig { MapId = YachtMap, WorldId = 1, IsAloneMap = true };
    }

    protected static YachtModel Yacht => YachtModel.Instance;

    protected static long Now => APIManager.Instance.GetServerTime();

    protected static int Count
    {
        get => MapModel.Instance.GetMapStorage(YachtMap).SumPassLevelCount;
        set => MapModel.Instance.GetMapStorage(YachtMap).SumPassLevelCount = value;
    }

    /// <summary>The built-in configuration with some of its parts replaced.</summary>
    protected static string Config(Action<JsonObject>? change = null)
    {
        var root = JsonNode.Parse(ActivityFeature.Config("yacht.json"), documentOptions: LenientJson.Document)!.AsObject();
        change?.Invoke(root);
        return root.ToJsonString();
    }

    /// <summary>A track of N levels with checkpoints at the given levels and blocks of L past it.</summary>
    protected static string Track(int n, int loop, params int[] checkpoints) => Config(root =>
    {
        root["level"] = new JsonArray([.. Enumerable.Range(1, n).Select(JsonNode (level) => new JsonObject
        {
            ["LevelId"] = level,
            ["FreeReward"] = new JsonArray(101, 1),
            ["FreeRewardCount"] = new JsonArray(10, 1),
            ["GoldenReward"] = new JsonArray(101),
            ["GoldenRewardCount"] = new JsonArray(20),
            ["IsCheckPoint"] = checkpoints.Contains(level),
        })]);
        root["activityconfig"]![0]!["LoopCheckCount"] = loop;
    });

    /// <summary>Hands the activity list a Yacht record, as the server's reply does.</summary>
    protected static void Deliver(string config, string id = "yacht_1", long startIn = -Day, long endIn = 3 * Day, long rewardFor = 2 * Day)
    {
        var now = Now;
        var record = new ResActivity
        {
            ActivityId = id,
            ActivityType = "OPS_EVENT_TYPE_YACHT",
            StartTime = (ulong)(now + startIn),
            EndTime = (ulong)(now + endIn),
            RewardEndTime = (ulong)(now + endIn + rewardFor),
            Config = config,
        };
        ActivityModel.Instance.ParseActivityServerData(new SGetResActivities { Activities = { record } });
    }

    /// <summary>Plays one Yacht level to its end, as the level hooks do.</summary>
    protected static void Play(bool win)
    {
        Yacht.StartBattle();
        if (win)
            Count++;
        Yacht.SaveBattleStateData(new MapModel.BattleState { IsSuccess = win });
    }

    /// <summary>Enters a map and closes the popups of its queue until the queue is over.</summary>
    protected void EnterAndSettle(int mapId)
    {
        MapModel.Instance.ChanageMapScene(mapId);
        Host.RunUntil(() => GameHost.Phase != SceneType.Map);
        Host.RunUntil(() => GameHost.Phase == SceneType.Map && MainUIController.GetWindow() is not null);
        StagedWorld.SkipTutorials();
        for (var look = 0; look < 40 && (WorldCheckModel.Instance.IsChecking || UIManager.Instance.HasOpenedWindow()); look++)
        {
            Host.Run(0.5f);
            UIManager.Instance.CloseAllWindows(true);
        }
    }
}
