using Bellhop.Game.Plugins;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Ui.Windows;
using Bellhop.Game.Ui.Windows.Notice;
using Bellhop.Game.Ui.Windows.Waiting;

namespace Bellhop.Game.App.Utils;

// The tweens that windows open and close with, the notice dialog, and the shape of the screen.
public static partial class CommonUtils
{
    private const float PopScale = 1.1f;
    private const float PopSeconds = 0.08f;

    public static bool IsEditorBuild => false;

    public static Tween TweenOpen(Node t, Action? callback = null) => Pop(t, from: 0, 2 * PopSeconds, callback);

    /// <summary>The tween hides nothing: the callback is what closes the window.</summary>
    public static Tween TweenClose(Node t, Action callback) => Pop(t, from: 1, PopSeconds, callback);

    public static NoticeController? OpenCommonConfirmWindow(NoticeUIData data)
    {
        var notice = UIManager.Instance.OpenWindow(NoticeController.WindowPath, UIWindowType.PopupTip) as NoticeController;
        notice?.SetData(data);
        return notice;
    }

    /// <summary>What the back key asks where there is nothing to go back to: whether to leave the game.</summary>
    public static NoticeController? AskToQuit()
    {
        var texts = Quorvane.LocalizationManager.Instance;
        return OpenCommonConfirmWindow(new NoticeUIData
        {
            DescString = texts.GetLocalizedString("&key.UI_quit_game_tips_text"),
            OKButtonText = texts.GetLocalizedString("&key.UI_button_yes"),
            CancelButtonText = texts.GetLocalizedString("&key.UI_button_no"),
            HasCancelButton = true,
            OKCallback = () =>
            {
                NotificationManager.Instance.PushLocalNotifications();
                Application.Quit();
            },
        });
    }

    /// <summary>
    /// The back key on a screen of popups: it presses the way out of the top one, which may stand above the spinner,
    /// such as a sign-in page, and where there is none and nothing waits, it asks whether to leave. A dialog that must
    /// be answered by its own buttons keeps it.
    /// </summary>
    public static void AnswerBackKey()
    {
        if (ChooseProgressController.IsOpenWindow || NoticeController.IsLockSystemBack)
            return;
        if (!BackKeyButton.PressTopmost() && !WaitingManager.Instance.IsOpening())
            AskToQuit();
    }

    /// <summary>True for a screen of 3:2 or squarer.</summary>
    public static bool IsWideScreenDevice() => Screen.Aspect <= 1.5f;

    /// <summary>True for a tablet's shape: 16:10 or squarer.</summary>
    public static bool IsLE_16_10() => MathF.Max(Screen.Aspect, 1 / Screen.Aspect) <= 1.605f;

    public static Vector2 ScreenToCanvasPos(Node parent, Vector2 screenPos) => parent.ToLocal(UIRoot.Instance.mUICamera.ScreenToWorld(screenPos));

    /// <summary>Whether the point lies in a box of the node's own size around it, whatever its pivot and scale.</summary>
    public static bool CheckIsClickObject(Node ts, Vector2 clickScreenPos) =>
        Rect.Around(UIRoot.Instance.mUICamera.WorldToScreen(ts.Position), ts.Size * Screen.UiScale).Contains(clickScreenPos);

    /// <summary>Nothing to adapt: a label falls back to the system's fonts by itself.</summary>
    public static void AdaptArialFont(Label? text)
    {
    }

    private static Tween Pop(Node node, float from, float seconds, Action? callback)
    {
        node.LocalScale = new Vector2(from);
        return Tween.Sequence().Append(node.TweenScale(PopScale, seconds)).Append(node.TweenScale(1, PopSeconds)).OnComplete(callback);
    }
}
