/*
 * Plays the social network inside the game: login through a dialog, canned replies to graph calls,
 * and a list of what would have been sent. Init keeps the listener that LogIn tells when the game
 * is hidden and shown again. An accepted login writes a token to the ciphered preferences, and
 * AccessToken reads it back from there, so no copy is held in memory. Graph and AppRequest end in
 * Answer, which posts the result so that the caller's callback does not run inside the call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Local.Backend;
using Zandor;

namespace Bellhop.Local.SignIn;

/// <summary>Facebook without Facebook: one made-up player, a few made-up friends, and a session that outlives a launch.</summary>
public sealed class SimulatedFacebook : IFacebook
{
    public const string SessionKey = "SimulatedFacebookSession";

    private const int AvatarSize = 96;

    private static readonly TimeSpan SessionLength = TimeSpan.FromDays(3650);

    private Action<bool>? _onGameShown;

    /// <summary>Who accepts the dialog.</summary>
    public SocialUser User { get; set; } = SocialUser.Player;

    public List<SocialUser> Friends { get; } = [.. SocialUser.Friends];

    /// <summary>When set, every dialog and call ends with this.</summary>
    public FacebookResult? Failure { get; set; }

    /// <summary>What would have gone to the network, a line each.</summary>
    public List<string> Sent { get; } = [];

    public bool IsInitialized { get; private set; }

    public string AppId => "simulated";

    /// <summary>
    /// Read and parsed anew at each access. An empty entry or one that is not valid JSON counts as
    /// logged out; the expiry is not checked here.
    /// </summary>
    public FacebookAccessToken? AccessToken
    {
        get
        {
            try
            {
                return CipheredPreferences.Read(SessionKey) is { Length: > 0 } session
                    ? JsonSerializer.Deserialize(session, LocalJson.Compact.FacebookAccessToken)
                    : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    public void Init(Action onDone, Action<bool> onGameShown)
    {
        _onGameShown = onGameShown;
        Application.Post(() =>
        {
            // Set before the callback, which may then rely on IsInitialized.
            IsInitialized = true;
            onDone();
        });
    }

    public void ActivateApp() => Sent.Add("activate");

    public void LogIn(IReadOnlyList<string> permissions, bool toPublish, Action<FacebookResult?> onDone)
    {
        // Checked before the game is told it is hidden, so a forced failure leaves no "hidden"
        // without its "shown".
        if (Failure is { } failure)
        {
            Application.Post(() => onDone(failure));
            return;
        }

        _onGameShown?.Invoke(false);
        SignInDialog.Show("Facebook", User, accepted =>
        {
            if (accepted)
            {
                var token = new FacebookAccessToken(User.ToToken(Constants.FaceBook), User.Id, Clock.UtcNow + SessionLength, permissions);
                // Stored before onDone, so that a callback reading AccessToken finds the new
                // token. A refusal writes nothing and leaves an earlier session as it was.
                CipheredPreferences.Write(SessionKey, JsonSerializer.Serialize(token, LocalJson.Compact.FacebookAccessToken));
            }

            // The game counts as shown again before it handles the result, for a yes and a no
            // alike.
            _onGameShown?.Invoke(true);
            onDone(new FacebookResult(Cancelled: !accepted));
        });
    }

    public void LogOut() => Application.Preferences.DeleteKey(SessionKey);

    public void Graph(string path, HttpMethod method, IReadOnlyDictionary<string, string>? form, Action<FacebookResult> onDone)
    {
        // The trim drops the space left by a missing or empty form: "GET /me" and not "GET /me ".
        Sent.Add($"{method} {path} {Describe(form)}".TrimEnd());
        // The leading slash and the query do not count: "/me/friends?limit=5" is matched as
        // "me/friends", and the limit is ignored. An unknown path gets an empty data list rather
        // than an error.
        var body = path.TrimStart('/').Split('?')[0] switch
        {
            "me" => new JsonObject { ["id"] = User.Id, ["name"] = User.Name, ["email"] = User.Email },
            "me/friends" => new JsonObject { ["data"] = new JsonArray([.. Friends.Select(Describe)]) },
            _ => new JsonObject { ["data"] = new JsonArray() },
        };
        Answer(onDone, body.ToJsonString(LocalJson.Compact.Options));
    }

    public void AppRequest(string message, Action<FacebookResult> onDone)
    {
        Sent.Add($"request {message}");
        Answer(onDone, "{}");
    }

    public void ShareLink(string link, string title, string description, string picture) => Sent.Add($"share {link} {title}");

    public void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters) =>
        Sent.Add($"event {name} {Describe(parameters)}");

    public void LogPurchase(decimal price, string currency, IReadOnlyDictionary<string, string> parameters) =>
        Sent.Add(FormattableString.Invariant($"purchase {price} {currency} {Describe(parameters)}"));

    /// <summary>
    /// A null form and an empty one both give "". Values are joined as they are, a=1&amp;b=2,
    /// without URL escaping, as the text is only logged.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, string>? form) =>
        string.Join('&', form?.Select(field => $"{field.Key}={field.Value}") ?? []);

    private static JsonNode Describe(SocialUser friend) => new JsonObject
    {
        ["id"] = friend.Id,
        ["name"] = friend.Name,
        ["picture"] = new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["url"] = $"http://{LocalTransport.ContentHost}{ContentEndpoint.PictureFolder}friend_{friend.Id}.png",
                ["width"] = AvatarSize,
                ["height"] = AvatarSize,
            },
        },
    };

    /// <summary>
    /// Failure is read when the posted action runs, so one set just after the call still replaces
    /// the body.
    /// </summary>
    private void Answer(Action<FacebookResult> onDone, string body) => Application.Post(() => onDone(Failure ?? new FacebookResult(body)));
}
