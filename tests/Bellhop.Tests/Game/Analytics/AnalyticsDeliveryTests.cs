/*
 * Runs the real game against the built-in backend and checks that analytics events cross the whole
 * distance. One test plays a level to its completed screen and compares the level, coin and
 * session records with the game's own models, then with the backend's log. The other leaves an
 * event queued without a network, crashes the game and expects the event after the relaunch. Both
 * read the fixture's Received list, which looks the backend up at each use, so after a relaunch it
 * is asked for again rather than held.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing.Levels;
using static Bellhop.Tests.Game.Analytics.AnalyticsFixture;

namespace Bellhop.Tests.Game.Analytics;

/// <summary>The whole way from the game to the backend's log, in the real game.</summary>
public sealed class AnalyticsDeliveryTests
{
    [Fact]
    public void A_played_level_reaches_the_backend_with_the_launch_the_session_the_coins_and_the_level()
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 1).Begin();
        new LevelPlayer(stage.Level).PlayOut(host);
        var result = stage.Result;
        // The window can be up before its button takes a press, so the wait asks for both.
        host.RunUntil(() => LevelCompletedUIController.GetWindow() is { View.Next.Interactable: true });
        host.Press(LevelCompletedUIController.GetWindow()!.View.Next.Node);
        // Twenty seconds cover at least two rounds of the eight-second upload, so what the level
        // queued has gone out.
        host.Run(20);

        Assert.Same(Scenes.FindComponent<QvBI>(), QvBI.Instance);
        var game = Received.Select(taken => taken.Game).OfType<BiEventTessaly>().ToList();
        Assert.Contains(game, record => record.GameEvent is { GameEventType: GameEventType.GameEventLaunchApp });
        var session = Assert.Single(Received, taken => taken.Common?.SessionEvent is not null).Common!.SessionEvent;
        Assert.Equal((0ul, 0ul), (session.SessionStartTime, session.SessionEndTime));

        // A new player's first level starts by itself on the map, so staging it enters it a second time.
        var levelRecord = Assert.Single(game, record => record.LevelInfo is not null);
        var level = levelRecord.LevelInfo;

        // The level was the furthest reached when it was sent; "max_map_id" carries that level's number.
        Assert.Equal(((ulong)DiamondModel.Instance.DiamondNumber(), 1u, 0ul), (levelRecord.Common.CurrentDiamond, levelRecord.Common.MaxMapId, levelRecord.Common.CurrentCoin));
        Assert.True(result.IsSuccess);
        Assert.Equal((1u, 1u, "pass", "entry", "", 2u), (level.LevelId, level.MapId, level.LevelResult, level.EnterMode, level.FailReason, level.EnterTime));
        Assert.Equal((uint)result.RewardCoins, level.Coin);
        Assert.True(level.LevelEndTime > level.LevelStartTime && level.LevelStartTime > 0);

        var coins = Assert.Single(game, record => record.ItemChange is { Item: BiItem.Coin, Reason: ItemChangeReason.PassLevel }).ItemChange;
        Assert.Equal(((long)level.Coin, (ulong)CoinModel.Instance.CoinNumber()), (coins.Amount, coins.Current));
        Assert.Contains(game, record => record.ItemChange is { Item: BiItem.Energy, Amount: < 0, Reason: ItemChangeReason.PlayLevel });

        // The backend names the player by the token, and the log says the same in words.
        var player = StorageManager.Common.PlayerId;
        // With an id of 0 the comparison below could hold for headers that name nobody.
        Assert.NotEqual(0ul, player);
        Assert.All(Received.Where(taken => taken.Player is not null), taken => Assert.Equal(player, taken.Event.Common.PlayerId));
        var logged = AnalyticsFeature.ReadLog(Application.Services.Get<BuiltInBackend>().Options.Folder).ToList();
        Assert.Equal(Received.Count, logged.Count);
        Assert.Contains(logged, line => line.GetProperty("payload").TryGetProperty("levelInfo", out var info)
            && info.GetProperty("levelResult").GetString() == "pass");
    }

    [Fact]
    public void Events_queued_offline_arrive_after_a_restart()
    {
        var host = GameHost.LaunchToLogin();
        try
        {
            host.Run(10);
            host.Runtime.IsNetworkReachable = false;
            // The count is taken after a minute offline, so an upload still under way when the
            // network went is not mistaken for the marked event.
            host.Run(61);
            var before = Received.Count;
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "offline-mark");
            // More than three upload rounds pass, so an unchanged count means the event was held
            // back, not that its turn had not come.
            host.Run(30);
            Assert.Equal(before, Received.Count);

            // A crash skips the orderly shutdown, so the event has to come from what was already
            // on disk. The variable takes the new host, which a using declaration would not allow;
            // hence the finally, which disposes the latest one.
            host = host.Relaunch(crash: true);
            host.RunToLogin();
            host.Run(20);
            Assert.Contains(Received, taken => taken.Game?.GameEvent is { Data1: "offline-mark" });
        }
        finally
        {
            host.Dispose();
        }
    }
}
