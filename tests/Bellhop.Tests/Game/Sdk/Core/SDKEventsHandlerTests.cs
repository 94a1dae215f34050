/*
 * Drives the whole running game through GameHost to check what a player keeps and is told when the
 * save is damaged, comes from another build or conflicts with a cloud copy, and how some SDK
 * events are announced. The tests on save notices change the stored data, relaunch, run to the
 * login and a little further, then read the open notice window and the models. Storage and models
 * are reached through static instances, while time moves only through _host. Each relaunch is
 * therefore stored back in _host, so that later steps and Dispose act on the current game.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.Content.Downloads;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.SDKEvents;
using Quorvane;

namespace Bellhop.Tests.Game.Sdk.Core;

/// <summary>The save and the SDK's events in the whole running game.</summary>
public sealed class SDKEventsHandlerTests : IDisposable
{
    private const string OKButton = "notice/ButtonObject/Button";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts from
    /// its own host, already at the login.
    /// </summary>
    private GameHost _host = GameHost.LaunchToLogin();

    /// <summary>
    /// Null when no notice window is open, so Assert.Null(Notice) means that the player sees no
    /// notice.
    /// </summary>
    private static NoticeUIData? Notice => (GameHost.OpenWindow(NoticeController.WindowPath) as NoticeController)?.Data;

    private static EventManager Bus => EventManager.Instance;

    private static Profile? Asked => (GameHost.OpenWindow(ChooseProgressController.WindowPath) as ChooseProgressController)?.serverProfile;

    public void Dispose() => _host.Dispose();

    // Writes the game root of the save as changed, and starts again on it as after a stop.
    private GameHost RelaunchOn(Action<JsonObject> damage)
    {
        // The text starts from the state in memory, so changes a test made just before are
        // included. The damage edits the parsed tree in place, and only under StorageBrast.
        var save = JsonNode.Parse(StorageManager.Instance.ToJson())!;
        damage(save["StorageBrast"]!.AsObject());
        Utils.SaveToLocal(StorageManager.DataKey, save.ToJsonString());
        Application.Preferences.Save();
        // A crash, because an orderly quit writes the storage in memory and would put the
        // undamaged values back over this text.
        return _host.Relaunch(crash: true);
    }

    /// <summary>
    /// With true, the pause has to write the change, as the crash after it gives no further chance.
    /// With false, the orderly quit has to. No step runs in between, so the timer cannot do it
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_still_waiting_for_the_timer_survives_a_pause_or_a_quit(bool killedWhilePaused)
    {
        StorageManager.Game.LastLevel = 1007;
        if (killedWhilePaused)
            _host.Runtime.SetPaused(true);

        _host = _host.Relaunch(crash: killedWhilePaused);

        Assert.Equal(1007, StorageManager.Game.LastLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_is_told_once_of_an_unreadable_save_and_gets_the_starting_gifts_again(bool wholeFile)
    {
        // Must be above zero, or the comparison at the end could pass without any gift being
        // given.
        var startingDiamonds = DiamondModel.Instance.DiamondNumber();
        Assert.True(startingDiamonds > 0);
        Assert.Null(Notice);
        // Moves the balance off the starting amount: if the old save were still read, the last
        // check would find five too many.
        DiamondModel.Instance.ChanageDiamond(5);
        _host.Step();
        Application.Preferences.SetString(StorageManager.DataKey, "AAAA");
        Application.Preferences.Save();
        // Done after Preferences.Save, which would otherwise write over it. A lone brace is not
        // valid JSON, so here the whole preferences file is unreadable and not just the save entry
        // in it.
        if (wholeFile)
            File.WriteAllText(Path.Combine(_host.DataFolder, PreferenceStore.FileName), "{");

        _host = _host.Relaunch(crash: true);
        _host.RunToLogin();
        _host.Run(1);

        Assert.Equal(Text("UI_save_unreadable_notice_text"), Notice?.DescString);
        Assert.Equal(startingDiamonds, DiamondModel.Instance.DiamondNumber());
        _host.Press(NoticeController.WindowPath, OKButton);
        _host.Run(1);
        Assert.Null(Notice);
    }

    // As a save from a newer build brings it (a hotel this one lacks), or a damaged one that names a hotel of this build
    // beyond its progress.
    [Theory]
    [InlineData(77, "UI_save_other_version_map_notice_text")]
    [InlineData(5, "UI_save_repaired_notice_text")]
    public void The_player_is_told_once_that_a_saved_map_not_played_here_loses_nothing(int savedMap, string notice)
    {
        StorageManager.Game.LastInMap = savedMap;
        // An orderly relaunch is enough here, since quitting writes the changed LastInMap.
        _host = _host.Relaunch();
        _host.RunToLogin();
        _host.Run(1);

        Assert.Equal(Text(notice), Notice?.DescString);
        // The game falls back to map 1, while the save keeps 77 or 5 as it was: the fallback must
        // not be written over the saved choice.
        Assert.Equal((1, savedMap), (MapModel.Instance.CurMapId, StorageManager.Game.LastInMap));
        _host.Press(NoticeController.WindowPath, OKButton);
        _host.Run(1);
        Assert.Null(Notice);
    }

    // What a hand-edited or broken save holds: the game plays on with the value brought back into range, and says so once.
    [Theory]
    [InlineData("mapData.1.sumPassLevelCount", 2147483647L)]
    [InlineData("mapData.1.sumPassLevelCount", -4L)]
    [InlineData("coin.islandId_1._vc1", -8007L)]
    [InlineData("diamond._vc1", -805L)]
    [InlineData("diamond._vc0", 268435456L)]
    [InlineData("coin.islandId_1._vc1", 2147483647L)]
    [InlineData("energy", -50L)]
    public void A_value_that_no_play_makes_is_set_right_and_the_player_told_once(string path, long value)
    {
        // Walks the path one name at a time: mapData.1.sumPassLevelCount goes through mapData,
        // then "1", to the number, which is swapped inside its parent. A name missing from the
        // save makes the row fail here instead of testing nothing.
        _host = RelaunchOn(save => path.Split('.').Aggregate((JsonNode)save, (node, name) => node[name]!).ReplaceWith(value));
        _host.RunToLogin();
        _host.Run(1);

        Assert.Equal(Text("UI_save_repaired_notice_text"), Notice?.DescString);
        var passed = MapModel.Instance.GetMapStorage(1).SumPassLevelCount;
        Assert.InRange(passed, 0, StorageManager.MostPassedLevels);
        // Takes the first level of the current map to its level id and back to a map, which must
        // still be map 1 after the repair.
        Assert.Equal(1, MapModel.Instance.GetMapIdByLevelId(MapModel.Instance.GetLevelIdByDisplayId(MapModel.Current, 1)));
        // Each row damages one value, but all are checked against their limits, so a repair that
        // upsets another value fails too.
        Assert.True(CoinModel.Instance.CoinNumberByWorldId(1) >= 0 && DiamondModel.Instance.DiamondNumber() >= 0 && StorageManager.Game.Energy >= 0);
        Assert.True(CoinModel.Instance.CoinNumberByWorldId(1) <= StorageCurrency.MostHeld && DiamondModel.Instance.DiamondNumber() <= StorageCurrency.MostHeld);
        _host.Press(NoticeController.WindowPath, OKButton);
        _host.Run(2);
        Assert.Null(Notice);

        // The repaired save is the one kept.
        _host = _host.Relaunch();
        _host.RunToLogin();
        _host.Run(1);
        Assert.Null(Notice);
        Assert.Equal(passed, MapModel.Instance.GetMapStorage(1).SumPassLevelCount);
    }

    // A passed count out of range goes back to what the save's own records show (the level play offers next on the
    // furthest map, the levels entered), not to the edge of the range, which would pass every hotel and pay its gifts.
    [Theory]
    [InlineData(8, 8, 7, 8)]
    [InlineData(2147483647, 5, 4, 5)]
    [InlineData(-3, 0, 0, 1)]
    public void A_passed_count_out_of_range_goes_back_to_what_the_save_shows_and_gives_nothing(int furthest, int entered, int passed, int offered)
    {
        // Taken before the damage, to show at the end that the repair paid out nothing.
        var gems = DiamondModel.Instance.DiamondNumber();
        _host = RelaunchOn(save =>
        {
            var map = save["mapData"]!["1"]!;
            // Out of range in every row, so the expected count can come only from the other
            // records.
            map["sumPassLevelCount"] = int.MaxValue;
            // Marks levels 1 to entered as entered once each. With 0 the range is empty, and so is
            // the object.
            map["levelEnterTime"] = new JsonObject(Enumerable.Range(1, entered).Select(level => KeyValuePair.Create(level.ToString(CultureInfo.InvariantCulture), (JsonNode?)1)));
            (save["maxMap"], save["maxDisplayId"]) = (1, furthest);
        });
        _host.RunToLogin();
        _host.Run(1);

        Assert.Equal(Text("UI_save_repaired_notice_text"), Notice?.DescString);
        // The passed count ends one below the level offered. With 8 offered and 8 entered it is 7;
        // with an offered level of 2147483647 the five entered levels decide, giving 4 and 5; with
        // -3 and none entered it is 0 and 1.
        Assert.Equal((passed, offered, 1), (MapModel.Instance.GetMapStorage(1).SumPassLevelCount, StorageManager.Game.MaxDisplayId, StorageManager.Game.MaxMap));
        _host.Press(NoticeController.WindowPath, OKButton);
        _host.RunToMap();
        // Gifts for passed levels could still be paid on the map, so the game runs on there before
        // the second comparison.
        _host.Run(3);
        Assert.Equal((passed, gems), (MapModel.Instance.GetMapStorage(1).SumPassLevelCount, DiamondModel.Instance.DiamondNumber()));
    }

    // Parts that are damaged yet sum to nothing: the balance reads 0, and is still written anew, so that no later launch
    // finds the damage again.
    [Fact]
    public void A_damaged_balance_that_reads_as_zero_is_set_right_once()
    {
        _host = RelaunchOn(save => save["diamond"] = new JsonObject { ["_vc0"] = -1.0, ["_vc1"] = 8 });
        _host.RunToLogin();
        _host.Run(1);
        Assert.Equal(Text("UI_save_repaired_notice_text"), Notice?.DescString);
        _host.Press(NoticeController.WindowPath, OKButton);
        _host.Run(2);

        _host = _host.Relaunch();
        _host.RunToLogin();
        _host.Run(1);
        Assert.Null(Notice);
        Assert.Equal(0, DiamondModel.Instance.DiamondNumber());
    }

    // A save written under a clock set years ahead: its stamps count as now, and the energy refills as it should.
    [Fact]
    public void Times_ahead_of_the_clock_count_as_now()
    {
        // 1825 days are 157,680,000,000 milliseconds, far beyond an int, hence the long.
        var fiveYears = (long)TimeSpan.FromDays(5 * 365).TotalMilliseconds;
        var now = Clock.UnixMilliseconds;
        _host = RelaunchOn(save =>
        {
            save["energy"] = 2;
            save["lastAddEnergyTime"] = now + fiveYears;
            // The stamps differ in unit: milliseconds for the last refill, seconds for unlimited
            // energy and whole days for the bonus.
            save["unlimitEnergyEndUTCTimeInSeconds"] = (now + fiveYears) / 1000;
            save["lastClaimDailyBonusDay"] = (now + fiveYears) / TimeSpan.MillisecondsPerDay;
        });
        _host.RunToLogin();

        var energy = Bellhop.Game.Level.Ui.Energy.EnergyModel.Instance;
        // The wait must lie within one refill interval, here turned into milliseconds. Counted
        // from the stored stamp it would be about five years.
        Assert.InRange(energy.LeftAutoAddEnergyTime(), 1, Bellhop.Game.Config.Common.GameConfigManager.Instance.GlobalConfig.AddEnergyInterval * 1000L);
        Assert.False(energy.IsEnergyUnlimited());
        Assert.InRange(StorageManager.Game.LastClaimDailyBonusDay, 0, now / TimeSpan.MillisecondsPerDay);
    }

    [Fact]
    public void A_conflict_during_loading_is_put_to_the_player_afterwards()
    {
        // A furthest map of 1 counts as progress, so the player has to be asked; with 0 the cloud
        // copy is taken unasked.
        StorageManager.Game.MaxMap = 1;
        _host = _host.Relaunch();
        var cloud = new Profile { Json = "{}", Version = 900 };

        StorageManager.Instance.OnServerProfileConfict(cloud);
        // The relaunched host has not reached the login yet, so the conflict arrives during
        // loading and must be held back, not dropped.
        _host.Step();
        Assert.Null(Asked);
        _host.RunToLogin();

        Assert.Same(cloud, Asked);
    }

    [Fact]
    public void Without_progress_the_cloud_copy_wins_unasked()
    {
        StorageManager.Game.MaxMap = 0;

        StorageManager.Instance.OnServerProfileConfict(new Profile { Json = """{"StorageBrast": {"maxMap": 2}}""", Version = 900 });

        // The cloud copy names no diamonds, so 0 shows that it replaces the local save and its
        // starting gifts instead of being merged into them. No step runs first: the change happens
        // within the call.
        Assert.Equal((2, 0), (StorageManager.Game.MaxMap, DiamondModel.Instance.DiamondNumber()));
        Assert.False(StorageManager.Instance.InConflict || SceneFsm.mInstance.ClientInited);
        Assert.Null(Notice);
    }

    [Fact]
    public void A_failed_write_does_not_push_aside_the_notice_that_leads_back_to_login()
    {
        // The order matters: the login notice is already up when the disk event comes, and the one
        // press below must still answer the login notice.
        Bus.Trigger<ReauthFacebookAccessTokenComfirmEvent>().Trigger();
        Bus.Trigger<DiskFullEvent>().Trigger();

        _host.Press(NoticeController.WindowPath, OKButton);
        _host.RunUntil(() => GameHost.Phase == SceneType.Loading);
        _host.RunToLogin();

        Assert.Equal(1, Application.Preferences.GetInt("FBAccessTokenReauth"));
        // The second notice was kept waiting and is shown once the game is back at the login.
        Assert.Equal(Text("UI_storagefull_notice_text"), Notice?.DescString);
    }

    [Fact]
    public void A_burst_of_downloads_is_announced_once()
    {
        var announcements = 0;
        EventDispatcher.Instance.AddEventListener(DownloadFinishEvent.Name, _ => announcements++);
        // Five finishes come 0.2 apart, and the longer run after them lets a delayed announcement
        // go out. Exactly one is expected, so both silence and repetition fail.
        for (var i = 0; i < 5; i++)
        {
            Bus.Trigger<DownloadFileEvent>().Data("file", DownloadFileEvent.FinishStage, 1, "").Trigger();
            _host.Run(0.2f);
        }

        _host.Run(3);
        Assert.Equal(1, announcements);
    }

    private static string Text(string key) => LocalizationManager.Instance.GetLocalizedString(key);
}
