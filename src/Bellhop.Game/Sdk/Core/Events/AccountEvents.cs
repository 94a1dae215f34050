namespace BrevikKit.SDKEvents;

/// <summary>A login succeeded and its tokens are stored.</summary>
public sealed class LoginEvent : Subject<LoginEvent>;

/// <summary>Another device took the account over, and this one is logged out.</summary>
public sealed class AccountLoginOtherDeviceEvent : Subject<AccountLoginOtherDeviceEvent>
{
    public AccountLoginOtherDeviceEvent Data() => this;
}

/// <summary>The Facebook token must be renewed by logging in again.</summary>
public sealed class ReauthFacebookAccessTokenComfirmEvent : Subject<ReauthFacebookAccessTokenComfirmEvent>;

/// <summary>The renewal of the Facebook token has begun.</summary>
public sealed class ReauthFacebookAccessTokenPopEvent : Subject<ReauthFacebookAccessTokenPopEvent>;

/// <summary>The Facebook token was renewed.</summary>
public sealed class ReauthFacebookAccessTokenSuccessEvent : Subject<ReauthFacebookAccessTokenSuccessEvent>;

/// <summary>The Facebook token was not renewed.</summary>
public sealed class ReauthFacebookAccessTokenFailureEvent : Subject<ReauthFacebookAccessTokenFailureEvent>;

/// <summary>Facebook data access has expired, and its renewal has begun.</summary>
public sealed class ReauthFacebookDataAccessPopEvent : Subject<ReauthFacebookDataAccessPopEvent>;

/// <summary>Facebook data access was renewed.</summary>
public sealed class ReauthFacebookDataAccessSuccessEvent : Subject<ReauthFacebookDataAccessSuccessEvent>;

/// <summary>Facebook data access was not renewed.</summary>
public sealed class ReauthFacebookDataAccessFailureEvent : Subject<ReauthFacebookDataAccessFailureEvent>;

/// <summary>The socket to the server opened.</summary>
public sealed class SocketIOConnected : Subject<SocketIOConnected>;

/// <summary>The socket to the server closed.</summary>
public sealed class SocketIODisconnected : Subject<SocketIODisconnected>;

/// <summary>The socket to the server reported an error.</summary>
public sealed class SocketIOError : Subject<SocketIOError>;
