/*
 * Sends the game's events to the attribution service under that service's tokens, and keeps the
 * attribution it reports back. Initialize comes first: it loads the token table and launches the
 * service with OnAttributionChanged as its callback. TrackEvent then looks an event up in the
 * table, copies its JSON fields into partner parameters and adds revenue to a purchase. The
 * callback stores the report and, for an invite, its code, which the getters hand out from then
 * on.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Analytics;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Platform;
using BrevikKit;
using BrevikKit.SDKEvents;
using Zandor;
using Zandor.PluginStructs;

namespace Bellhop.Game.Plugins;

/// <summary>The attribution service: turns the game's named events into its tokens and keeps what it reports back.</summary>
public sealed class AdjustPlugin : IDataStatProvider
{
    private const string InviteTracker = "Invite";
    private const string TrackerLinkPrefix = "https://app.attribution.invalid/";
    private static readonly TimeSpan StartDelay = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Starts as an empty table rather than null, so an event tracked before Initialize finds no
    /// token and is dropped with a warning.
    /// </summary>
    private AdjustConfigInfo m_ConfigInfo = new();

    /// <summary>Null while the plugin is switched off.</summary>
    public static AdjustPlugin? Instance => SDK.GetInstance().adjustPlugin;

    /// <summary>The code of the invite link that brought the player; empty until one did.</summary>
    public string inviteCode { get; private set; } = "";

    /// <summary>Null until the service has said where the install came from.</summary>
    public AttributionReport? attributionData { get; private set; }

    private static IAttributionService Service => Application.Services.Get<IAttributionService>();

    public override void Initialize()
    {
        // GetPluginConfig logs an error and gives null when the plugin has no configuration; the
        // empty one keeps later lookups from failing.
        m_ConfigInfo = PluginsInfoManager.Instance.GetPluginConfig<AdjustConfigInfo>(Constants.Adjust) ?? new();
        m_PluginDefine = new PluginDefine(m_ConfigInfo.appToken, Constants.Adjust, "1.0");
        Service.Launch(
            new AttributionSetup(m_ConfigInfo.appToken, Production: true, SendInBackground: false, EventBuffering: true,
                OpenDeferredDeepLinks: true, StartDelay, message => DebugUtil.Log("Adjust: {0}", message)),
            OnAttributionChanged);
    }

    public override void TrackEvent(string eventId, long secondsInUTC, string info)
    {
        // The first entry with exactly this key wins; an event that is not listed gives the empty
        // text and goes no further.
        var token = m_ConfigInfo.GetValue(eventId);
        if (token.Length == 0)
        {
            DebugUtil.LogWarning("config not contain the event : " + eventId);
            return;
        }

        try
        {
            var parameters = LenientJson.ParseObject(info);
            var tracked = new AttributionEvent(token);
            foreach (var (name, value) in parameters)
                tracked.PartnerParameters[name] = LenientJson.Text(value) ?? "";
            // Revenue must be added before the send. If a purchase field is missing or malformed,
            // the exception skips the send as well, so the whole event is dropped.
            if (eventId == "purchase")
                AddRevenue(tracked, parameters);
            Service.TrackEvent(tracked);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or NullReferenceException)
        {
            DebugUtil.LogWarning("adjust send event invalid json {0}", exception.Message);
        }
    }

    public override string? GetTrackeeID() => Service.Adid ?? "";

    public override string? GetTrackerUrl(string name) => TrackerLinkPrefix + m_ConfigInfo.GetTrackerToken(name);

    public AttributionReport? GetAdjustAttribution() => attributionData;

    /// <summary>
    /// Skips the table: the caller passes the service's token, not the game's event name.
    /// </summary>
    public void TrackEventWithToken(string eventToken) => Service.TrackEvent(new AttributionEvent(eventToken));

    public void SetPartnerParameter(string key, string value) => Service.AddSessionPartnerParameter(key, value);

    public void SetSessionParameter(string key, string value) => Service.AddSessionCallbackParameter(key, value);

    public string? GetIdfa() => Service.Idfa;

    public string GetInviteCode() => inviteCode;

    public void SetPushToken(string token) => Service.SetPushToken(token);

    // A purchase made with a test account carries no revenue.
    private static void AddRevenue(AttributionEvent tracked, JsonObject info)
    {
        // Prices come with a point whatever the device's language; under German rules "4.99" would
        // be read as 499.
        var price = double.Parse(Member(info, "price"), CultureInfo.InvariantCulture);
        var currency = Member(info, "currency");
        var transactionId = Member(info, "transactionId");
        // Tested only after the other fields are read, so a test purchase that lacks a price is
        // dropped too, while a complete one is sent without revenue.
        if (bool.Parse(Member(info, "isTest")))
            return;

        tracked.Revenue = price;
        tracked.Currency = currency;
        tracked.TransactionId = transactionId;
    }

    /// <summary>
    /// The FormatException is caught in TrackEvent, which turns it into a warning.
    /// </summary>
    private static string Member(JsonObject info, string name) =>
        LenientJson.Text(info[name]) ?? throw new FormatException($"The purchase has no {name}.");

    private void OnAttributionChanged(AttributionReport attribution)
    {
        // Stored before the event is raised, so that its handlers already read the new report and
        // code.
        attributionData = attribution;
        // Another tracker or an empty label leaves an earlier invite code in place.
        if (attribution.TrackerName == InviteTracker && attribution.ClickLabel.Length > 0)
            inviteCode = attribution.ClickLabel;
        EventManager.Instance.Trigger<AdjustIdUpdatedEvent>().Trigger();
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.AdjustIdUpdated, attribution.Adid);
    }
}
