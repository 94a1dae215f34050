namespace Bellhop.Game.Platform;

/// <summary>The Facebook platform. Dialogs and calls answer later; a dialog's result is null when the platform gave none.</summary>
public interface IFacebook
{
    bool IsInitialized { get; }

    string AppId { get; }

    /// <summary>The signed-in user's token, which outlives a launch; null while nobody is signed in.</summary>
    FacebookAccessToken? AccessToken { get; }

    /// <param name="onDone">Called when the attempt has ended, well or not.</param>
    /// <param name="onGameShown">Called with false when a dialog covers the game, and with true when it has gone.</param>
    void Init(Action onDone, Action<bool> onGameShown);

    void ActivateApp();

    void LogIn(IReadOnlyList<string> permissions, bool toPublish, Action<FacebookResult?> onDone);

    void LogOut();

    void Graph(string path, HttpMethod method, IReadOnlyDictionary<string, string>? form, Action<FacebookResult> onDone);

    void AppRequest(string message, Action<FacebookResult> onDone);

    void ShareLink(string link, string title, string description, string picture);

    void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters);

    void LogPurchase(decimal price, string currency, IReadOnlyDictionary<string, string> parameters);
}

/// <summary>A signed-in user's key to Facebook.</summary>
public sealed record FacebookAccessToken(string TokenString, string UserId, DateTime ExpiresUtc, IReadOnlyList<string> Permissions)
{
    public override string ToString() => $"[FacebookAccessToken of {UserId}]";
}

/// <summary>How a Facebook dialog or call ended.</summary>
public sealed record FacebookResult(string RawResult = "", string Error = "", bool Cancelled = false)
{
    public bool Failed => Error.Length > 0;
}
