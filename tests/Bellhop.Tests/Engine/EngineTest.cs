using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Engine;

/// <summary>Gives each test an empty running engine and a log of what happened in it.</summary>
public abstract class EngineTest : IDisposable
{
    protected GameHost Host { get; } = GameHost.Bare(new GameHostOptions
    {
        Adjust = options => options with { ComponentAssemblies = [.. options.ComponentAssemblies, typeof(EngineTest).Assembly] },
    });

    protected List<string> Seen { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Node Spawn(string yaml) => new TemplateSource(yaml).Build().Instantiate();

    /// <summary>What was seen since the last call.</summary>
    protected string Drain()
    {
        var seen = string.Join(" ", Seen);
        Seen.Clear();
        return seen;
    }
}
