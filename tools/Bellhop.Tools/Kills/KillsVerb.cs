/*
 * Builds the `kills` command, which serves two roles: by default it runs the kill test, and with
 * the hidden --play option the process plays on the given data folder instead.
 */
using System.CommandLine;

namespace Bellhop.Tools.Kills;

/// <summary>`kills`: kills the playing game's process at random moments, and checks each next launch.</summary>
public sealed class KillsVerb : IVerb
{
    public Command Create()
    {
        var times = new Option<int>("--times") { Description = "How often to kill the game.", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "The seed of the moments chosen.", DefaultValueFactory = _ => 1 };
        var play = new Option<DirectoryInfo>("--play") { Description = "Only play on this data folder, until killed.", Hidden = true };
        var command = new Command("kills", "Kills the game at random moments of play; each next launch must work and keep what was earned.")
        {
            times,
            seed,
            play,
        };
        // KilledGame.Play loops without returning, so the exit code comes from KillRun: 0 when Run
        // returns true, otherwise 1. With --play, --times and --seed are not read.
        command.SetAction(arguments => arguments.GetValue(play) is { } folder
            ? KilledGame.Play(folder.FullName)
            : new KillRun(arguments.GetValue(times), arguments.GetValue(seed), Console.Out).Run() ? 0 : 1);
        return command;
    }
}
