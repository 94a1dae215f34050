using System.Globalization;
using Bellhop.Game.Analytics;
using Bellhop.Game.App;
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;
using BrevikKit.Account;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Net.Login;

/// <summary>The player's standing with the game server.</summary>
public enum LoginStatus
{
    /// <summary>Requests that need a login fail at once.</summary>
    LOGOUT = 0,

    /// <summary>A login is in flight; requests wait for it.</summary>
    LOGIN_LOCKING = 1,

    LOGIN = 2,

    /// <summary>The refresh token is about to renew the login; requests wait for it.</summary>
    TOKEN_EXPIRED = 3,
}

/// <summary>The player's account: its tokens, the ways to log in, and the social accounts bound to it.</summary>
public sealed partial class AccountManager : Manager<AccountManager>
{
    public const string TokenKey = "token";
    public const string RefreshTokenKey = "refreshToken";
    public const string TokenExpireKey = "tokenExpire";

    public bool Inited { get; private set; }

    public LoginStatus loginStatus { get; private set; }

    public bool HasLogin => loginStatus == LoginStatus.LOGIN;

    /// <summary>The reply to this launch's last successful login.</summary>
    public SLogin? LoginResult { get; private set; }

    public string Token { get; private set; } = "";

    public string RefreshToken { get; private set; } = "";

    private static StorageCommon? Save => StorageManager.Instance.FindStorage<StorageCommon>();

    private LoginStatus StatusWithoutToken => RefreshToken.Length > 0 ? LoginStatus.TOKEN_EXPIRED : LoginStatus.LOGOUT;

    public void Init()
    {
        if (!Inited)
            InitImmediately();
    }

    public bool HasBindFacebook() => !string.IsNullOrEmpty(Save?.FacebookId);

    public bool HasBindApple() => AppleLoginManager.Instance.IsCurrentPlatformSupported && !string.IsNullOrEmpty(Save?.AppleAccountId);

    public bool HasBindEmail() => !string.IsNullOrEmpty(Save?.Email);

    public string GetFacebookId() => Save?.FacebookId ?? "";

    public void OnTokenExpire()
    {
        DropToken();
        if (HasLogin)
            loginStatus = StatusWithoutToken;
    }

    /// <summary>The account has logged in on another device.</summary>
    public void OnRefreshTokenExpire()
    {
        Clear();
        EventManager.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.AccountLoginOtherDevice);
    }

    /// <summary>Logs out on this device only.</summary>
    public void Clear()
    {
        loginStatus = LoginStatus.LOGOUT;
        DropToken();
        RefreshToken = "";
        Application.Preferences.DeleteKey(RefreshTokenKey);
    }

    protected override void InitImmediately()
    {
        Token = CipheredPreferences.Read(TokenKey);
        RefreshToken = CipheredPreferences.Read(RefreshTokenKey);
        loginStatus = Token.Length > 0 && DeviceHelper.CurrentTimeMillis() < ReadExpiry() ? LoginStatus.LOGIN : StatusWithoutToken;
        Inited = true;
    }

    // No expiry means never; one that cannot be read means long ago.
    private static ulong ReadExpiry()
    {
        if (!Application.Preferences.HasKey(TokenExpireKey))
            return ulong.MaxValue;
        return ulong.TryParse(CipheredPreferences.Read(TokenExpireKey), CultureInfo.InvariantCulture, out var expiry) ? expiry : 0;
    }

    private void KeepTokens(SLogin reply)
    {
        (Token, RefreshToken) = (reply.Token, reply.RefreshToken);
        CipheredPreferences.Write(TokenKey, Token);
        CipheredPreferences.Write(RefreshTokenKey, RefreshToken);
        CipheredPreferences.Write(TokenExpireKey, (DeviceHelper.CurrentTimeMillis() + reply.Expire).ToString(CultureInfo.InvariantCulture));
    }

    private void DropToken()
    {
        Token = "";
        Application.Preferences.DeleteKey(TokenKey);
        Application.Preferences.DeleteKey(TokenExpireKey);
    }
}
