using Bellhop.Game.Social;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Gallery;

/// <summary>Mail and the other social windows.</summary>
public sealed class SocialPage : IGalleryPage
{
    public IEnumerable<GalleryPicture> Pictures =>
    [
        new("SocialMailWelcome", host => Lobby(host).RequestMailList(), Seconds: 2.5f),
        new("SocialMailLinkMany", ShowLinkedMail, Seconds: 1.5f),
        new("SocialMailBox", ShowMailbox, Seconds: 1.5f),
    ];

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
                        Message = "Our guests are packing their bags. Read <a href=https://example.com/news>the season's news</a> and enjoy these gifts.",
                    },
                    Rewards = { kinds.Select(kind => new Mail.Types.Reward { RewardType = kind, RewardValue = kind == "unlimited_energy" ? 3600u : 5u }) },
                },
            },
        });
        UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.PopupTip, "news");
    }
}
