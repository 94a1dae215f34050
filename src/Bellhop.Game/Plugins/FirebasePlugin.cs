using Bellhop.Game.Platform;
using Zandor;

namespace Bellhop.Game.Plugins;

/// <summary>The analytics service. Events are dropped until its dependencies have been checked.</summary>
public sealed class FirebasePlugin : IDataStatProvider
{
    private const string ParameterName = "param";

    private static IAnalyticsService Service => Application.Services.Get<IAnalyticsService>();

    public override void Initialize()
    {
        FirebaseState.Instance.Initialized = false;
        var initializer = new Node(CrashlyticsInit.NodeName) { SurvivesSceneLoads = true };
        initializer.AddComponent<CrashlyticsInit>();
    }

    public override void TrackEvent(string eventId, long secondsInUTC, string info)
    {
        if (FirebaseState.Instance.Initialized)
            Service.LogEvent(eventId, ParameterName, info);
    }

    public override string? GetTrackeeID() => "firebase";

    public override string? GetTrackerUrl(string name) => "";

    /// <summary>Passes an exception to the crash reports.</summary>
    public void RecordException(Exception exception)
    {
        if (FirebaseState.Instance.Initialized)
            Service.LogException(exception);
    }
}

/// <summary>Whether the analytics service is up, without which there is no remote configuration.</summary>
public sealed class FirebaseState
{
    private static readonly HostLocal<FirebaseState> Current = new(() => new FirebaseState());

    public static FirebaseState Instance => Current.Value;

    // Written by the dependency check, which may answer on another thread.
    public bool Initialized { get => Volatile.Read(ref field); set => Volatile.Write(ref field, value); }
}
