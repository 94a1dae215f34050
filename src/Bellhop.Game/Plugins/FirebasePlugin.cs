using Zandor;

namespace Bellhop.Game.Plugins;

/// <summary>The analytics service.</summary>
// Pending: platform plugins (events, crash reports and push messages)
public sealed class FirebasePlugin : IDataStatProvider
{
    public override void Initialize() => FirebaseState.Instance.Initialized = true;

    public override void TrackEvent(string eventId, long secondsInUTC, string info) { }
}

/// <summary>Whether the analytics service is up, without which there is no remote configuration.</summary>
public sealed class FirebaseState
{
    private static readonly HostLocal<FirebaseState> Current = new(() => new FirebaseState());

    public static FirebaseState Instance => Current.Value;

    public bool Initialized { get; set; }
}
