using Bellhop.Game.App.Utils;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Coupons;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Social.Sharing;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tools.Gallery;

/// <summary>Mail and the other social windows.</summary>
public sealed class SocialPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("SocialMailWelcome", host => Lobby(host).RequestMailList(), Seconds: 2.5f),
        new("SocialMailLinkMany", ShowLinkedMail, Seconds: 1.5f),
        new("SocialMailRewardRefused", ShowRefusedReward, Seconds: 1.5f),
        new("SocialMailBigTitle", ShowBigTitle, Seconds: 1.5f),
        new("SocialMailBox", ShowMailbox, Seconds: 1.5f),
        new("SocialMailBoxFriends", host => { SignIn(host); OpenMailbox(MailType.Friend); }, Seconds: 2.5f),
        new("SocialMailBoxConnect", host => { Lobby(host); OpenMailbox(MailType.Friend); }, Seconds: 1.5f),
        new("SocialFriendsGive", host => { SignIn(host); InviteBackgroundController.Open(InviteBackgroundController.TabType.Send); }, Seconds: 2.5f),
        new("SocialFriendsAsk", host => { SignIn(host); InviteBackgroundController.Open(InviteBackgroundController.TabType.Ask); }, Seconds: 2.5f),
        new("SocialGiftLimit", ShowGiftLimit, Seconds: 2.5f),
        new("SocialFriendsInvite", host => { Lobby(host); InviteBackgroundController.Open(); }, Seconds: 1.5f),
        new("SocialShare", host => { Lobby(host); ShareModel.Instance.SystemInvite(); }, Seconds: 1.5f),
        new("SocialBind", host => { Lobby(host); FBLoginFirstController.Open(); }, Seconds: 1.5f),
        new("SocialLikeUs", host => { Lobby(host); FBLikeController.Open(); }, Seconds: 1.5f),
        new("SocialCoupon", ShowCoupon(["gem", "energy", "swift_shoes"]), Seconds: 1.5f),
        new("SocialCouponMany", ShowCoupon(["gem", "energy", "coin_1", "swift_shoes", "more_time", "unlimited_energy", "double_coins"]), Seconds: 1.5f),
        new("SocialContactUs", ShowContactUs, Seconds: 2.5f),
    ];

    /// <summary>Signs in with the stand-in for Facebook, as a player taps through it.</summary>
    public static void SignIn(GameHost host)
    {
        Lobby(host).SetIsReadStateById("welcome");
        AccountManager.Instance.BindFacebook(null);
        host.Press(SimulatedSignInController.WindowPath, "SignIn/AcceptButton");
        host.RunUntil(() => AccountManager.Instance.HasBindFacebook());
        host.Run(1);
    }

    // A gift claimed once today's cap is reached: the claim is refused, and the notice names the cap.
    private static void ShowGiftLimit(GameHost host)
    {
        SignIn(host);
        var friends = FBModel.Instance;
        friends.RequestFacebookFriendsList();
        host.RunUntil(() => friends.FBGifts.Count > 0);
        var save = StorageManager.Game;
        (save.LastAcceptEnergyTime, save.LastAcceptEnergyCount) = (CommonUtils.GetTimeStamp(), GameConfigManager.Instance.GlobalConfig.FBFriendEnergyDailyClaimLimitation);
        friends.ClaimGifts([friends.FBGifts.Values.First(gift => gift.Gift.GiftStatus == GiftStatus.Sent).Gift.GiftId]);
    }

    private static void OpenMailbox(MailType tab) => UIManager.Instance.OpenWindow(FBMailBoxController.WindowPath, UIWindowType.Normal, tab);

    private static Action<GameHost> ShowCoupon(string[] kinds) => host =>
    {
        Lobby(host);
        var coupons = DeepLinkModel.Instance;
        coupons.OnClaimed(new SClaimCoupon
        {
            Coupon = new Coupon { Title = "Spring", Rewards = { kinds.Select(kind => new Coupon.Types.Reward { RewardType = kind, RewardValue = kind == "unlimited_energy" ? 3600u : 5u }) } },
        });
        if (UIManager.Instance.GetUIWindow<CouponController>(CouponController.WindowPath) is null)
            coupons.GiveCoupon();
    };

    // A conversation already under way: the player's message and support's answer.
    private static void ShowContactUs(GameHost host)
    {
        Lobby(host);
        ContactUsModel.Instance.SenMyMessage("robin@example.invalid", "Hello! The lift in my hotel keeps getting stuck. Can you help?", null, null);
        host.Run(0.5f);
        ContactUsController.Open("settings");
    }

    private static MailModel Lobby(GameHost host)
    {
        host.ToLobby(20);
        return MailModel.Instance;
    }

    // The mailbox fetches the list as it opens: the welcome, here already read, so that it does not pop up over it.
    private static void ShowMailbox(GameHost host)
    {
        Lobby(host).SetIsReadStateById("welcome");
        UIManager.Instance.OpenWindow(FBMailBoxController.WindowPath, UIWindowType.Normal, MailType.System);
    }

    // A mail whose gems would take the balance past the most it holds: the reward is refused, and the mail says why.
    private static void ShowRefusedReward(GameHost host) => ShowMail(host, "For you!", "A thank-you from the hotel for your stay.",
        new Mail.Types.Reward { RewardType = "gem", RewardValue = int.MaxValue }, new Mail.Types.Reward { RewardType = "energy", RewardValue = 2 });

    // A server's title whose size tag asks for letters many times the label's: they are held to twice its size, and
    // their line grows to hold them.
    private static void ShowBigTitle(GameHost host) => ShowMail(host, "<size=400>Big</size> news", "The new wing of the hotel opens today.",
        new Mail.Types.Reward { RewardType = "gem", RewardValue = 5 });

    // One server mail with these words and rewards, listed and opened.
    private static void ShowMail(GameHost host, string title, string message, params Mail.Types.Reward[] rewards)
    {
        const string id = "shown";
        var mail = new Mail { MailId = id, MailType = Mail.Types.MailType.Normal, MailInfo = new Mail.Types.MailInfo { Title = title, Message = message } };
        mail.Rewards.AddRange(rewards);
        Lobby(host).OnList(new SListMail { Mails = { mail } });
        UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.PopupTip, id);
    }

    // A mail with a link, no picture and more rewards than fit in a row.
    private static void ShowLinkedMail(GameHost host)
    {
        var model = Lobby(host);
        string[] kinds = ["gem", "energy", "coin_1", "swift_shoes", "more_time", "unlimited_energy", "double_coins"];
        model.OnList(new SListMail
        {
            Mails =
            {
                new Mail
                {
                    MailId = "news",
                    MailType = Mail.Types.MailType.Normal,
                    Link = "https://example.com/news",
                    Expire = (ulong)host.Clock.Now.ToUnixTimeMilliseconds() + (30 * 3_600_000),
                    MailInfo = new Mail.Types.MailInfo
                    {
                        Title = "The summer season opens",
                        Message = "Our guests are packing their bags. Read <a href=https://example.com/news>the season's news</a> and enjoy these <quad name=UICommon/gem size=40 width=1 /> gifts.",
                    },
                    Rewards = { kinds.Select(kind => new Mail.Types.Reward { RewardType = kind, RewardValue = kind == "unlimited_energy" ? 3600u : 5u }) },
                },
            },
        });
        UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.PopupTip, "news");
    }
}
