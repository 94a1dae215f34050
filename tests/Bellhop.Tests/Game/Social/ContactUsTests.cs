using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.Platform;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Social;
using Bellhop.Game.Social.Sharing;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local.Sharing;
using Bellhop.Tests.Game.MainUi;
using Quorvane;

namespace Bellhop.Tests.Game.Social;

/// <summary>Writing to support, and sharing an invite, on the real game and the built-in server.</summary>
public sealed class ContactUsTests() : Lobby(nextLevel: 9)
{
    [Fact]
    public void A_message_is_answered_the_badge_lights_and_listing_the_conversation_puts_it_out()
    {
        var window = OpenChat();
        Type(window.InputField, "The lift is stuck.");
        Type(window.EmailInputField, "robin@example.invalid");
        Host.Press(window.View.SendButton.Node);
        Host.RunUntil(() => window.View.Content.Children.Count == 1);
        Assert.Equal("", window.InputField.Text);
        Assert.Equal("robin@example.invalid", StorageManager.Common.Email);

        ContactUsModel.Instance.CheckForReply(waiting => RedPointCenter.Instance.Set(RedPointKeys.ContactUs, waiting ? 1 : 0));
        Host.Run(1);
        Assert.Equal(1, RedPointCenter.Instance.Get(RedPointKeys.ContactUs));

        Host.Press(window.View.CloseButton.Node);
        window = OpenChat();
        Host.RunUntil(() => window.View.Content.Children.Count == 2);
        Host.Run(0.5f);
        Assert.Equal(0, RedPointCenter.Instance.Get(RedPointKeys.ContactUs));
        Assert.Equal("robin@example.invalid", window.EmailInputField.Text);
        Assert.Equal(["The lift is stuck.", Bellhop.Local.Backend.Features.ComplaintFeature.Reply],
            window.View.Content.Children.Select(cell => cell.Find("Image/Text")!.GetComponent<Label>()!.Text));
    }

    [Theory]
    [InlineData("", "", "UI_contactus_panel_input_popup_text")]
    [InlineData("Hello", "robin@", "UI_contactus_panel_email_err_text")]
    [InlineData("Hello", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!", "UI_contactus_panel_email_err_text")]
    public void What_cannot_be_sent_is_said_and_kept(string message, string email, string key)
    {
        var window = OpenChat();
        Type(window.InputField, message);
        Type(window.EmailInputField, email);
        Host.Press(window.View.SendButton.Node);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedString("&key." + key), Await<NoticeController>().Data.DescString);
        Assert.Equal(message, window.InputField.Text);
        Assert.Equal("", StorageManager.Common.Email);
    }

    [Theory]
    [InlineData("Hi 😀 there", "Hi  there")]
    [InlineData("ab", "ab")]
    public void The_message_takes_no_emoji_and_no_more_than_its_limit(string typed, string kept)
    {
        Assert.Equal(kept, ContactUsController.MyValidate(typed));
        Assert.Equal(ContactUsController.MaxInputLength, ContactUsController.MyValidate(new string('x', 2500)).Length);
    }

    [Fact]
    public void The_share_sheet_gets_the_title_the_message_and_the_invite_link_and_the_friends_window_explains_on_return()
    {
        StorageManager.Common.PlayerId = 42;
        var window = Bellhop.Game.Social.Friends.InviteBackgroundController.Open()!;
        Host.Run(1);
        Host.Press(window.View.SystemInviteButton.Node);
        var page = Await<SimulatedShareController>().View;
        var (heading, body) = (page.Subject.GetText(), page.Text.GetText());
        Host.Press(SimulatedShareController.WindowPath, "Share/SendButton");
        var shared = Assert.Single(((SimulatedShareSheet)Application.Services.Get<IShareSheet>()).Shared);
        var texts = LocalizationManager.Instance;
        var title = texts.GetLocalizedStringWithFormat("&key.UI_social_invite_share_title", "20");
        const string link = "http://api.bellhop.invalid/landing_page/invite?locale=en&invite_code=42";
        Assert.Equal(title + texts.GetLocalizedString("&key.UI_social_invite_share_msg") + " " + link, shared.Text);

        // The page shows the title once, as its heading.
        Assert.Equal((title, texts.GetLocalizedString("&key.UI_social_invite_share_msg").TrimStart() + " " + link), (heading, body));
        Assert.True(shared.Sent);
        Assert.True(File.Exists(ShareModel.GetLocalShareImageSavePath() + ShareModel.InvitePicture + ".jpg"));
        Assert.Equal(texts.GetLocalizedStringWithFormat("&key.UI_social_invite_howto_msg", Bellhop.Game.World.MapModel.Instance.GetLevelStringByLevelId(1015)),
            Await<NoticeController>().Data.DescString);
    }

    private ContactUsController OpenChat()
    {
        ContactUsController.Open("settings");
        var window = Await<ContactUsController>();
        Host.Run(1);
        return window;
    }

    private void Type(TextInput input, string text)
    {
        Host.Press(input.Node);
        Host.Runtime.Input.Type(text);
        Host.Run(0.1f);
    }
}
