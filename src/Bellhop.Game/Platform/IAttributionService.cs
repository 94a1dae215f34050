namespace Bellhop.Game.Platform;

/// <summary>The attribution service, which learns which advertisement brought a player and counts chosen events.</summary>
public interface IAttributionService
{
    /// <summary>The service's id of this install; null until it has one.</summary>
    string? Adid { get; }

    /// <summary>The advertising identifier; null when the device gives none.</summary>
    string? Idfa { get; }

    /// <summary>Starts the service. It calls back on the main thread whenever the attribution changes.</summary>
    void Launch(AttributionSetup setup, Action<AttributionReport> onAttributionChanged);

    void TrackEvent(AttributionEvent trackedEvent);

    void AddSessionPartnerParameter(string key, string value);

    void AddSessionCallbackParameter(string key, string value);

    void SetPushToken(string token);
}

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionSetup(string AppToken, bool Production, bool SendInBackground, bool EventBuffering,
    bool OpenDeferredDeepLinks, TimeSpan StartDelay, Action<string> Log);

/// <summary>One event for the attribution service. Revenue is only set for a real purchase.</summary>
public sealed record AttributionEvent(string Token)
{
    public Dictionary<string, string> PartnerParameters { get; } = [];

    public double? Revenue { get; set; }

    public string? Currency { get; set; }

    public string? TransactionId { get; set; }
}

/// <summary>Where the install came from, as the attribution service reports it.</summary>
public sealed record AttributionReport(string TrackerName, string TrackerToken, string Network, string Campaign,
    string AdGroup, string Creative, string ClickLabel, string Adid);
