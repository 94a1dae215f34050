/*
 * Relays the results of sign-in providers to the game: a provider calls a Process method, which
 * raises the matching event at once with the same arguments. Success and failure share an event,
 * so listeners must look at the error. Nothing is stored, so a result raised before anyone
 * subscribes is lost.
 */
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>Hears how an operation of a sign-in provider ended, with the user whom the provider holds afterwards.</summary>
public delegate void UserLoginCallback(string pluginId, UserInfo? userInfo, SDKError error);

/// <summary>The results of one sign-in provider.</summary>
public sealed class UserLoginDispatcher
{
    public event UserLoginCallback? onLoginOver;
    public event UserLoginCallback? onLogoutOver;
    public event UserLoginCallback? onRefreshUserInfoOver;
    public event UserLoginCallback? onChangePermissionOver;
    public event UserLoginCallback? onReauthAccessTokenOver;

    /// <summary>
    /// Handlers run in the order they subscribed, inside the provider's call; an exception from one
    /// skips the rest and reaches the provider.
    /// </summary>
    public void ProcessLoginOver(string pluginId, UserInfo? user, SDKError error) => onLoginOver?.Invoke(pluginId, user, error);

    public void ProcessLogoutOver(string pluginId, UserInfo? user, SDKError error) => onLogoutOver?.Invoke(pluginId, user, error);

    public void ProcessRefreshUserInfoOver(string pluginId, UserInfo? user, SDKError error) =>
        onRefreshUserInfoOver?.Invoke(pluginId, user, error);

    public void ProcessChangePermissionOver(string pluginId, UserInfo? user, SDKError error) =>
        onChangePermissionOver?.Invoke(pluginId, user, error);

    public void ProcessReauthAccessTokenOver(string pluginId, UserInfo? user, SDKError error) =>
        onReauthAccessTokenOver?.Invoke(pluginId, user, error);
}
