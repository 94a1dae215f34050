using Bellhop.Game.App;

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

        return options with
        {
            ComponentAssemblies = [typeof(Manager<>).Assembly, typeof(LocalSetup).Assembly, .. options.ComponentAssemblies],
        };
    }
}
