/*
 * Keeps the attribution service's calls as lines in the list inherited from RecordingService, and
 * holds the state the game can read back. Launch stores the setup and the listener; the tracking
 * and parameter calls only add a line. Attribute plays the service's side: it fills Adid and
 * passes the report to the listener, so a report made before Launch is recorded but reaches
 * nobody.
 */
using System.Globalization;
using Bellhop.Game.Platform;

namespace Bellhop.Local.Services;

/// <summary>An attribution service that sends nothing anywhere: it writes down what it was told, a line each.</summary>
public sealed class RecordingAttribution : RecordingService, IAttributionService
{
    private Action<AttributionReport>? _onAttributionChanged;

    public AttributionSetup? Setup { get; private set; }

    public string? Adid { get; private set; }

    public string? Idfa => null;

    public void Launch(AttributionSetup setup, Action<AttributionReport> onAttributionChanged)
    {
        (Setup, _onAttributionChanged) = (setup, onAttributionChanged);
        Record($"launch {setup.AppToken}");
    }

    public void TrackEvent(AttributionEvent trackedEvent)
    {
        var parameters = string.Join(',', trackedEvent.PartnerParameters.Select(pair => $"{pair.Key}={pair.Value}"));
        // The revenue part is left out when there is no amount. An event "abc" with a=1 and b=2
        // gives "event abc [a=1,b=2]", and an amount of 4.99 adds " revenue 4.99 EUR t1", with a
        // point in every culture.
        var revenue = trackedEvent.Revenue is { } amount
            ? FormattableString.Invariant($" revenue {amount} {trackedEvent.Currency} {trackedEvent.TransactionId}")
            : "";
        Record($"event {trackedEvent.Token} [{parameters}]{revenue}");
    }

    public void AddSessionPartnerParameter(string key, string value) => Record($"partner {key}={value}");

    public void AddSessionCallbackParameter(string key, string value) => Record($"session {key}={value}");

    public void SetPushToken(string token) => Record($"push token {token}");

    /// <summary>Reports an attribution as the service would once it has found one.</summary>
    public void Attribute(AttributionReport report)
    {
        // Set before the listener runs, so that a listener reading Adid finds the reported one.
        Adid = report.Adid;
        Record(string.Create(CultureInfo.InvariantCulture, $"attribution {report.TrackerName}"));
        _onAttributionChanged?.Invoke(report);
    }
}
