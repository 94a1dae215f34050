using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tools.Soak;

/// <summary>
/// The scripted player plays while mischief is done to the game now and then. The run fails on a fault, a negative
/// balance, or when the player can no longer get back into a level.
/// </summary>
public sealed class SoakRun(int minutes, int seed, TextWriter output)
{
    /// <summary>Mischief comes at random moments, this many seconds of game time apart on average.</summary>
    private const double SecondsBetweenMischief = 6;

    /// <summary>Game time without a level running after which the game counts as stuck.</summary>
    private static readonly int StuckFrames = (int)(20 * 60 / Time.Step);

    private const int InputsShown = 20;

    private readonly Queue<string> _inputs = new();
    private long _played;

    public bool Run()
    {
        var chance = new Random(seed);
        var mischief = new Mischief(chance);
        var host = GameHost.Launch(new GameHostOptions { Seed = seed });
        var player = new ScriptedPlayer(host);
        player.Finger.Pressing += press => Remember($"press on {press.What}");
        var sinceLevel = 0L;
        var (attempts, restarts) = (0, 0);
        var nextMischief = Later(chance);
        try
        {
            for (var end = minutes * 60L * 60; _played < end;)
            {
                var before = Time.Frame;
                if (_played >= nextMischief)
                {
                    nextMischief = _played + Later(chance);
                    var (what, next) = mischief.Do(host);
                    Remember(what);
                    if (next != host)
                    {
                        attempts += player.Log.Attempts.Count;
                        (host, player, restarts) = (next, new ScriptedPlayer(next), restarts + 1);
                        player.Finger.Pressing += press => Remember($"press on {press.What}");
                        before = 0;
                    }
                }
                else
                {
                    player.Act();
                }

                var frames = Time.Frame - before;
                _played += frames;
                sinceLevel = ScriptedPlayer.RunningLevel is null ? sinceLevel + frames : 0;

                CheckBalances();
                if (sinceLevel > StuckFrames)
                    throw new SoakFailure($"No level has run for {StuckFrames * Time.Step / 60:0} minutes; the game is on {Navigator.Describe()}.");
            }

            attempts += player.Log.Attempts.Count;
            host.Dispose();
            output.WriteLine($"soaked {minutes} minutes with seed {seed}: {attempts} attempts at levels, {restarts} restarts, no problems");
            return true;
        }
        catch (Exception failure) when (failure is GameFaultException or TimeoutException or SoakFailure or DataFolderLostException)
        {
            output.WriteLine($"FAILED after {_played * Time.Step / 60:0.0} of {minutes} minutes, seed {seed}: {failure.Message}");
            output.WriteLine("The last inputs, oldest first:");
            foreach (var input in _inputs)
                output.WriteLine($"  {input}");
            host.ThrowOnFault = false;
            host.Dispose();
            return false;
        }
    }

    // Frames until the next mischief: exponentially spread, so that it may come twice at once or not for a long while.
    private static long Later(Random chance) => (long)(-Math.Log(1 - chance.NextDouble()) * SecondsBetweenMischief / Time.Step);

    private void Remember(string input)
    {
        if (_inputs.Count == InputsShown)
            _inputs.Dequeue();
        _inputs.Enqueue(FormattableString.Invariant($"{_played * Time.Step,8:0.0} s  {input}"));
    }

    private static void CheckBalances()
    {
        var balances = new (string Name, int Value)[]
        {
            ("gems", DiamondModel.Instance.DiamondNumber()),
            ("energy", EnergyModel.Instance.EnergyNumber()),
            ("coins of world 1", CoinModel.Instance.CoinNumberByWorldId(1)),
            ("coins of world 2", CoinModel.Instance.CoinNumberByWorldId(2)),
        };
        foreach (var (name, value) in balances)
        {
            if (value < 0)
                throw new SoakFailure($"The balance of {name} is {value}.");
        }
    }

    private sealed class SoakFailure(string message) : Exception(message);
}
