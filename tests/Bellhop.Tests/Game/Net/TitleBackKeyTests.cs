/*
 * Presses Escape on the title screen and on the consent shown before it, and checks which window
 * reacts. On the consent the key changes nothing; on the title it acts on what lies on top, in
 * turn the sign-in, the notice of its failure and finally the question whether to quit. PressBack
 * sends the key and lets the game run a little, and NoticeText shows which notice, if any, is
 * open.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi.Privacy;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Net;

/// <summary>The back key on the title screen, where it answers what shows as its way out would, and on the consent before it, where it waits.</summary>
public sealed class TitleBackKeyTests : IDisposable
{
    private const string Yes = "notice/ButtonObject/Button";
    private const string No = "notice/ButtonObject/Button2";

    private readonly GameHost _host = GameHost.Launch();

    /// <summary>
    /// Null when no notice is open, so one comparison covers both the window and its text.
    /// </summary>
    private static string? NoticeText => (GameHost.OpenWindow(NoticeController.WindowPath) as NoticeController)?.Data.DescString;

    /// <summary>
    /// The keys are stored under the prefix "&amp;key.", which is added here to keep the tests
    /// short.
    /// </summary>
    private static string Text(string key) => Quorvane.LocalizationManager.Instance.GetLocalizedString("&key." + key);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Over_the_consent_the_key_waits_for_its_buttons()
    {
        _host.RunUntil(() => GameHost.OpenWindow(PrivacyPolicyController.WindowPath) is not null);
        var consent = PrivacyPolicyController.GetWindow()!;
        PressBack();
        // No notice, the panel still showing and no wish to quit: the key was ignored, not handed
        // on to the quit question.
        Assert.Equal((null, true, false), (NoticeText, consent.View.Panel.ActiveInHierarchy, _host.Runtime.QuitRequested));

        // The policy over it steps aside only by its own close button.
        _host.Press(consent.View.PolicyButton.Node);
        PressBack();
        // The policy is itself a notice that hides the consent panel while it is open, so a hidden
        // panel and an unchanged text mean that the key did not close it.
        Assert.Equal((Text("UI_privacy_summary"), false), (NoticeText, consent.View.Panel.ActiveInHierarchy));
    }

    [Fact]
    public void On_the_title_it_cancels_a_sign_in_closes_the_notice_of_its_failure_and_then_asks_to_quit()
    {
        _host.RunToLogin();
        _host.Press(LoginController.WindowPath, "ButtonGroup/FacebookButton");
        _host.RunUntil(() => GameHost.OpenWindow(SimulatedSignInController.WindowPath) is not null);

        PressBack();
        // The cancelled sign-in counts as a failed one, so its notice takes the window's place and
        // needs a press of its own.
        Assert.Null(GameHost.OpenWindow(SimulatedSignInController.WindowPath));
        Assert.Equal(Text("UI_bind_fb_fail_authen_error_text"), NoticeText);
        PressBack();
        // With no window left on the stack, the next press reaches the title screen itself and
        // brings up the quit question.
        Assert.Empty(UIManager.Instance.StackedWindows);

        PressBack();
        Assert.Equal(Text("UI_quit_game_tips_text"), NoticeText);
        _host.Press(NoticeController.WindowPath, Yes);
        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_notice_without_a_close_button_is_answered_by_its_cancel_button()
    {
        _host.RunToLogin();
        // Callbacks append to this text, so answering twice would read "cancelcancel" and fail as
        // surely as the wrong answer would.
        var answers = "";
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = "Go on without the network?",
            HasCloseButton = false,
            HasCancelButton = true,
            CancelCallback = () => answers += "cancel",
            OKCallback = () => answers += "ok",
        });
        _host.Run(1);

        PressBack();
        Assert.Equal(("cancel", null), (answers, NoticeText));
    }

    /// <summary>
    /// The run after the key gives windows time to open or close before a test looks at them.
    /// </summary>
    private void PressBack()
    {
        _host.PressKey(Key.Escape);
        _host.Run(1);
    }
}
