using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Net.Login;
using Bellhop.Game.Platform;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Game.Net.Facebook;

// Reading friends from the Graph API. Whatever fails, the caller gets an empty list.
public sealed partial class FacebookManager
{
    private const string PasswordChangedCode = "190";
    private const string PasswordChangedSubcode = "460";

    // The platform may answer on any thread.
    private readonly ConcurrentQueue<Action> _callActionQueue = new();

    /// <summary>When false, every OAuth error asks for a new token, not only a changed password.</summary>
    public bool ReauthFacebookAccessTokenCareCode { get; set; } = true;

    /// <summary>Gives the friends who also play. With an inactive token there is no answer: the player is asked to sign in again.</summary>
    public void GetFBFriendInGame(Action<List<FacebookFriendInfoModel>> action)
    {
        if (AccountManager.Instance.HasBindFacebook())
            GetFriends("me/friends?fields=id,name,picture", action);
        else
            action([]);
    }

    public void GetFBFriendInvitable(Action<List<FacebookFriendInfoModel>> action)
    {
        if (AccountManager.Instance.HasBindFacebook())
            GetFriends("/me/invitable_friends?fields=id,name,picture", action);
    }

    /// <summary>Reports a failed call, and asks the player to sign in again if the token is the reason.</summary>
    public void CheckGraphAPIError(FacebookResult result)
    {
        BIManager.Instance.SendErrorEvent(new BiEventCommon.Types.ErrorEvent
        {
            Errno = "FacebookGraphAPIError",
            Errmsg = $"error : {result.Error} result : {result.RawResult}",
        });
        if (Parse(result.RawResult, LenientJson.ParseObject)?["error"] is not JsonObject error
            || !string.Equals(LenientJson.Text(error["type"]), "oauthexception", StringComparison.OrdinalIgnoreCase))
            return;

        var passwordChanged = (LenientJson.Text(error["code"]), LenientJson.Text(error["error_subcode"])) is (PasswordChangedCode, PasswordChangedSubcode);
        if (passwordChanged || !ReauthFacebookAccessTokenCareCode)
            EventManager.Instance.Trigger<ReauthFacebookAccessTokenComfirmEvent>().Trigger();
    }

    protected override void Update()
    {
        while (_callActionQueue.TryDequeue(out var action))
            action();
    }

    // Null for a text that is empty or not of that shape.
    private static T? Parse<T>(string json, Func<string, T?> read) where T : class
    {
        try
        {
            return json.Length > 0 ? read(json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static T? Parse<T>(string json, JsonTypeInfo<T> type) where T : class => Parse(json, text => JsonSerializer.Deserialize(text, type));

    private void GetFriends(string path, Action<List<FacebookFriendInfoModel>> action)
    {
        if (!BrevikNativeBridge.isFaceBookAccessTokenActive())
            AccountReport.Send<ReauthFacebookAccessTokenComfirmEvent>(CommonGameEventType.ReauthFacebookAccessTokenComfirm);
        else if (BrevikNativeBridge.isFacebookDataAccessExpired())
            RenewDataAccess(Request, onFailure: () => _callActionQueue.Enqueue(() => action([])));
        else
            Request();

        void Request() => Facebook.Graph(path, HttpMethod.Get, null, result => _callActionQueue.Enqueue(() => Answer(result)));

        void Answer(FacebookResult result)
        {
            var friends = result.Failed ? null : Parse(result.RawResult, ClientJson.Lenient.FacebookRawDataModel)?.Data;
            action([.. (friends ?? []).OfType<FacebookFriendModel>().Select(friend => friend.ToInfo())]);
            if (result.Failed)
                CheckGraphAPIError(result);
        }
    }

    private static void RenewDataAccess(Action onSuccess, Action onFailure)
    {
        AccountReport.Send<ReauthFacebookDataAccessPopEvent>(CommonGameEventType.ReauthFacebookDataAccessPop);
        BrevikNativeBridge.ReauthorizeFacebookDataAccess(renewed =>
        {
            if (renewed == 1)
            {
                AccountReport.Send<ReauthFacebookDataAccessSuccessEvent>(CommonGameEventType.ReauthFacebookDataAccessSuccess);
                onSuccess();
            }
            else
            {
                AccountReport.Send<ReauthFacebookDataAccessFailureEvent>(CommonGameEventType.ReauthFacebookDataAccessFailure);
                onFailure();
            }
        });
    }
}
