/*
 * Runs Facebook sign-in and forwards purchases and ads as app events. Initialize starts the SDK
 * or, if it already runs, activates the app. Login, ReauthToken and ChangePermission end in
 * TakeToken, which builds User from the SDK's token, or in Failure, which turns the dialog's
 * result into an error. Raise then hands User and the error to the dispatcher. RefreshUserInfo
 * fills in the name and email that a token lacks.
 */
using System.Text.Json;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Platform;
using BrevikKit;
using Zandor.PluginStructs;

namespace Zandor;

/// <summary>Signs in with Facebook, and tells it of purchases and ads.</summary>
public sealed class FacebookSDKPlugin(IFacebook facebook, UserLoginDispatcher dispatcher) : IUserLogin
{
    private const string PublishPermission = "publish_actions";
    private const string NoResultText = "result is null, but token is illigal, this shouldn't happen";
    private const string CanceledText = "user canceled";

    /// <summary>
    /// Basic info stands for two names. Going to names, both are asked for; coming back, either one
    /// is enough. A token with only "email" thus yields basic info in userPermissions, yet a Login
    /// for basic info still opens the dialog.
    /// </summary>
    private static readonly (int Value, string Name)[] PermissionNames =
    [
        (Constants.kUserPermissionBasicInfo, "public_profile"),
        (Constants.kUserPermissionBasicInfo, "email"),
        (Constants.kUserPermissionPublish, PublishPermission),
        (Constants.kUserPermissionFriendList, "user_friends"),
    ];

    /// <summary>
    /// Starts at 1, so a shown report with no covering one before it sets the normal speed.
    /// </summary>
    private float m_LastTimeScale = 1;
    private bool _covered;

    /// <summary>
    /// Null when there is no token or its time is up; one that expires exactly now no longer
    /// counts.
    /// </summary>
    private FacebookAccessToken? ValidToken => facebook.AccessToken is { } token && token.ExpiresUtc > Clock.UtcNow ? token : null;

    public void Initialize()
    {
        m_PluginDefine = new PluginDefine("", Constants.FaceBook, "1.0");
        if (facebook.IsInitialized)
            facebook.ActivateApp();
        else
            facebook.Init(OnInitialized, OnGameShown);
    }

    public FacebookAccessToken? GetAccessToken() => facebook.AccessToken;

    public string GetAppId() => facebook.AppId;

    /// <summary>
    /// Needs a User as well as a token: a token that the SDK already holds does not count until an
    /// operation here has taken it. Expiry is not looked at.
    /// </summary>
    public override bool CheckLoggedIn() => facebook.AccessToken is not null && User is not null;

    public override void Login(int[] allPermission)
    {
        // Skips the dialog when the valid token already covers each requested name. A request that
        // maps to no names passes with any valid token.
        if (ValidToken is { } token && NamesOf(allPermission).All(token.Permissions.Contains))
            End(null);
        else
            ShowDialog(allPermission, End);

        // The token decides before the result does, so a dialog that was cancelled still ends in
        // success while a valid token is held. The result only picks the error.
        void End(FacebookResult? result) => Raise(dispatcher.ProcessLoginOver, TakeToken() ?? Failure(result, ""));
    }

    public override void ReauthToken(int[] allPermission) => ShowDialog(allPermission, result =>
    {
        // Unlike in Login, a missing or cancelled result fails here even if an older token is
        // still valid.
        var success = result is { Cancelled: false } ? TakeToken() : null;
        Raise(dispatcher.ProcessReauthAccessTokenOver, success ?? Failure(result, "ReAuthCallback "));
    });

    public override void ChangePermission(int[] allPermission) => ShowDialog(allPermission, result =>
    {
        // Read before TakeToken, which replaces User with one that has a blank name and no email;
        // they are put back after a success.
        var (name, email) = (User?.userName, User?.email);
        var success = result is { Cancelled: false, Failed: false } ? TakeToken() : null;
        if (success is not null)
            (User!.userName, User.email) = (name ?? "", email);
        Raise(dispatcher.ProcessChangePermissionOver, success ?? Failure(result, ""));
    });

    public override void RefreshUserInfo() => facebook.Graph(
        "/me?fields=name,id,email,picture", HttpMethod.Get, null, result => Raise(dispatcher.ProcessRefreshUserInfoOver, TakeProfile(result)));

    public override void Logout()
    {
        facebook.LogOut();
        // Cleared before Raise, so that listeners get a null user.
        User = null;
        Raise(dispatcher.ProcessLogoutOver, new SDKError());
    }

    public override void LogAdEvent(AD_Type ad_Type, AD_Event_Type event_Type)
    {
        if (ad_Type is not (AD_Type.Interstitial or AD_Type.RewardVideo))
            DebugUtil.LogWarning("Ad Type Not Supported");
        else if (event_Type is not (AD_Event_Type.Impression or AD_Event_Type.Click))
            DebugUtil.LogWarning("Ad Event Type Not Supported");
        else if (facebook.IsInitialized)
        {
            var parameters = new Dictionary<string, string> { ["ad_type"] = ad_Type == AD_Type.Interstitial ? "Interstitial" : "Rewarded" };
            facebook.LogAppEvent(event_Type == AD_Event_Type.Impression ? "AdImpression" : "AdClick", 1, parameters);
        }
    }

    public override void LogPurchaseEvent(decimal price, string currency, string productID)
    {
        if (facebook.IsInitialized)
            facebook.LogPurchase(price, currency, new Dictionary<string, string> { ["product_id"] = productID });
    }

    /// <summary>
    /// Values missing from the table are dropped, and the names come in table order, not in the
    /// caller's.
    /// </summary>
    private static List<string> NamesOf(int[] permissions) =>
        [.. PermissionNames.Where(known => permissions.Contains(known.Value)).Select(known => known.Name)];

    /// <summary>
    /// Null and cancelled are told apart first; whatever remains reports the SDK's own error text,
    /// without the prefix.
    /// </summary>
    private static SDKError Failure(FacebookResult? result, string prefix) => result switch
    {
        null => new SDKError(Constants.kErrorUnknown, 0, prefix + NoResultText),
        { Cancelled: true } => new SDKError(Constants.kErrorUserCanceled, 0, prefix + CanceledText),
        _ => ChannelError(result.Error),
    };

    private static SDKError ChannelError(string text) => new(Constants.kErrorChannelError, -1, text);

    /// <summary>
    /// The error argument is worked out before this body reads User, so listeners see the user that
    /// TakeToken has just set.
    /// </summary>
    private void Raise(UserLoginCallback raise, SDKError error) => raise(Constants.FaceBook, User, error);

    private void ShowDialog(int[] permissions, Action<FacebookResult?> onDone)
    {
        var names = NamesOf(permissions);
        // Asking for the publish permission turns the whole request into a publish one, even with
        // read permissions beside it.
        facebook.LogIn(names, toPublish: names.Contains(PublishPermission), onDone);
    }

    /// <summary>Makes the holder of a valid token the user and gives a success; null when there is no such token.</summary>
    private SDKError? TakeToken()
    {
        if (ValidToken is not { } token)
            return null;

        User = new UserInfo
        {
            userToken = token.TokenString,
            userId = token.UserId,
            userName = "",
            status = Constants.kLoginStatusUserLogin,
            userPermissions = [.. PermissionNames.Where(known => token.Permissions.Contains(known.Name)).Select(known => known.Value).Distinct()],
        };
        return new SDKError();
    }

    private SDKError TakeProfile(FacebookResult result)
    {
        if (result.Cancelled)
            return new SDKError(Constants.kErrorUserCanceled, 0, "canceled");
        if (result.Failed)
            return ChannelError(result.Error);
        // A logout while the request was under way also leads here.
        if (User is null)
            return new SDKError(Constants.kErrorNotLogin, 0, "should login first");

        try
        {
            // Both texts are read before either is assigned, so a reply that fails to parse leaves
            // the user as it was.
            var profile = LenientJson.ParseObject(result.RawResult);
            (User.userName, User.email) = (LenientJson.Text(profile["name"]) ?? "", LenientJson.Text(profile["email"]) ?? "");
            return new SDKError();
        }
        catch (JsonException exception)
        {
            return ChannelError(exception.Message);
        }
    }

    private void OnInitialized()
    {
        // Checked again because this callback does not itself prove that the SDK started.
        if (facebook.IsInitialized)
            facebook.ActivateApp();
        else
            DebugUtil.LogWarning("FacebookSDKPlugin ----> Failed to Initialize Facebook SDK");
    }

    // The game stands still while Facebook covers it. Only the first of several covering reports keeps the scale: a
    // second would keep the 0 of the first and leave the game frozen once it shows again.
    private void OnGameShown(bool shown)
    {
        if (!shown && !_covered)
            m_LastTimeScale = Time.Scale;
        _covered = !shown;
        Time.Scale = shown ? m_LastTimeScale : 0;
    }
}
