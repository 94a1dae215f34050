/*
 * Checks the rules by which AdLogicManager offers, shows and pays ads, along with the tables and
 * the watch-ad box that depend on them. The usual path is to wait until the simulated network has
 * filled a request, ask the rules to show an ad, let its window stand for a while, press close,
 * and read what the callback told. Host.Run plays the game on for a short time, while
 * Host.Clock.Advance jumps the clock over cool-downs and midnight. Questions to the rules can
 * themselves change state, so the order and number of calls in a test matter.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Store;
using Bellhop.Game.World;
using Bellhop.Local.Ads;
using Bellhop.Local.SignIn;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Driving;
using Quorvane.Config.RewardAd;
using Zandor;

namespace Bellhop.Tests.Game.Ads;

/// <summary>The ad rules on the real game, the simulated network filling every request, a person closing each ad.</summary>
public sealed class AdRulesTests() : Lobby(nextLevel: 9)
{
    private const RewardedVideoPositionEnum Box = RewardedVideoPositionEnum.E_WatchAdBox;
    private const InterstitialEnumeration PopupClose = InterstitialEnumeration.E_PopupClose;

    private static AdLogicManager Rules => AdLogicManager.Instance;

    /// <summary>
    /// Looked up afresh at each use, because the tables behind it can be replaced while a test
    /// runs.
    /// </summary>
    private static ConfigRewardAd BoxRow => AdLogicModel.Instance.GetAdRewardConfig(Box)!;

    [Fact]
    public void A_day_of_videos_keeps_to_the_cool_down_and_the_cap_and_starts_again_after_midnight()
    {
        var (cap, coolDown) = (BoxRow.LimitPerDay, BoxRow.ShowInterval);
        // Two views or more are needed for both a finished and an abandoned one, and without a
        // cool-down the refusal right after a view would have no cause.
        Assert.True(cap > 1 && coolDown > 0);

        for (var view = 0; view < cap; view++)
        {
            AwaitFill();
            Assert.True(Rules.ShouldShowRV(Box, false), $"view {view + 1}");
            // Views 0, 2, 4 run to the end and report true, the others are closed after one second
            // and report false. Both kinds use up the day's cap.
            Assert.Equal(view % 2 == 0, Watch(Box, toTheEnd: view % 2 == 0));
            // The cool-down starts after an abandoned view as well.
            Assert.False(Rules.ShouldShowRV(Box, false));
            Host.Clock.Advance(TimeSpan.FromSeconds(coolDown));
        }

        // A filled video and a cool-down already passed leave the cap as the reason for the
        // refusal. The other placement is still offered, as each has its own count.
        AwaitFill();
        Assert.Equal(cap, AdLogicModel.Instance.GetRewardedVideoWatchCount(Box));
        Assert.False(Rules.ShouldShowRV(Box, false));
        Assert.True(Rules.ShouldShowRV(RewardedVideoPositionEnum.E_AdTask, false));

        // One second past midnight, so that the clock is clearly in the new day.
        Host.Clock.Advance(TimeSpan.FromSeconds(Utils.GetTomorrowTimestamp() - Clock.UnixSeconds + 1));
        Assert.Equal(0, AdLogicModel.Instance.GetRewardedVideoWatchCount(Box));
        Assert.True(Rules.ShouldShowRV(Box, false));
    }

    [Fact]
    public void Only_a_video_speaks_of_a_reward_an_interstitial_counts_down_to_its_close()
    {
        // Reads the window that is open now, so it may be called only while an ad is up.
        string Countdown() => (GameHost.OpenWindow(SimulatedAdController.WindowPath) as SimulatedAdController)!.View.Countdown.Text!.Text;

        Host.RunUntil(() => AdsManager.Instance.IsInterstitialReady, 10);
        Assert.True(Rules.TryShowInterstitial(PopupClose, isFromWorldCheck: false));
        Host.RunUntil(() => GameHost.OpenWindow(SimulatedAdController.WindowPath) is not null, 5);
        Assert.Equal("Close in 3 s", Countdown());
        // Half a second more than the three counted, so that the last tick has surely been drawn.
        Host.Run(3.5f);
        Assert.Equal("", Countdown());
        Host.Press(SimulatedAdController.WindowPath, "close");
        Host.Run(0.5f);

        AwaitFill();
        Assert.True(Rules.TryShowRewardedVideo(Box, null));
        Host.RunUntil(() => GameHost.OpenWindow(SimulatedAdController.WindowPath) is not null, 5);
        Assert.Equal("Reward in 5 s", Countdown());
        Host.Run(SimulatedAdController.VideoSeconds + 0.5f);
        Assert.Equal("Reward earned", Countdown());
    }

    [Fact]
    public void Interstitials_wait_out_the_special_order_and_the_global_cool_down()
    {
        Host.RunUntil(() => AdsManager.Instance.IsInterstitialReady, 10);
        // The special order refuses one question and is used up by it, which is why the same call
        // succeeds on the next line.
        Rules.specialOrder = true;
        Assert.False(Rules.ShouldShowInterstitial(PopupClose, false));
        Assert.True(Rules.ShouldShowInterstitial(PopupClose, false));

        Assert.True(Rules.TryShowInterstitial(PopupClose, isFromWorldCheck: false));
        Assert.Equal(360, Rules.GetIntersititailCDCountDown());
        CloseAd(afterSeconds: 4);
        Host.RunUntil(() => AdsManager.Instance.IsInterstitialReady, 10);
        // The first refusal uses up the special order that the show left behind. Only the second
        // one proves the cool-down of 360 seconds.
        Assert.False(Rules.ShouldShowInterstitial(PopupClose, false), "the show set the special order");
        Assert.False(Rules.ShouldShowInterstitial(PopupClose, false), "the cool-down runs");

        // Six minutes are the full 360 seconds of the cool-down.
        Host.Clock.Advance(TimeSpan.FromMinutes(6));
        Assert.True(Rules.ShouldShowInterstitial(PopupClose, false));

        // Back from the background, only the time away counts.
        Rules.RecordBackgroundTime();
        Assert.False(Rules.ShouldShowInterstitial(InterstitialEnumeration.E_Background, false));
        Host.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.True(Rules.ShouldShowInterstitial(InterstitialEnumeration.E_Background, false));

        // A player who paid the ads away sees none, while videos stay on offer.
        StorageManager.Common.RevenueUSDCents = RemoveAdsModel.Instance.NoADSMoney;
        // The same question was answered yes just above, so the refusal comes from the revenue
        // alone. Reaching NoADSMoney exactly is enough.
        Assert.False(Rules.ShouldShowInterstitial(InterstitialEnumeration.E_Background, false));
        Assert.False(Rules.TryShowInterstitial(PopupClose, isFromWorldCheck: false));
        Assert.True(Rules.ShouldShowRV(RewardedVideoPositionEnum.E_AdTask, false));
    }

    [Theory]
    [InlineData(SimulatedAdFill.Refuse)]
    [InlineData(SimulatedAdFill.Fail)]
    public void A_video_that_cannot_play_ends_at_once_unpaid(SimulatedAdFill fill)
    {
        // The video has to be loaded before the network is told to misbehave, or there would be
        // nothing to show.
        AwaitFill();
        ((SimulatedAdNetwork)Application.Services.Get<Bellhop.Game.Platform.IAdNetwork>()).Fill = fill;
        // Null means that the callback has not come yet, which keeps it apart from a false answer.
        // TryShowRewardedVideo returns true even here, as the failure is told only through the
        // callback.
        bool? finished = null;
        Assert.True(Rules.TryShowRewardedVideo(Box, (done, _) => finished = done));
        Host.RunUntil(() => finished is not null, 5);
        Assert.False(finished);
        Assert.Null(GameHost.OpenWindow(SimulatedAdController.WindowPath));
    }

    [Fact]
    public void An_earlier_callback_is_not_paid_by_a_later_video_without_one()
    {
        AwaitFill();
        var paid = 0;
        Assert.True(Rules.TryShowRewardedVideo(Box, (done, _) => paid += done ? 1 : 0));
        CloseAd(afterSeconds: SimulatedAdController.VideoSeconds + 0.5f);
        Host.Run(0.5f);
        AwaitFill();
        // Were the first callback still held, this finished video would raise paid to 2. Another
        // placement is used so that the cool-down of Box plays no part.
        Assert.True(Rules.TryShowRewardedVideo(RewardedVideoPositionEnum.E_AdTask, null));
        CloseAd(afterSeconds: SimulatedAdController.VideoSeconds + 0.5f);
        Host.Run(0.5f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Once_the_network_stops_filling_the_videos_run_out_and_none_is_offered()
    {
        // One fill is awaited while the network still gives them, so that the video watched next
        // is already in hand and only its replacement fails.
        AwaitFill();
        ((SimulatedAdNetwork)Application.Services.Get<Bellhop.Game.Platform.IAdNetwork>()).Fill = SimulatedAdFill.NoFill;
        Watch(RewardedVideoPositionEnum.E_AdTask, toTheEnd: false);
        // Leaves time for new requests, which bring nothing.
        Host.Run(5);
        Assert.Equal(0, AdsManager.Instance.RewardBufferCount());
        Assert.False(Rules.ShouldShowRV(RewardedVideoPositionEnum.E_AdTask, false));
    }

    [Fact]
    public void The_watch_ad_box_follows_a_won_level_once_in_its_interval_and_pays_every_bonus()
    {
        AwaitFill();
        var last = MapModel.Instance.BattleStateData;
        // A lost level refuses the box without using up its interval, so the won level right after
        // it can still open it.
        last.IsSuccess = false;
        Assert.False(WatchAdBoxModel.Instance.TryOpenWindow());
        last.IsSuccess = true;
        Assert.True(WatchAdBoxModel.Instance.TryOpenWindow());
        Assert.False(WatchAdBoxModel.Instance.TryOpenWindow());

        // Two bonuses of one reward: both paid, and shown together.
        var tables = RewardAdConfigManager.Instance;
        // Equal minimum and maximum fix the amounts, so the two bonuses add exactly 3 + 5 = 8
        // coins.
        tables.AdBonusConfigDic[901] = new AdBonusConfig { Id = 901, RewardIdList = [Coins], MinList = [3], MaxList = [3], BonusWeightList = [1] };
        tables.AdBonusConfigDic[902] = new AdBonusConfig { Id = 902, RewardIdList = [Coins], MinList = [5], MaxList = [5], BonusWeightList = [1] };
        // Replaces the first group that the box's row names, which leads the payment to both
        // bonuses.
        tables.AdBonusGroupConfigDic[BoxRow.AdBonusGroup[0]] = new AdBonusGroupConfig { Id = BoxRow.AdBonusGroup[0], adBonusList = [901, 902] };
        var coins = CoinCount;
        Host.Press(WatchAdBoxController.WindowPath, "ROOT/ADSLevelButton");
        CloseAd(afterSeconds: SimulatedAdController.VideoSeconds + 0.5f);
        Host.Run(1);
        Assert.Equal(coins + 8, CoinCount);
        Assert.Null(WatchAdBoxController.GetWindow());
    }

    [Fact]
    public void Remote_settings_are_kept_only_when_they_parse_and_tables_lacking_a_needed_one_give_way_to_the_built_in_file()
    {
        var model = AdLogicModel.Instance;
        var level = model.AdConfig!.ADRewardLevel;
        // The first setting is a text that is not JSON, and the second lacks tables such as
        // adbonus. The level in force stays, nothing is stored under the configuration's key, and
        // the box still has a row.
        model.ApplyRemote("""{"ad/config": "{not json", "ad/reward_video_group": {"common": [], "configrewardad": []}}""");
        Assert.Equal(level, model.AdConfig!.ADRewardLevel);
        Assert.Equal("", Utils.ReadFromLocal(AdLogicModel.AD_CONFIG_KEY, ""));
        Assert.NotNull(model.GetAdRewardConfig(Box));

        // Here the setting is an object and not a text holding JSON, and it is taken as well.
        model.ApplyRemote("""{"ad/config": {"ADRewardLevel": 1001, "ADSettingLevel": 1001}}""");
        Assert.Equal(1001, model.AdConfig!.ADRewardLevel);
    }

    [Fact]
    public void Rewarded_ad_tables_without_rows_for_the_player_are_read_once_not_at_each_question()
    {
        // All six tables are present though empty, so the set is accepted and the player simply
        // has no row.
        var model = AdLogicModel.Instance;
        model.ApplyRemote("""
            {"ad/reward_video_group": {"common": [], "configrewardad": [], "country": [], "countryintervention": [], "adbonusgroup": [], "adbonus": []}}
            """);
        var read = RewardAdConfigManager.Instance.ConfigRewardAdList;

        Assert.Null(model.GetAdRewardConfig(Box));
        Assert.Null(model.GetAdRewardConfig(Box));
        // Reading the tables again would put a new list in place, so the same instance shows that
        // neither question did.
        Assert.Same(read, RewardAdConfigManager.Instance.ConfigRewardAdList);
    }

    [Fact]
    public void A_shown_ad_is_logged_as_an_impression_by_the_manager_and_by_its_network()
    {
        var facebook = (SimulatedFacebook)Application.Services.Get<IFacebook>();
        // Compares the whole line, so an event with further parameters would not be counted.
        int Impressions(string kind) => facebook.Sent.Count(line => line == $"event AdImpression ad_type={kind}");
        Assert.True(facebook.IsInitialized);

        AwaitFill();
        Watch(Box, toTheEnd: true);
        // One ad gives two events, one from the manager and one from its network.
        Assert.Equal(2, Impressions("Rewarded"));

        Host.RunUntil(() => AdsManager.Instance.IsInterstitialReady, 10);
        Assert.True(Rules.TryShowInterstitial(PopupClose, isFromWorldCheck: false));
        CloseAd(3.5f);
        Assert.Equal(2, Impressions("Interstitial"));
    }

    /// <summary>
    /// Showing a rewarded video needs a loaded one, so tests call this before each show; the wait
    /// has a limit of 10.
    /// </summary>
    private void AwaitFill() => Host.RunUntil(() => AdsManager.Instance.IsRewardReady, 10);

    /// <summary>
    /// Plays one video and returns what its callback said: true when it ran past its length, false
    /// when closed after one second. The placement must be allowed and a video loaded, or the
    /// assertion on the show fails.
    /// </summary>
    private bool Watch(RewardedVideoPositionEnum placement, bool toTheEnd)
    {
        bool? finished = null;
        Assert.True(Rules.TryShowRewardedVideo(placement, (done, _) => finished = done));
        CloseAd(toTheEnd ? SimulatedAdController.VideoSeconds + 0.5f : 1);
        Host.RunUntil(() => finished is not null, 5);
        return finished!.Value;
    }

    /// <summary>
    /// Waits for the ad's window first, so that afterSeconds counts from its opening and not from
    /// the request.
    /// </summary>
    private void CloseAd(float afterSeconds)
    {
        Host.RunUntil(() => GameHost.OpenWindow(SimulatedAdController.WindowPath) is not null, 5);
        Host.Run(afterSeconds);
        Host.Press(SimulatedAdController.WindowPath, "close");
    }
}
