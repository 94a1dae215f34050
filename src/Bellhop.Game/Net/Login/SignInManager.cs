using Bellhop.Game.App;
using Zandor;
using Zandor.PluginStructs;

namespace Bellhop.Game.Net.Login;

/// <summary>The game's door to one sign-in provider. Everybody who waits for a sign-in hears its outcome.</summary>
public abstract class SignInManager<T> : Manager<T> where T : SignInManager<T>, new()
{
    private UserLoginCallback? _waiting;

    /// <summary>A sign-in, sign-out or renewal has not ended yet.</summary>
    public bool IsPending { get; private set; }

    /// <summary>Null when the plugin is switched off.</summary>
    protected abstract IUserLogin? Service { get; }

    protected abstract UserLoginDispatcher Dispatcher { get; }

    protected virtual int[] Permissions => [];

    public bool IsLoggedIn() => Service?.CheckLoggedIn() == true;

    /// <summary>Starts a sign-in if nobody is signed in.</summary>
    public UserInfo? GetUserInfo() => Login(null) ?? Service?.GetUserInfo();

    /// <summary>Returns the user who is signed in already, without calling back; else null, and the outcome goes to the callback.</summary>
    public UserInfo? Login(UserLoginCallback? callback)
    {
        if (IsLoggedIn())
            return Service!.GetUserInfo();
        Ask(service => service.Login(Permissions), callback);
        return null;
    }

    public void LogOut(UserLoginCallback? callback) => Ask(service => service.Logout(), callback, joinsPending: false);

    protected override void InitImmediately()
    {
        Dispatcher.onLoginOver += OnResult;
        Dispatcher.onLogoutOver += OnResult;
        Dispatcher.onReauthAccessTokenOver += OnResult;
    }

    /// <summary>Starts the operation, or with <paramref name="joinsPending"/> waits for the one whose dialog is open.</summary>
    protected void Ask(Action<IUserLogin> operation, UserLoginCallback? callback, bool joinsPending = true)
    {
        _waiting += callback;
        if (IsPending && joinsPending)
            return;

        IsPending = true;
        if (Service is { } service)
            operation(service);
        else
            OnResult("", null, new SDKError(Constants.kErrorNotSupported, 0, "the sign-in plugin is switched off"));
    }

    private void OnResult(string pluginId, UserInfo? user, SDKError error)
    {
        var waiting = _waiting;
        (_waiting, IsPending) = (null, false);
        waiting?.Invoke(pluginId, user, error);
    }
}
