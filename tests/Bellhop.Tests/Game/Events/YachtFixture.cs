using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Events.Yacht;
using Bellhop.Game.Net;
using Bellhop.Game.World;
using Bellhop.Local.Backend.Features.Activities;
using Bellhop.Tests.Game.MainUi;
using Newtonsoft.Json.Linq;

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
    protected static string Config(Action<JObject>? change = null)
    {
        var root = JObject.Parse(YachtActivityConfig.Json);
        change?.Invoke(root);
        return root.ToString();
    }

    /// <summary>A track of N levels with checkpoints at the given levels and blocks of L past it.</summary>
    protected static string Track(int n, int loop, params int[] checkpoints) => Config(root =>
    {
        root["level"] = new JArray(Enumerable.Range(1, n).Select(level => new JObject
        {
            ["LevelId"] = level,
            ["FreeReward"] = new JArray(101, 1),
            ["FreeRewardCount"] = new JArray(10, 1),
            ["GoldenReward"] = new JArray(101),
            ["GoldenRewardCount"] = new JArray(20),
            ["IsCheckPoint"] = checkpoints.Contains(level),
        }));
        root["activityconfig"]![0]!["LoopCheckCount"] = loop;
    });

    protected static void Deliver(string config, string id = "yacht_1", long startIn = -Day, long endIn = 3 * Day, long rewardFor = 2 * Day)
    {
        var now = Now;
        Yacht.InitFromServerData(id, "OPS_EVENT_TYPE_YACHT", (ulong)(now + startIn), (ulong)(now + endIn), (ulong)(now + endIn + rewardFor),
            false, config, "");
    }

    /// <summary>Plays one Yacht level to its end, as the level hooks do.</summary>
    protected static void Play(bool win)
    {
        Yacht.StartBattle();
        if (win)
            Count++;
        Yacht.SaveBattleStateData(new MapModel.BattleState { IsSuccess = win });
    }
}
