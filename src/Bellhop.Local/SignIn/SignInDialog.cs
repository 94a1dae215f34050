using Bellhop.Game.App.Utils;
using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Quorvane;

namespace Bellhop.Local.SignIn;

/// <summary>Asks whether to sign in to a simulated network. Every question gets one answer: a window that goes unanswered says no.</summary>
public static class SignInDialog
{
    public static void Show(string network, SocialUser user, Action<bool> onAnswer)
    {
        var dialog = UIManager.Instance.OpenWindow<SimulatedSignInController>(SimulatedSignInController.WindowPath, UIWindowType.PopupTip);
        if (dialog is null)
            Application.Post(() => onAnswer(false));
        else
            dialog.Ask(network, user, onAnswer);
    }
}

/// <summary>The simulated sign-in page. It shows who would sign in, and stays above the waiting spinner.</summary>
public sealed class SimulatedSignInController : UIWindow
{
    public const string WindowPath = SimulatedSignInView.AssetPath4UIWindow;

    private const int AboveWaiting = (int)UIWindowLayer.Max - 1;

    private Action<bool>? _onAnswer;

    public SimulatedSignInView View { get; } = new();

    /// <summary>Shows the question. One that was still open is answered no.</summary>
    public void Ask(string network, SocialUser user, Action<bool> onAnswer)
    {
        TakeAnswer()?.Invoke(false);
        _onAnswer = onAnswer;
        View.Canvas.SortingOrder = AboveWaiting;
        var texts = LocalizationManager.Instance;
        View.Network.SetText(texts.GetLocalizedStringWithFormat("&key.UI_simulated_signin_network", network));
        View.Name.SetText(user.Name);
        View.Email.SetText(user.Email);
    }

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        View.FindChildren(Node, resetPosition: true);
        View.AcceptButton.Clicked += () => Answer(true);
        View.CancelButton.Clicked += () => Answer(false);
        View.CloseButton.Clicked += () => Answer(false);
    }

    // The network pauses the game while its page is up, so the page cannot wait for game time.
    protected override void OnOpenWindow(object?[] args) => CommonUtils.TweenOpen(View.Panel).SetUnscaled();

    protected override void OnDestroy()
    {
        if (TakeAnswer() is { } unanswered)
            Application.Post(() => unanswered(false));
    }

    private void Answer(bool accepted)
    {
        if (TakeAnswer() is not { } answer)
            return;
        AudioManager.Instance.PlaySound("sfx_button_s");
        CloseWindowWithinUIMgr(true);
        answer(accepted);
    }

    private Action<bool>? TakeAnswer()
    {
        var answer = _onAnswer;
        _onAnswer = null;
        return answer;
    }
}

public sealed class SimulatedSignInView : CodeGenView
{
    public const string AssetPath4UIWindow = "Common/SimulatedSignIn";

    public Canvas Canvas => Get<Canvas>("");
    public Node Panel => Get("SignIn");
    public LocalizedTextLabel Network => Get<LocalizedTextLabel>("SignIn/Network");
    public LocalizedTextLabel Name => Get<LocalizedTextLabel>("SignIn/Card/Name");
    public LocalizedTextLabel Email => Get<LocalizedTextLabel>("SignIn/Card/Email");
    public Button AcceptButton => Get<Button>("SignIn/AcceptButton");
    public Button CancelButton => Get<Button>("SignIn/CancelButton");
    public Button CloseButton => Get<Button>("SignIn/close");
}
