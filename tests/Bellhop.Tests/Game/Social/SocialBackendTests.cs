/*
 * Plays a client against a built-in server, sending protobuf requests and checking the error
 * codes, replies and state that come back. The private Login and FacebookLogin helpers log in with
 * an empty token and return the one that later requests carry. Their Ask wrapper fails the test on
 * any errno but Success, so refusals are asked through the server's own Ask, which hands back the
 * errno. Steps within a test build on one another, since the server keeps accounts, claims and
 * messages between requests, and its clock moves when a test advances it.
 */
using Bellhop.Game.Net.Login;
using Bellhop.Local.Backend.Features;
using Bellhop.Local.SignIn;
using Bellhop.Tests.Game.Net;
using Quorvane;
using Zandor;

namespace Bellhop.Tests.Game.Social;

/// <summary>The built-in server's mail, gifts, coupons, complaints and invites, asked on the wire as the client asks.</summary>
public sealed class SocialBackendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own backend and no accounts from another case.
    /// </summary>
    private readonly SharedBackend _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_welcome_mail_pays_once_and_an_invite_posts_its_gems_to_the_inviter_once()
    {
        // This login must stay the first and, until the id is read below, the sole one: the
        // inviter is found as the single account on the server.
        var inviter = Login("inviter");
        var welcome = Assert.Single(Ask<CListMail, SListMail>(new CListMail(), inviter).Mails);
        Assert.Equal((MailFeature.WelcomeId, true), (welcome.MailId, welcome.ImgUrl.EndsWith("welcome.png", StringComparison.Ordinal)));
        Assert.Contains(welcome.Rewards, reward => reward.RewardType == "gem");

        Assert.Equal(welcome.MailId, Ask<CClaimMail, SClaimMail>(new CClaimMail { MailId = welcome.MailId }, inviter).MailId);
        // A claimed mail is no longer a valid id, so the repeat is refused. The wrapper would fail
        // on that errno, hence the direct call.
        Assert.Equal(ErrorCode.ParameterError, _server.Ask<CClaimMail, SClaimMail>(new CClaimMail { MailId = welcome.MailId }, inviter).Errno);
        Assert.Empty(Ask<CListMail, SListMail>(new CListMail(), inviter).Mails);

        // The invite code is the inviter's player id in plain digits. Single() throws once a
        // second account exists, so read it before "invited" logs in.
        var inviterId = _server.Backend.Accounts.All.Single().PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var invited = Login("invited");
        // The repeated invite and the code that names no player must both still answer Success, as
        // the wrapper checks. The proof that they pay nothing is the single mail found afterwards:
        // three requests, one reward.
        Ask<CInviteFinished, SInviteFinished>(new CInviteFinished { InviteCode = inviterId }, invited);
        Ask<CInviteFinished, SInviteFinished>(new CInviteFinished { InviteCode = inviterId }, invited);
        Ask<CInviteFinished, SInviteFinished>(new CInviteFinished { InviteCode = "not a player" }, invited);
        var paid = Assert.Single(Ask<CListMail, SListMail>(new CListMail(), inviter).Mails);
        Assert.Equal(InviteFeature.RewardGems, Assert.Single(paid.Rewards).RewardValue);
    }

    /// <summary>
    /// The first code is in lower case while the language test below claims it in capitals, so both
    /// spellings must find the same coupon. The other rows each pin a separate refusal.
    /// </summary>
    [Theory]
    [InlineData("bellhop-welcome", ErrorCode.Success)]
    [InlineData("NO-SUCH-CODE", ErrorCode.CouponNotExistsError)]
    [InlineData("BELLHOP-SPRING", ErrorCode.CouponExpireError)]
    [InlineData("BELLHOP-FIRST100", ErrorCode.CouponNoMoreError)]
    public void A_coupon_pays_once_per_player_or_says_why_not(string code, ErrorCode expected)
    {
        var token = Login("device");
        var first = _server.Ask<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = code }, token);
        Assert.Equal(expected, first.Errno);
        // The refused codes end here; the reward and the second claim apply to the coupon that was
        // paid.
        if (expected != ErrorCode.Success)
            return;
        Assert.NotEmpty(first.Reply.Coupon.Rewards);
        Assert.Equal(ErrorCode.CouponAlreadyClaimedError, _server.Ask<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = code }, token).Errno);
    }

    /// <summary>
    /// The "hi" row expects the English texts, while "ru" and "jp" expect their own.
    /// </summary>
    [Theory]
    [InlineData("ru", "Подарок от стойки регистрации", "Добро пожаловать в команду Bellhop")]
    [InlineData("jp", "フロントからの贈り物", "Bellhopチームへようこそ")]
    [InlineData("hi", "A gift from the front desk", "Welcome to the Bellhop team")]
    public void The_backend_writes_in_the_language_the_game_asks_in_and_mail_in_every_language(string language, string coupon, string mail)
    {
        var token = Login("device");
        Assert.Equal(coupon, _server.Ask<CClaimCoupon, SClaimCoupon>(new CClaimCoupon { CouponId = "BELLHOP-WELCOME" }, token, language).Reply.Coupon.Title);

        var welcome = Assert.Single(_server.Ask<CListMail, SListMail>(new CListMail(), token, language).Reply.Mails);
        Assert.Equal(mail, welcome.MailInfo.Title);
        // Both sides are sorted because the order of a protobuf map's keys is not defined.
        Assert.Equal(LocalizationManager.supportedLocale.Order(), welcome.LocaleMailInfos.Keys.Order());
        // Counting distinct texts catches a locale that was given another one's translation: two
        // equal messages would leave the count one short.
        Assert.Equal(LocalizationManager.supportedLocale.Count, welcome.LocaleMailInfos.Values.Select(info => info.Message).Distinct().Count());

        var announcement = _server.Ask<CListAnnouncements, SListAnnouncements>(new CListAnnouncements(), token, language).Reply.Announcement.Single();
        Assert.Equal(LocalizationManager.supportedLocale.Count, announcement.LocaleMsgInfos.Values.Distinct().Count());
    }

    [Fact]
    public void Friends_send_each_day_and_a_claim_or_an_answer_counts_once()
    {
        var token = FacebookLogin();
        // A device login has no Facebook account behind it, and gifts are refused to it with the
        // auth error.
        Assert.Equal(ErrorCode.FacebookAuthExpireError, _server.Ask<CListGifts, SListGifts>(new CListGifts(), Login("guest")).Errno);

        var gifts = Ask<CListGifts, SListGifts>(new CListGifts(), token).Gifts;
        Assert.Equal(SocialUser.Friends.Count, gifts.Count);
        // One friend's gift is a request for a gift (Asked) and the rest are Sent, which is why
        // Single() can find the request further down.
        Assert.Equal(SocialUser.Friends.Count - 1, gifts.Count(gift => gift.GiftStatus == GiftStatus.Sent));
        // Listing again must not add another round of gifts on the same day.
        Assert.Equal(gifts.Count, Ask<CListGifts, SListGifts>(new CListGifts(), token).Gifts.Count);

        var sent = gifts.First(gift => gift.GiftStatus == GiftStatus.Sent).GiftId;
        // The id is sent twice in one request and must come back once; a later claim of it
        // succeeds but returns an empty list.
        Assert.Equal([sent], Ask<CClaimGifts, SClaimGifts>(new CClaimGifts { GiftIds = { sent, sent } }, token).GiftIds);
        Assert.Empty(Ask<CClaimGifts, SClaimGifts>(new CClaimGifts { GiftIds = { sent } }, token).GiftIds);

        var ask = gifts.Single(gift => gift.GiftStatus == GiftStatus.Asked).GiftId;
        Assert.Equal([ask], Ask<CReplyGifts, SReplyGifts>(new CReplyGifts { GiftIds = { ask } }, token).GiftIds);
        Assert.Empty(Ask<CReplyGifts, SReplyGifts>(new CReplyGifts { GiftIds = { ask } }, token).GiftIds);

        // What the player made today comes back marked as today's; the friend who was asked answers with a gift.
        var friend = SocialUser.Friends[0].Id;
        Ask<CAskGifts, SAskGifts>(new CAskGifts { TargetFacebookIds = { friend }, GiftInfo = new GiftInfo() }, token);
        var listed = Ask<CListGifts, SListGifts>(new CListGifts(), token).Gifts;
        Assert.Contains(listed, gift => gift.SenderFacebookId == SocialUser.Player.Id && gift.ReceiverFacebookId == friend && gift.IsToday);
        // The last condition keeps the gift claimed above from passing as the friend's answer.
        Assert.Contains(listed, gift => gift.SenderFacebookId == friend && gift.GiftStatus == GiftStatus.Sent && gift.GiftId != sent);

        // A day later each friend has a new gift for the player, counted whatever its status, and
        // yesterday's request by the player is gone from the list. The list is read with the token
        // of a new login.
        _server.Clock.Advance(TimeSpan.FromDays(1));
        token = FacebookLogin();
        var nextDay = Ask<CListGifts, SListGifts>(new CListGifts(), token).Gifts;
        Assert.Equal(SocialUser.Friends.Count, nextDay.Count(gift => gift.ReceiverFacebookId == SocialUser.Player.Id && gift.IsToday));
        Assert.DoesNotContain(nextDay, gift => gift.SenderFacebookId == SocialUser.Player.Id);
    }

    [Fact]
    public void Support_answers_a_message_and_the_reply_waits_until_the_conversation_is_read()
    {
        var token = Login("device");
        Assert.False(Ask<CCheckUserComplainMessage, SCheckUserComplainMessage>(new(), token).Result);
        // A message of nothing but spaces counts as empty and is refused.
        Assert.Equal(ErrorCode.ParameterError, _server.Ask<CSendUserComplainMessage, SSendUserComplainMessage>(
            new CSendUserComplainMessage { Message = new UserComplainMessage { Message = "  " } }, token).Errno);

        // The client names itself player 1 here; the check on the stored message below shows that
        // the server does not keep that number.
        Ask<CSendUserComplainMessage, SSendUserComplainMessage>(new() { Message = new UserComplainMessage { Message = "My coins?", PlayerId = 1 } }, token);
        // Checking for a reply does not mark it read; listing the conversation does. The order
        // check, list, check is therefore what makes the result go from true to false.
        Assert.True(Ask<CCheckUserComplainMessage, SCheckUserComplainMessage>(new(), token).Result);
        var conversation = Ask<CListUserComplainMessage, SListUserComplainMessage>(new(), token).Messages;
        Assert.Equal([UserComplainMessage.Types.MessageType.Complain, UserComplainMessage.Types.MessageType.Reply], conversation.Select(item => item.MessageType));
        Assert.NotEqual(1ul, conversation[0].PlayerId);
        Assert.False(Ask<CCheckUserComplainMessage, SCheckUserComplainMessage>(new(), token).Result);
    }

    /// <summary>
    /// Unwraps a reply that must have succeeded. For an expected error call the server's Ask
    /// directly, because the assertion here stops the test on any other errno.
    /// </summary>
    private TReply Ask<TRequest, TReply>(TRequest request, string token)
        where TRequest : Google.Protobuf.IMessage
        where TReply : Google.Protobuf.IMessage<TReply>, new()
    {
        var (errno, reply) = _server.Ask<TRequest, TReply>(request, token);
        Assert.Equal(ErrorCode.Success, errno);
        return reply;
    }

    /// <summary>
    /// The checksum is the hash of the device id followed directly by the shared secret, and must
    /// be made from the same id that is sent. The token is empty as there is no session yet.
    /// </summary>
    private string Login(string device) =>
        Ask<CLogin, SLogin>(new CLogin { DeviceId = device, Checksum = Sha1.HashEx(device + SharedBackend.Secret) }, "").Token;

    private string FacebookLogin() =>
        Ask<CLogin, SLogin>(new CLogin { FacebookToken = SocialUser.Player.ToToken(Constants.FaceBook) }, "").Token;
}
