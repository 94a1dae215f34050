/*
 * Rolls one random disturbance per call and applies it to the running game through its host,
 * runtime or clock. The caller gets back a description for its input log and the host to go on
 * with, which differs from the one passed in only after a restart. Choices and their details are
 * drawn from the Random handed in, which SoakRun seeds and also uses for timing, so adding or
 * reordering a draw changes what a given seed plays.
 */
using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Soak;

/// <summary>The things a restless person, a desktop and a flaky network do to a game besides playing it.</summary>
public sealed class Mischief(Random chance)
{
    private static readonly (int Width, int Height)[] Sizes = [(1366, 768), (1024, 768), (2560, 1080), (800, 600), (1920, 1080)];

    /// <summary>Does one thing to the game and says what. A restart hands back the game that replaces it.</summary>
    public (string What, GameHost Host) Do(GameHost host)
    {
        var runtime = host.Runtime;
        // The bounds are cumulative percentages: a roll of 35 to 44 is a double click, so 10 in
        // 100, and 96 to 99 restarts the game. Widening one case narrows the next.
        switch (chance.Next(100))
        {
            case < 35:
                var point = RandomPoint();
                host.Tap(point);
                return ($"tap at {Describe(point)}", host);
            case < 45:
                var twice = RandomPoint();
                host.Tap(twice);
                host.Tap(twice);
                return ($"double click at {Describe(twice)}", host);
            case < 52:
                var (from, to) = (RandomPoint(), RandomPoint());
                host.Drag(from, to, chance.Next(4, 30));
                return ($"drag from {Describe(from)} to {Describe(to)}", host);
            case < 62:
                host.PressKey(Key.Escape);
                return ("Escape", host);
            case < 68:
                var (width, height) = Sizes[chance.Next(Sizes.Length)];
                runtime.Resize(width, height);
                host.Step();
                return ($"resize to {width}x{height}", host);
            case < 75:
                // A minimised window sleeps: no frames pass, but the wall clock goes on.
                var away = TimeSpan.FromSeconds(chance.Next(2, 3 * 60 * 60));
                runtime.SetPaused(true);
                host.Clock.Advance(away);
                runtime.SetPaused(false);
                host.Step();
                return ($"minimise for {away}", host);
            case < 84:
                // The upper bound is exclusive, so the jump runs from 1440 minutes back to 4319
                // minutes forward.
                var jump = TimeSpan.FromMinutes(chance.Next(-24 * 60, 3 * 24 * 60));
                host.Clock.Advance(jump);
                return ($"clock jump by {jump}", host);
            case < 96:
                runtime.IsNetworkReachable = !runtime.IsNetworkReachable;
                return (runtime.IsNetworkReachable ? "network back" : "network lost", host);
            default:
                var crash = chance.Next(2) == 0;
                // Read before the relaunch and set on the new host's runtime, so a lost network
                // stays lost across the restart.
                var online = runtime.IsNetworkReachable;
                var next = host.Relaunch(crash);
                next.Runtime.IsNetworkReachable = online;
                return (crash ? "killed and started again" : "quit and started again", next);
        }
    }

    private Vector2 RandomPoint() => new(chance.Next(Screen.Width), chance.Next(Screen.Height));

    private static string Describe(Vector2 point) => FormattableString.Invariant($"{point.X:0},{point.Y:0}");
}
