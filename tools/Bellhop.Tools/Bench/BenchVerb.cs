using System.CommandLine;

namespace Bellhop.Tools.Bench;

/// <summary>`bench`: plays the busiest level in the real window and prints what it cost, as one line of JSON.</summary>
public sealed class BenchVerb : IVerb
{
    public Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Seconds of game time to play the level for.", DefaultValueFactory = _ => 60 };
        var prepare = new Option<DirectoryInfo>("--prepare") { Description = "Only launch the game once on this data folder.", Hidden = true };
        var command = new Command("bench", "Measures steps, frames, launch, level start and memory in the real window.") { seconds, prepare };
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(prepare) is { } folder)
                return BenchRun.Prepare(folder.FullName);
            Console.WriteLine(new BenchRun(arguments.GetValue(seconds)).Run().ToJson());
            return 0;
        });
        return command;
    }
}
