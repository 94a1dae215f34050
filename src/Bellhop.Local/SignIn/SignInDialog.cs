namespace Bellhop.Local.SignIn;

// Pending: the sign-in dialog
public static class SignInDialog
{
    public static void Show(string network, SocialUser user, Action<bool> onAnswer) => Application.Post(() => onAnswer(false));
}
