using Bellhop.Game.Analytics;
using Bellhop.Game.Config;
using Bellhop.Game.Sdk.Core;
using Bellhop.Game.Sdk.Storage;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Net.Login;

// The ways to log in. Their callbacks get true when the player is logged in and the cloud profile is in step.
public sealed partial class AccountManager
{
    /// <summary>A preference; 1 makes the next login renew the Facebook token first.</summary>
    public const string FacebookReauthKey = "FBAccessTokenReauth";

    private readonly List<Action<bool>> _awaitingLogin = [];
    private bool _settlingProfile;
    private bool _listeningForConflicts;
    private bool _cloudAnswered;

    /// <summary>
    /// Whether the game is held before the map for the cloud's answer: after a save that could not be read, nor a good
    /// copy of it, until the login and its cloud profile have answered, or failed otherwise than by a time-out. A fresh
    /// save played meanwhile would offer the first level while the player's progress is on its way back.
    /// </summary>
    public bool AwaitsCloudCopy => StorageManager.Instance.SaveWasUnreadable && !_cloudAnswered;

    /// <summary>Logs in with the social account that the save is bound to, or else as this device.</summary>
    /// <param name="callback">Gets the outcome.</param>
    /// <param name="cancelCallback">Called instead when the player dismisses a sign-in dialog; without it that is a failure.</param>
    public void Login(Action<bool>? callback, Action? cancelCallback = null)
    {
        _loginCalled = true;

        // A login already on its way, or its cloud profile, answers this one too: a save begun afresh after damage must
        // not be played before the cloud has said whether it holds the player's.
        if (loginStatus == LoginStatus.LOGIN_LOCKING || _settlingProfile)
        {
            if (callback is not null)
                _awaitingLogin.Add(callback);
            return;
        }

        if (HasLogin && Application.Preferences.GetInt(FacebookReauthKey) == 1)
            RenewFacebookLogin(callback);
        else if (HasLogin)
            callback?.Invoke(true);
        else if (HasBindFacebook())
            WithFacebookToken(token => LoginWithFacebook(token, callback), callback, cancelCallback);
        else if (HasBindApple())
            WithAppleToken((token, code) => LoginWithApple(token, code, callback), callback, cancelCallback);
        else
            LoginWithDeviceId(DeviceHelper.GetDeviceId(), callback);
    }

    public void LoginWithDeviceId(string deviceId, Action<bool>? callback) => Login(
        new CLogin
        {
            Checksum = Sha1.HashEx(deviceId + ConfigurationController.Instance.APIServerSecret),
            OldDeviceId = BrevikNativeBridge.getDeivceId(),
        },
        callback);

    public void LoginWithFacebook(string facebookToken, Action<bool>? callback) =>
        Login(new CLogin { FacebookToken = facebookToken }, callback);

    public void LoginWithApple(string identityToken, string authorizationCode, Action<bool>? callback) =>
        Login(new CLogin { AppleIdentityToken = identityToken, AppleAuthorizationCode = authorizationCode }, callback);

    public void LoginWithEmailAndPassword(string email, string password, Action<bool>? callback) =>
        Login(new CLogin { Email = email, Password = password }, callback);

    public void Relogin(string refreshToken, Action<bool>? callback) => Login(new CLogin { RefreshToken = refreshToken }, callback);

    /// <summary>Completes the request and sends it, unless another login is in flight.</summary>
    public void Login(CLogin request, Action<bool>? callback)
    {
        if (loginStatus == LoginStatus.LOGIN_LOCKING)
        {
            callback?.Invoke(false);
            return;
        }

        loginStatus = LoginStatus.LOGIN_LOCKING;
        AnswerAtConflict();
        Describe(request);
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginStart);
        APIManager.Instance.Send<CLogin, SLogin>(
            request,
            reply =>
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginSuccess);
                _settlingProfile = true;
                OnLoginSuccess(reply);
                StorageManager.Instance.GetOrCreateProfile(settled => Answer(settled, callback));
            },
            (errno, message, _) =>
            {
                BIManager.Instance.SendCommonGameEvent(CommonGameEventType.LoginFailure, errno.ToString(), message);
                loginStatus = LoginStatus.LOGOUT;
                Answer(false, callback);
            });
    }

    // A conflict over a save with progress waits for the player's choice in the map, so the login is over; one over a
    // save without any takes the cloud's copy at once, and the profile's answer follows.
    private void AnswerAtConflict()
    {
        if (_listeningForConflicts)
            return;
        _listeningForConflicts = true;
        EventManager.Instance.Subscribe<ProfileConflictEvent>(_ =>
        {
            if (_settlingProfile && StorageManager.Game.MaxMap > 0)
                Answer(true, null);
        });
    }

    // Tells the login's own caller, and those who asked while it was on its way.
    private void Answer(bool success, Action<bool>? callback)
    {
        _settlingProfile = false;
        _cloudAnswered = true;
        callback?.Invoke(success);
        var waiting = _awaitingLogin.ToList();
        _awaitingLogin.Clear();
        foreach (var awaiting in waiting)
            awaiting(success);
    }

    public void OnLoginSuccess(SLogin reply)
    {
        KeepTokens(reply);
        loginStatus = LoginStatus.LOGIN;
        LoginResult = reply;
        if (reply.PlayerId != StorageManager.Common.PlayerId)
            StorageManager.Instance.ForgetRemoteVersions();
        UpdateStorageAfterLogin(reply);
        EventManager.Instance.Trigger<LoginEvent>().Trigger();
        APIManager.Instance.HeartBeat();
        ChangeableConfig.Instance.SetGroupId(reply.GroupId);
    }

    public void UpdateStorageAfterLogin(SLogin reply)
    {
        var save = StorageManager.Common;
        save.PlayerId = reply.PlayerId;
        save.FacebookId = reply.FacebookId.Or(save.FacebookId);
        save.FacebookName = reply.FacebookName.Or(save.FacebookName);
        save.FacebookEmail = reply.FacebookEmail.Or(save.FacebookEmail);
        if (save.InstalledAt == 0)
            save.InstalledAt = reply.Timestamp;
        save.Adid = save.Adid.Or(SystemInfomation.GetADID());
        save.Country = save.Country.Or(reply.Region?.CountryCode);
        save.Region = save.Region.Or(reply.Region?.RegionCode);
        save.TimeZone = save.TimeZone.Or(reply.Region?.TimeZone);
        save.AppleAccountId = save.AppleAccountId.Or(reply.AppleAccountId);
    }

    private static void Describe(CLogin request)
    {
        var save = StorageManager.Common;
        request.AdjustId = save.AdjustId ?? "";
        request.InviteCode = save.InviteCode ?? "";
        request.Idfa = save.Idfa ?? "";
        request.Idfv = save.Idfv ?? "";
        request.GpsAdid = save.Gaid ?? "";
        request.FirebaseInstanceId = save.FirebaseInstanceId ?? "";
        request.GroupId = ChangeableConfig.Instance.GetGroups();
        request.DeviceId = DeviceHelper.GetDeviceId();
        request.Platform = DeviceHelper.GetPlatform();
    }

    private void RenewFacebookLogin(Action<bool>? callback)
    {
        AccountReport.Send<ReauthFacebookAccessTokenPopEvent>(CommonGameEventType.ReauthFacebookAccessTokenPop);
        ReauthFacebookToken(token =>
        {
            if (token.Length == 0)
            {
                AccountReport.Send<ReauthFacebookAccessTokenFailureEvent>(CommonGameEventType.ReauthFacebookAccessTokenFailure);
                callback?.Invoke(false);
                return;
            }

            AccountReport.Send<ReauthFacebookAccessTokenSuccessEvent>(CommonGameEventType.ReauthFacebookAccessTokenSuccess);
            Application.Preferences.SetInt(FacebookReauthKey, 0);
            LoginWithFacebook(token, callback);
        });
    }
}
