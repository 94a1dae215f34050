/*
 * Shows the save-progress popup and connects Facebook or Apple through it. After Open, the caller
 * picks InitFromLogin or InitInGame, which wires the two account buttons to entries for that place
 * and sets the event that Close will report. A press runs Entry.Connect, which starts the
 * account's binding and ends in Succeed or Fail when the answer arrives. ResetUI draws the buttons
 * from AccountManager's bindings when the window opens, and AppleLoginView finds the nodes by
 * their paths.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using BrevikKit.Network.PlayerProperties;
using Quorvane;
using Zandor;

namespace Bellhop.Game.Net.Login;

/// <summary>
/// The save-progress window, which offers both ways to connect an account. From the title screen a connection logs in and
/// enters the map; from the settings it binds the account to the running game and closes.
/// </summary>
public sealed class AppleLoginController : PopupWindow<AppleLoginView>
{
    public const string WindowPath = AppleLoginView.AssetPath4UIWindow;

    /// <summary>
    /// Limits the waiting window only; the binding call is given no time limit here.
    /// </summary>
    private const float TimeOutSeconds = 30;

    /// <summary>
    /// Holds the title screen's event until an Init method sets the one for the place that opened
    /// the window.
    /// </summary>
    public GameEventType closeEvent { get; private set; } = GameEventType.GameEventLoginSaveProgressClose;

    protected override Node Panel => View.Root;

    /// <summary>
    /// The result can be null, so callers check it before calling an Init method. Without that call
    /// the account buttons get no handler from this class.
    /// </summary>
    public static AppleLoginController? Open() => UIManager.Instance.OpenWindow<AppleLoginController>(WindowPath, UIWindowType.PopupTip);

    /// <summary>When the plugin registry has a statistics provider, it hears of a social login.</summary>
    public static void SendLoginEvent() => SDK.GetInstance().dataProvider?.TrackEvent("social_login", 0, "{}");

    public void InitFromLogin()
    {
        // Each entry keeps this window, so its callbacks can still reach it when the binding ends.
        Wire(new FromLogin(this, Network.Facebook), new FromLogin(this, Network.Apple));
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLoginSaveProgress);
        closeEvent = GameEventType.GameEventLoginSaveProgressClose;
    }

    public void InitInGame()
    {
        Wire(new InGame(this, Network.Facebook), new InGame(this, Network.Apple));
        QvBI.Instance.SendGameEvent(GameEventType.GameEventSettingSaveProgress);
        closeEvent = GameEventType.GameEventSettingSaveProgressClose;
    }

    /// <summary>A connected account's button says so, loses its badge and no longer reacts.</summary>
    public void ResetUI()
    {
        var account = AccountManager.Instance;
        Show(View.FBButton, View.FBText, View.FBAward, account.HasBindFacebook(), "UI_login_fb_login");
        Show(View.AppleButton, View.AppleText, View.AppleAward, account.HasBindApple(), "UI_login_apple_signin");
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        // Wire leaves this button alone, so closing does not depend on either Init method having
        // run.
        View.CloseButton.Clicked += Close;
    }

    protected override void OnOpenWindow(object?[] args)
    {
        base.OnOpenWindow(args);
        ResetUI();
    }

    private static void Show(Button button, LocalizedTextLabel label, Node award, bool bound, string offer)
    {
        // A term, so that the label follows a change of language and its own first refresh does not undo this.
        label.SetTerm(bound ? "UI_button_connected" : offer);
        award.SetActive(!bound);
        button.Interactable = !bound;
    }

    private static void Tell(string key) =>
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData { DescString = LocalizationManager.Instance.GetLocalizedString(key) });

    private void Wire(Entry facebook, Entry apple)
    {
        // Clearing first keeps one handler on each button: after two Init calls without it, one
        // press would start two bindings.
        View.FBButton.RemoveAllListeners();
        View.AppleButton.RemoveAllListeners();
        View.FBButton.Clicked += facebook.Connect;
        View.AppleButton.Clicked += apple.Connect;
    }

    private void Close()
    {
        // A second press while the window is closing would otherwise repeat both the animation and
        // the analytics event.
        if (IsClosing)
            return;
        TweenAway();
        QvBI.Instance.SendGameEvent(closeEvent);
    }

    /// <summary>What differs between the two accounts.</summary>
    private sealed record Network(
        GameEventType Start, GameEventType Finish, GameEventType Failure, string LoginFailureText, string BindFailureText,
        Action<Action<bool>?, Action?> Bind, Func<AppleLoginView, Button> ButtonOf)
    {
        /// <summary>
        /// The lambdas look up AccountManager.Instance and the button only when called, so building
        /// these static values needs neither the manager nor an open window.
        /// </summary>
        public static readonly Network Facebook = new(
            GameEventType.GameEventLoginFacebookStart, GameEventType.GameEventLoginFacebookFinish, GameEventType.GameEventLoginFacebookFailure,
            "&key.UI_bind_fb_fail_authen_error_text", "&key.UI_bind_fb_fail_authen_error_text",
            (done, cancelled) => AccountManager.Instance.BindFacebook(done, cancelled), view => view.FBButton);

        public static readonly Network Apple = new(
            GameEventType.GameEventLoginAppleStart, GameEventType.GameEventLoginAppleFinish, GameEventType.GameEventLoginAppleFailure,
            "&key.UI_Apple_accesstoken_ru_pwchange_text", "&key.UI_bind_Apple_fail_authen_error_text",
            (done, cancelled) => AccountManager.Instance.BindApple(done, cancelled), view => view.AppleButton);
    }

    /// <summary>One button's connection, from one of the two places that open the window.</summary>
    private abstract class Entry(AppleLoginController window, Network network, string place)
    {
        protected AppleLoginController Window => window;

        protected Network Network => network;

        /// <summary>
        /// The order matters: the waiting window is up and BeforeBinding has taken effect before
        /// Bind can bring up the platform's sign-in or answer.
        /// </summary>
        public void Connect()
        {
            WaitingManager.Instance.OpenWindow(TimeOutSeconds, 0);
            QvBI.Instance.SendGameEvent(network.Start, place);
            BeforeBinding();
            network.Bind(
                success =>
                {
                    WaitingManager.Instance.CloseWindow();
                    if (success)
                        Succeed();
                    else
                        Fail(place);
                },
                () =>
                {
                    WaitingManager.Instance.CloseWindow();
                    // From the title screen this sends "login_cancel", which lets analytics tell a
                    // cancellation from a plain "login" failure, though the notice is the same.
                    Fail(place + "_cancel");
                });
        }

        /// <summary>
        /// Does nothing by default, as a connection from the title screen needs no preparation.
        /// </summary>
        protected virtual void BeforeBinding()
        {
        }

        protected abstract void Succeed();

        /// <summary>
        /// Each place picks one of the Network's two texts, so Fail need not know where the
        /// connection began.
        /// </summary>
        protected abstract string FailureText { get; }

        private void Fail(string data1)
        {
            QvBI.Instance.SendGameEvent(network.Failure, data1);
            Tell(FailureText);
        }
    }

    private sealed class FromLogin(AppleLoginController window, Network network) : Entry(window, network, "login")
    {
        protected override string FailureText => Network.LoginFailureText;

        // The window stays: the change of scene takes it away.
        protected override void Succeed()
        {
            SendLoginEvent();
            QvBI.Instance.SendGameEvent(GameEventType.GameEventEnterGameLoadingStart);
            QvBI.Instance.SendGameEvent(Network.Finish, "login");
            // The window may have been closed while the sign-in ran; entering the map must go on
            // regardless.
            if (Window.IsAlive())
                Network.ButtonOf(Window.View).Node.SetActive(false);
            // Makes the title screen redraw its buttons, since the new binding can leave it with
            // nothing to offer.
            EventDispatcher.Instance.DispatchEvent(new BaseEvent(LoginController.LoginStateChanged));
            ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
            PlayerPropertiesManager.Instance.Init();
        }
    }

    private sealed class InGame(AppleLoginController window, Network network) : Entry(window, network, "setting")
    {
        protected override string FailureText => Network.BindFailureText;

        // Coming back from the sign-in must not be greeted with an ad.
        protected override void BeforeBinding() => AdLogicManager.Instance.specialOrder = true;

        protected override void Succeed()
        {
            // A window that is already gone is not closed again, but the finish event is sent
            // either way.
            if (Window.IsAlive())
                Window.Close();
            QvBI.Instance.SendGameEvent(Network.Finish, "setting");
            // Only a Facebook binding rebuilds the main screen's Facebook button, and the pattern
            // skips this when that screen is not there.
            if (Network == Network.Facebook && MainUIController.GetWindow() is { } main)
            {
                main.ClearFBButtonUI();
                main.InitFBButtonUI();
            }
        }
    }
}

/// <summary>
/// Every node is looked up by its path under the window, so renaming or moving one in the asset
/// needs the same change here.
/// </summary>
public sealed class AppleLoginView : CodeGenView
{
    /// <summary>
    /// The controller's WindowPath takes its value from this, so the path to open is kept in one
    /// place.
    /// </summary>
    public const string AssetPath4UIWindow = "Common/AppleLogin";

    public Node Root => Get("Root");
    public Button CloseButton => Get<Button>("Root/TitleGroup/close");
    public Button AppleButton => Get<Button>("Root/ButtonGroup/AppleButton");
    public LocalizedTextLabel AppleText => Get<LocalizedTextLabel>("Root/ButtonGroup/AppleButton/Image/__BurronText_Black");
    public Node AppleAward => Get("Root/ButtonGroup/AppleButton/Image/__AppleAwardBG");
    public Button FBButton => Get<Button>("Root/ButtonGroup/FBButton");
    public LocalizedTextLabel FBText => Get<LocalizedTextLabel>("Root/ButtonGroup/FBButton/Image/__BurronText_Blue");
    public Node FBAward => Get("Root/ButtonGroup/FBButton/Image/__FBAwardBG");
}
