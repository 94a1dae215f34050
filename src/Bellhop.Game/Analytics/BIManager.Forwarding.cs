using Google.Protobuf;
using Zandor;

namespace Bellhop.Game.Analytics;

/// <summary>A game event that also goes to the attribution and analytics services.</summary>
public sealed class ThirdPartyTrackingConfig
{
    /// <summary>The event's name as the schema writes it.</summary>
    public string eventName = "";

    public bool enableAdjust;

    public bool enableFirebase;

    /// <summary>The attribution service's name for the event.</summary>
    public string adjustEventToken = "";
}

// A few game events also go to the attribution and analytics services, when they are queued.
public sealed partial class BIManager
{
    private readonly Dictionary<string, ThirdPartyTrackingConfig> thirdPartyTrackingConfigs = [];

    /// <summary>Stores the entry under a key that both the schema's name of an event and its text form give.</summary>
    public void AddThirdPartyTrackingConfig(string gameEvent, ThirdPartyTrackingConfig config) =>
        thirdPartyTrackingConfigs.Add(Key(gameEvent), config);

    public ThirdPartyTrackingConfig? GetThirdPartyTrackingConfig(string gameEvent) =>
        thirdPartyTrackingConfigs.GetValueOrDefault(Key(gameEvent));

    protected override void InitImmediately() => GameTrackingEvents.Register(this);

    private static string Key(string name) => name.Replace("_", "", StringComparison.Ordinal).ToLowerInvariant();

    private void onSendEvent(IMessage message)
    {
        if (message is not BiEventTessaly { GameEvent: { } gameEvent })
            return;

        var name = gameEvent.GameEventType.ToString();
        if (GetThirdPartyTrackingConfig(name) is not { } config)
            return;

        var plugins = SDK.GetInstance();
        if (config.enableFirebase)
            plugins.firebasePlugin?.TrackEvent(name, 0, "{}");
        if (config.enableAdjust && config.adjustEventToken.Length > 0)
            plugins.adjustPlugin?.TrackEventWithToken(config.adjustEventToken);
    }
}

/// <summary>The game events that are forwarded, with the attribution service's tokens for them.</summary>
internal static class GameTrackingEvents
{
    private static readonly (string Name, string Token)[] LevelMilestones =
    [
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_20_1", "u5jgy1"),
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_50_1", "v2lpm6"),
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_90_1", "a9bxt4"),
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_120_1", "s6dre3"),
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_150_1", "q1wzk8"),
        ("GAME_EVENT_FTE_COMPLETE_LEVEL_200_1", "m4cyh0"),
    ];

    public static void Register(BIManager manager)
    {
        foreach (var (name, token) in LevelMilestones)
        {
            manager.AddThirdPartyTrackingConfig(name, new ThirdPartyTrackingConfig
            {
                eventName = name,
                enableAdjust = true,
                enableFirebase = true,
                adjustEventToken = token,
            });
        }
    }
}
