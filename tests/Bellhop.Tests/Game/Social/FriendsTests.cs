/*
 * Checks how energy gifts are given, asked for, claimed and capped, together with the like-us
 * popup and the choice of the corner button. Most gift tests sign in first, request the friends
 * list and wait until FBModel has filled its dictionaries; after that they press buttons in the
 * windows or call the model directly. The daily cap is worked out from the last claim's time and
 * count in storage, so tests set both to place the player at a chosen point of the day. Two tests
 * pass a made-up gift list to OnGifts to control its exact contents.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.World;
using Bellhop.Game.World.Maps.Notices;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Gallery;
using Quorvane;

namespace Bellhop.Tests.Game.Social;

/// <summary>Friends and their energy gifts on the real game, against the built-in server's made-up friends.</summary>
public sealed class FriendsTests() : Lobby(nextLevel: 9)
{
    /// <summary>
    /// The ids rise in the order Ada, Milo, Juno, which is why sorted keys can be compared with
    /// lists written in that order.
    /// </summary>
    private const string Me = "7001", Ada = "7002", Milo = "7003", Juno = "7004";

    private static FBModel Model => FBModel.Instance;

    private static int Energy => EnergyModel.Instance.EnergyNumber();

    [Fact]
    public void A_signed_in_player_finds_gifts_claims_one_with_a_double_tap_paid_once_and_answers_an_ask()
    {
        SocialPage.SignIn(Host);
        MailModel.Instance.RequestMailList();
        Host.RunUntil(() => Main.MailButtonObj.ActiveInHierarchy);
        Host.Press(Main.MailButtonObj);
        var box = Await<FBMailBoxController>();
        Host.Press(box.View.FriendButton);
        Host.RunUntil(() => box.FriendMailList.Count > 0);
        Assert.Equal(1, RedPointCenter.Instance.Get(RedPointKeys.FriendMail));

        // A gift with status Sent is one to claim; one with status Asked is a friend's request and
        // is dealt with further down.
        var gift = box.FriendMailList.First(item => Model.FBGifts[item.GiftId].Gift.GiftStatus == GiftStatus.Sent);
        var sender = Model.FBGifts[gift.GiftId].Gift.SenderFacebookId;
        Assert.Contains(sender, Model.FBFriendsSendingTo.Keys);
        var before = Energy;
        var button = gift.Node.Child("Button");
        // No time passes between the two presses, so the second lands before the first claim can
        // have been answered.
        Host.Press(button);
        Host.Press(button);
        Host.RunUntil(() => !Model.FBGifts.ContainsKey(gift.GiftId));
        Host.Run(1);
        Assert.Equal(before + 1, Energy);
        Assert.Equal(1, StorageManager.Game.LastAcceptEnergyCount);
        // Claiming also takes the sender off the list of friends the player can still give to.
        Assert.DoesNotContain(sender, Model.FBFriendsSendingTo.Keys);
        Assert.DoesNotContain(box.FriendMailList, item => item.GiftId == gift.GiftId);

        // Answering a request gives energy to the friend, so the player's own stays at one above
        // the start.
        var ask = box.FriendMailList.Single(item => Model.FBGifts[item.GiftId].Gift.GiftStatus == GiftStatus.Asked);
        Host.Press(ask.Node.Child("Button"));
        Host.RunUntil(() => !Model.FBGifts.ContainsKey(ask.GiftId));
        Assert.Equal(before + 1, Energy);
    }

    [Fact]
    public void The_friends_window_gives_and_asks_and_the_server_remembers_it_for_the_day()
    {
        SocialPage.SignIn(Host);
        var window = InviteBackgroundController.Open(InviteBackgroundController.TabType.Send)!;
        Host.RunUntil(() => window.SendDic.Count == 3);
        Assert.Equal([Ada, Milo, Juno], window.SendDic.Keys);

        Host.Press(window.SendDic[Milo].Node.Child("Button"));
        // Milo leaves the list some time after the press, so the test waits for that before asking
        // the model.
        Host.RunUntil(() => !window.SendDic.ContainsKey(Milo));
        Assert.False(Model.IsCanSendingTo(Milo));

        window.SelectTab(InviteBackgroundController.TabType.Ask);
        Host.RunUntil(() => window.AskDic.Count > 0);
        // The button acts on the open tab, here asking everyone at once. With the list empty, the
        // tip takes the button's place.
        Host.Press(window.View.AllButton.Node);
        Host.RunUntil(() => window.AskDic.Count == 0);
        Assert.True(window.View.NoFriendsTip.ActiveSelf);
        Assert.False(window.View.AllButton.Node.ActiveSelf);

        // The next list, a little later, says the same: Milo was given to today and everyone was asked.
        Host.Run(Model.RequestCooldown);
        // Sent after the cool-down has run out; an earlier request would be dropped and the old
        // lists would pass unnoticed.
        Model.RequestFacebookFriendsList();
        Host.Run(1.5f);
        Assert.Equal([Ada, Juno], Model.FBFriendsSendingTo.Keys.Order());
        Assert.Empty(Model.FBFriendsAskingFor);
    }

    /// <summary>
    /// With a cap of 30, 28 + 2 = 30 just fits, while 28 + 3 and 30 + 1 both make 31 and are
    /// refused, with no part of the claim granted.
    /// </summary>
    [Theory]
    [InlineData(28, 2, true)]
    [InlineData(28, 3, false)]
    [InlineData(30, 1, false)]
    public void A_claim_that_would_pass_the_daily_cap_is_refused_whole(int claimedToday, int claiming, bool sent)
    {
        SocialPage.SignIn(Host);
        Model.RequestFacebookFriendsList();
        Host.RunUntil(() => Model.FBGifts.Count > 0);
        GameConfigManager.Instance.GlobalConfig.FBFriendEnergyDailyClaimLimitation = 30;
        // The time has to be today's, or the stored count would be taken as an earlier day's and
        // start again from zero.
        StorageManager.Game.LastAcceptEnergyTime = CommonUtilsNow();
        StorageManager.Game.LastAcceptEnergyCount = claimedToday;
        var ids = Model.FBGifts.Values.Where(gift => gift.Gift.GiftStatus == GiftStatus.Sent).Select(gift => gift.Gift.GiftId).ToList();
        // Ids repeat when more are wanted than there are gifts: three out of two gives the first,
        // the second and the first again. With no gift of status Sent the remainder would divide
        // by zero.
        var list = Enumerable.Range(0, claiming).Select(i => ids[i % ids.Count]).ToList();

        Model.ClaimGifts(list);
        Host.Run(1);
        Assert.Equal(sent, StorageManager.Game.LastAcceptEnergyCount > claimedToday);
        // The blanks around the number make sure that the cap itself is named, not a longer number
        // containing it.
        Assert.Equal(!sent, Popups.OfType<NoticeController>().Any(notice => notice.Data.DescString.Contains(" 30 ", StringComparison.Ordinal)));
    }

    // The refusal is one sentence with the cap in its place: Chinese and Japanese write the number with no blank
    // beside it, and English counts the gifts.
    [Theory]
    [InlineData("en", 30, "up to 30 energy gifts a day")]
    [InlineData("en", 1, "up to 1 energy gift a day")]
    [InlineData("zh", 30, "接受30个")]
    [InlineData("zht", 30, "接受30個")]
    [InlineData("jp", 30, "のは30個まで")]
    public void The_refusal_names_the_cap_within_its_sentence(string locale, int cap, string named)
    {
        SocialPage.SignIn(Host);
        Model.RequestFacebookFriendsList();
        Host.RunUntil(() => Model.FBGifts.Count > 0);
        Assert.True(LocalizationManager.Instance.SetCurrentLocale(locale));
        GameConfigManager.Instance.GlobalConfig.FBFriendEnergyDailyClaimLimitation = cap;
        StorageManager.Game.LastAcceptEnergyTime = CommonUtilsNow();
        // The day is already used up at either cap, so claiming a single gift is enough to bring
        // the refusal.
        StorageManager.Game.LastAcceptEnergyCount = cap;

        Model.ClaimGifts([Model.FBGifts.Values.First(gift => gift.Gift.GiftStatus == GiftStatus.Sent).Gift.GiftId]);
        Host.Run(1);
        var refusal = Assert.Single(Popups.OfType<NoticeController>()).Data.DescString;
        Assert.Contains(named, refusal, StringComparison.Ordinal);
        // English is the one language here whose sentence has blanks; in the others a blank would
        // mean that the number was set apart from its words.
        Assert.Equal(locale == "en", refusal.Contains(' ', StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_claim_after_midnight_counts_from_zero()
    {
        SocialPage.SignIn(Host);
        Model.RequestFacebookFriendsList();
        Host.RunUntil(() => Model.FBGifts.Count > 0);
        // The last claim is put at one minute before midnight UTC with the cap used up. The host's
        // clock must stand on a later day for the count to restart, which gives 1 and not the cap
        // plus one.
        StorageManager.Game.LastAcceptEnergyTime = new DateTimeOffset(2027, 1, 3, 23, 59, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        StorageManager.Game.LastAcceptEnergyCount = GameConfigManager.Instance.GlobalConfig.FBFriendEnergyDailyClaimLimitation;
        Model.ClaimGifts([Model.FBGifts.Values.First(gift => gift.Gift.GiftStatus == GiftStatus.Sent).Gift.GiftId]);
        Host.Run(1);
        Assert.Equal(1, StorageManager.Game.LastAcceptEnergyCount);
    }

    [Fact]
    public void A_gift_list_keeps_gifts_to_the_player_and_today_s_own_gifts_take_friends_off_the_lists()
    {
        SocialPage.SignIn(Host);
        Model.RequestFacebookFriendsList();
        Host.RunUntil(() => Model.FBFriends.Count == 3);
        // Milo's two entries of today take him off both lists, the Claimed one off sending and the
        // Helped one off asking, while yesterday's gift to Ada takes her off neither. Of the gifts
        // to others or already claimed none is kept, which leaves the old gift and the old
        // request, whatever their day.
        Model.OnGifts(new SListGifts
        {
            Gifts =
            {
                Gift("sent-yesterday", Me, Ada, GiftStatus.Sent, today: false),
                Gift("sent-today", Me, Milo, GiftStatus.Claimed, today: true),
                Gift("asked-today", Me, Milo, GiftStatus.Helped, today: true),
                Gift("old-gift", Juno, Me, GiftStatus.Sent, today: false),
                Gift("old-ask", Ada, Me, GiftStatus.Asked, today: false),
                Gift("done", Ada, Me, GiftStatus.Claimed, today: true),
                Gift("others", Ada, Juno, GiftStatus.Sent, today: true),
                Gift("old-gift", Juno, Me, GiftStatus.Sent, today: true),
            },
        });

        Assert.Equal([Ada, Juno], Model.FBFriendsSendingTo.Keys.Order());
        Assert.Equal([Ada, Juno], Model.FBFriendsAskingFor.Keys.Order());
        Assert.Equal(["old-ask", "old-gift"], Model.FBGifts.Keys.Order());
        // The id comes twice, at positions 3 and 7 counted from zero, and the later entry wins.
        Assert.Equal(7, Model.FBGifts["old-gift"].Order);
    }

    [Fact]
    public void A_second_friend_list_within_the_cool_down_asks_nothing()
    {
        SocialPage.SignIn(Host);
        Model.RequestFacebookFriendsList();
        Host.RunUntil(() => Model.FBFriends.Count == 3);
        // Emptying the lists makes a second answer visible: had the request gone out, the friends
        // would be back.
        Model.ClearFriendListAndGiftList();
        // Two seconds short of the cool-down, so the request and the 1.5 seconds of waiting after
        // it fall before its end.
        Host.Run(Model.RequestCooldown - 2);
        Model.RequestFacebookFriendsList();
        Host.Run(1.5f);
        Assert.Empty(Model.FBFriends);
    }

    [Fact]
    public void Without_friends_no_gift_lights_the_badge()
    {
        SocialPage.SignIn(Host);
        // The friends list was not requested here, so the gift is stored but its sender is not a
        // known friend.
        Model.OnGifts(new SListGifts { Gifts = { Gift("lonely", Ada, Me, GiftStatus.Sent, today: true) } });
        Assert.NotEmpty(Model.FBGifts);
        Assert.False(Model.CheckIsNoReadHaveFriendGifts());
    }

    /// <summary>
    /// The search starts after the current index and wraps round. With only index 1 allowed, it
    /// passes 2 and 0 and comes back to 1; with three allowed it goes 0, 1, 2 and then 0 again.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, false }, new[] { 1, 1, 1 })]
    [InlineData(new[] { true, true, true }, new[] { 0, 1, 2, 0 })]
    public void The_corner_takes_the_next_allowed_button(bool[] allowed, int[] shown)
    {
        // Minus one means that no button has been shown yet, so the search begins at index 0.
        Model.MainUiButtonIndex = -1;
        foreach (var expected in shown)
        {
            Model.SetNextMainUiButtonIndex([.. allowed]);
            Assert.Equal(expected, Model.MainUiButtonIndex);
        }
    }

    [Fact]
    public void Later_on_the_like_us_popup_turns_the_corner_to_the_like_button_and_a_like_pays_unlimited_energy_once()
    {
        var popup = FBLikeController.Open()!;
        Host.Press(popup.View.LaterButton.Node);
        // Index 2 is the like button, the one that stays in the corner for a player who chose to
        // wait.
        Host.RunUntil(() => Model.MainUiButtonIndex == 2);
        Assert.Equal(2, Model.MainUiButtonIndex);

        popup = FBLikeController.Open()!;
        Host.Press(popup.View.FirstButton.Node);
        Host.RunUntil(() => Popups is [.., RewardNWInfinityEnergyController]);
        Assert.True(StorageManager.Game.LikeUsData.IsLiked);
        Assert.Single(Popups, window => window is RewardNWInfinityEnergyController);
    }

    /// <summary>
    /// 23 hours after install is too early and 25 is enough, provided the last level was won. The
    /// last case puts the install two hours ahead of the clock, which must count as too early and
    /// not as a huge age.
    /// </summary>
    [Theory]
    [InlineData(-23, true, false)]
    [InlineData(-25, true, true)]
    [InlineData(-25, false, false)]
    [InlineData(+2, true, false)]
    public void The_like_us_popup_waits_a_day_after_install_once_a_day_after_a_win(int installedHoursAgo, bool won, bool pops)
    {
        // The level condition is met in every case, so the install time and the win alone decide.
        Pass(GameConfigManager.Instance.GlobalConfig.LikeUsUnlockLevel);
        MapModel.Instance.BattleStateData.IsSuccess = won;
        StorageManager.Common.InstalledAt = (ulong)Host.Clock.Now.AddHours(installedHoursAgo).ToUnixTimeMilliseconds();
        Assert.Equal(pops, Model.ShouldPopUpFBLikeUs());
        if (!pops)
            return;
        // Once today's popup is recorded, the same conditions no longer bring it up.
        Model.RecordLikeUsPopToday();
        Assert.False(Model.ShouldPopUpFBLikeUs());
    }

    /// <summary>
    /// Reads the game's own clock, so a claim time stored from it falls on the day the game takes
    /// for today.
    /// </summary>
    private static long CommonUtilsNow() => Bellhop.Game.App.Utils.CommonUtils.GetTimeStamp();

    private static Gift Gift(string id, string from, string to, GiftStatus status, bool today) => new()
    {
        GiftId = id,
        SenderFacebookId = from,
        ReceiverFacebookId = to,
        GiftStatus = status,
        IsToday = today,
        GiftInfo = new GiftInfo(),
    };
}
