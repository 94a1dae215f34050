using Bellhop.Game.App;

namespace Bellhop.Game.Net.Login;

// Pending: login
/// <summary>The player's account. Until there is a server it answers as it would offline.</summary>
public sealed class AccountManager : Manager<AccountManager>
{
    /// <summary>False hides the sign-in buttons of the title screen.</summary>
    public static bool OffersSocialSignIn => false;

    public bool HasLogin => false;

    public void Init()
    {
    }

    public bool HasBindFacebook() => false;

    public bool HasBindApple() => false;

    public void Login(Action<bool> callback) => Application.Post(() => callback(false));

    public void BindFacebook(Action<bool> callback) => Application.Post(() => callback(false));
}
