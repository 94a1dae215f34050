/*
 * Binds a Facebook or Apple account to the player, and unbinds it. Binding first gets a token from
 * the sign-in service; a logged-in player then has it attached by the server, and anyone else logs
 * in with it. If the server says that the account is already taken, the same token is used to log
 * in as its owner. Unbinding goes the other way: the server first, then the service's sign-out,
 * and last the id in the save.
 */
using Bellhop.Game.Net.Facebook;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using BrevikKit.Account;
using Google.Protobuf;
using Zandor;

namespace Bellhop.Game.Net.Login;

// Attaching a social account, with which another device can find the progress. A player who is logged out binds by logging in.
public sealed partial class AccountManager
{
    public void BindFacebook(Action<bool>? callback, Action? cancelCallback = null)
    {
        if (HasBindFacebook())
            callback?.Invoke(true);
        else
            WithFacebookToken(Bind, callback, cancelCallback);

        void Bind(string token)
        {
            // Checked only once the token is there, since the login state may have changed while
            // the sign-in dialog was open.
            if (HasLogin)
                BindFacebookWithServer(token, callback);
            else
                LoginWithFacebook(token, callback);
        }
    }

    public void BindApple(Action<bool>? callback, Action? cancelCallback = null)
    {
        if (HasBindApple())
            callback?.Invoke(true);
        else
            WithAppleToken(Bind, callback, cancelCallback);

        void Bind(string token, string code)
        {
            if (HasLogin)
                BindAppleWithServer(token, code, callback);
            else
                LoginWithApple(token, code, callback);
        }
    }

    /// <summary>
    /// The token is kept for the login that follows if the account is taken, so the player need not
    /// sign in to Facebook a second time.
    /// </summary>
    public void BindFacebookWithServer(string facebookToken, Action<bool>? callback) => BindWithServer<CBindFacebook, SBindFacebook>(
        new CBindFacebook { FacebookToken = facebookToken },
        UpdateStorageAfterBindFacebook,
        ErrorCode.FacebookAlreadyBindedError,
        done => LoginWithFacebook(facebookToken, done),
        callback);

    public void BindAppleWithServer(string identityToken, string authorizationCode, Action<bool>? callback) =>
        BindWithServer<CBindApple, SBindApple>(
            new CBindApple { AppleIdentityToken = identityToken, AppleAuthorizationCode = authorizationCode },
            UpdateStorageAfterBindApple,
            ErrorCode.AppleIdAlreadyBindedError,
            done => LoginWithApple(identityToken, authorizationCode, done),
            callback);

    /// <summary>
    /// The saved values come first and the reply's are the fallback. UpdateStorageAfterLogin has it
    /// the other way round for these three, so the two methods are not interchangeable.
    /// </summary>
    public void UpdateStorageAfterBindFacebook(SBindFacebook reply)
    {
        var save = StorageManager.Common;
        save.FacebookId = save.FacebookId.Or(reply.FacebookId);
        save.FacebookName = save.FacebookName.Or(reply.FacebookName);
        save.FacebookEmail = save.FacebookEmail.Or(reply.FacebookEmail);
    }

    public void UpdateStorageAfterBindApple(SBindApple reply) =>
        StorageManager.Common.AppleAccountId = StorageManager.Common.AppleAccountId.Or(reply.AppleAccountId);

    public void LogoutWithFacebook(Action<bool>? callback) => Unbind(
        new CUnbindFacebook { DeviceId = DeviceHelper.GetDeviceId() },
        FacebookManager.Instance.LogOut,
        () => StorageManager.Common.FacebookId = "",
        callback);

    public void LogoutWithApple(Action<bool>? callback)
    {
        var apple = AppleLoginManager.Instance;
        if (apple.IsCurrentPlatformSupported)
            Unbind(new CUnbindApple { DeviceId = DeviceHelper.GetDeviceId() }, apple.LogOut, Forget, callback);
        else
            callback?.Invoke(false);

        static void Forget() => StorageManager.Common.AppleAccountId = "";
    }

    /// <summary>
    /// Each step waits for the one before. A refusal by the server answers false with the sign-in
    /// and the save untouched, and a failed sign-out answers false with the saved id still in
    /// place.
    /// </summary>
    private static void Unbind(IMessage request, Action<UserLoginCallback> logOut, Action forget, Action<bool>? callback) =>
        APIManager.Instance.Send(
            request,
            _ => logOut((_, _, error) =>
            {
                var success = error.err == Constants.kErrorSuccess;
                if (success)
                    forget();
                callback?.Invoke(success);
            }),
            (_, _, _) => callback?.Invoke(false));

    private void BindWithServer<TRequest, TReply>(
        TRequest request, Action<TReply> store, ErrorCode taken, Action<Action<bool>> logIn, Action<bool>? callback)
        where TRequest : IMessage
        where TReply : class, IMessage => APIManager.Instance.Send<TRequest, TReply>(
        request,
        reply =>
        {
            // The ids are stored before the profile is asked for, and the callback gets the
            // profile's outcome, not merely that of the binding.
            store(reply);
            StorageManager.Instance.GetOrCreateProfile(callback);
        },
        (errno, message, _) =>
        {
            // Set before either branch, so that a callback told false can already read the reason.
            LastErrorMessage = message;
            if (errno == taken)
                SwitchAccount(logIn, callback);
            else
                callback?.Invoke(false);
        });

    // The social account belongs to another player: become that player.
    private void SwitchAccount(Action<Action<bool>> logIn, Action<bool>? callback)
    {
        // The login goes straight to the server with the token in hand, not through the general
        // Login, which would choose by the account that the save is bound to.
        Clear();
        logIn(success =>
        {
            // The cloud copy may have replaced the save, and with it what the login wrote.
            if (LoginResult is { } reply)
                UpdateStorageAfterLogin(reply);
            // Called last, so that the caller finds the new player's ids already in the save.
            callback?.Invoke(success);
        });
    }
}
