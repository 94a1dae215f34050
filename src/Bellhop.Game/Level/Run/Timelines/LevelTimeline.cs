/*
 * Turns a level's pass target into a guest count, draws instruction ids for those guests and their
 * services, and places the ids on a millisecond time axis. Generate runs these steps in a fixed
 * order, because they and the pool draw from one random stream: moving a draw changes the timeline
 * that a seed gives. Spread and OpeningGroup remove the ids they place from the lists they
 * receive, so a list's count must be read before its group is built.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Timelines;
using Quorvane.Config;
using Group = System.Collections.Generic.Dictionary<int, int>;

namespace Bellhop.Game.Level.Run.Timelines;

/// <summary>One drawing of a level's timeline: enough guests for its target, spread evenly with some jitter.</summary>
internal sealed class LevelTimeline(CopyConfig level, MapConfigSet tables, Random chance)
{
    private const int OpeningSlotMilliseconds = 1000;

    private readonly InstructionPool _pool = new(level, tables, chance);
    private readonly TimelineDynamicParamsConfig _timing = tables.TimelineDynamicParamsConfig;
    /// <summary>
    /// Mean time between arrivals. With spawn limits of 2000 and 4000 the gap is 3000 and the
    /// spread 2000, so arrivals shift by up to 1000 either way.
    /// </summary>
    private readonly int _gap = (level.MaxSpawn + level.MinSpawn) / 2;
    private readonly int _spread = level.MaxSpawn - level.MinSpawn;

    public TimelineConfig Generate()
    {
        var timeline = new TimelineConfig { LevelId = level.LevelId };
        // CountGuests also stores the average score of a guest in timeline.AC when the target is
        // coins or likes.
        var guests = timeline.CustomerCount = CountGuests(timeline);
        var services = timeline.FoodCount = (int)MathF.Ceiling(level.ServiceRatio * guests);

        var enterIds = _pool.ForGuests(InstructionTypeEnum.E_Enter, guests);
        var leaveIds = _pool.ForGuests(InstructionTypeEnum.E_Leave, guests);
        var orderIds = _pool.ForServices(InstructionTypeEnum.E_Order, services, _pool.ServiceWeight);
        var stageIds = _pool.ForServices(InstructionTypeEnum.E_Stage, services, _pool.ServiceWeight);
        var boardIds = _pool.ForServices(InstructionTypeEnum.E_Board, services, _pool.ServiceWeight);
        // Shares are rounded row by row: three orders of equal weight for 10 services give 3 each,
        // and the one lost is made up here. Shows and boarding guests keep their rounded counts,
        // so this must follow both.
        _pool.TopUpOrders(orderIds, services - stageIds.Count - boardIds.Count);

        var length = _gap * guests;
        // An opening needs two guests at least, and one or more left over for the regular
        // arrivals. It takes its ids out of enterIds, so the counts below cover only the remaining
        // guests.
        var opening = level.FirstCustomerCount >= 2 && level.FirstCustomerCount < guests ? OpeningGroup(enterIds) : [];
        var firstArrival = opening.Count > 0 ? opening.Keys.Max() + level.MaxSpawn : _timing.StartTime;
        // The end is chosen so that the step inside Spread comes out as exactly _gap.
        var enters = Spread(enterIds, firstArrival, firstArrival + (enterIds.Count - 1) * _gap, _spread / 2);
        var leaves = Spread(leaveIds, Draw(_timing.LeaveGroupStartTimeOffsetRange), _timing.EndTimeOffset + length, _spread / 2);
        var orders = orderIds.Count == 0 ? [] : Spread(orderIds,
            Draw(_timing.ServiceGroupStartTimeOffsetRange), Draw(_timing.ServiceGroupEndTimeOffsetRange) + length, _spread / 4, jitterFirst: true);
        var shows = SideGroup(stageIds, length);
        var boards = SideGroup(boardIds, length);

        // The sums are taken before picnics join the orders and before Fill moves clashing
        // entries, so they cover neither.
        timeline.EnterTimeSum = opening.Keys.Sum() + enters.Keys.Sum();
        timeline.LeaveTimeSum = leaves.Keys.Sum();
        timeline.ServiceTimeSum = orders.Keys.Sum() + shows.Keys.Sum() + boards.Keys.Sum();
        AddPicnics(orders);
        // Argument order is priority: at a contested time the opening stays, and an entry of a
        // later group moves on by milliseconds.
        return TimeGroups.Fill(timeline, opening, enters, leaves, orders, shows, boards);
    }

    /// <summary>
    /// A null list fails the pattern too and throws; entries after the second are ignored.
    /// </summary>
    private int Draw(List<int>? range) =>
        range is [var low, var high, ..] ? chance.Range(low, high) : throw new ContentException("A timeline range needs two times.");

    /// <summary>
    /// Spreads the ids, in random order, from the start to the end; only the times between are jittered. Every entry
    /// draws its jitter, the first and the last too, and services draw it before their id: so one seed gives a level the
    /// same timeline however its groups are sized.
    /// </summary>
    private Group Spread(List<int> ids, int start, int end, int jitter, bool jitterFirst = false, int? endIndex = null)
    {
        var group = new Group();
        var count = ids.Count;
        // Five ids from 1000 to 13000 give a step of 3000: 1000, then about 4000, 7000 and 10000,
        // then 13000. A lone id has no step and lands on the start.
        var step = count > 1 ? (end - start) / (count - 1) : 0;
        for (var i = 0; i < count; i++)
        {
            var shift = jitterFirst ? chance.Range(-jitter, jitter) : 0;
            var id = TimeGroups.TakeAny(ids, chance);
            if (!jitterFirst)
                shift = chance.Range(-jitter, jitter);
            // The start is tested first, so a single entry lands there even if the end index is 0
            // as well. An end index of -1 matches no entry, which leaves the last one jittered.
            group.Place(i == 0 ? start : i == (endIndex ?? count - 1) ? end : start + i * step + shift, id);
        }

        return group;
    }

    private int CountGuests(TimelineConfig timeline)
    {
        var target = level.Difficulty * level.LevelPassValue;
        switch ((GamePassTypeEnum)level.LevelPassType)
        {
            case GamePassTypeEnum.E_Key or GamePassTypeEnum.E_Smiles or GamePassTypeEnum.E_MatchKey:
                // These targets are counted in guests directly, with the fraction dropped.
                return (int)target;
            case GamePassTypeEnum.E_Gold:
                timeline.AC = new GuestIncome(level, tables, _pool).PerGuest();
                break;
            case GamePassTypeEnum.E_Like:
                // Likes per guest: those of the arrival and departure rows, plus one for each
                // service expected.
                timeline.AC = _pool.Average(InstructionTypeEnum.E_Enter, row => row.LikeCount) + level.ServiceRatio
                    + _pool.Average(InstructionTypeEnum.E_Leave, row => row.LikeCount);
                break;
            default:
                // Another pass type yields no guests, which leaves only picnics to place.
                return 0;
        }

        // A target of 500 at 12 per guest gives 41 guests. An average of 0 is refused, as no
        // number of guests could reach the target.
        return timeline.AC > 0 ? (int)(target / timeline.AC) : throw new ContentException($"No guest of level {level.LevelId} can score.");
    }

    /// <summary>The first guests come close together, and ask for each room once before they repeat.</summary>
    private Group OpeningGroup(List<int> enterIds)
    {
        // Four guests get slots 0 to 6: the first and last are fixed and two more are drawn from 1
        // to 5, giving for example 0, 2, 5 and 6. With a single guest the range below would have a
        // negative length, hence the minimum of two in Generate.
        var lastSlot = 2 * (level.FirstCustomerCount - 1);
        var free = Enumerable.Range(1, lastSlot - 1).ToList();
        List<int> slots = [0, lastSlot];
        while (slots.Count < level.FirstCustomerCount)
            slots.Add(TimeGroups.TakeAny(free, chance));

        // Copied so that the shuffle leaves the shared table in its order.
        var doors = tables.DoorConfigs.ToArray();
        chance.Shuffle(doors);
        var wishes = new Queue<List<InstructionSetConfig>>(doors
            .Select(door => _pool[InstructionTypeEnum.E_Enter].Where(row => row.TypeParam == door.DoorType).ToList())
            .Where(rows => rows.Count > 0));

        var group = new Group();
        foreach (var slot in slots.Order())
        {
            // A wish is met only if its id is still among the drawn arrivals. If it is not, or
            // when the wishes have run out, the guest gets a random remaining id. A failed wish is
            // used up all the same.
            var index = wishes.TryDequeue(out var rows) ? enterIds.LastIndexOf(rows[chance.Range(0, rows.Count)].InstructionId) : -1;
            var id = index >= 0 ? TimeGroups.TakeAt(enterIds, index) : TimeGroups.TakeAny(enterIds, chance);
            group.Place(_timing.StartTime + slot * OpeningSlotMilliseconds, id);
        }

        return group;
    }

    /// <summary>Shows or boarding guests. The end time goes to the middle one of an odd number, and to none of an even number.</summary>
    private Group SideGroup(List<int> ids, int length) => ids.Count == 0 ? [] : Spread(ids,
        Draw(_timing.ServiceGroupStartTimeOffsetRange5), Draw(_timing.ServiceGroupEndTimeOffsetRange5) + length, _spread / 4,
        jitterFirst: true, endIndex: ids.Count % 2 == 1 ? ids.Count / 2 : -1);

    private void AddPicnics(Group orders)
    {
        // Picnics appear only when the first parameter is the picnic type and two times follow it.
        if (_timing.SpecialInstructionParams is not [(int)InstructionTypeEnum.E_Picnic, var low, var high, ..])
            return;
        // Each unlocked picnic row is placed once, whatever its weight, at a time that does not
        // grow with the level's length.
        foreach (var row in _pool[InstructionTypeEnum.E_Picnic])
            orders.Place(chance.Range(low, high), row.InstructionId);
    }
}
