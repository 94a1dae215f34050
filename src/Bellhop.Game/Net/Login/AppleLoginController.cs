using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Quorvane;
using Zandor;

namespace Bellhop.Game.Net.Login;

/// <summary>
/// The save-progress window, which offers both ways to connect an account. From the title screen a connection logs in and
/// enters the map; from the settings it binds the account to the running game and closes.
/// </summary>
public sealed partial class AppleLoginController : PopupWindow<AppleLoginView>
{
    public const string WindowPath = AppleLoginView.AssetPath4UIWindow;

    private const float TimeOutSeconds = 30;

    public GameEventType closeEvent { get; private set; } = GameEventType.GameEventLoginSaveProgressClose;

    protected override Node Panel => View.Root;

    public static AppleLoginController? Open() => UIManager.Instance.OpenWindow<AppleLoginController>(WindowPath, UIWindowType.PopupTip);

    /// <summary>When the plugin registry has a statistics provider, it hears of a social login.</summary>
    public static void SendLoginEvent() => SDK.GetInstance().dataProvider?.TrackEvent("social_login", 0, "{}");

    public void InitFromLogin()
    {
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
        View.FBButton.RemoveAllListeners();
        View.AppleButton.RemoveAllListeners();
        View.FBButton.Clicked += facebook.Connect;
        View.AppleButton.Clicked += apple.Connect;
    }

    private void Close()
    {
        if (IsClosing)
            return;
        TweenAway();
        QvBI.Instance.SendGameEvent(closeEvent);
    }
}
