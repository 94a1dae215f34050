using System.Globalization;
using Bellhop.Game.Sdk.Storage.Records;
using BrevikKit;

namespace Bellhop.Game.Sdk.Storage;

// A save that reads can still hold what no play makes: a hand-edited file, a copy from a broken build, a clock set years
// ahead. Such values are set right as the save is read, before any feature counts on them.
public sealed partial class StorageManager
{
    /// <summary>More levels than anyone passes on one hotel; the level numbers stay far from overflowing.</summary>
    public const int MostPassedLevels = 1_000_000;

    /// <summary>The longest unlimited energy that the game can hold: its remaining time is counted in 32-bit milliseconds.</summary>
    public const long LongestUnlimitedSeconds = int.MaxValue / 1000;

    private const long MillisecondsPerDay = 24 * 60 * 60 * 1000;

    /// <summary>How many times a damaged save was set right in this run, so that the player can be told of each.</summary>
    public int RepairedSaves { get; private set; }

    // Balances below zero and progress out of range are damage that the player hears of; times ahead of the clock are
    // only a clock that was wrong when they were written, and quietly become now.
    private void Repair()
    {
        if (FindStorage<StorageBrast>() is not { } game)
            return;

        var damaged = new List<string>();
        RepairBalances(game, damaged);
        RepairProgress(game, damaged);
        RepairTimes(game);
        if (damaged.Count == 0)
            return;

        DebugUtil.LogError("The save held values that no play makes, and they were set right: {0}", string.Join(", ", damaged));
        RepairedSaves++;
    }

    private static void RepairBalances(StorageBrast game, List<string> damaged)
    {
        foreach (var (world, purse) in game.Coin.Where(pair => pair.Value.IsBelowZero() || pair.Value.IsPastMostHeld()).ToList())
        {
            damaged.Add($"coins of {world} {purse.GetValue()}");
            purse.SetValue(purse.IsBelowZero() ? 0 : StorageCurrency.MostHeld);
        }

        if (game.Diamond.IsBelowZero() || game.Diamond.IsPastMostHeld())
        {
            damaged.Add($"gems {game.Diamond.GetValue()}");
            game.Diamond.SetValue(game.Diamond.IsBelowZero() ? 0 : StorageCurrency.MostHeld);
        }

        if (game.Energy < 0)
        {
            damaged.Add($"energy {game.Energy}");
            game.Energy = 0;
        }

        foreach (var (boost, count) in game.BoostsData.Where(pair => pair.Value < 0).ToList())
        {
            damaged.Add($"boost {boost} {count}");
            game.BoostsData[boost] = 0;
        }
    }

    // A count out of range goes back to what the save's other records show, never to the edge of the range: a count
    // set to the most levels would pass every hotel, event and gift at once. The furthest map shows its passed levels in
    // the level number that play offers next; any map, in the levels entered there.
    private static void RepairProgress(StorageBrast game, List<string> damaged)
    {
        var furthest = game.MaxMap.ToString(CultureInfo.InvariantCulture);
        foreach (var (map, record) in game.MapData)
        {
            if (record.SumPassLevelCount is >= 0 and <= MostPassedLevels)
                continue;
            damaged.Add($"levels passed on map {map} {record.SumPassLevelCount}");
            var entered = record.LevelEnterTime.Keys.Select(Number).Where(level => level is >= 1 and <= MostPassedLevels + 1).DefaultIfEmpty(1).Max() - 1;
            var offered = map == furthest && game.MaxDisplayId is >= 1 and <= MostPassedLevels + 1 ? game.MaxDisplayId - 1 : 0;
            record.SumPassLevelCount = Math.Max(entered, offered);
        }

        if (game.MaxDisplayId is < 0 or > MostPassedLevels + 1)
        {
            damaged.Add($"furthest level {game.MaxDisplayId}");
            game.MaxDisplayId = game.MapData.TryGetValue(furthest, out var record) ? record.SumPassLevelCount + 1 : Math.Clamp(game.MaxDisplayId, 0, 1);
        }

        static int Number(string key) => int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    private static void RepairTimes(StorageBrast game)
    {
        var now = (long)DeviceHelper.CurrentTimeMillis();
        var today = (int)(now / MillisecondsPerDay);
        game.LastAddEnergyTime = NotAhead(game.LastAddEnergyTime, now, now, "the energy's refill clock");
        game.UnlimitEnergyEndUTCTimeInSeconds = NotAhead(game.UnlimitEnergyEndUTCTimeInSeconds, now / 1000 + LongestUnlimitedSeconds, now / 1000, "the end of unlimited energy");
        game.LastLoginDay = (int)NotAhead(game.LastLoginDay, today, today, "the last day of play");
        game.LastClaimDailyBonusDay = (int)NotAhead(game.LastClaimDailyBonusDay, today, today, "the day of the last daily bonus");
    }

    // The value, or now when it lies past the latest that the clock allows.
    private static long NotAhead(long value, long latest, long now, string what)
    {
        if (value <= latest)
            return value;
        DebugUtil.LogWarning("The save's {0} lay ahead of the clock ({1}) and counts as now.", what, value);
        return now;
    }
}
