/*
 * Feeds the shared sign-in logic the SDK's Apple service and dispatcher, and reports Apple sign-in
 * as unsupported when no IAppleSignIn service is found.
 */
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using Zandor;

namespace BrevikKit.Account;

/// <summary>Signs in with Apple.</summary>
public sealed class AppleLoginManager : SignInManager<AppleLoginManager>
{
    public bool IsCurrentPlatformSupported => Application.Services.Find<IAppleSignIn>() is { IsSupported: true };

    protected override IUserLogin? Service => SDK.GetInstance().AppleLoginService;

    protected override UserLoginDispatcher Dispatcher => SDK.GetInstance().AppleLoginDispatcher;
}
