using System.CommandLine;

namespace Bellhop.Tools.Bench;

/// <summary>`bench`: plays the busiest level in the real window and prints what it cost, as one line of JSON.</summary>
public sealed class BenchVerb : IVerb
{
    public Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Seconds of game time to play the level for.", DefaultValueFactory = _ => 60 };
        var travels = new Option<int>("--travels") { Description = "Changes of hotel after the level, with the memory in use on each arrival.", DefaultValueFactory = _ => 0 };
        var prepare = new Option<DirectoryInfo>("--prepare") { Description = "Only launch the game once on this data folder.", Hidden = true };
        var command = new Command("bench", "Measures steps, frames, launch, level start and memory in the real window.") { seconds, travels, prepare };
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(prepare) is { } folder)
                return BenchRun.Prepare(folder.FullName);
            Console.WriteLine(new BenchRun(arguments.GetValue(seconds), arguments.GetValue(travels)).Run().ToJson());
            return 0;
        });
        return command;
    }
}
