/*
 * Turns the command line into one run of the scripted player, and the outcome of that run into an
 * exit code. Create only builds the command: its validators run when a line is parsed, and its
 * action, which plays the game, runs only if they add no error. The options are local variables
 * that the validators and the action capture, since each value is looked up by its option object.
 */
using System.CommandLine;
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>`playthrough`: the scripted player, from an empty data folder until a level is won.</summary>
public sealed class PlaythroughVerb : IVerb
{
    public Command Create()
    {
        var through = new Option<int>("--through") { Description = "The last level to win: map id × 1000 + number." };
        var yacht = new Option<bool>("--yacht") { Description = "Play the Yacht's own map, from its first level past its one-time ones." };
        var seed = new Option<int>("--seed") { Description = "The seed of the game's chance.", DefaultValueFactory = _ => 1 };
        var idle = new Option<bool>("--idle") { Description = "Press nothing in a level but what a tutorial points at." };
        var thrifty = new Option<bool>("--thrifty") { Description = "Buy no upgrades in the hotel of the last level." };
        var novice = new Option<bool>("--novice") { Description = "Press about once a second, after a moment's thought, and slip now and then." };
        var data = new Option<DirectoryInfo>("--data-dir") { Description = "A data folder to play in and keep, for the window to go on from." };
        var shots = new Option<DirectoryInfo>("--shots") { Description = "A folder for pictures taken along the way." };
        var trace = new Option<bool>("--trace") { Description = "Print every press." };
        var from = new Option<int>("--from") { Description = "Start at this level, with the hotels before it finished." };
        foreach (var option in new[] { through, from })
        {
            // Runs only for an option that was given. Leaving out --from therefore gives 0, a new
            // game, although a typed 0 is refused.
            option.Validators.Add(level =>
            {
                // 2003 splits into map 2 and number 3; 2000 leaves the number 0 and is refused,
                // whatever the map.
                var (mapId, number) = Math.DivRem(level.GetValueOrDefault<int>(), ScriptedPlayer.LevelsPerMap);
                if (number < 1 || !HotelSet.MapIds.Contains(mapId))
                    level.AddError($"There is no such level. The first is 1001, and the last hotel is {HotelSet.MapIds.Last()}.");
            });
        }

        var command = new Command("playthrough", "Plays the game by pointer presses.") { through, seed, idle, thrifty, novice, data, shots, trace, from, yacht };
        command.Validators.Add(result =>
        {
            // True when both are missing or both are given, so exactly one must be there. The
            // presence of --through is tested, not its value.
            if (result.GetResult(through) is null == !result.GetValue(yacht))
                result.AddError("Give either --through or --yacht.");
        });
        // A run that returns false ends with exit code 1. The Yacht's run takes only the seed from
        // the other options.
        command.SetAction(arguments => arguments.GetValue(yacht)
            ? new YachtVoyage(Console.Out) { Seed = arguments.GetValue(seed) }.Run() ? 0 : 1
            : new Playthrough(arguments.GetValue(through), Console.Out)
            {
                Seed = arguments.GetValue(seed),
                IsIdle = arguments.GetValue(idle),
                IsThrifty = arguments.GetValue(thrifty),
                IsNovice = arguments.GetValue(novice),
                DataFolder = arguments.GetValue(data)?.FullName,
                ShotsFolder = arguments.GetValue(shots)?.FullName,
                TracesPresses = arguments.GetValue(trace),
                FromLevelId = arguments.GetValue(from),
            }.Run() ? 0 : 1);
        return command;
    }
}
