using Bellhop.Game.App;

namespace Bellhop.Game.Net.Login;

// Pending: login
/// <summary>Signs in with Apple.</summary>
public sealed class AppleLoginManager : Manager<AppleLoginManager>
{
    public bool IsCurrentPlatformSupported => false;
}
