using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Bellhop.Desktop;

namespace Bellhop.Tools.Bench;

/// <summary>`bench`: plays the busiest level in the real window and prints what it cost, as one line of JSON.</summary>
public sealed class BenchVerb : IVerb
{
    public Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Seconds of game time to play the level for.", DefaultValueFactory = _ => 60 };
        var travels = new Option<int>("--travels") { Description = "Changes of hotel after the level, with the memory in use on each arrival.", DefaultValueFactory = _ => 0 };
        var size = new Option<(int Width, int Height)>("--size")
        {
            Description = "The window's size in pixels, as WIDTHxHEIGHT.",
            DefaultValueFactory = _ => (Screen.DesignWidth, Screen.DesignHeight),
            CustomParser = result => ParseSize(result.Tokens[0].Value) ?? Invalid(result),
        };
        var slowFrames = new Option<bool>("--slow-frames") { Description = "Tell on the error stream what happened on each frame of the play above the 95th percentile." };
        var prepare = new Option<DirectoryInfo>("--prepare") { Description = "Only launch the game once on this data folder.", Hidden = true };
        var command = new Command("bench", "Measures steps, frames, launch, level start and memory in the real window.") { seconds, travels, size, slowFrames, prepare };
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(prepare) is { } folder)
                return BenchRun.Prepare(folder.FullName);
            return UnderTheGamesCollector(() =>
            {
                Console.WriteLine(new BenchRun(arguments.GetValue(seconds), arguments.GetValue(travels), arguments.GetValue(size), arguments.GetValue(slowFrames)).Run().ToJson());
                return 0;
            });
        });
        return command;
    }

    /// <summary>A size written as WIDTHxHEIGHT, each at least the smallest window the game allows.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && width >= GameWindow.MinWidth && height >= GameWindow.MinHeight
            ? (width, height)
            : null;
    }

    private static (int, int) Invalid(ArgumentResult result)
    {
        result.AddError($"A size is WIDTHxHEIGHT, at least {GameWindow.MinWidth}x{GameWindow.MinHeight}.");
        return default;
    }

    private const string CollectorSetting = "DOTNET_gcServer";

    /// <summary>
    /// The tools run with the server collector, which keeps a heap for every core; the game runs with the workstation
    /// one and settings of its own. What measures the game as a player runs it runs again in a process of its own,
    /// with the same arguments, under the game's runtime settings where its build lies beside this one.
    /// </summary>
    internal static int UnderTheGamesCollector(Func<int> measure) =>
        GCSettings.IsServerGC && Environment.GetEnvironmentVariable(CollectorSetting) is null ? RunAgainUnderTheGamesCollector() : measure();

    private static int RunAgainUnderTheGamesCollector()
    {
        using var bench = Process.Start(UnderTheGamesSettings(Environment.GetCommandLineArgs().Skip(1)))!;
        bench.WaitForExit();
        return bench.ExitCode;
    }

    /// <summary>These tools with these arguments, in a process of their own under the game's collector and runtime settings.</summary>
    internal static ProcessStartInfo UnderTheGamesSettings(IEnumerable<string> arguments)
    {
        var tools = typeof(BenchVerb).Assembly.Location;
        // Compiled whole, the tools are one executable that carries the game's settings.
        if (tools.Length == 0)
            return new ProcessStartInfo(Environment.ProcessPath!, arguments);
        var start = new ProcessStartInfo("dotnet") { Environment = { [CollectorSetting] = "0" } };
        // The build's folders: artifacts/bin/<project>/<configuration>/.
        var folder = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var games = Path.Combine(folder, "..", "..", "Bellhop.Desktop", Path.GetFileName(folder), "Bellhop.Desktop.runtimeconfig.json");
        string[] settings = File.Exists(games) ? ["exec", "--runtimeconfig", games, "--depsfile", Path.ChangeExtension(tools, ".deps.json")] : [];
        foreach (var argument in settings.Append(tools).Concat(arguments))
            start.ArgumentList.Add(argument);
        return start;
    }
}
