/*
 * Checks when the game offers a prompt by itself, mostly by setting the models' saved state,
 * moving the host's clock and asking the model whether it would open. Windows are opened and
 * pressed where the answer or the showing must be recorded. Two tests relaunch the game to see
 * what outlives the process; whatever lives in memory only, such as a cached picture, has to be
 * put back afterwards.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.MainUi.Announcements;
using Bellhop.Game.MainUi.RateUs;
using Bellhop.Game.MainUi.ReturnBonus;
using Bellhop.Game.Net;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.World;
using Bellhop.Local.Backend;
using Bellhop.Tools.Driving;
using BrevikKit;
using Quorvane;

namespace Bellhop.Tests.Game.MainUi;

/// <summary>What the game brings up by itself: the rating prompt, announcements and the return bonus.</summary>
public sealed class PromptTests() : Lobby(nextLevel: 9)
{
    // A picture that the built-in content server does not have: it answers at once that there is none.
    private const string PictureUrl = $"http://{LocalTransport.ContentHost}{ContentEndpoint.PictureFolder}news.png";

    private static NewEventModel News => NewEventModel.Instance;

    [Theory]
    [InlineData("RateUs/close", true)]
    [InlineData("RateUs/FirstButton", false)]
    [InlineData("RateUs/LaterButton", false)]
    public void TheRatingPromptFollowsAWinOnceADayUntilItIsAnswered(string button, bool returns)
    {
        var model = RateUsModel.Instance;
        // The unlock level is met at level 9, so what still holds the prompt back is the missing
        // win, set next.
        GameConfigManager.Instance.GlobalConfig.RateUsUnlockLevel = 1009;
        Assert.False(model.ShouldPopUpRateUs());
        MapModel.Instance.BattleStateData.IsSuccess = true;
        Assert.True(model.ShouldPopUpRateUs());

        model.PopUpRateUs();
        Host.Run(0.5f);
        Host.Press(RateUsController.WindowPath, button);
        // Whatever the button, the same day brings no second prompt; a day later only a plain
        // close lets it return.
        Assert.False(model.ShouldPopUpRateUs());
        Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(returns, model.ShouldPopUpRateUs());
    }

    [Fact]
    public void ConditionsFilterAndMalformedOnesShowNothing()
    {
        // The range's ends both count: [200, 200] holds for this install time, while [100, 199]
        // and [201, 300] miss it by one.
        StorageManager.Common.InstalledAt = 200;
        var version = BrevikNativeBridge.AndroidVersionCode;
        // The version limit is exclusive: version + 1 holds and version itself does not. A limit
        // under key 0 does not bind this platform, 3. Empty text and an empty object ask for
        // nothing and so hold.
        string[] met =
        [
            "", "{}", "{createdTimeRange: [200, 200]}", "{isPaid: false, isFacebook: false, platform: 3}",
            $"{{maxNativeVersion: {{'3': '{version + 1}'}}}}", "{maxNativeVersion: {'0': '1'}}",
        ];
        // The first six are well formed but not met; the rest are malformed and must count as
        // unmet instead of throwing.
        string[] unmet =
        [
            "{createdTimeRange: [100, 199]}", "{createdTimeRange: [201, 300]}", "{isPaid: true}", "{isFacebook: true}", "{platform: 1}",
            $"{{maxNativeVersion: {{'3': '{version}'}}}}",
            "[1]", "null", "{", "{createdTimeRange: [1]}", "{createdTimeRange: [-1, 300]}",
            "{maxNativeVersion: {x: '1'}}", "{maxNativeVersion: {'3': 'y'}}",
        ];
        Assert.All(met, json => Assert.True(PlayerCondition.Holds(json)));
        Assert.All(unmet, json => Assert.False(PlayerCondition.Holds(json)));
    }

    [Fact]
    public void AnAnnouncementWaitsForItsPictureAndRepeatsByTheDevicesClock()
    {
        // Hours without a heartbeat: the server's time stands still at its last answer, the device's clock runs on.
        const int ThreeHours = 3 * 60 * 60;
        APIManager.Instance.HeartBeat();
        Host.RunUntil(() => APIManager.Instance.GetLastSyncServerTime() > 0, 1);

        var shown = new Announcement { ImgUrl = PictureUrl, CdSeconds = ThreeHours, MsgText = "plain", LocaleMsgInfos = { ["en"] = "Hello" } };
        News.Choose([shown]);
        Assert.False(News.GetOpenState());
        // Only the presence of the picture's key matters here: three bytes that are no image are
        // enough to let the announcement be chosen.
        FileMemoryCacheManager.Instance.AddDataToMemoryCache(NetworkFileIOManager.Url2Key(PictureUrl), [1, 2, 3]);
        // The first entry whose condition holds wins: the one for paying players is passed over,
        // and the empty one after it is not reached.
        News.Choose([new Announcement { ImgUrl = PictureUrl, PlayerCondition = "{isPaid: true}" }, shown, new Announcement()]);
        Assert.Same(shown, News.Data);

        var window = (NewEventController)UIManager.Instance.OpenWindow(NewEventController.WindowPath)!;
        Assert.Equal("Hello", window.View.DescText2.Text);
        Host.Run(0.5f);
        Host.Press(window.View.AgreeButton.Node);
        // Two seconds short of the interval leaves room for the time that the host itself runs
        // around the press.
        Host.Clock.Advance(TimeSpan.FromSeconds(ThreeHours - 2));
        Assert.False(News.GetOpenState());
        Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(News.GetOpenState());

        News.Choose([]);
        Assert.Null(News.Data);
    }

    // The client's memory of the last showing would end with the process: a welcome would come back at every launch.
    [Fact]
    public void AnAnnouncementSeenIsNotShownAgainAfterARelaunchUntilItsIntervalHasPassed()
    {
        const int Day = 24 * 60 * 60;
        FileMemoryCacheManager.Instance.AddDataToMemoryCache(NetworkFileIOManager.Url2Key(PictureUrl), [1, 2, 3]);
        // Each call builds a new object, so after the relaunch the announcement can be recognized
        // by its id, not by reference.
        Announcement Welcome() => new() { AnnouncementId = "welcome", ImgUrl = PictureUrl, CdSeconds = Day, LocaleMsgInfos = { ["en"] = "Hi" } };
        News.Choose([Welcome()]);
        var window = (NewEventController)UIManager.Instance.OpenWindow(NewEventController.WindowPath)!;
        Host.Run(0.5f);
        Host.Press(window.View.AgreeButton.Node);
        Host.Run(1);

        Host = Host.Relaunch();
        Host.RunToMap();
        Host.ToLobby(9);
        // The relaunch starts without the cached picture. Were it not put back, the announcement
        // would stay closed for lack of it, and the check below would prove nothing about the
        // interval.
        FileMemoryCacheManager.Instance.AddDataToMemoryCache(NetworkFileIOManager.Url2Key(PictureUrl), [1, 2, 3]);
        News.Choose([Welcome()]);
        Assert.False(News.GetOpenState());
        Host.Clock.Advance(TimeSpan.FromSeconds(Day + 1));
        Assert.True(News.GetOpenState());
    }

    [Fact]
    public void APlayerBackAfterAWeekIsOwedTheWeeksTierOnEnteringTheWorld()
    {
        // Time passes before the relaunch, so the new start finds eight days since the player was
        // last there, enough for tier 2.
        Host.Clock.Advance(TimeSpan.FromDays(8));
        Relaunch();
        Host.Run(1);
        Assert.Equal(2, StorageManager.Game.UnClaimedReturnBonusId);
    }

    /// <summary>
    /// Days away give the tier: 2 gives none, 5 gives 1, 8 gives 2. A pending tier 2 is not lowered
    /// by five days' 1, and an unknown pending 77 is cleared to 0. A recent claim limits the count:
    /// 30 days away but 4 since the claim gives only tier 1.
    /// </summary>
    [Theory]
    [InlineData(8, 99, 0, 2)]
    [InlineData(5, 99, 0, 1)]
    [InlineData(2, 99, 0, 0)]
    [InlineData(5, 99, 2, 2)]
    [InlineData(2, 99, 77, 0)]
    [InlineData(30, 4, 0, 1)]
    public void TheReturnBonusSavesTheHighestTierReachedAndPaysNothing(int daysAway, int daysSinceClaim, int pending, int tier)
    {
        var (save, now, gems) = (StorageManager.Game, APIManager.Instance.GetServerTime(), GemCount);
        save.UnClaimedReturnBonusId = pending;
        save.LastClaimReturnBonusTime = (ulong)(now - daysSinceClaim * TimeSpan.MillisecondsPerDay);
        ReturnBonusModel.Instance.CheckReturnBonus(now - daysAway * TimeSpan.MillisecondsPerDay);
        // The gems are compared with the count from before the check: it only records what is
        // owed.
        Assert.Equal((tier, gems), (save.UnClaimedReturnBonusId, GemCount));
    }
}
