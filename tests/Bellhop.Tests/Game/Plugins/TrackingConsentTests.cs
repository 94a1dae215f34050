/*
 * Takes IDFAManager through the states the system's tracking permission can be in and checks the
 * window, the gift and the waiting rules. A test usually applies the rules first, then sets the
 * simulated system's status, then calls CheckIDFA, which returns true when it brings up the
 * window. The gift is paid at most once and marked in the save. The last time the window was
 * allowed is saved too, so tests of the waiting rules move the clock and that time together.
 */
using System.Globalization;
using Bellhop.Game.Ads;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World.Checks;
using Bellhop.Local.Backend.Features;
using Bellhop.Local.Devices;
using Bellhop.Tests.Game.MainUi;

namespace Bellhop.Tests.Game.Plugins;

/// <summary>The game's question before the system's tracking question, on the real game, the system played by the stand-in.</summary>
public sealed class TrackingConsentTests : Lobby
{
    /// <summary>
    /// The server's rules as most tests use them: eight hours between showings, an end at level
    /// 1005, and a reward whose count of 30 arrives as 30 gems.
    /// </summary>
    private const string Rules = """{ "show": "true", "showIntervalHour": 8, "showLevelId": 1005, "rewards": { "101": { "count": 30 } } }""";

    private static IDFAManager Manager => IDFAManager.Instance;

    private static SimulatedTrackingConsent System => (SimulatedTrackingConsent)Application.Services.Get<ITrackingConsent>();

    private static long Now => Clock.UnixMilliseconds;

    [Fact]
    public void With_the_built_in_rules_a_phone_not_yet_asked_meets_the_question_in_the_maps_queue()
    {
        System.Status = SimulatedTrackingConsent.NotAsked;
        Manager.GetServerConfig();
        // The rules do not arrive within the call, so the host runs on until the switch they set
        // is on.
        Host.RunUntil(() => Manager.idfaSwitch);

        var (check, kind) = WorldCheckRegistry.Checks["CheckIDFA"];
        Assert.Equal(WorldCheckKind.Inverted, kind);
        Assert.True(check());
        Assert.Equal(TrackingRulesFeature.GiftGems.ToString(CultureInfo.InvariantCulture), Await<IDFAPopController>().View.QuantityText.Text!.Text);
    }

    [Fact]
    public void A_system_without_the_question_never_sees_the_window()
    {
        Manager.ApplyServerConfig(Rules);
        // Without a status set by the test, the simulated system reports -1, which means that it
        // has no tracking question.
        Assert.Equal(-1, System.Status);
        Assert.False(Manager.CheckIDFA());
        Assert.DoesNotContain(Popups, window => window is IDFAPopController);
        Assert.False(Manager.IsGetReward());
    }

    [Fact]
    public void Saying_yes_to_both_questions_pays_the_gift_once()
    {
        Manager.ApplyServerConfig(Rules);
        System.Status = SimulatedTrackingConsent.NotAsked;
        var gems = GemCount;

        Assert.True(Manager.CheckIDFA());
        var window = Await<IDFAPopController>();
        Assert.Equal("30", window.View.QuantityText.Text!.Text);
        Host.Press(window.View.ConfirmButton.Node);
        // The gift waits for the system's answer, which follows the button press some frames
        // later.
        Host.RunUntil(() => Manager.IsGetReward());

        // Pressing the button answers the game's question, and the system's own answer then moves
        // the status from 0 to 3. The 30 gems are paid only after both.
        Assert.Equal((gems + 30, 3, true), (GemCount, System.Status, Manager.IsPopTracking()));
        Assert.True(AdLogicManager.Instance.specialOrder, "the system's question skips the next interstitial");
        // A single record at status 0 shows that the system was asked once, and before its status
        // changed.
        Assert.Equal(["asked at status 0"], System.Recorded);

        // Asked again, the system has its answer and the gift is paid: nothing opens and nothing more is paid.
        Host.Clock.Advance(TimeSpan.FromDays(2));
        // Two days have passed, so neither the calendar day nor the interval can be the reason for
        // this refusal.
        Assert.False(Manager.CheckIDFA());
        // Reporting the acceptance a second time must not pay again: the balance stays at 30 above
        // the start.
        Manager.OnATTAccepted("");
        Assert.Equal(gems + 30, GemCount);
        Assert.IsType<NoticeController>(Await<NoticeController>());
    }

    [Theory]
    [InlineData(Rules, 30)]
    [InlineData("""{ "show": "true", "rewards": {} }""", 0)]
    public void An_allowed_status_pays_without_a_window_and_no_gift_pays_nothing(string rules, int paid)
    {
        Manager.ApplyServerConfig(rules);
        System.Status = SimulatedTrackingConsent.Allowed;
        var gems = GemCount;

        // A false result means no window, not that nothing happened: with the status already
        // allowed, this same call pays the gift.
        Assert.False(Manager.CheckIDFA());

        // With empty rewards the gift is not marked as taken either, so the row gives an unchanged
        // balance and false.
        Assert.Equal((gems + paid, paid > 0), (GemCount, Manager.IsGetReward()));
        Assert.DoesNotContain(Popups, window => window is IDFAPopController);
    }

    [Fact]
    public void A_denial_is_asked_about_once_a_day_and_leads_to_the_settings()
    {
        Manager.ApplyServerConfig(Rules);
        System.Status = SimulatedTrackingConsent.Denied;

        Assert.True(Manager.CheckIDFA());
        Host.Press(Await<IDFAPopController>().View.ConfirmButton.Node);
        // Waiting for the window to close makes sure that the second check is refused with no
        // window open.
        Host.RunUntil(() => !Popups.Any(window => window is IDFAPopController));
        // A denied system is not asked again; the button opens the app's settings instead.
        Assert.Equal(["opened the app's settings"], System.Recorded);
        Assert.False(Manager.CheckIDFA());
    }

    [Fact]
    public void The_window_keeps_to_the_calendar_day_the_interval_and_the_level()
    {
        Manager.ApplyServerConfig(Rules);
        // The start of the next UTC day in milliseconds. The times below are counted from it, so
        // the test does not depend on the hour at which it starts.
        var midnight = new DateTimeOffset(Clock.UtcNow.Date.AddDays(1), TimeSpan.Zero).ToUnixTimeMilliseconds();

        // Last shown yesterday, nine hours ago: it may show, and then not again today.
        Host.Clock.Advance(TimeSpan.FromMilliseconds(midnight + (5 * 3_600_000) - Now));
        // It is 05:00, so the last showing falls just before 20:00 the day before. That meets both
        // conditions, another day and more than eight hours.
        StorageManager.Game.IdfaInfo.LastPopTime = Now - (9 * 3_600_000) - 1;
        Assert.True(Manager.IsPopIDFA());
        // IsPopIDFA is more than a question: when it answers true it stores the present as the
        // last showing, which is why the next call refuses.
        Assert.Equal(Now, StorageManager.Game.IdfaInfo.LastPopTime);
        Assert.False(Manager.IsPopIDFA());

        // Shown at 23:30: at 00:10 it is another day, but not yet eight hours on.
        StorageManager.Game.IdfaInfo.LastPopTime = midnight + (23 * 3_600_000) + (30 * 60_000);
        Host.Clock.Advance(TimeSpan.FromMilliseconds(midnight + (24 * 3_600_000) + (10 * 60_000) - Now));
        Assert.False(Manager.IsPopIDFA());

        // Nine hours on it would show again, unless the level that ends it has been passed.
        Host.Clock.Advance(TimeSpan.FromHours(9));
        var last = StorageManager.Game.IdfaInfo.LastPopTime;
        // This passes at 09:10 only because the refused call at 00:10 left the stored 23:30 alone.
        // Had it stored its own time, the calendar day would refuse here.
        Assert.True(Manager.IsPopIDFA());
        // The call above stored the present. Without putting the old time back, the day rule would
        // refuse and the level rule would go untested.
        StorageManager.Game.IdfaInfo.LastPopTime = last;
        Pass(5);
        Assert.False(Manager.IsPopIDFA());
    }

    // A reward given as a bare number rather than an object with its count stopped the reading with a fault of its own.
    [Theory]
    [InlineData("""{ "count": "many" }""")]
    [InlineData("5")]
    public void A_value_that_does_not_read_ends_the_reading_of_the_rules_there(string reward)
    {
        Manager.ApplyServerConfig(Rules);
        Manager.ApplyServerConfig($$"""{ "show": "false", "rewards": { "101": {{reward}} }, "showLevelId": 9001 }""");
        // Values take effect in the order they are read and are not rolled back. "show" precedes
        // the bad reward and switches off; the reward keeps its earlier 30, and showLevelId, which
        // follows, stays 1005 and not 9001.
        Assert.False(Manager.idfaSwitch);
        Assert.Equal(new Dictionary<int, int> { [101] = 30 }, Manager.rewards);
        Assert.Equal(1005, Manager.showLevelId);

        Manager.ApplyServerConfig(Rules);
        Manager.ApplyServerConfig("{}");
        Manager.ApplyServerConfig("not json");
        // An empty object and text that is not JSON both leave the rules applied before them in
        // force.
        Assert.True(Manager.idfaSwitch);
    }
}
