/*
 * Exercises the plugins that pass game events to outside services and bring links, tokens and
 * attribution back in. The local services record each call as a line of text, and the tests
 * compare those lines with what the game sent. In the other direction they deliver a report, token
 * or link through the service and look at the save, the preferences, the raised event and
 * BIManager's queue. The constructor has the plugins initialized before each test, while two tests
 * launch a host of their own.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.Platform;
using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Local;
using Bellhop.Local.Services;
using Bellhop.Tests.Game.Sdk;
using Bellhop.Tools.Driving;
using BrevikKit;
using BrevikKit.SDKEvents;
using Zandor;
using Zandor.PluginStructs;
using static BrevikKit.Network.API.Protocol.BiEventCommon.Types;

namespace Bellhop.Tests.Game.Analytics;

public sealed class PluginTests : IDisposable
{
    private const string Coupon = "route=coupon&couponId=SPRING";

    private readonly SaveFixture _save = new();

    /// <summary>
    /// Offline, the events stay in BIManager's queue, where the tests can read them. The network
    /// must go before the first frame; the plugins are initialized next, and one frame lets them
    /// start.
    /// </summary>
    public PluginTests()
    {
        _save.Host.Runtime.IsNetworkReachable = false;
        SDK.GetInstance().Initialize(false);
        _save.Host.Step();
    }

    /// <summary>
    /// Looked up at each use, so it belongs to the host that is current. The cast holds because the
    /// local host registers the recording service.
    /// </summary>
    private static RecordingAnalytics Analytics => (RecordingAnalytics)Application.Services.Get<IAnalyticsService>();

    private static RecordingAttribution Attribution => (RecordingAttribution)Application.Services.Get<IAttributionService>();

    /// <summary>
    /// Set by Initialize, so it is available only after the constructor's call.
    /// </summary>
    private static AdjustPlugin Adjust => SDK.GetInstance().adjustPlugin!;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_attribution_plugin_names_itself_by_its_token_until_it_is_disposed()
    {
        Assert.Equal(new PluginDefine("simulated", Constants.Adjust, "1.0"), Adjust.m_PluginDefine);
        Adjust.DisposePlugin(Constants.Adjust);
        Assert.Equal(new PluginDefine(), Adjust.m_PluginDefine);
    }

    [Fact]
    public void A_level_milestone_goes_to_both_services_and_other_events_only_to_analytics_by_name()
    {
        QvBI.Instance.SendGameEvent((GameEventType)187);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingsOpen, data1: "lobby");
        QvBI.Instance.SendEvent(new BiEventTessaly.Types.LevelInfo { LevelId = 20 });

        // The milestone reaches analytics twice, once with "{}" and once with an empty value, and
        // the settings event once. The LevelInfo record goes to neither service.
        Assert.Equal(
            ["event GameEventFteCompleteLevel201 param={}", "event GameEventFteCompleteLevel201 param=", "event GameEventSettingsOpen param=lobby"],
            Analytics.Recorded.Where(line => line.StartsWith("event ", StringComparison.Ordinal)));
        // Attribution knows the milestone by its token, not its name. The filter leaves out lines
        // that are not events.
        Assert.Equal(["event u5jgy1 []"], Attribution.Recorded.Where(line => line.StartsWith("event ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("GAME_EVENT_FTE_COMPLETE_LEVEL_200_1")]
    [InlineData("game_event_fte_complete_level_200_1")]
    [InlineData("GameEventFteCompleteLevel2001")]
    public void A_forwarded_event_is_found_by_its_name_in_any_case_with_or_without_underscores(string name) =>
        Assert.Equal("m4cyh0", BIManager.Instance.GetThirdPartyTrackingConfig(name)?.adjustEventToken);

    [Fact]
    public void Without_the_analytics_service_a_milestone_still_reaches_attribution()
    {
        // Switched off after start-up, so only the forwarding to analytics is affected;
        // attribution must not depend on it.
        FirebaseState.Instance.Initialized = false;
        QvBI.Instance.SendGameEvent((GameEventType)192);

        Assert.DoesNotContain(Analytics.Recorded, line => line.StartsWith("event ", StringComparison.Ordinal));
        Assert.Contains("event m4cyh0 []", Attribution.Recorded);
    }

    [Theory]
    [InlineData("True", "event p7rch5 [price=0.99,currency=USD,transactionId=t-1,isTest=True,productId=gems_1]")]
    [InlineData("False", "event p7rch5 [price=0.99,currency=USD,transactionId=t-1,isTest=False,productId=gems_1] revenue 0.99 USD t-1")]
    public void A_purchase_carries_its_revenue_unless_it_was_a_test(string isTest, string expected)
    {
        // Every value travels as text, the flag and the price included. The details are recorded
        // either way, and only a purchase that is not a test adds the revenue part.
        Adjust.TrackEvent("purchase", 0, $$"""{"price":"0.99","currency":"USD","transactionId":"t-1","isTest":"{{isTest}}","productId":"gems_1"}""");
        Assert.Equal(expected, Attribution.Recorded[^1]);
    }

    /// <summary>
    /// In turn: a name with no token, a price that is no number, missing fields, and text that is
    /// not JSON. None may throw, since the game would fail over a statistic.
    /// </summary>
    [Theory]
    [InlineData("level_up", "{}")]
    [InlineData("purchase", "{\"price\":\"cheap\",\"currency\":\"USD\",\"transactionId\":\"t\",\"isTest\":\"False\"}")]
    [InlineData("purchase", "{\"price\":\"1\"}")]
    [InlineData("social_login", "not json")]
    public void An_unknown_event_or_a_malformed_one_tracks_nothing(string name, string info)
    {
        // Start-up may already have recorded lines, so the count is compared rather than expected
        // to be zero.
        var before = Attribution.Recorded.Count;
        Adjust.TrackEvent(name, 0, info);
        Assert.Equal(before, Attribution.Recorded.Count);
    }

    /// <summary>
    /// The tracker's name is matched with its case, so "invite" gives no code, and neither does an
    /// empty label.
    /// </summary>
    [Theory]
    [InlineData("Invite", "CODE7", "CODE7")]
    [InlineData("invite", "CODE7", "")]
    [InlineData("Invite", "", "")]
    public void Only_an_invite_with_a_label_gives_an_invite_code_and_every_report_is_sent_once(string tracker, string label, string code)
    {
        Attribution.Attribute(new AttributionReport(tracker, "tok", "net", "camp", "group", "creative", label, "adid-9"));

        Assert.Equal(code, Adjust.inviteCode);
        Assert.Equal(tracker, Adjust.GetAdjustAttribution()?.TrackerName);
        // The device id is reported whether or not there was an invite, and Single rejects an
        // event with more than one parameter.
        var updates = BIManager.Instance.QueuedEvents.Select(queued => BiEventCommon.Parser.ParseFrom(queued.Payload).CommonGameEvent)
            .OfType<CommonGameEvent>().Where(e => e.CommonGameEventType == CommonGameEventType.AdjustIdUpdated);
        Assert.Equal(["adid-9"], updates.Select(e => e.Params.Single()));
    }

    [Fact]
    public void The_services_learn_the_player_once_the_id_is_known()
    {
        // Several frames pass without an id, to show that the plugins wait instead of announcing
        // player 0.
        _save.Host.Step(3);
        Assert.DoesNotContain(Analytics.Recorded, line => line.StartsWith("user", StringComparison.Ordinal));

        StorageManager.Common.PlayerId = 77;
        _save.Host.Step(3);
        // Three frames bring one line for each service, so the id is not announced again on every
        // frame.
        Assert.Equal(["user 77", "crash user 77"], Analytics.Recorded.Where(line => line.Contains("user", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_push_token_is_kept_and_reported()
    {
        Analytics.DeliverPushToken("push-1");
        Assert.Equal("push-1", StorageManager.Common.FirebaseInstanceId);
        Assert.Contains(BIManager.Instance.QueuedEvents, queued =>
            BiEventCommon.Parser.ParseFrom(queued.Payload).CommonGameEvent is { CommonGameEventType: CommonGameEventType.FirebaseIdUpdated } e
            && e.Params.SequenceEqual(["push-1"]));
    }

    [Fact]
    public void A_deep_link_raises_its_event_and_only_then_is_its_query_kept()
    {
        Application.Preferences.SetString(DeepLinkPlugin.RawQueryKey, "route=coupon&couponId=OLD");
        List<(DeepLinkEvent Link, bool StillStored)> seen = [];
        var handler = EventManager.Instance.Subscribe<DeepLinkEvent>(link =>
        {
            // The handler clears the key, as a listener that uses up the link might. The new query
            // found at the end must therefore have been written after the event; stored earlier,
            // it would have been deleted here.
            Application.Preferences.DeleteKey(DeepLinkPlugin.RawQueryKey);
            seen.Add((link, Application.Preferences.HasKey(DeepLinkPlugin.RawQueryKey)));
        });

        DeepLinkPlugin.Instance.Instance_LinkActivated(new DeepLinkActivation(new Uri("bellhop://open?" + Coupon), Coupon));
        // A link without a query opens nothing: it raises no event, is not reported, and leaves
        // the stored query alone.
        DeepLinkPlugin.Instance.Instance_LinkActivated(new DeepLinkActivation(new Uri("bellhop://open"), ""));
        EventManager.Instance.Unsubscribe(handler);

        var (link, stillStored) = Assert.Single(seen);
        // Title and content come out empty, not null, when the query lacks them.
        Assert.Equal(("coupon", "", "", "SPRING", false), (link.route, link.title, link.content, link.rawData?["couponId"], stillStored));
        Assert.Equal(Coupon, Application.Preferences.GetString(DeepLinkPlugin.RawQueryKey));
        var reported = BIManager.Instance.QueuedEvents.Select(queued => BiEventCommon.Parser.ParseFrom(queued.Payload).CommonGameEvent)
            .OfType<CommonGameEvent>().Single(e => e.CommonGameEventType == CommonGameEventType.DeepLink);
        Assert.Equal(["bellhop://open?" + Coupon, Coupon], reported.Params);
    }

    // Any program can hand the game a link: only its own scheme and its server's landing pages may open a route.
    [Theory]
    [InlineData("bellhop://open?", true)]
    [InlineData("http://api.bellhop.invalid/landing_page/invite?", true)]
    [InlineData("https://api.bellhop.invalid/landing_page/coupon?", true)]
    [InlineData("http://127.0.0.1:9/?", false)]
    [InlineData("file:///tmp/x?", false)]
    [InlineData("https://evil.example/landing_page/invite?", false)]
    [InlineData("http://api.bellhop.invalid/other?", false)]
    [InlineData("javascript:alert(1)//?", false)]
    public void Only_the_games_own_links_open_a_route(string prefix, bool opens)
    {
        DeepLinkEvent? seen = null;
        var handler = EventManager.Instance.Subscribe<DeepLinkEvent>(link => seen = link);
        // A landing page needs both the right host and the right path: the rows with only one of
        // them are refused. Every row carries the same valid query, so the prefix alone decides.
        DeepLinkPlugin.Instance.Instance_LinkActivated(new DeepLinkActivation(new Uri(prefix + Coupon), Coupon));
        EventManager.Instance.Unsubscribe(handler);

        Assert.Equal(opens, seen is not null);
        Assert.Equal(opens, Application.Preferences.HasKey(DeepLinkPlugin.RawQueryKey));
    }

    [Fact]
    public void A_dynamic_link_raises_the_event_but_is_not_kept()
    {
        DeepLinkEvent? seen = null;
        var handler = EventManager.Instance.Subscribe<DeepLinkEvent>(link => seen = link);
        // This link arrives through the analytics service as a bare address, so the route and
        // coupon are read from the address itself.
        Analytics.DeliverDynamicLink(new Uri("https://links.example.org/x?route=coupon&couponId=DYN"));
        EventManager.Instance.Unsubscribe(handler);

        Assert.Equal("DYN", seen?.rawData?["couponId"]);
        Assert.False(Application.Preferences.HasKey(DeepLinkPlugin.RawQueryKey));
    }

    [Fact]
    public void A_failed_dependency_check_leaves_analytics_off()
    {
        // A fresh host is needed because the dependency check runs during initialization, and the
        // constructor has already been through it on the other one.
        using var host = GameHost.Bare();
        ((RecordingAnalytics)Application.Services.Get<IAnalyticsService>()).DependencyStatus = 2;
        SDK.GetInstance().Initialize(false);
        // The result of the check is given two frames to arrive before the state is read.
        host.Step(2);

        Assert.False(FirebaseState.Instance.Initialized);
        // Calling the plugin directly must also do nothing while analytics is off.
        SDK.GetInstance().firebase!.TrackEvent("GameEventLaunchApp", 0, "");
        Assert.Empty(((RecordingAnalytics)Application.Services.Get<IAnalyticsService>()).Recorded);
    }

    [Fact]
    public void The_services_keep_only_their_latest_lines_so_that_a_long_session_stays_level()
    {
        // Five more than fit, so the numbers 0 to 4 fall out, along with anything recorded at
        // start-up, and the list begins at 5.
        for (var i = 0; i < RecordingService.MaxKept + 5; i++)
            Analytics.LogEvent("level", "n", $"{i}");

        Assert.Equal(
            (RecordingService.MaxKept, "event level n=5", $"event level n={RecordingService.MaxKept + 4}"),
            (Analytics.Recorded.Count, Analytics.Recorded[0], Analytics.Recorded[^1]));
    }

    [Fact]
    public void A_link_given_at_start_reaches_the_game_as_it_launches()
    {
        // No frames are run and no plugin is called here: launching with the setting is enough to
        // have the query stored.
        using var host = GameHost.Launch(new GameHostOptions { Settings = new LocalSettings { OpenLink = new Uri("bellhop://open?" + Coupon) } });
        Assert.Equal(Coupon, Application.Preferences.GetString(DeepLinkPlugin.RawQueryKey));
    }
}
