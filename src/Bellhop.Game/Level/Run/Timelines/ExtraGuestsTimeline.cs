using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Quorvane.Config;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>The short timeline of the guests that a second chance adds. All times are milliseconds.</summary>
internal static class ExtraGuestsTimeline
{
    private const int ShortestStay = 15000;
    private const int LongestStay = 18000;

    // Orders keep this far from the first arrival and from the first departure.
    private const int OrderMargin = 5000;
    private const int OrderJitter = 1000;

    public static TimelineConfig Generate(CopyConfig level, MapConfigSet tables, int guests)
    {
        var pool = new InstructionPool(level, tables, Chance.Source);
        var services = (int)MathF.Round(level.ServiceRatio * guests);
        var enterIds = pool.ForGuests(InstructionTypeEnum.E_Enter, guests);
        var leaveIds = pool.ForGuests(InstructionTypeEnum.E_Leave, guests);
        var orderIds = pool.ForServices(InstructionTypeEnum.E_Order, services, pool.WeightOf(InstructionTypeEnum.E_Order));
        pool.TopUpOrders(orderIds, services);

        var enters = Walk(enterIds, 0, level.MinSpawn, level.MaxSpawn);
        var stay = Chance.Range(ShortestStay, LongestStay);
        var leaves = Walk(leaveIds, stay, level.MinSpawn, level.MaxSpawn);
        var step = services > 1 ? (stay - 2 * OrderMargin) / (services - 1) : 0;
        var orders = Walk(orderIds, OrderMargin, step - OrderJitter, step + OrderJitter, end: stay - OrderMargin);

        var timeline = new TimelineConfig { LevelId = level.LevelId, CustomerCount = guests, FoodCount = services };
        return TimeGroups.Fill(timeline, enters, orders, leaves);
    }

    /// <summary>Places the ids in random order, a random gap apart; given an end, the last of several lands on it.</summary>
    private static Dictionary<int, int> Walk(List<int> ids, int start, int shortestGap, int longestGap, int? end = null)
    {
        var group = new Dictionary<int, int>();
        for (var time = start; ids.Count > 0; time += Chance.Range(shortestGap, longestGap))
        {
            var isLast = ids.Count == 1 && group.Count > 0;
            group.Place(isLast ? end ?? time : time, TimeGroups.TakeAny(ids, Chance.Source));
        }

        return group;
    }
}
