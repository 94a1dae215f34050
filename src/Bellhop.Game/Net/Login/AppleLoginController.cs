namespace Bellhop.Game.Net.Login;

// Pending: login
/// <summary>The save-progress window, which offers both ways to sign in.</summary>
public sealed class AppleLoginController
{
    public static AppleLoginController? Open() => null;

    public void InitFromLogin()
    {
    }

    public void InitInGame() { }
}
