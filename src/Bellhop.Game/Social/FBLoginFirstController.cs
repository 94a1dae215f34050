/*
 * Asks the player to bind a Facebook account, in a popup that the main screen's corner button can
 * open. The bind button puts up the waiting window and starts AccountManager's bind; OnBound takes
 * that window down and handles the outcome. Success closes the popup and refreshes the main screen
 * and the invite window, while failure is reported and leaves the popup open.
 */
using Bellhop.Game.Ads;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.MainUi;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Social.Friends;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;
using Quorvane;

namespace Bellhop.Game.Social;

/// <summary>Asks the player to bind the game to Facebook. It grants nothing itself; a bind brings the friends.</summary>
public sealed class FBLoginFirstController : PopupWindow<FBLoginFirstView>
{
    public const string WindowPath = FBLoginFirstView.AssetPath4UIWindow;

    /// <summary>
    /// False until SendBI has been called, which the opener does right after Open.
    /// </summary>
    public bool IsAuto { get; private set; }

    protected override Node Panel => View.Panel;

    /// <summary>
    /// Can return null when the window does not open, so callers use the result conditionally.
    /// </summary>
    public static FBLoginFirstController? Open(UIWindowType type = UIWindowType.Normal) =>
        UIManager.Instance.OpenWindow<FBLoginFirstController>(WindowPath, type);

    /// <summary>Reports where the popup was opened from.</summary>
    public void SendBI(string position, bool isAuto)
    {
        QvBI.Instance.SendGameEvent(GameEventType.GameEventBindFacebookPop, position, isAuto: true);
        IsAuto = isAuto;
    }

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.LaterButton.Clicked += OnLater;
        View.FirstButton.Clicked += OnBind;
    }

    private void OnLater()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        QvBI.Instance.SendGameEvent(GameEventType.GameEventBindFacebookLater);
        TweenAway();
    }

    private void OnBind()
    {
        AudioManager.Instance.PlaySound("sfx_button_s");
        // Must be up before the bind starts, since OnBound closes it whatever the outcome.
        WaitingManager.Instance.OpenWindow(30, 0);
        QvBI.Instance.SendGameEvent(GameEventType.GameEventBindFacebookBind, "popup");
        AdLogicManager.Instance.specialOrder = true;
        AccountManager.Instance.BindFacebook(OnBound);
    }

    private void OnBound(bool success)
    {
        WaitingManager.Instance.CloseWindow();
        if (success)
        {
            // The popup may have been closed while the bind was under way, so it is closed here
            // only if still open. The refreshes below run either way, because the account has
            // changed.
            if (!IsDestroyed && mIsOpen)
                CloseWindowWithinUIMgr(true);
            // Either window may be absent, in which case its refresh is skipped.
            MainUIController.GetWindow()?.InitFBButtonUI();
            InviteBackgroundController.GetWindow()?.Refresh();
            return;
        }

        // The callback brings a bare success flag and no cause, hence the fixed "UNKNOWN". The
        // popup is not closed, so the player can try again or choose later.
        QvBI.Instance.SendGameEvent(GameEventType.GameEventBindFacebookFail, "UNKNOWN", status: "False");
        CommonUtils.OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = LocalizationManager.Instance.GetLocalizedString("&key.UI_bind_fb_fail_authen_error_text"),
        });
    }
}

/// <summary>
/// As with the other views, these paths must follow the node names in the asset.
/// </summary>
public sealed class FBLoginFirstView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/FBLoginFirst";

    public Node Panel => Get("FBLoginFirst");
    public Button LaterButton => Get<Button>("FBLoginFirst/LaterButton");
    public Button FirstButton => Get<Button>("FBLoginFirst/FirstButton");
}

/// <summary>The main screen's offer to bind Facebook.</summary>
public sealed class FBLoginFirstButtonController : SocialCornerButtonController<FBLoginFirstButtonView>
{
    public static FBLoginFirstButtonController CreateButton(Node parent) =>
        Create<FBLoginFirstButtonController>(FBLoginFirstButtonView.AssetPath, parent);

    protected override void OnClick()
    {
        // Checked at the tap, so a button still on screen after the account was bound elsewhere
        // opens nothing.
        if (!AccountManager.Instance.HasBindFacebook())
            FBLoginFirstController.Open()?.SendBI("lobby", false);
    }
}

public sealed class FBLoginFirstButtonView : SocialCornerButtonView
{
    public const string AssetPath4UIWindow = "Common/FBLoginFirstButton";
    /// <summary>
    /// The path CreateButton hands over to build the button; unlike the one above, it carries the
    /// "UI/" prefix.
    /// </summary>
    public const string AssetPath = "UI/Common/FBLoginFirstButton";
}
