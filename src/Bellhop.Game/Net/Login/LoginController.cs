/*
 * Runs the title screen's three buttons. Play logs in through AccountManager, and OnPlayLoginEnded
 * then enters the map. The Facebook button binds the account directly, while the Apple button
 * opens the save-progress window, whose own entries do the work and dispatch LoginStateChanged
 * when they succeed. That event and each opening lead to RefreshSocialButtons, which decides from
 * the existing bindings what is still offered.
 */
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.App.Events;
using Bellhop.Game.App.Flow;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Content.Versions;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Bellhop.Game.World;
using Bellhop.Game.World.Checks;
using BrevikKit;
using BrevikKit.Account;
using BrevikKit.Network.PlayerProperties;
using Quorvane;

namespace Bellhop.Game.Net.Login;

/// <summary>The title screen. Play enters the map whether or not the login works, so the game can be played offline.</summary>
public sealed class LoginController : UIWindow
{
    public const string WindowPath = "Common/Login";
    public const string LoginStateChanged = "LOGIN_STATE_CHANGED";

    /// <summary>What the waiting screen says while Play waits for the cloud's copy of a save that could not be read.</summary>
    public const string CloudCopyWaitText = "UI_login_cloud_copy_wait_text";

    /// <summary>
    /// Limits the wait for Facebook, and for Play unless the account awaits the cloud's copy.
    /// </summary>
    private const float TimeOutSeconds = 30;
    private const float PlaySpinnerDelay = 0.5f;
    private const string AnalyticsPlace = "login";

    private Button _play = null!;
    private Button _facebook = null!;
    private Button _apple = null!;

    private static bool HasAppleSignIn => AppleLoginManager.Instance.IsCurrentPlatformSupported;

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        _play = Bind("ButtonGroup/PlayButton", OnClickPlayButton);
        _facebook = Bind("ButtonGroup/FacebookButton", OnClickFacebookButton);
        _apple = Bind("ButtonGroup/AppleButton", () => AppleLoginController.Open()?.InitFromLogin());
        EventDispatcher.Instance.AddEventListener(LoginStateChanged, OnLoginStateChanged);
    }

    protected override void OnOpenWindow(object?[] args) => RefreshSocialButtons();

    protected override void Start()
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventEnterLoginScreen);
        StorageManager.Instance.RunOnce(StartingGoods.Grant);
    }

    /// <summary>
    /// Undoes the subscription made in PrivateAwake; otherwise the dispatcher would go on calling a
    /// destroyed window.
    /// </summary>
    protected override void OnDestroy() => EventDispatcher.Instance.RemoveEventListener(LoginStateChanged, OnLoginStateChanged);

    /// <summary>
    /// Paired with OnDisable, so this screen answers the back key only while it is enabled. Both
    /// pass the same method, which lets the removal find what was added.
    /// </summary>
    protected override void OnEnable() => Device.Instance.AddBackButtonCallback(OnBackKey);

    protected override void OnDisable() => Device.Instance.RemoveBackButtonCallback(OnBackKey);

    private static void OnBackKey() => CommonUtils.AnswerBackKey();

    private static void SendLoginEvent() => AppleLoginController.SendLoginEvent();

    /// <summary>
    /// The login's result decides only whether the login event is sent and the player properties
    /// are set up; all that follows runs for a failure too.
    /// </summary>
    private static void OnPlayLoginEnded(bool success)
    {
        if (success)
        {
            SendLoginEvent();
            PlayerPropertiesManager.Instance.Init();
        }

        QvBI.Instance.SendGameEvent(GameEventType.GameEventEnterGameLoadingStart);
        // In protect mode the map is forced to 1, and this has to happen before BeforeEnterMap
        // starts the entry.
        if (VersionManager.Instance.ProtectMode)
            MapModel.Instance.CurMapId = 1;
        WaitingManager.Instance.CloseWindow();
        ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
        WorldCheckModel.Instance.StopWorldCheck = false;
    }

    private Button Bind(string path, Action onClick)
    {
        var button = Node.Child<Button>(path);
        button.Clicked += onClick;
        return button;
    }

    private void OnLoginStateChanged(BaseEvent e) => RefreshSocialButtons();

    private void RefreshSocialButtons()
    {
        var account = AccountManager.Instance;
        // A bound Facebook account hides both buttons. Otherwise a device with Apple sign-in shows
        // only the Apple button, until Apple is bound, and other devices show only Facebook. Where
        // Apple is supported, Facebook is still within reach through the window that the Apple
        // button opens.
        var offersSignIn = !account.HasBindFacebook();
        _apple.Node.SetActive(offersSignIn && HasAppleSignIn && !account.HasBindApple());
        _facebook.Node.SetActive(offersSignIn && !HasAppleSignIn);
    }

    private void OnClickPlayButton()
    {
        // Prevents a second login while the first runs. It is not enabled again here, since both
        // outcomes lead into the map.
        _play.Interactable = false;

        // After a save that could not be read, the map waits for the cloud's answer however long it takes, and says so.
        WaitingManager.Instance.OpenWindow(AccountManager.Instance.AwaitsCloudCopy
            ? new WaitingManager.WaitingData { TimeOut = WaitingManager.UntilClosed, DelayTime = PlaySpinnerDelay, Term = CloudCopyWaitText }
            : new WaitingManager.WaitingData { TimeOut = TimeOutSeconds, DelayTime = PlaySpinnerDelay });
        Quorvane.AudioManager.Instance.PlaySound("sfx_button_s");
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLoginTapPlay);
        AccountManager.Instance.Login(OnPlayLoginEnded);
    }

    private void OnClickFacebookButton()
    {
        WaitingManager.Instance.OpenWindow(TimeOutSeconds, 0);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLoginFacebookStart, AnalyticsPlace);
        // No cancel callback is given, and GetUser treats a cancellation without one as a failure,
        // so the player gets the failure notice.
        AccountManager.Instance.BindFacebook(OnFacebookSignInEnded);
    }

    private void OnFacebookSignInEnded(bool success)
    {
        // Comes before the branch so that the waiting window is gone on both paths, and does not
        // stay up along with the notice.
        WaitingManager.Instance.CloseWindow();
        if (!success)
        {
            QvBI.Instance.SendGameEvent(GameEventType.GameEventLoginFacebookFailure);
            CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
            {
                DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_bind_fb_fail_authen_error_text"),
            });
            return;
        }

        SendLoginEvent();
        QvBI.Instance.SendGameEvent(GameEventType.GameEventEnterGameLoadingStart);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventLoginFacebookFinish, AnalyticsPlace);
        // Hiding this one button is enough: it is offered only where Apple sign-in is missing, so
        // the Apple button is already hidden.
        _facebook.Node.SetActive(false);
        ClientMgr.Instance.BeforeEnterMap(new EnterMapParm());
        PlayerPropertiesManager.Instance.Init();
    }
}
