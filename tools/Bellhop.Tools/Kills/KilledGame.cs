using Bellhop.Game.App.Flow;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tools.Kills;

/// <summary>The game that is killed: the scripted player, as fast as it goes, telling its progress every quarter second.</summary>
public static class KilledGame
{
    private const int FramesBetweenReports = 15;

    public static int Play(string folder)
    {
        // Each launch goes on from the wall clock, as the game's own clock would after a restart.
        var clock = new SteppedClock { Now = DateTimeOffset.UtcNow };
        using var host = GameHost.Launch(new GameHostOptions { DataFolder = folder, Clock = clock, Seed = Environment.ProcessId });
        host.Stepped += () =>
        {
            if (Time.Frame % FramesBetweenReports == 0 && GameHost.Phase is SceneType.Login or SceneType.Map)
                Console.Out.WriteLine(Progress.Now());
        };
        Console.Out.Flush();
        var player = new ScriptedPlayer(host);
        while (true)
            player.Act();
    }
}
