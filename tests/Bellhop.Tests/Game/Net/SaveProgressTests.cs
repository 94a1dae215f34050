/*
 * Plays the save-progress window from both of its entrances, with Sign in with Apple switched on
 * in the local settings. From the title screen a successful sign-in leads on to the map; in the
 * game, where InitInGame follows Open, it binds the account and closes the window. Both tests
 * press real buttons by node path, answer the simulated sign-in, and run the game until the result
 * shows.
 */
using Bellhop.Game.App.Flow;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Local;
using Bellhop.Local.SignIn;
using Bellhop.Tools.Driving;
using Quorvane;

namespace Bellhop.Tests.Game.Net;

/// <summary>The save-progress window, on a computer that offers Sign in with Apple.</summary>
public sealed class SaveProgressTests : IDisposable
{
    private const string Apple = "Root/ButtonGroup/AppleButton";
    private const string Facebook = "Root/ButtonGroup/FBButton";

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own game at the title
    /// screen.
    /// </summary>
    private readonly GameHost _host = GameHost.LaunchToLogin(new GameHostOptions { Settings = new LocalSettings { AppleSignIn = true } });

    /// <summary>
    /// Null when the window is closed, which the tests use to wait for its closing.
    /// </summary>
    private static AppleLoginController? Window => GameHost.OpenWindow(AppleLoginController.WindowPath) as AppleLoginController;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void From_the_title_screen_a_cancel_is_told_and_an_accepted_sign_in_enters_the_map()
    {
        // With Apple on offer the title screen hides its own Facebook button; both ways to sign in
        // are then found in the window.
        Assert.False(GameHost.OpenWindow(LoginController.WindowPath)!.Node.Child("ButtonGroup/FacebookButton").ActiveSelf);
        _host.Press(LoginController.WindowPath, "ButtonGroup/AppleButton");
        _host.Press(AppleLoginController.WindowPath, Apple);
        _host.Press(SimulatedSignInController.WindowPath, "SignIn/CancelButton");
        _host.RunUntil(() => GameHost.OpenWindow(NoticeController.WindowPath) is not null);

        var notice = (NoticeController)GameHost.OpenWindow(NoticeController.WindowPath)!;
        // Compared with the localised text of the key, so a change of wording does not break the
        // test.
        Assert.Equal(Text("UI_Apple_accesstoken_ru_pwchange_text"), notice.Data.DescString);
        _host.Press(NoticeController.WindowPath, "notice/ButtonObject/Button");
        // A cancel must leave the window open behind the notice, because the second attempt below
        // presses the same button again without reopening it.
        Assert.NotNull(Window);

        _host.Press(AppleLoginController.WindowPath, Apple);
        _host.Press(SimulatedSignInController.WindowPath, "SignIn/AcceptButton");
        _host.RunUntil(() => GameHost.Phase == SceneType.Map);
        Assert.True(AccountManager.Instance.HasLogin && AccountManager.Instance.HasBindApple());
    }

    [Fact]
    public void In_the_game_a_connection_binds_and_closes_and_connected_accounts_no_longer_react()
    {
        _host.RunToMap();
        AppleLoginController.Open()!.InitInGame();
        _host.Press(AppleLoginController.WindowPath, Facebook);
        _host.Press(SimulatedSignInController.WindowPath, "SignIn/AcceptButton");
        // A closed window alone does not prove success, so the binding is checked as well.
        _host.RunUntil(() => Window is null);
        Assert.True(AccountManager.Instance.HasBindFacebook());

        AppleLoginController.Open()!.InitInGame();
        _host.Press(AppleLoginController.WindowPath, Apple);
        _host.Press(SimulatedSignInController.WindowPath, "SignIn/AcceptButton");
        _host.RunUntil(() => Window is null);

        // Opened a third time, now with both accounts bound, to see the state that the two
        // connections left behind. One short run lets the window settle before its labels are
        // read.
        var window = AppleLoginController.Open()!;
        window.InitInGame();
        _host.Run(1);
        Assert.All([window.View.AppleText, window.View.FBText], label => Assert.Equal(Text("UI_button_connected"), label.GetText()));
        // The awards are hidden too, since nothing is left to earn by connecting.
        Assert.False(window.View.AppleAward.ActiveSelf || window.View.FBAward.ActiveSelf);
        Assert.False(window.View.AppleButton.Interactable || window.View.FBButton.Interactable);
        Assert.True(AccountManager.Instance.HasBindApple());
    }

    private static string Text(string key) => LocalizationManager.Instance.GetLocalizedString(key);
}
