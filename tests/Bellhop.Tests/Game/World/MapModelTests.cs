/*
 * Tests how MapModel turns counts of passed levels into the current map, its next level, unlocks
 * and rewards. The constructor lays small JSON tables over the assets, starts fresh storage, reads
 * the configs and unlocks map 1, so a test begins with no level won. Tests then move play on with
 * Win, which passes the current map's next level, and switch maps through CurMapId or
 * SetCurAloneMapId. The model, the configs and the storage are process-wide singletons that the
 * constructor initialises again for each test. Level ids are the map's id times 1000 plus a number
 * from 1 to 50.
 */
using System.Text;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using BrevikKit.Asset;
using static Bellhop.Game.World.MapModel.ChooseMapRewardState;

namespace Bellhop.Tests.Game.World;

/// <summary>On three main maps and a side map, each with 30 one-time and 20 looping levels.</summary>
public sealed class MapModelTests : IDisposable
{
    /// <summary>
    /// Listed in world 1 after maps 1 to 3, but with IsAloneMap set. The id must stay a single
    /// digit, because the table source reads one character of the folder's name as the map.
    /// </summary>
    private const int SideMap = 9;

    private readonly GameHost _host = GameHost.Bare();

    public MapModelTests()
    {
        // The overlay goes in before the InitConfigs calls, so that they read the tables below.
        // Storage comes before SetUnLock, which records the unlock in the map's save.
        ResourcesManager.Instance.Overlay = new Tables();
        StorageManager.Instance.Init([new StorageCommon(), new StorageBrast()]);
        GameConfigManager.Instance.InitConfigs();
        WorldConfigManager.Instance.InitConfigs();
        MapConfigManager.Instance.InitConfigs();
        Maps.SetUnLock(1);
    }

    private static MapModel Maps => MapModel.Instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Beyond display number 50 the ids wrap within the 20 looping levels, 31 to 50: display 71 is
    /// 40 past 31, and 40 modulo 20 is 0, so it plays 3031 again. Current stands for the next level
    /// to play, 3001 as nothing is won.
    /// </summary>
    [Theory]
    [InlineData(MapModel.Current, 3001)]
    [InlineData(50, 3050)]
    [InlineData(51, 3031)]
    [InlineData(70, 3050)]
    [InlineData(71, 3031)]
    public void Past_the_end_of_the_list_the_looping_levels_repeat(int displayId, int levelId) =>
        Assert.Equal(levelId, Maps.GetLevelIdByDisplayId(displayId, 3));

    [Fact]
    public void The_last_one_time_level_unlocks_the_next_map_which_is_the_furthest_once_entered()
    {
        // One win short of the 30 one-time levels: 1030 can be played but is not passed, and map 2
        // stays shut.
        Win(29);
        Assert.Equal((false, true, false, true),
            (Maps.GetUnLock(2), Maps.IsPassedByLevelId(1029), Maps.IsPassedByLevelId(1030), Maps.IsLevelUnlockedByLevelId(1030)));
        Assert.False(Maps.IsLevelUnlockedByLevelId(1031));

        // The 30th win opens map 2 but does not move the player there: map 1 goes on with its
        // first looping level, 1031, until CurMapId is set.
        Win(1);
        Assert.Equal((true, false, 1031, 31), (Maps.GetUnLock(2), Maps.GetUnLock(3), Maps.GetPlayMaxLevelId(), Maps.GetMaxDisplayId()));
        Maps.CurMapId = 2;
        Assert.Equal((2001, "2-1"), (Maps.GetPlayMaxLevelId(), Maps.GetCurLevelString()));
    }

    [Fact]
    public void The_last_map_loops_for_ever()
    {
        Maps.CurMapId = 3;
        // The next display number is 1201, which is 1170 past 31. 1170 modulo 20 is 10, so level
        // 3041 is played. The furthest level id stops at 3999, since 3000 + 1201 would run into
        // the ids of map 4.
        Win(1200);
        Assert.Equal((3999, 3041), (Maps.GetPlayMaxLevelId(), Maps.GetLevelIdByDisplayId()));
    }

    [Fact]
    public void A_side_map_unlocks_nothing_and_is_not_remembered_as_the_current_one()
    {
        // One win on map 1 first, so that its display number, 2, can be told from the side map's
        // when the player returns.
        Win(1);
        Maps.SetUnLock(SideMap);
        Maps.SetCurAloneMapId(SideMap);
        Win(30);
        Assert.Equal((31, false, 1), (Maps.GetDisplayId(), Maps.GetUnLock(SideMap + 1), Maps.GetPlayMaxMapId()));

        // The forced count moves the display number to 5 while the 30 levels really passed stay in
        // the side map's save.
        Maps.SaveForceSumPassLevelCount(4, SideMap);
        Assert.Equal((5, 30), (Maps.GetDisplayId(), Maps.GetMapStorage().SumPassLevelCount));
        Maps.SetCurAloneMapId(0);
        Assert.Equal((1, 2), (Maps.CurWorldMapConfig.MapId, Maps.GetDisplayId()));
    }

    [Fact]
    public void A_side_map_made_current_keeps_the_way_back_and_stands_outside_its_worlds_run_of_maps()
    {
        Maps.CurMapId = 3;
        // With the last main map's one-time levels all passed, the side map that follows it in the
        // table must still be locked.
        Win(30);
        Maps.CurMapId = SideMap;
        Assert.Equal((SideMap, 3, 3), (Maps.CurMapId, StorageManager.Game.LastInMap, Maps.GetPlayMaxMapId()));
        Assert.False(Maps.GetUnLock(SideMap));

        // Entering a main map also leaves the side map: CurAloneMapId falls back to 0, and
        // LastInMap, which kept 3 during the visit, follows to 2.
        Maps.CurMapId = 2;
        Assert.Equal((2, 0, 2), (Maps.CurMapId, Maps.CurAloneMapId, StorageManager.Game.LastInMap));
        var world = WorldConfigManager.Instance.GetWorldConfigByWorldId(1)!;
        Assert.Equal(3, world.GetLastWorldMapConfig().MapId);
        Assert.DoesNotContain(SideMap, WorldConfigManager.Instance.GetWorldMapConfigDic(1).Keys);
    }

    // A level beyond a map's table is a content error that names the level, from either lookup of its row.
    [Fact]
    public void A_level_missing_from_its_maps_table_is_a_content_error_that_names_it()
    {
        // Map 1's set is asked for a level of map 3 and finds it, so this lookup goes by the
        // level's id. 3051 is one past the 50 rows: here it gives null, while the model's lookup
        // throws.
        var tables = MapConfigManager.Instance.GetMapConfigSet(1)!;
        Assert.Equal((3050, null), (tables.GetCopyConfig(3050)?.LevelId, tables.GetCopyConfig(3051)));
        var error = Assert.Throws<ContentException>(() => Maps.GetMapCopyConfigBuyLevelId(3051));
        Assert.Contains("3051", error.Message);
    }

    // A jump by hand leaves a save that play could have made: a hotel is reached only through the one-time levels of
    // every hotel before it, and the hotels that this passes are open, as the furthest one is.
    [Fact]
    public void A_pass_count_set_by_hand_goes_to_the_map_it_names_through_the_hotels_before_it()
    {
        Maps.Debug_SetMaxPassLevel(12, 3);

        Assert.Equal(12, Maps.GetMapStorage(3).SumPassLevelCount);
        foreach (var map in new[] { 1, 2 })
        {
            var disposable = MapConfigManager.Instance.GetMapConfigSet(map)!.DisposableLevelCount;
            Assert.Equal((true, disposable), (Maps.GetMapStorage(map).IsUnLock, Maps.GetMapStorage(map).SumPassLevelCount));
        }

        // MaxDisplayId is the next level to play, so 12 passed levels give 13.
        Assert.Equal((true, 3, 13), (Maps.GetMapStorage(3).IsUnLock, StorageManager.Game.MaxMap, StorageManager.Game.MaxDisplayId));
        Maps.CurMapId = 3;
        Assert.Equal(3, Maps.MainMapId);
    }

    // As a cloud save from a newer build, or a downgrade, brings them; or a save that names a map beyond its progress.
    [Theory]
    [InlineData(0, 77, 0, 1001)]
    [InlineData(90, 5, 3, 3031)]
    [InlineData(90, 77, 77, 3031)]
    [InlineData(30, 3, 2, 2001)]
    [InlineData(30, SideMap, 2, 2001)]
    public void A_saved_map_this_build_lacks_or_the_progress_does_not_reach_plays_the_furthest_one_it_has_and_keeps_the_save(
        int levelsWon, int lastInMap, int maxMap, int nextLevel)
    {
        // Wins 30 levels a map, entering each before its wins because Win plays the current map:
        // 90 passes maps 1, 2 and 3, and 30 passes map 1 and so opens map 2.
        for (var map = 1; levelsWon > 0; map++, levelsWon -= 30)
        {
            Maps.CurMapId = map;
            Win(30);
        }

        // Written straight into the save, past the model's setters, as a loaded save would be.
        var save = StorageManager.Game;
        (save.LastInMap, save.MaxMap) = (lastInMap, maxMap);
        save.MapData["77"] = new StorageBrastMap { Mapid = 77, IsUnLock = true, SumPassLevelCount = 12 };

        // The level id carries its map: 3031 / 1000 is 3 in whole numbers.
        var played = nextLevel / 1000;
        Assert.Equal((played, played, nextLevel), (Maps.CurMapId, Maps.CurWorldMapConfig.MapId, Maps.GetLevelIdByDisplayId()));
        Assert.Null(Record.Exception(() => GameConfigManager.Instance.GetRewardConfig(GameConfigManager.CurrentWorldCoinId)));
        // The fallback is worked out on reading. Were it written back, a build that does have map
        // 77 would lose the player's place there.
        Assert.Equal((lastInMap, maxMap, 12), (save.LastInMap, save.MaxMap, save.MapData["77"].SumPassLevelCount));
    }

    [Fact]
    public void Failures_are_counted_until_a_win()
    {
        // Select is lazy: the results are saved as Assert.Equal walks the sequence, each just
        // before its count is read.
        var counts = new[] { false, false, true }.Select(isSuccess =>
        {
            Maps.SaveBattleState(new MapModel.BattleState { LevelId = 1001, IsSuccess = isSuccess });
            return Maps.GetMapStorage().ContinuityFailCount;
        });
        Assert.Equal([1, 2, 0], counts);
    }

    [Fact]
    public void A_maps_coins_are_earned_by_levels_and_then_by_time()
    {
        // Map 1's coins need three passed levels, its ChooseMapRewardUnlockLevel. Map 2 is not
        // unlocked at all.
        Assert.Equal((LockReward, LockMap), (Maps.GetChooseMapRewardState(1), Maps.GetChooseMapRewardState(2)));
        Win(3);
        Assert.Equal(CycleReward, Maps.GetChooseMapRewardState(1));

        // The claim brings the table's bonus of 25 coins. The state is still DelayTime after the
        // clock has moved 60 seconds, and turns back to CycleReward once FiniashChooseMapClaimTime
        // is called.
        Maps.GetChooseMapReward(1, new Node());
        _host.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal((DelayTime, 25), (Maps.GetChooseMapRewardState(1), (int)CoinModel.Instance.CoinNumber()));
        Maps.FiniashChooseMapClaimTime(1);
        Assert.Equal(CycleReward, Maps.GetChooseMapRewardState(1));
    }

    private static void Win(int levels)
    {
        // The next level is asked for anew on each turn, because saving a pass moves it on. The
        // wins count for whichever map is current, a side map included.
        for (var i = 0; i < levels; i++)
            Maps.SaveLevelPassed(Maps.GetLevelIdByDisplayId());
    }

    private sealed class Tables : IAssetSource
    {
        private const string World = """
            {
              world: [{ WorldId: 1, WorldCoinRewardId: 201 }],
              worldmap: [
                { MapId: 1, WorldId: 1, ChooseMapRewardUnlockLevel: 3, ChooseMapRewardLength: 60, ChooseMapRewardCoinBonus: 25 },
                { MapId: 2, WorldId: 1 }, { MapId: 3, WorldId: 1 }, { MapId: 9, WorldId: 1, IsAloneMap: true }
              ]
            }
            """;

        /// <summary>
        /// Paths are matched in lower case. An unlisted path gives null, and so does a request for
        /// a type other than TextAsset.
        /// </summary>
        public T? Load<T>(string path) where T : class =>
            Text(path.ToLowerInvariant()) is { } json ? new TextAsset(path, Encoding.UTF8.GetBytes(json)) as T : null;

        /// <summary>
        /// The first folder is ignored. A map's number is the fourth character of its folder, so
        /// "map3" gives '3' - '0' = 3 and a two-digit id would be cut short.
        /// </summary>
        private static string? Text(string path) => path.Split('/') switch
        {
            [_, "commonconfig", "world"] => World,
            [_, var folder, "mapconfigs"] => $$"""{ global: [{}], timelinedynamicparams: [{}], level: [{{Levels(folder[3] - '0')}}] }""",
            _ => null,
        };

        /// <summary>
        /// Numbers 1 to 30 are one-time and 31 to 50 looping: for map 3, 3030 has IsCycled false
        /// and 3031 has it true.
        /// </summary>
        private static string Levels(int mapId) => string.Join(",", Enumerable.Range(1, 50)
            .Select(number => $"{{ LevelId: {mapId * 1000 + number}, IsCycled: {(number > 30 ? "true" : "false")} }}"));
    }
}
