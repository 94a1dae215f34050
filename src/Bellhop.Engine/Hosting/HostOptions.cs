using System.Reflection;

namespace Bellhop.Engine.Hosting;

/// <summary>Everything that a running game takes from the outside world.</summary>
public sealed record HostOptions
{
    /// <summary>The folder that the game may write to.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The read-only folder of packed content that ships with the program.</summary>
    public string PackageFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public TimeProvider Clock { get; init; } = new SteppedClock();

    public int Seed { get; init; } = 1;

    public int ScreenWidth { get; init; } = Screen.DesignWidth;

    public int ScreenHeight { get; init; } = Screen.DesignHeight;

    /// <summary>What carries HTTP requests. With none, there is no network.</summary>
    public HttpMessageHandler? Transport { get; init; }

    public ServiceRegistry Services { get; init; } = new();

    /// <summary>The assemblies, besides the engine's, whose components templates may name.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    public Action<LogLevel, string>? LogSink { get; init; }

    /// <summary>
    /// Where <see cref="CompileAhead"/> keeps what each phase of the game compiled, for the next launch to compile it
    /// ahead on other threads. With none, everything is compiled where it is first needed, as in tests, where many games
    /// share one process.
    /// </summary>
    public string? CompiledCodeFolder { get; init; }
}
