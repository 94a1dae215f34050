/*
 * Declares the soak command with its two options and hands their values to a SoakRun that writes
 * to the console.
 */
using System.CommandLine;

namespace Bellhop.Tools.Soak;

/// <summary>`soak`: play mixed with mischief, for minutes of game time, until something breaks or the time is up.</summary>
public sealed class SoakVerb : IVerb
{
    public Command Create()
    {
        var minutes = new Option<int>("--minutes") { Description = "Minutes of game time to play.", DefaultValueFactory = _ => 5 };
        var seed = new Option<int>("--seed") { Description = "The seed of the game's chance and of the mischief.", DefaultValueFactory = _ => 1 };
        minutes.Validators.Add(result =>
        {
            // With 0 minutes SoakRun's loop would end before its first turn and report no
            // problems.
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("Play at least a minute.");
        });
        var command = new Command("soak", "Plays with random presses, keys, resizes, pauses, clock jumps, network loss and restarts.")
        {
            minutes,
            seed,
        };
        // Run's result becomes the exit code: 0 when the time was played out, 1 after a failure it
        // caught and reported.
        command.SetAction(arguments => new SoakRun(arguments.GetValue(minutes), arguments.GetValue(seed), Console.Out).Run() ? 0 : 1);
        return command;
    }
}
