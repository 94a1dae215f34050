using System.Globalization;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World;
using Bellhop.Game.World.Upgrades;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tools.Kills;

/// <summary>What a player has earned, as the game holds it at one frame of a launch.</summary>
public sealed record Progress(long Frame, int Levels, int MapId, int Upgrades, int Coins)
{
    public static Progress Now()
    {
        var (maps, upgrades) = (MapModel.Instance, UpgradeModel.Instance);
        var levels = HotelSet.MapIds.Where(id => maps.GetUnLock(id)).Sum(id => maps.GetMapStorage(id).SumPassLevelCount);
        var bought = upgrades.GetAllUpgradeId().Sum(Shopping.PaidFor);
        return new(Time.Frame, levels, maps.CurMapId, bought, CoinModel.Instance.CoinNumber());
    }

    public static Progress? Parse(string line) => line.Split(' ') is ["progress", var frame, var levels, var map, var upgrades, var coins]
        ? new(long.Parse(frame, CultureInfo.InvariantCulture), Int(levels), Int(map), Int(upgrades), Int(coins))
        : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"progress {Frame} {Levels} {MapId} {Upgrades} {Coins}");

    /// <summary>Why this falls short of what was held earlier, or null if it keeps all of it.</summary>
    public string? ShortOf(Progress earlier)
    {
        if (Levels < earlier.Levels)
            return $"{Levels} levels won where {earlier.Levels} had been";
        if (MapId == earlier.MapId && Levels == earlier.Levels && Upgrades < earlier.Upgrades)
            return $"{Upgrades} upgrade levels where {earlier.Upgrades} had been paid for";
        // Coins go only to upgrades; with no more levels and no more upgrades there is nothing they could have gone to.
        if (MapId == earlier.MapId && Levels == earlier.Levels && Upgrades == earlier.Upgrades && Coins < earlier.Coins)
            return $"{Coins} coins where {earlier.Coins} had been";
        return null;
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
