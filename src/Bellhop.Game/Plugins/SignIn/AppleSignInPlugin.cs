/*
 * Signs a player in through the Apple service and reports how each attempt ended through the
 * dispatcher. Initialize comes first: it sets the plugin define, checks a stored user id and
 * registers OnUpdate, which pumps the service. Login tries the quick way, then the dialog, and
 * both end in OnSignedIn or OnFailed.
 */
using System.Text;
using Bellhop.Game.Platform;
using BrevikKit;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>Signs in with Apple: quietly if the device has a credential, else with the dialog.</summary>
public sealed class AppleSignInPlugin(IAppleSignIn apple, UserLoginDispatcher dispatcher) : IUserLogin
{
    public const string UserIdKey = "AppleUserId";

    public void Initialize()
    {
        m_PluginDefine = new PluginDefine("", Constants.Apple, "1.0");
        if (!apple.IsSupported)
            return;

        if (Application.Preferences.HasKey(UserIdKey))
            CheckCredentialStatusForUserId(Application.Preferences.GetString(UserIdKey));
        TimerManager.Instance.AddDelegate(OnUpdate);
    }

    public void CheckCredentialStatusForUserId(string userId) => apple.GetCredentialState(userId, state =>
    {
        // In the other states the stored id stays, so the next Initialize checks it again.
        if (state is AppleCredentialState.Revoked or AppleCredentialState.NotFound)
            Application.Preferences.DeleteKey(UserIdKey);
    });

    public void OnUpdate(float deltaTime) => apple.Update();

    public override void Login(int[] allPermission) => apple.QuickLogin(OnSignedIn, error =>
    {
        // A cancel is the player's answer and ends the login; another error, such as a missing
        // credential, leads on to the dialog.
        if (error.Code == AppleError.Canceled)
            OnFailed(error);
        else
            apple.LoginWithAppleId(OnSignedIn, OnFailed);
    });

    /// <summary>Forgets the user; the device stays signed in.</summary>
    public override void Logout()
    {
        User = null;
        dispatcher.ProcessLogoutOver(Constants.Apple, null, new SDKError());
    }

    private void OnSignedIn(AppleCredential credential)
    {
        User = new UserInfo { userId = credential.User, userToken = credential.User, status = Constants.kLoginStatusUserLogin };
        // Another kind of credential carries only the user id here and leaves the stored key
        // alone.
        if (credential is AppleIdCredential id)
        {
            Application.Preferences.SetString(UserIdKey, id.User);
            (User.userName, User.email) = (id.FullName, id.Email);
            User.appleIdentityToken = Encoding.UTF8.GetString(id.IdentityToken ?? []);
            User.appleAuthorizationCode = Encoding.UTF8.GetString(id.AuthorizationCode ?? []);
        }

        dispatcher.ProcessLoginOver(Constants.Apple, User, new SDKError());
    }

    private void OnFailed(AppleError error)
    {
        var code = error.Code == AppleError.Canceled ? Constants.kErrorUserCanceled : Constants.kErrorUnknown;
        // User is not cleared, so a failed attempt passes on whoever signed in earlier, or null.
        dispatcher.ProcessLoginOver(Constants.Apple, User, new SDKError(code, 0, error.Description));
    }
}
