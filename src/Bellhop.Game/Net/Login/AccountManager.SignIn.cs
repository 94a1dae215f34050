/*
 * Turns a Facebook or Apple sign-in into tokens. GetFacebookToken and GetAppleToken go through
 * GetUser, which answers from a user who is already signed in or else starts the platform's login,
 * and UserOrNone reduces that login's result to a user or null. The With methods sit on top and
 * let their caller proceed only with complete tokens. LastErrorMessage keeps the reason when no
 * user comes out.
 */
using Bellhop.Game.Net.Facebook;
using BrevikKit.Account;
using Zandor;
using Zandor.PluginStructs;

namespace Bellhop.Game.Net.Login;

// Getting a token from a social platform. A failure gives empty texts.
public sealed partial class AccountManager
{
    /// <summary>Why the last sign-in or binding failed, for diagnosis.</summary>
    public string LastErrorMessage { get; private set; } = "";

    public void GetFacebookToken(Action<string> callback, Action? cancelCallback = null) =>
        GetUser(FacebookManager.Instance, "IsLoggedInAndEmptyFacebookToken", user => callback(user?.userToken ?? ""), cancelCallback);

    /// <summary>Gives the identity token and the authorization code.</summary>
    public void GetAppleToken(Action<string, string> callback, Action? cancelCallback = null) => GetUser(
        AppleLoginManager.Instance,
        "IsLoggedInAndEmptyAppleToken",
        user => callback(user?.appleIdentityToken ?? "", user?.appleAuthorizationCode ?? ""),
        cancelCallback);

    public void ReauthFacebookToken(Action<string> callback) =>
        FacebookManager.Instance.ReauthFacebookToken((_, user, error) => callback(UserOrNone(user, error)?.userToken ?? ""));

    private void GetUser<T>(SignInManager<T> platform, string noUserMessage, Action<UserInfo?> callback, Action? cancelCallback)
        where T : SignInManager<T>, new()
    {
        // With a user already signed in, the callback runs before GetUser returns, so a caller
        // must be ready for the answer beforehand.
        if (platform.IsLoggedIn())
        {
            var user = platform.GetUserInfo();
            if (user is null)
                LastErrorMessage = noUserMessage;
            callback(user);
            return;
        }

        platform.Login((_, user, error) =>
        {
            // A cancellation without a cancelCallback takes the ordinary way: the callback gets
            // null and LastErrorMessage the SDK's text.
            if (error.err == Constants.kErrorUserCanceled && cancelCallback is not null)
                cancelCallback();
            else
                callback(UserOrNone(user, error));
        });
    }

    /// <summary>
    /// A success leaves LastErrorMessage alone, so its text belongs to the latest failure and not
    /// to the latest attempt.
    /// </summary>
    private UserInfo? UserOrNone(UserInfo? user, SDKError error)
    {
        if (error.err == Constants.kErrorSuccess)
            return user;
        LastErrorMessage = error.errmsg;
        return null;
    }

    private void WithFacebookToken(Action<string> proceed, Action<bool>? callback, Action? cancelCallback) => GetFacebookToken(
        token =>
        {
            if (token.Length > 0)
                proceed(token);
            else
                callback?.Invoke(false);
        },
        cancelCallback);

    /// <summary>
    /// Both texts are needed: a token with an empty code ends in callback(false).
    /// </summary>
    private void WithAppleToken(Action<string, string> proceed, Action<bool>? callback, Action? cancelCallback) => GetAppleToken(
        (token, code) =>
        {
            if (token.Length > 0 && code.Length > 0)
                proceed(token, code);
            else
                callback?.Invoke(false);
        },
        cancelCallback);
}
