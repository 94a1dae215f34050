/*
 * Lets a scripted player play through real levels and checks what he wins, buys and presses. Some
 * tests go through Playthrough, which writes its lines to a text writer, and the two Run helpers
 * turn those lines into arrays. Others launch a GameHost, stage a level or a world on it and drive
 * a ScriptedPlayer directly, reading his Log and the presses of his Finger. Coins, gems, upgrades
 * and maps live in shared model instances, so a test launches its host before it touches them and
 * sets them before the play it means to influence.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tests.Tools.Playing;

[RunsLong]
public sealed class PlaythroughTests
{
    [Fact]
    public void The_same_seed_wins_the_first_levels_with_the_same_presses()
    {
        var (isWon, lines) = Run(through: 1003, idle: false);

        Assert.True(isWon, string.Join('\n', lines));
        // The last line is the summary, and levels 1001 to 1003 won in three attempts mean that
        // none was lost on the way.
        Assert.Equal("won 3 of 3 levels, 3 attempts", lines[^1]);
        // A run that is not idle also traces its presses, so equal lines mean equal presses and
        // not just equal results.
        Assert.Equal(lines, Run(through: 1003, idle: false).Lines);
    }

    [Fact]
    public void A_kept_folder_is_played_on_the_real_clock_so_that_the_window_finds_its_deliveries_due_soon()
    {
        var folder = Directory.CreateTempSubdirectory("bellhop-kept-");
        try
        {
            // Taken before the game starts, as the lower bound for the end of any delivery ordered
            // during it.
            var started = DateTimeOffset.UtcNow;
            Assert.True(new Playthrough(1003, TextWriter.Null) { DataFolder = folder.FullName }.Run());

            // The saved game is opened again with a clock set to the present, as a player's window
            // would. It is disposed on leaving the try block, before the finally block deletes the
            // folder it uses.
            using var window = GameHost.LaunchToMap(new GameHostOptions
            {
                DataFolder = folder.FullName,
                Clock = new SteppedClock { Now = DateTimeOffset.UtcNow },
            });
            var due = UpgradeModel.Instance.GetAllUpgradingIdList().Select(id => UpgradeModel.Instance.GetUpLevelEndTime(id)).ToList();
            Assert.NotEmpty(due);
            // End times are Unix milliseconds. A game played on a clock of its own could leave
            // them far from the present, and the deliveries would then seem long past or far off.
            Assert.All(due, end => Assert.InRange(DateTimeOffset.FromUnixTimeMilliseconds(end), started, DateTimeOffset.UtcNow.AddHours(1)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_idle_player_loses()
    {
        var (isWon, lines) = Run(through: 1005, idle: true);

        Assert.False(isWon);
        // The summary comes last, so the line before it is the one that tells of the loss.
        Assert.Contains(" lost ", lines[^2]);
    }

    [Fact]
    public void A_losing_player_declines_second_chances_shops_and_waits_for_energy_and_deliveries()
    {
        using var host = GameHost.LaunchToMap();
        _ = new StagedLevel(host, 15);
        CoinModel.Instance.SetCoin(5000);
        var player = new ScriptedPlayer(host) { IsIdle = true, Patience = 2 };
        var gems = DiamondModel.Instance.DiamondNumber();

        Assert.False(player.PlayThrough(1015));
        // Losing does not stop him shopping: the second attempt carries at least eight upgrades,
        // and the next line shows that he waited until none was still on its way.
        Assert.True(player.Log.Attempts[1].Upgrades.Count >= 8);
        Assert.Empty(UpgradeModel.Instance.GetAllUpgradingIdList());

        // With no energy left, another attempt has to wait for it. The gems must not have fallen
        // by the end, which shows that neither this wait nor the second chances were paid for with
        // them.
        EnergyModel.Instance.SetEnergy(0);
        Assert.False(new ScriptedPlayer(host) { IsIdle = true, Patience = 3 }.PlayThrough(1015));
        Assert.True(DiamondModel.Instance.DiamondNumber() >= gems);
    }

    [Fact]
    public void A_thrifty_player_keeps_his_coins_in_the_last_hotel()
    {
        using var host = GameHost.LaunchToMap();
        _ = new StagedLevel(host, 15);
        CoinModel.Instance.SetCoin(5000);
        // Set up like the losing player above apart from IsThrifty, so the untouched coins and the
        // empty upgrade lists come from that setting.
        var player = new ScriptedPlayer(host) { IsIdle = true, IsThrifty = true, Patience = 2 };

        Assert.False(player.PlayThrough(1015));
        Assert.All(player.Log.Attempts, attempt => Assert.Empty(attempt.Upgrades));
        Assert.Empty(UpgradeModel.Instance.GetAllUpgradingIdList());
        Assert.True(CoinModel.Instance.CoinNumber() >= 5000);
    }

    [Fact]
    public void A_head_start_travels_to_the_last_hotel_where_only_a_thrifty_player_leaves_the_shop_alone()
    {
        // A hotel's level ids follow its map id times LevelsPerMap, so its first level is one
        // above that product, as 1001 is in the first hotel.
        var first = HotelSet.MapIds.Last() * ScriptedPlayer.LevelsPerMap + 1;

        var (isWon, lines) = Run(first, first + 1, thrifty: false);
        var (isThriftyWon, thrifty) = Run(first, first + 1, thrifty: true);

        Assert.True(isWon && isThriftyWon, string.Join('\n', lines.Concat(thrifty)));
        Assert.StartsWith($"{first} ", lines[0]);
        // One attempt with an upgrade is enough for the ordinary player, while the thrifty one may
        // not have a single purchase in any line.
        Assert.Contains(lines, line => !line.EndsWith("upgrades none", StringComparison.Ordinal));
        Assert.All(thrifty, line => Assert.EndsWith("upgrades none", line));
    }

    [Fact]
    public void A_player_who_loses_where_he_means_to_leave_goes_back_to_the_map_and_on_to_the_other_world()
    {
        using var host = GameHost.LaunchToMap();
        // Opens each hotel beforehand, so that the journey further down does not depend on winning
        // the way there.
        foreach (var id in HotelSet.MapIds)
            MapModel.Instance.SetUnLock(id);
        _ = new StagedLevel(host, 15);
        var player = new ScriptedPlayer(host) { IsIdle = true, Patience = int.MaxValue, LastMapId = 1 };
        // Stops once the first attempt is logged, so the journey has to begin from where the lost
        // level left him.
        player.PlayUntil(() => player.Log.Attempts.Count > 0);

        // Nothing left to buy, so that only the wish to travel takes the player back to the map.
        foreach (var id in UpgradeModel.Instance.GetAllUpgradeId())
            UpgradeModel.Instance.Debug_ModifyLevel(int.MaxValue, id);

        player.TravelTo(HotelSet.MapIds.Last());

        Assert.Equal(HotelSet.MapIds.Last(), MapModel.Instance.CurMapId);
        // Still one attempt, so he went to the map and did not play the lost level again first.
        Assert.Single(player.Log.Attempts);
    }

    [Fact]
    public void On_an_events_map_the_player_neither_shops_nor_sets_off_for_the_hotel_he_could_go_on_to()
    {
        using var host = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        MapModel.Instance.SetUnLock(2);
        CoinModel.Instance.AddCoin(100_000, default, disEvent: false);
        var player = new ScriptedPlayer(host) { Patience = 1, StaysOnEventMap = true };
        var visitor = new ScriptedPlayer(host) { Patience = 1 };
        // In the hotel he wants both to travel and to buy. Without this, the refusals on the
        // event's map could pass for a lack of coins or of an open hotel.
        Assert.True(player.WantsToTravel && Shopping.NextUpgrade(player) is not null);

        MapModel.Instance.ChanageMapScene(YachtVoyage.MapId);
        // The change of map takes frames, so both the map id and the phase are awaited before the
        // player is asked.
        host.RunUntil(() => MapModel.Instance.CurMapId == YachtVoyage.MapId && GameHost.Phase == SceneType.Map);

        // One who came to play the event stays; one whom a notice or a lesson brought aboard goes back to his hotel.
        Assert.False(player.WantsToTravel);
        Assert.True(visitor.WantsToTravel);
        Assert.Null(Shopping.NextUpgrade(player));
        // Going aboard leaves the saved hotel at 1, although the current map is now the event's.
        Assert.Equal(1, StorageManager.Game.LastInMap);
    }

    [Fact]
    public void A_hotel_that_cannot_be_reached_is_a_stall_rather_than_levels_played_on_for_ever()
    {
        using var host = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        GGConfigManager.Instance.GuideGroups.Clear();
        var player = new ScriptedPlayer(host) { IsIdle = true, Patience = int.MaxValue };

        // Patience is unlimited here, so losses alone would never end the run. The journey has to
        // give up by itself, after two attempts and with the hotel named in its message.
        var stall = Assert.Throws<TimeoutException>(() => player.TravelTo(HotelSet.MapIds.Last()));

        Assert.Contains($"on the way to hotel {HotelSet.MapIds.Last()}", stall.Message);
        Assert.Equal(2, player.Log.Attempts.Count);
    }

    [Fact]
    public void The_player_presses_at_most_twice_a_second()
    {
        using var host = GameHost.Launch();
        var (player, frames) = (new ScriptedPlayer(host), new List<long>());
        player.Finger.Pressing += _ => frames.Add(Time.Frame);

        player.PlayThrough(1001);

        // Pairs each press with the next and takes the smallest gap in seconds. At 60 frames a
        // second, for example, 30 frames make 0.5, and the bound of 0.499 leaves room for
        // rounding.
        Assert.InRange(frames.Zip(frames.Skip(1), (first, next) => next - first).Min() * Time.Step, 0.499f, 1);
    }

    [Fact]
    public void A_novice_presses_once_a_second_at_most_slips_now_and_then_and_still_wins_the_first_levels()
    {
        using var host = GameHost.Launch();
        var (player, frames) = (new ScriptedPlayer(host, new Novice(seed: 3)), new List<long>());
        var slips = new List<string>();
        player.Finger.Pressing += press =>
        {
            frames.Add(Time.Frame);
            if (press.What.EndsWith("(a slip)", StringComparison.Ordinal))
                slips.Add(press.What);
        };

        Assert.True(player.PlayThrough(1003));

        Assert.InRange(frames.Zip(frames.Skip(1), (first, next) => next - first).Min() * Time.Step, 0.999f, 2);
        // The novice's own count must agree with the presses labelled as slips.
        Assert.Equal(player.Novice!.Slips, slips.Count);
        // At least one slip must occur, or the test would show nothing, and at most a quarter of
        // the presses may be slips: 10 of 40.
        Assert.InRange(slips.Count, 1, frames.Count / 4);
        Assert.Equal(3, player.Log.Attempts.Count);
    }

    // After a loss on these levels of the first hotel, the lesson leads from the failed window to the best pick. A loss pays
    // nothing, so what the novice holds as each of them starts, having shopped after the level before, must pay for it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Where_the_lesson_after_a_loss_shows_the_best_pick_is_within_what_the_levels_before_paid(int seed)
    {
        using var host = GameHost.Launch(new GameHostOptions { Seed = seed });
        var (player, seen, tooDear) = (new ScriptedPlayer(host, new Novice(seed)), new HashSet<int>(), new List<string>());
        // Looks at the purse on the first press seen in each level from 4 to 15. Adding to the set
        // fails for a level already seen, so later presses and repeated attempts are passed over.
        player.Finger.Pressing += _ =>
        {
            if (ScriptedPlayer.RunningLevel is not { MapId: 1, DisPlayId: >= 4 and <= 15 } level || !seen.Add(level.DisPlayId))
                return;
            var (upgrades, purse) = (UpgradeModel.Instance, CoinModel.Instance.CoinNumber());
            // An id of 0 means that nothing is recommended, and a price equal to the purse is
            // still within reach.
            if (upgrades.GetRecommendUpgradeId() is not 0 and var id && upgrades.GetUpLeveData(id).NextLevelUpgradeConfig.Cash is var cost
                && cost > purse)
                tooDear.Add($"level {level.DisPlayId}: upgrade {id} costs {cost}, the purse holds {purse}");
        };

        Assert.True(player.PlayThrough(1015), string.Join('\n', player.Log.Attempts));
        // Levels 4 to 15 make twelve. This keeps the empty list below from passing merely because
        // levels were not looked at.
        Assert.Equal(12, seen.Count);
        Assert.Empty(tooDear);
    }

    /// <summary>
    /// Leaves out the closing summary, so that each line returned is an attempt and can be checked
    /// for its upgrades.
    /// </summary>
    private static (bool IsWon, string[] Attempts) Run(int from, int through, bool thrifty)
    {
        var output = new StringWriter();
        var isWon = new Playthrough(through, output) { FromLevelId = from, IsThrifty = thrifty }.Run();
        return (isWon, output.ToString().TrimEnd().Split(Environment.NewLine)[..^1]);
    }

    /// <summary>
    /// Keeps the summary as the last line, unlike the other overload. The seed is fixed at 7, which
    /// makes two runs comparable, and presses are traced only for a player who is not idle.
    /// </summary>
    private static (bool IsWon, string[] Lines) Run(int through, bool idle)
    {
        var output = new StringWriter();
        var isWon = new Playthrough(through, output) { Seed = 7, IsIdle = idle, TracesPresses = !idle }.Run();
        return (isWon, output.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
