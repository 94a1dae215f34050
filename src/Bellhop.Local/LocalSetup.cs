using Bellhop.Game.App;
using Bellhop.Game.Platform;
using Bellhop.Local.Devices;
using Bellhop.Local.Links;

namespace Bellhop.Local;

/// <summary>How the services around the game should behave.</summary>
public sealed record LocalSettings;

/// <summary>Puts the game together with everything that answers it on a desktop.</summary>
public static class LocalSetup
{
    public const string FirstScene = "Main";

    /// <summary>Adds the game's components, the platform stand-ins and the transport to a host's options.</summary>
    public static HostOptions Complete(HostOptions options, LocalSettings settings)
    {
        var services = options.Services;
        services.Set(settings);
        services.Set<IDeviceInfo>(new DesktopDevice());
        services.Set<INativeBridge>(new DesktopBridge());
        services.Set(services.Find<ISystemShell>() ?? new MemoryShell());
        services.Set(services.Find<IRemoteConfig>() ?? new LocalRemoteConfig());
        services.Set<IStorePage>(new SimulatedStorePage());

        return options with
        {
            ComponentAssemblies = [typeof(Manager<>).Assembly, typeof(LocalSetup).Assembly, .. options.ComponentAssemblies],
        };
    }
}
