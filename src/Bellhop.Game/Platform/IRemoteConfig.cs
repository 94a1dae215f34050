namespace Bellhop.Game.Platform;

/// <summary>The service through which the game's makers replace values and whole configuration files by key.</summary>
public interface IRemoteConfig
{
    bool IsReady { get; }

    /// <summary>Fetches values unless those held are younger than the cache age. Answers later, on the main thread.</summary>
    void Fetch(TimeSpan cacheAge, Action<RemoteFetchResult> onDone);

    /// <summary>Puts the values last fetched into force.</summary>
    void Activate();

    /// <summary>The empty text for a key without a value.</summary>
    string GetString(string key);

    bool GetBool(string key);
}

/// <summary>How a fetch of remote configuration ended.</summary>
public enum RemoteFetchStatus
{
    Success,
    Pending,
    Throttled,
    Error,
    OtherFailure,
}

/// <summary>The end of a fetch, with the time of the last successful one or, when throttled, the end of the throttling.</summary>
public readonly record struct RemoteFetchResult(RemoteFetchStatus Status, DateTime Time);
