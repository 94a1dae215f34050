/*
 * Sends the built-in backend far more events than it keeps and checks both of its stores: the log
 * on disk, which may run a quarter past MaxKept, and the Received list, which stops at MaxHeld.
 * The events claim player 99, and the test checks that the claim is noted apart from the identity.
 */
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local.Backend;
using Bellhop.Local.Backend.Features;
using Bellhop.Tests.Game.Sdk;
using static Bellhop.Tests.Game.Analytics.AnalyticsFixture;

namespace Bellhop.Tests.Game.Analytics;

public sealed class AnalyticsFeatureTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_log_keeps_the_latest_events_readably_and_does_not_believe_the_player_they_claim()
    {
        StorageManager.Common.PlayerId = 99;
        Queue(2600);
        // With the session report there are about 2601 events; at 128 a batch they need 21 rounds,
        // so 22 leave one to spare.
        for (var batch = 0; batch < 22; batch++)
            _save.Host.Run(8.1f);

        var logged = AnalyticsFeature.ReadLog(Application.Services.Get<BuiltInBackend>().Options.Folder).ToList();
        Assert.InRange(logged.Count, AnalyticsFeature.MaxKept, AnalyticsFeature.MaxKept * 5 / 4);
        var last = logged.Last(line => line.GetProperty("payload").TryGetProperty("commonGameEvent", out _));
        Assert.Equal("2599", last.GetProperty("payload").GetProperty("commonGameEvent").GetProperty("params")[0].GetString());
        Assert.Equal(("99", "BiEventCommon"), (last.GetProperty("claimedPlayer").GetString(), last.GetProperty("type").GetString()));
        // The id from the event survives only as claimedPlayer; the player stays null and the
        // header loses its id.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, last.GetProperty("player").ValueKind);
        Assert.False(last.GetProperty("header").TryGetProperty("playerId", out _));

        Assert.Equal(AnalyticsFeature.MaxHeld, Received.Count);
        Assert.All(Received, taken => Assert.Equal((99ul, 0ul), (taken.ClaimedPlayer, taken.Event.Common.PlayerId)));
    }
}
