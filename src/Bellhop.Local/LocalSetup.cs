using Bellhop.Game.App;
using Bellhop.Game.App.Loading;
using Bellhop.Game.LiveOps;
using Bellhop.Game.Net;
using Bellhop.Game.Platform;
using Bellhop.Local.Ads;
using Bellhop.Local.AppStore;
using Bellhop.Local.Backend;
using Bellhop.Local.Devices;
using Bellhop.Local.Links;
using Bellhop.Local.Services;
using Bellhop.Local.Sharing;
using Bellhop.Local.SignIn;

namespace Bellhop.Local;

/// <summary>How the services around the game should behave.</summary>
public sealed record LocalSettings
{
    /// <summary>A real game server to talk to in place of the built-in one.</summary>
    public Uri? Server { get; init; }

    /// <summary>The game finds no network.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// Requests to hosts other than the built-in servers, the named one and this machine reach the network; without, each
    /// is refused at once, as by a machine that has none.
    /// </summary>
    public bool ReachesOutside { get; init; } = true;

    /// <summary>A backend shared with other games; by default each has its own, in its data folder.</summary>
    public BuiltInBackend? Backend { get; init; }

    /// <summary>The device offers Sign in with Apple.</summary>
    public bool AppleSignIn { get; init; }

    /// <summary>A link that opens the game, as one tapped on a phone would.</summary>
    public Uri? OpenLink { get; init; }

    /// <summary>What the simulated ad network answers.</summary>
    public SimulatedAdFill AdFill { get; init; }

    /// <summary>The system's tracking status: -1, the default, where the system asks nothing; 0 not asked yet; 2 denied; 3 allowed.</summary>
    public int TrackingStatus { get; init; } = SimulatedTrackingConsent.NoQuestion;

    /// <summary>Which live events run: those the game starts, or every kind, the dormant ones too.</summary>
    public EventSet Events { get; init; }
}

/// <summary>Which live events the built-in backend lists and the game starts.</summary>
public enum EventSet
{
    /// <summary>The piggy bank, the win streak and the Yacht pass.</summary>
    Live,

    /// <summary>Also the raid, the mystery box and Easter, from sample records, so that they can be seen and tried.</summary>
    All,
}

/// <summary>Puts the game together with everything that answers it on a desktop.</summary>
public static class LocalSetup
{
    public const string FirstScene = "Main";

    /// <summary>Adds the game's components, the platform stand-ins and the transport to a host's options.</summary>
    public static HostOptions Complete(HostOptions options, LocalSettings settings)
    {
        LaunchAhead.Start();
        var services = options.Services;
        services.Set(settings);
        services.Set<IDeviceInfo>(new DesktopDevice());
        services.Set<INativeBridge>(new DesktopBridge());
        services.Set(services.Find<ISystemShell>() ?? new MemoryShell());
        services.Set(services.Find<IRemoteConfig>() ?? new LocalRemoteConfig());
        services.Set<IStorePage>(new SimulatedStorePage());
        services.Set<IAppStore>(services.Find<IAppStore>()
            ?? new SimulatedAppStore(new ReceiptSigner(() => ConfigurationController.Instance.APIServerSecret), () => options.DataFolder));
        services.Set<IFacebook>(new SimulatedFacebook());
        services.Set<IShareSheet>(services.Find<IShareSheet>() ?? new SimulatedShareSheet());
        services.Set<IAppleSignIn>(new SimulatedAppleSignIn(settings.AppleSignIn));
        services.Set<IAttributionService>(new RecordingAttribution());
        services.Set<IAnalyticsService>(new RecordingAnalytics());
        services.Set<IDeepLinkService>(new DesktopDeepLinks(settings.OpenLink));
        services.Set<IAdNetwork>(new SimulatedAdNetwork(settings.AdFill));
        services.Set<IOfferWall>(new SimulatedOfferWall());
        services.Set<ILocalNotifications>(new StoredNotifications());
        services.Set<ITrackingConsent>(new SimulatedTrackingConsent(settings.TrackingStatus));
        services.Set<IVibrator>(new RecordingVibrator());
        services.Set(new LiveEventSettings(settings.Events == EventSet.All));

        var backend = settings.Backend ?? new BuiltInBackend(new BackendOptions(
            Path.Combine(options.DataFolder, "backend"), options.PackageFolder, options.Clock,
            () => ConfigurationController.Instance.APIServerSecret, settings.Events == EventSet.All));
        services.Set(backend);

        return options with
        {
            Transport = settings.Offline ? null : new LocalTransport(backend, settings.Server, settings.ReachesOutside),
            ComponentAssemblies = [typeof(Manager<>).Assembly, typeof(LocalSetup).Assembly, .. options.ComponentAssemblies],
        };
    }
}
