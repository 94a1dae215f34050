/*
 * Follows system mail from the server's list through MailModel to the mailbox, the mail window and
 * the claim. Most tests skip the request and hand a made-up list to OnList, then open a mail by
 * its id or call ApplyClaim, and compare the gem count before and after. OnList is where a reward
 * that cannot be held is dropped, and ApplyClaim checks the balance again, so the tests cover both
 * moments. The last ones check the wording of the time left.
 */
using Bellhop.Game.App.Events;
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Rewards;
using Bellhop.Game.Platform;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Devices;
using Bellhop.Tests.Game.MainUi;
using Reward = BrevikKit.Network.API.Protocol.Mail.Types.Reward;

namespace Bellhop.Tests.Game.Social;

/// <summary>System mail on the real game and the built-in server: the list, the mailbox, the pop-up, the window and the claim.</summary>
public sealed class MailTests() : Lobby(nextLevel: 9)
{
    private static MailModel Model => MailModel.Instance;

    [Fact]
    public void The_welcome_waits_in_the_mailbox_and_a_double_tap_on_claim_pays_once()
    {
        Model.RequestMailList();
        Host.RunUntil(() => Main.MailButtonObj.ActiveInHierarchy);
        // Despite its name, the check is true while an unread mail exists; opening the welcome
        // below turns it false.
        Assert.True(Model.CheckIsHaveNoReadSystemMails());
        Assert.Equal(1, RedPointCenter.Instance.Get(RedPointKeys.SystemMail));

        Host.Press(Main.MailButtonObj);
        var box = Await<FBMailBoxController>();
        // Takes the first cell, so the welcome has to stand at the top of the list.
        Host.Press(box.View.Content.Children[0].Child("Button"));
        var window = Await<MailController>();
        Assert.Equal("welcome", window.MailId);
        Assert.False(Model.CheckIsHaveNoReadSystemMails());

        var gems = GemCount;
        var claim = window.View.OkButton;
        // The second press follows with no time in between, while the first claim is still open.
        // The 20 gems must arrive once.
        Host.Press(claim.Node);
        Host.Press(claim.Node);
        Await<CommonGetRewardController>();
        Host.Run(3);
        Assert.Equal(gems + 20, GemCount);
        Assert.Empty(Model.Mails);

        // The server has let it go too: a new list a moment later has nothing.
        Host.Run(MailModel.RequestCooldown);
        // The cool-down has passed, so this request does go out and the empty list is the server's
        // answer.
        Model.RequestMailList();
        Host.Run(1);
        Assert.Empty(Model.Mails);
        Assert.False(Model.CheckIsHaveNoReadSystemMails());
    }

    [Fact]
    public void The_last_candidate_pops_read_flags_hold_and_two_rewards_of_a_kind_are_both_paid()
    {
        // Holds the id from the latest pop-up event, so it shows which mail was picked after each
        // list.
        string? popped = null;
        EventDispatcher.Instance.AddEventListener(PopAnnouncementEvent.Name, e => popped = ((PopAnnouncementEvent)e).MailId);
        var list = new SListMail
        {
            Mails =
            {
                new Mail { MailId = "a1", MailType = Mail.Types.MailType.Announcement },
                new Mail { MailId = "a2", MailType = Mail.Types.MailType.Announcement },
                new Mail { MailId = "pop", MailType = Mail.Types.MailType.Normal, IsPop = true },
                new Mail
                {
                    MailId = "gems", MailType = Mail.Types.MailType.Normal,
                    Rewards = { new Mail.Types.Reward { RewardType = "gem", RewardValue = 100 }, new Mail.Types.Reward { RewardType = "gem", RewardValue = 50 },
                        new Mail.Types.Reward { RewardType = "Gem", RewardValue = 7 } },
                },
            },
        };
        // The candidates are the two announcements and the mail marked IsPop; the last unread one
        // wins. Once "pop" is read, the same list given again must pick "a2", which shows that the
        // read flag outlives a new list.
        Model.OnList(list);
        Host.Run(0.1f);
        Assert.Equal("pop", popped);
        Model.SetIsReadStateById("pop");
        Model.OnList(list);
        Host.Run(0.1f);
        Assert.Equal("a2", popped);

        var gems = GemCount;
        Model.ApplyClaim("gems");
        // 100 + 50 are both paid. The 7 under "Gem" is not, because reward names are matched by
        // case.
        Assert.Equal(gems + 150, GemCount);
        Assert.DoesNotContain("gems", Model.Mails.Keys);
    }

    // What a hostile or broken server sends: a size tag many times the label, a title and a body far past their boxes,
    // and a reward that does not fit a count.
    [Fact]
    public void A_servers_mail_stays_within_its_boxes_and_an_out_of_range_reward_is_refused()
    {
        // 13 characters repeated 20,000 times make 260,000, far beyond MaxMessageLength.
        var body = string.Concat(Enumerable.Repeat("A long body, ", 20_000));
        Model.OnList(new SListMail
        {
            Mails =
            {
                new Mail
                {
                    MailId = "hostile", MailType = Mail.Types.MailType.Normal,
                    MailInfo = new Mail.Types.MailInfo { Title = "<size=400>BIG</size>" + new string('T', 20_000), Message = body },
                    Rewards = { new Reward { RewardType = "gem", RewardValue = 4294967295 }, new Reward { RewardType = "gem", RewardValue = 3 } },
                },
            },
        });
        var window = UIManager.Instance.OpenWindow<MailController>(MailController.WindowPath, UIWindowType.PopupTip, "hostile")!;
        Host.Run(0.5f);

        var title = window.View.TitleText;
        // One character more than the limit is accepted for both the title and the body.
        Assert.True(title.Text.Length <= MailModel.MaxTitleLength + 1 && window.TextMailContent!.Text.Length <= MailModel.MaxMessageLength + 1);
        // Bounds the height to two lines at the label's own font size, so the size tag of 400
        // cannot have taken effect in full. The masks checked next clip whatever would still stick
        // out.
        Assert.True(title.TextSize.Y <= 2 * title.FontSize * title.LineHeight);
        Assert.NotNull(title.Node.GetComponent<Mask>());
        Assert.NotNull(window.TextMailContent.Node.GetComponentInParent<Mask>());
        // 4294967295 fits the message's unsigned field but not a signed count, so it is dropped
        // when the list comes in. The valid 3 beside it stays.
        Assert.Equal([3u], Model.Mails["hostile"].Mail.Rewards.Select(reward => reward.RewardValue));
        Assert.Single(window.View.FewRewards.Children);
    }

    // A reward that would take a balance past the most it holds is refused and the mail says why; one that fills it to
    // the most is paid. The balance is held to its most when the reward is claimed, too.
    [Theory]
    [InlineData(2147483647L, 0, true)]
    [InlineData(4294967295L, 0, true)]
    [InlineData(0L, 0, false)]
    [InlineData(1L, 0, true)]
    [InlineData(0L, 1, true)]
    public void A_reward_past_what_a_balance_holds_is_refused_and_the_mail_says_why(long overMost, int grownMeanwhile, bool refused)
    {
        var gems = GemCount;
        // The two huge values are used as they are. A small one is counted from the room left:
        // with 100 gems, 0 gives MostHeld - 100, which fills the balance exactly, and 1 gives one
        // gem too many.
        var value = overMost > int.MaxValue / 2 ? overMost : Bellhop.Game.Sdk.Storage.Records.StorageCurrency.MostHeld - gems + overMost;
        Model.OnList(new SListMail
        {
            Mails = { new Mail { MailId = "rich", MailType = Mail.Types.MailType.Normal, MailInfo = new Mail.Types.MailInfo { Title = "For you!", Message = "Enjoy." },
                Rewards = { new Reward { RewardType = "gem", RewardValue = (uint)value }, new Reward { RewardType = "energy", RewardValue = 1 } } } },
        });
        var window = UIManager.Instance.OpenWindow<MailController>(MailController.WindowPath, UIWindowType.PopupTip, "rich")!;
        Host.Run(0.5f);
        var said = Quorvane.LocalizationManager.Instance.GetLocalizedString(MailModel.RefusedRewardKey);
        // At listing time, only a reward past the room left is refused. The case with 0 and a
        // balance that grows later is listed as payable and fails at the claim.
        var listedRefused = overMost != 0;

        // The reason comes first in the body, whole and in sight as the mail opens; the message is the server's alone.
        var reason = window.RefusedReason;
        Assert.Equal(listedRefused, reason is not null);
        if (reason is not null)
        {
            Assert.Equal(said, reason.Text);
            Assert.True(reason.Node.ActiveInHierarchy && !reason.Overflows);
            // Compares the drawn text with the mask on screen, so a reason that had to be scrolled
            // to would fail.
            Assert.True(Camera.ScreenRectOf(reason.Node.GetComponentInParent<Mask>()!.Node).Contains(Camera.ScreenRectOf(reason.Node, reason.TextRect)));
        }

        Assert.Equal("Enjoy.", window.TextMailContent!.Text);
        // The refused gems get no cell, which leaves the energy alone.
        Assert.Equal(listedRefused ? 1 : 2, window.View.FewRewards.Children.Count);

        // The added gem uses up room that the listed reward needed: gems + 1 + (MostHeld - gems)
        // is one too many, so the claim pays no gems.
        if (grownMeanwhile > 0)
            Bellhop.Game.Sdk.Core.Currencies.DiamondModel.Instance.AddDiamond(grownMeanwhile, default);
        Model.ApplyClaim("rich");
        Host.Run(1);

        Assert.Equal(refused ? gems + grownMeanwhile : Bellhop.Game.Sdk.Storage.Records.StorageCurrency.MostHeld, GemCount);
        // A notice gives the reason just in the case refused at the claim. Where the listing
        // refused the reward, the mail itself has already said so.
        Assert.Equal(grownMeanwhile > 0, Quorvane.LocalizationManager.Instance.GetLocalizedString(MailModel.RefusedRewardKey)
            == (GameHostNotice() ?? ""));
    }

    /// <summary>
    /// Null when no notice is open, which the caller turns into an empty text so that it differs
    /// from the reason.
    /// </summary>
    private static string? GameHostNotice() =>
        (Bellhop.Tools.Driving.GameHost.OpenWindow(Bellhop.Game.Ui.Windows.Notice.NoticeController.WindowPath) as Bellhop.Game.Ui.Windows.Notice.NoticeController)?.Data.DescString;

    [Fact]
    public void Only_a_tap_on_a_links_words_opens_it()
    {
        const string news = "https://example.com/news";
        Model.OnList(new SListMail
        {
            Mails =
            {
                new Mail
                {
                    MailId = "linked", MailType = Mail.Types.MailType.Normal,
                    MailInfo = new Mail.Types.MailInfo { Title = "News", Message = $"Read all of <a href={news}>the news</a> today" },
                },
            },
        });
        var window = UIManager.Instance.OpenWindow<MailController>(MailController.WindowPath, UIWindowType.PopupTip, "linked")!;
        Host.Run(0.5f);
        var body = window.TextMailContent!.Label;
        var opened = ((MemoryShell)Application.Services.Get<ISystemShell>()).OpenedUrls;

        // From the left of the first line, the first point that is on the link.
        var text = body.TextRect;
        // Half a font size below the top edge of the text, which runs through the first line.
        var line = text.Max.Y - (body.FontSize / 2);
        // Tries one point per unit of width. First throws when the link is not on the first line,
        // so the message has to stay short enough for that.
        var onLink = Enumerable.Range(0, (int)text.Width).Select(x => new Vector2(text.X + x, line)).First(point => body.Node.GetComponent<LinkImageText>()!.LinkAt(point) is not null);

        // Four units in from the left edge lies on the plain words before the link, so nothing may
        // open.
        Host.Tap(OnScreen(body.Node, new Vector2(text.X + 4, line)));
        Host.Step(2);
        Assert.Empty(opened);

        // Moves four units into the link, away from its edge, where rounding in the conversion to
        // the screen could miss it.
        Host.Tap(OnScreen(body.Node, onLink + new Vector2(4, 0)));
        Host.Step(2);
        Assert.Equal([news], opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mail_with_rewards_writes_above_them_and_one_without_writes_in_the_room_of_a_text_alone(bool rewarded)
    {
        var mail = new Mail { MailId = "m", MailType = Mail.Types.MailType.Normal, MailInfo = new Mail.Types.MailInfo { Title = "T", Message = "Hello" } };
        if (rewarded)
            mail.Rewards.Add(new Reward { RewardType = "gem", RewardValue = 5 });
        Model.OnList(new SListMail { Mails = { mail } });
        var window = UIManager.Instance.OpenWindow<MailController>(MailController.WindowPath, UIWindowType.PopupTip, "m")!;
        Host.Run(0.5f);

        var shown = rewarded ? window.View.RewardText : window.View.PureText;
        Assert.Equal((rewarded, !rewarded), (window.View.RewardGroup.ActiveSelf, window.View.PureTextGroup.ActiveSelf));
        // The window's content must point at the label that is in use, since other code reads the
        // body through it.
        Assert.Same(shown, window.TextMailContent!.Label);
        Assert.Equal("Hello", shown.Text);
        Assert.True(shown.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Turns a point in the node's own space into a screen point: the offset from the corner is
    /// scaled by the ratio of widths. A node 100 wide that shows 200 wide turns an offset of 10
    /// into 20. One ratio serves both axes, so the node must be scaled evenly and not rotated, and
    /// its width must not be zero.
    /// </summary>
    private static Vector2 OnScreen(Node node, Vector2 local)
    {
        var (screen, rect) = (Camera.ScreenRectOf(node), node.Rect);
        return screen.Min + ((local - rect.Min) * (screen.Width / rect.Width));
    }

    [Fact]
    public void A_mail_that_pops_up_over_an_open_one_replaces_its_reward_cells()
    {
        Reward[] rewards = [new() { RewardType = "gem", RewardValue = 5 }, new() { RewardType = "energy", RewardValue = 2 }];
        Model.OnList(new SListMail
        {
            Mails =
            {
                new Mail { MailId = "one", MailType = Mail.Types.MailType.Normal, Rewards = { rewards } },
                new Mail { MailId = "two", MailType = Mail.Types.MailType.Normal, Rewards = { rewards[0] } },
            },
        });
        // This mail puts two cells into the window, and it is left open when the next one arrives.
        UIManager.Instance.OpenWindow(MailController.WindowPath, UIWindowType.PopupTip, "one");
        Host.Run(0.1f);
        var window = UIManager.Instance.OpenWindow<MailController>(MailController.WindowPath, UIWindowType.PopupTip, "two")!;
        Host.Run(0.1f);
        // Cells left from the first mail would make three here.
        Assert.Single(window.View.FewRewards.Children);
    }

    // Chinese and Japanese write the time left as one phrase, with no blank between its words and its numbers.
    [Theory]
    [InlineData("zh", 86_400_000L, "24:00")]
    [InlineData("zh", 30 * 3_600_000L, "1天6小时")]
    [InlineData("zht", 30 * 3_600_000L, "1天6小時")]
    [InlineData("jp", 30 * 3_600_000L, "1日6時間")]
    public void The_time_left_reads_as_one_phrase_in_chinese_and_japanese(string locale, long left, string time)
    {
        Assert.True(Quorvane.LocalizationManager.Instance.SetCurrentLocale(locale));
        // 30 hours read as one day and six hours, while exactly 24 hours still read as a clock
        // time.
        var shown = MailController.RemainingText(left)!;
        Assert.EndsWith(time, shown, StringComparison.Ordinal);
        Assert.DoesNotContain(' ', shown);
    }

    /// <summary>
    /// A full day is still written in hours, so the change to days comes after 24:00. A time
    /// already past gives null, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(86_400_000L, "Time left 24:00")]
    [InlineData(30 * 3_600_000L, "Time left 1d 6h")]
    [InlineData(-1L, null)]
    public void The_time_left_reads_in_hours_or_in_days(long left, string? shown) =>
        Assert.Equal(shown, MailController.RemainingText(left));
}
