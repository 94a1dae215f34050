/*
 * Drives the support chat and the invite share page in a running game, pressing nodes and stepping
 * the host until the built-in server's answer is on screen. The chat tests open the window through
 * OpenChat, fill its fields through Type and, where the conversation matters, read it back through
 * Messages. Answer looks up the text the built-in support replies with, so expectations follow the
 * current locale. The share test goes through the friends window to the simulated share page and
 * then inspects what the sheet recorded.
 */
using Bellhop.Game.MainUi.RedPoints;
using Bellhop.Game.MainUi.Settings;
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
    public void A_message_is_answered_while_the_chat_is_open_and_the_answer_lights_no_badge()
    {
        var window = OpenChat();
        Type(window.InputField, "The lift is stuck.");
        Type(window.EmailInputField, "robin@example.invalid");
        Host.Press(window.View.SendButton.Node);
        // Two live cells are the player's message and the reply. Destroyed cells can still be
        // among the children, so counting them would end the wait too early.
        Host.RunUntil(() => window.View.Content.Children.Count(cell => !cell.IsDestroyed) == 2);
        Assert.Equal("", window.InputField.Text);
        Assert.Equal("robin@example.invalid", StorageManager.Common.Email);
        Assert.Equal(["The lift is stuck.", Answer], Messages(window));

        // The callback turns the result into a badge count of 1 or 0. The reply was already on
        // screen in the open chat, so it must not count as waiting; the second that follows gives
        // the check time to come back.
        ContactUsModel.Instance.CheckForReply(waiting => RedPointCenter.Instance.Set(RedPointKeys.ContactUs, waiting ? 1 : 0));
        Host.Run(1);
        Assert.Equal(0, RedPointCenter.Instance.Get(RedPointKeys.ContactUs));

        Host.Press(window.View.CloseButton.Node);
        // A new window has to list both messages again and fill in the address that the first send
        // stored.
        window = OpenChat();
        Host.RunUntil(() => window.View.Content.Children.Count == 2);
        Host.Run(0.5f);
        Assert.Equal("robin@example.invalid", window.EmailInputField.Text);
        Assert.Equal(["The lift is stuck.", Answer], Messages(window));
    }

    // The built-in support answers with a text of the game, which shows in the language the player plays in.
    [Theory]
    [InlineData("es", "¡Gracias por escribir a recepción!")]
    [InlineData("de", "Danke, dass du der Rezeption geschrieben hast!")]
    public void The_answer_of_the_built_in_support_reads_in_the_players_language(string locale, string opening)
    {
        LocalizationManager.Instance.SetCurrentLocale(locale);
        var window = OpenChat();
        Type(window.InputField, "¿Dónde está el ascensor?");
        Host.Press(window.View.SendButton.Node);
        Host.RunUntil(() => window.View.Content.Children.Count(cell => !cell.IsDestroyed) == 2);

        // Index 0 is the player's own message, so the reply is at index 1. The opening alone is
        // compared, which leaves the rest of the translation free to change.
        Assert.StartsWith(opening, Messages(window)[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The prefix alone does not make a text: an unknown key comes back with its "&amp;key." still
    /// on it, while a known one is replaced by its wording.
    /// </summary>
    [Theory]
    [InlineData("We are on it.", "We are on it.")]
    [InlineData("&key.UI_no_such_text_anywhere", "&key.UI_no_such_text_anywhere")]
    [InlineData("&key.UI_contactus_panel_title", "Contact us")]
    public void An_answer_that_names_a_text_of_the_game_shows_that_text_and_any_other_shows_as_written(string message, string shown) =>
        Assert.Equal(shown, ContactUsModel.ReplyText(message));

    [Fact]
    public void The_settings_that_opened_the_chat_are_there_again_when_it_closes()
    {
        var settings = SettingController.Open()!;
        Host.Run(1);
        Host.Press(settings.View.ContactButton.Node);
        var window = Await<ContactUsController>();
        Host.Run(1);

        Host.Press(window.View.CloseButton.Node);
        Host.Run(1);
        // The check is made on the instance opened at the start, so a second settings window
        // opened in its place would not pass.
        Assert.True(settings is { mIsOpen: true, IsDestroyed: false });
    }

    /// <summary>
    /// The cases are an empty message, an address with nothing after the @, and a long run of
    /// letters with no @ at all.
    /// </summary>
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
        // A refused send must leave the typed text for the player to correct, and must not store
        // the address.
        Assert.Equal(message, window.InputField.Text);
        Assert.Equal("", StorageManager.Common.Email);
    }

    [Theory]
    [InlineData("Hi 😀 there", "Hi  there")]
    [InlineData("ab", "ab")]
    public void The_message_takes_no_emoji_and_no_more_than_its_limit(string typed, string kept)
    {
        // Taking out the emoji leaves the blanks on both sides of it, hence two in a row in "Hi
        // there". The 2500 letters are there to be cut down to the limit.
        Assert.Equal(kept, ContactUsController.MyValidate(typed));
        Assert.Equal(ContactUsController.MaxInputLength, ContactUsController.MyValidate(new string('x', 2500)).Length);
    }

    [Fact]
    public void The_share_sheet_gets_the_title_the_message_and_the_invite_link_and_the_friends_window_explains_on_return()
    {
        // Set before the window opens, because the number comes back as invite_code=42 in the link
        // expected below.
        StorageManager.Common.PlayerId = 42;
        var window = Bellhop.Game.Social.Friends.InviteBackgroundController.Open()!;
        Host.Run(1);
        Host.Press(window.View.SystemInviteButton.Node);
        var page = Await<SimulatedShareController>().View;
        // Both texts are read before the send button is pressed, while the page is sure to be
        // there.
        var (heading, body) = (page.Subject.GetText(), page.Text.GetText());
        Host.Press(SimulatedShareController.WindowPath, "Share/SendButton");
        var shared = Assert.Single(((SimulatedShareSheet)Application.Services.Get<IShareSheet>()).Shared);
        var texts = LocalizationManager.Instance;
        var title = texts.GetLocalizedString("&key.UI_social_invite_share_title");
        const string link = "http://api.bellhop.invalid/landing_page/invite?locale=en&invite_code=42";
        Assert.Equal("Play Bellhop with me! Check in to my hotel and let's run it together. " + link, shared.Text);

        // The page shows the title once, as its heading. The invite's gems are the inviter's, once the friend has come
        // far enough, so the friend is promised none.
        Assert.DoesNotContain("20", heading, StringComparison.Ordinal);
        Assert.Equal((title, texts.GetLocalizedString("&key.UI_social_invite_share_msg") + " " + link), (heading, body));
        Assert.True(shared.Sent);
        Assert.True(File.Exists(ShareModel.GetLocalShareImageSavePath() + ShareModel.InvitePicture + ".jpg"));
        // Back from the share page, the notice names the level the friend has to reach, so the
        // expected text is formatted with the game's own name for level 1015.
        Assert.Equal(texts.GetLocalizedStringWithFormat("&key.UI_social_invite_howto_msg", Bellhop.Game.World.MapModel.Instance.GetLevelStringByLevelId(1015)),
            Await<NoticeController>().Data.DescString);
    }

    private static string Answer => LocalizationManager.Instance.GetLocalizedString(Bellhop.Local.Backend.Features.ComplaintFeature.Reply);

    /// <summary>
    /// Lists the texts of live cells in child order, which is the order the tests expect: message
    /// first, reply second. A cell without a label at Image/Text makes this throw instead of being
    /// skipped.
    /// </summary>
    private static List<string> Messages(ContactUsController window) =>
        [.. window.View.Content.Children.Where(cell => !cell.IsDestroyed).Select(cell => cell.Find("Image/Text")!.GetComponent<Label>()!.Text)];

    private ContactUsController OpenChat()
    {
        ContactUsController.Open("settings");
        var window = Await<ContactUsController>();
        Host.Run(1);
        return window;
    }

    /// <summary>
    /// Typed text goes to the runtime's input and not to a given field, so the press has to come
    /// first to put the focus on the right one.
    /// </summary>
    private void Type(TextInput input, string text)
    {
        Host.Press(input.Node);
        Host.Runtime.Input.Type(text);
        Host.Run(0.1f);
    }
}
