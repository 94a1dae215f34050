/*
 * Runs a memory soak test from the command line: it launches the game to the map, unlocks the
 * hotels, then has a scripted player alternate trips and levels. A row is printed only after a
 * trip, so zero travels leaves just the header. A stall surfaces as a TimeoutException, which ends
 * the run with exit code 1 instead of 0.
 */
using System.CommandLine;
using System.Globalization;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Game.World;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tools.Bench;

/// <summary>
/// `endurance`: plays many levels and travels between the hotels without a window, printing the managed memory that
/// stays in use and the nodes alive on each arrival at a hotel, so that whatever grows from level to level shows.
/// </summary>
public sealed class EnduranceVerb : IVerb
{
    public Command Create()
    {
        var levels = new Option<int>("--levels") { Description = "Levels to play.", DefaultValueFactory = _ => 50 };
        var travels = new Option<int>("--travels") { Description = "Changes of hotel among them.", DefaultValueFactory = _ => 20 };
        var trace = new Option<bool>("--trace") { Description = "Print every attempt and every press." };
        var command = new Command("endurance", "Plays many levels across the hotels and prints memory and nodes along the way.") { levels, travels, trace };
        command.SetAction(arguments => Run(arguments.GetValue(levels), arguments.GetValue(travels), arguments.GetValue(trace)));
        return command;
    }

    private static int Run(int levels, int travels, bool traces)
    {
        using var host = GameHost.LaunchToMap();
        StagedWorld.SkipTutorials();
        GGConfigManager.Instance.GuideGroups.Clear();
        var maps = HotelSet.MapIds.ToList();
        foreach (var id in maps)
            MapModel.Instance.SetUnLock(id);

        var player = new ScriptedPlayer(host) { Patience = int.MaxValue };
        if (traces)
        {
            player.Log.Recorded += Console.WriteLine;
            player.TracePresses(Console.Out);
        }

        Console.WriteLine("level  hotel  managed MB  nodes");
        try
        {
            Play(player, levels, travels, maps);
            return 0;
        }
        catch (TimeoutException stall)
        {
            Console.WriteLine(stall.Message);
            return 1;
        }
    }

    private static void Play(ScriptedPlayer player, int levels, int travels, List<int> maps)
    {
        // At most one trip precedes each level, so asking for more travels than levels gives only
        // as many as levels. With 50 levels and 20 travels, trips fall before levels 0, 3 and 5 (3
        // * 20 / 50 = 1, 5 * 20 / 50 = 2), the last before 48.
        for (int played = 0, travelled = 0; played < levels; played++)
        {
            // Travelling spreads evenly over the levels.
            if (travelled < travels && played * travels / levels >= travelled)
            {
                // The increment comes first, so the tour starts at index 1 and reaches index 0
                // only on wrapping round.
                player.TravelTo(maps[++travelled % maps.Count]);
                Print(played, travelled);
            }

            // Taken before playing, so that one newly logged attempt ends the wait below.
            var attempts = player.Log.Attempts.Count;
            player.WaitForEnergy();
            player.PlayUntil(() => player.Log.Attempts.Count > attempts);
        }
    }

    private static void Print(int played, int travelled)
    {
        // Finalizers run between two collections, so what they release is gone before the figure
        // is read.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{played,5}  {MapModel.Instance.CurMapId,5}  {managed,10:0.0}  {Scenes.Roots.Sum(Count),5}   after {travelled} changes"));
    }

    /// <summary>
    /// Counts the node itself and its descendants: a root with two leaves gives 3.
    /// </summary>
    private static int Count(Node node) => 1 + node.Children.Sum(Count);
}
