/*
 * Keeps the signed-in user for a sign-in provider and answers questions about it from that one
 * property. A derived provider sets User as its sign-in state changes, and must supply Login and
 * Logout.
 */
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>A sign-in provider. Operations end in an event of its <see cref="UserLoginDispatcher"/>.</summary>
public abstract class IUserLogin : IServiceProvider
{
    /// <summary>Null while nobody is signed in.</summary>
    protected UserInfo? User { get; set; }

    public UserInfo? GetUserInfo() => User;

    public int GetUserLoginStatus() => User?.status ?? Constants.kLoginStatusUnknown;

    /// <summary>
    /// Looks only at whether a user is held, not at its status value.
    /// </summary>
    public virtual bool CheckLoggedIn() => User is not null;

    public abstract void Login(int[] allPermission);

    public abstract void Logout();

    /// <summary>
    /// This and the operations below are optional: calling one that the provider does not override
    /// throws.
    /// </summary>
    public virtual void ReauthToken(int[] allPermission) => throw new NotImplementedException();

    public virtual void RefreshUserInfo() => throw new NotImplementedException();

    public virtual void ChangePermission(int[] allPermission) => throw new NotImplementedException();

    public virtual void LogAdEvent(AD_Type ad_Type, AD_Event_Type event_Type) => throw new NotImplementedException();

    public virtual void LogPurchaseEvent(decimal price, string currency, string productID) => throw new NotImplementedException();
}
