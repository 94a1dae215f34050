using System.Diagnostics;
using Bellhop.Game.Analytics;
using Bellhop.Game.Level.Ui.Completed;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing.Levels;
using Xunit.Abstractions;
using static Bellhop.Tests.Game.Analytics.AnalyticsFixture;

namespace Bellhop.Tests.Game.Analytics;

/// <summary>The whole way from the game to the backend's log, in the real game.</summary>
public sealed class AnalyticsDeliveryTests(ITestOutputHelper output)
{
    [Fact]
    public void A_played_level_reaches_the_backend_with_the_launch_the_session_the_coins_and_the_level()
    {
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, 1).Begin();
        new LevelPlayer(stage.Level).PlayOut(host);
        var result = stage.Result;
        host.RunUntil(() => LevelCompletedUIController.GetWindow() is { View.Next.Interactable: true });
        host.Press(LevelCompletedUIController.GetWindow()!.View.Next.Node);
        host.Run(20);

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
            host.Run(61);
            var before = Received.Count;
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "offline-mark");
            host.Run(30);
            Assert.Equal(before, Received.Count);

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

    [Fact]
    public void A_long_offline_run_with_a_full_queue_does_not_slow_the_frame()
    {
        using var host = GameHost.LaunchToMap();
        host.Runtime.IsNetworkReachable = false;
        host.Run(61);
        var quiet = FrameMilliseconds(host);

        Queue(5000);
        var full = FrameMilliseconds(host);
        output.WriteLine($"Frame with {BIManager.Instance.QueuedEvents.Count} events waiting: mean {full.Mean:F2} ms, third worst {full.ThirdWorst:F2} ms; " +
            $"with none: mean {quiet.Mean:F2} ms, third worst {quiet.ThirdWorst:F2} ms");

        Assert.Equal(4096, BIManager.Instance.QueuedEvents.Count);
        Assert.True(full.Mean < quiet.Mean + 2, $"A frame costs {full.Mean:F2} ms with a full queue and {quiet.Mean:F2} ms without.");

        // Every backup frame, five of them, would stand out; a stray slow frame or two, such as a collection, is forgiven.
        Assert.True(full.ThirdWorst < quiet.ThirdWorst + 5, $"Frames of {full.ThirdWorst:F2} ms with a full queue, {quiet.ThirdWorst:F2} ms without.");
    }

    // Ten seconds of play, with an event queued every frame so that every backup has work.
    private static (double Mean, double ThirdWorst) FrameMilliseconds(GameHost host)
    {
        var times = new List<double>();
        for (var frame = 0; frame < 600; frame++)
        {
            QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "busy");
            var watch = Stopwatch.StartNew();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return (times.Average(), times.Order().ToArray()[^3]);
    }
}
