using Bellhop.Game.Social;
using Bellhop.Game.Social.Mails;
using Bellhop.Game.Ui.Windows;
using Bellhop.Tests.Game.MainUi;
using Bellhop.Tools.Checks;
using Reward = BrevikKit.Network.API.Protocol.Mail.Types.Reward;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>
/// The mailbox's rows with a server's long titles, at each shape of window: the title ends before the row's gift, and a
/// title moved under the gift is found.
/// </summary>
public sealed class RowPictureTests() : Lobby(nextLevel: 9)
{
    [Theory]
    [InlineData(1024, "Te damos la bienvenida al equipo de Bellhop")]
    [InlineData(1366, "Te damos la bienvenida al equipo de Bellhop")]
    [InlineData(1024, "Willkommensgeschenk")]
    public void A_mails_title_ends_before_the_gift_of_its_row(int width, string title)
    {
        Host.Runtime.Resize(width, 768);

        // The box asks the server for its list as it opens: the mail comes in after that answer.
        var box = UIManager.Instance.OpenWindow<FBMailBoxController>(FBMailBoxController.WindowPath, UIWindowType.Normal, MailType.System)!;
        Host.Run(1);
        MailModel.Instance.OnList(new SListMail
        {
            Mails =
            {
                new Mail
                {
                    MailId = "long", MailType = Mail.Types.MailType.Normal,
                    MailInfo = new Mail.Types.MailInfo { Title = title, Message = "A gift from the hotel." },
                    Rewards = { new Reward { RewardType = "gem", RewardValue = 5 } },
                },
            },
        });
        Host.Run(1);

        var row = box.View.Content.Children.Single(child => child.ActiveInHierarchy && child.Child<Label>("Text1").Text == title);
        Assert.True(row.Child("RewardImage").ActiveInHierarchy);
        Assert.DoesNotContain(FrameEdges.Defects(), defect => defect.Contains("in its row", StringComparison.Ordinal));

        row.Child("Text1").AnchoredPosition += new Vector2(60, 0);
        Host.Step();
        Assert.Contains(FrameEdges.Defects(), defect => defect.Contains($"on {row.Child("Text1").Path} runs under {row.Child("RewardImage").Path}", StringComparison.Ordinal));
    }
}
