/*
 * Gives the inherited sign-in flow what it needs for Facebook (service, dispatcher and
 * permissions) and passes invitations, requests and shares on to the platform. The replies to
 * invitations and requests go only to the log, so the return values of those calls say nothing of
 * the outcome.
 */
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using BrevikKit;
using Zandor;

namespace Bellhop.Game.Net.Facebook;

/// <summary>The game's one door to Facebook: signing in, friends, requests and sharing.</summary>
public sealed partial class FacebookManager : SignInManager<FacebookManager>
{
    protected override IUserLogin? Service => SDK.GetInstance().loginService;

    protected override UserLoginDispatcher Dispatcher => SDK.GetInstance().loginDispatcher;

    protected override int[] Permissions
    {
        // Worked out from the settings at each read. With their defaults, where only publishing is
        // off, the result holds three permissions.
        get
        {
            var settings = ConfigurationController.Instance;
            (bool Wanted, int Permission)[] choices =
            [
                (settings.kUserPermissionLoginToken, Constants.kUserPermissionLoginToken),
                (settings.kUserPermissionBasicInfo, Constants.kUserPermissionBasicInfo),
                (settings.kUserPermissionPublish, Constants.kUserPermissionPublish),
                (settings.kUserPermissionFriendList, Constants.kUserPermissionFriendList),
            ];
            return [.. choices.Where(choice => choice.Wanted).Select(choice => choice.Permission)];
        }
    }

    private static IFacebook Facebook => Application.Services.Get<IFacebook>();

    public void ReauthFacebookToken(UserLoginCallback? callback) => Ask(service => service.ReauthToken(Permissions), callback);

    /// <summary>Invites the first of the friends. The outcome is only logged, and the answer always false.</summary>
    public bool SendRequest(IReadOnlyList<string> facebookIds)
    {
        // Escaping leaves dots alone, and an id of dots would climb the path.
        if (facebookIds is [var id, ..] && id.Trim('.').Length > 0)
        {
            var form = new Dictionary<string, string> { ["action_type"] = "SEND", ["message"] = "Come play" };
            // Escaping keeps a slash or question mark in the id from changing the path or starting
            // a query.
            Facebook.Graph($"{Uri.EscapeDataString(id)}/apprequests", HttpMethod.Post, form, LogResult);
        }

        return false;
    }

    public bool AppRequest(string message)
    {
        Facebook.AppRequest(message, LogResult);
        return true;
    }

    /// <summary>
    /// No callback goes along with the link, so true means that the share was handed over, not that
    /// the player posted it.
    /// </summary>
    public bool FeedShare(string link, string linkName, string linkCaption, string linkDescription, string picture, string mediaSource)
    {
        Facebook.ShareLink(link, linkName, linkDescription, picture);
        return true;
    }

    public bool MessangerShare(string linkUrl, string imageUrl, string pageId, string title, string subTitle, string buttonText) =>
        BrevikNativeBridge.FBMessagerShare(linkUrl, imageUrl, pageId, title, subTitle, buttonText);

    /// <summary>
    /// The reply goes in as an argument, not as the format, since the braces of its JSON would be
    /// taken for placeholders.
    /// </summary>
    private static void LogResult(FacebookResult result) => DebugUtil.Log("{0}", result.RawResult);
}
