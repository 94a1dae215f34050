using Bellhop.Tools.Driving;

namespace Bellhop.Tools.Playing;

/// <summary>A new game played until a level is won, with a line for each attempt and a summary.</summary>
public sealed record Playthrough(int ThroughLevelId, TextWriter Output)
{
    public int Seed { get; init; } = 1;

    public bool IsIdle { get; init; }

    public bool IsThrifty { get; init; }

    /// <summary>Plays at a person's pace, with a slip now and then.</summary>
    public bool IsNovice { get; init; }

    /// <summary>None means a fresh folder that goes with the game.</summary>
    public string? DataFolder { get; init; }

    public string? ShotsFolder { get; init; }

    public bool TracesPresses { get; init; }

    /// <summary>A level to start at, from a save in which the hotels before it are finished; 0 starts a new game.</summary>
    public int FromLevelId { get; init; }

    /// <summary>False after giving up, a stall, an exception or a missing asset.</summary>
    public bool Run()
    {
        // A kept folder is for the window to go on from, so its times are set on the real clock; a fresh one keeps the fixed
        // start, on which every run of a seed is alike. A frame that waits for another thread lasts until its work is done,
        // so that work slowed by a busy machine costs no frames, which would move every press after it.
        var clock = DataFolder is null ? null : new SteppedClock { Now = DateTimeOffset.UtcNow };
        var launched = GameHost.Launch(new GameHostOptions { Seed = Seed, DataFolder = DataFolder, Clock = clock, WaitsOutThreads = true });
        using var host = FromLevelId > 0 ? HeadStart.Before(launched, FromLevelId) : launched;
        var player = IsIdle ? new ScriptedPlayer(host) { IsIdle = true, Patience = 1 } : new ScriptedPlayer(host, IsNovice ? new Novice(Seed) : null) { IsThrifty = IsThrifty };
        var album = ShotsFolder is null ? null : new Album(player, ShotsFolder);
        player.Log.Recorded += Output.WriteLine;
        player.Events.Recorded += Output.WriteLine;
        if (TracesPresses)
            player.TracePresses(Output);

        try
        {
            return player.PlayThrough(ThroughLevelId);
        }
        catch (Exception failure) when (failure is GameFaultException or TimeoutException or DataFolderLostException)
        {
            Output.WriteLine(failure.Message);
            host.ThrowOnFault = false;
            album?.Take("failure");
            return false;
        }
        finally
        {
            if (player.Novice is { } novice)
                Output.WriteLine($"{novice.Slips} slips");
            Output.WriteLine(player.Log.Summary);
        }
    }
}
