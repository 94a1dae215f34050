using Bellhop.Game.Ui.Localization;
using Bellhop.Game.Ui.Windows;
using Bellhop.Local.Services;
using Quorvane;

namespace Bellhop.Local.SignIn;

/// <summary>Asks whether to sign in to a simulated network. Every question gets one answer: a window that goes unanswered says no.</summary>
public static class SignInDialog
{
    public static void Show(string network, SocialUser user, Action<bool> onAnswer) => SimulatedSignInController.Ask(network, user, onAnswer);
}

/// <summary>The simulated sign-in page. It shows who would sign in, and stays above the waiting spinner.</summary>
public sealed class SimulatedSignInController : SimulatedQuestion
{
    public const string WindowPath = SimulatedSignInView.AssetPath4UIWindow;

    public SimulatedSignInView View { get; } = new();

    protected override Node Panel => View.Panel;

    protected override Canvas Canvas => View.Canvas;

    /// <summary>Shows the question. One that was still open is answered no.</summary>
    public static void Ask(string network, SocialUser user, Action<bool> onAnswer) => Show<SimulatedSignInController>(WindowPath, page =>
    {
        var texts = LocalizationManager.Instance;
        page.View.Network.SetText(texts.GetLocalizedStringWithFormat("&key.UI_simulated_signin_network", network));
        page.View.Name.SetText(user.Name);
        page.View.Email.SetText(user.Email);
    }, onAnswer);

    protected override void PrivateAwake()
    {
        base.PrivateAwake();
        View.FindChildren(Node, resetPosition: true);
        View.AcceptButton.Clicked += () => Answer(true);
        View.CancelButton.Clicked += () => Answer(false);
        View.CloseButton.Clicked += () => Answer(false);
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
