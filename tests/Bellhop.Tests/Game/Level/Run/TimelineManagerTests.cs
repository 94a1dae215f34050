/*
 * Checks the timelines generated for a level: how many guests come, when each entry falls, and in
 * which order random values are drawn. Each test changes the level's row or the fixture's tables
 * first and then generates, because the tables are read at that moment. The resulting OrderMap
 * goes from a time in milliseconds to the id of an instruction row, and TimesOf turns it into the
 * times of one kind of instruction. DrawLog replaces the random source where the draws themselves
 * are checked.
 */
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Stations;
using Bellhop.Game.Config.Timelines;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Timelines;
using Quorvane.Config;

namespace Bellhop.Tests.Game.Level.Run;

public sealed class TimelineManagerTests : IDisposable
{
    private readonly FixtureHotel _hotel = new();

    /// <summary>
    /// Tests edit this shared row of the fixture's tables in place; the hotel is built anew for
    /// each test, so the edits do not carry over.
    /// </summary>
    private CopyConfig Level => _hotel.Tables.CopyConfigs[1];

    public void Dispose() => _hotel.Dispose();

    // A guest is worth (40 + 16 + 30 + 12) / 2 for the room and (14 + 26) / 2 for an order, or three likes.
    [Theory]
    [InlineData(GamePassTypeEnum.E_Key, 7, 10)]
    [InlineData(GamePassTypeEnum.E_Gold, 460, 10)]
    [InlineData(GamePassTypeEnum.E_Gold, 459, 9)]
    [InlineData(GamePassTypeEnum.E_Like, 12, 6)]
    [InlineData(GamePassTypeEnum.E_Key, 0, 0)]
    [InlineData(GamePassTypeEnum.E_Dish, 9, 0)]
    public void The_target_decides_how_many_guests_come_order_and_leave(GamePassTypeEnum passType, int target, int guests)
    {
        (Level.LevelPassType, Level.LevelPassValue, Level.Difficulty) = ((int)passType, target, 1.5f);
        // The guest count is target / worth * difficulty, rounded down. A guest is worth 49 + 20 =
        // 69 gold, so 460 gives 6.67 * 1.5 = 10, while 459 gives 9.98 and so 9. Seven keys give
        // 10.5 and so 10, and 12 likes give 4 * 1.5 = 6. A target of zero, or a dish target,
        // brings nobody.
        var timeline = TimelineManager.Instance.GenerateTimelineConfig(Level);

        Assert.All([InstructionTypeEnum.E_Enter, InstructionTypeEnum.E_Order, InstructionTypeEnum.E_Leave],
            type => Assert.Equal(guests, TimesOf(timeline, type).Count));
        // Three entries per guest, one each to enter, order and leave, also rules out entries of
        // any other kind.
        Assert.Equal(3 * guests, timeline.OrderMap.Count);
    }

    [Fact]
    public void The_first_guests_come_in_a_bunch_and_ask_for_different_rooms()
    {
        Level.LevelPassValue = 6;
        // Some times and rooms are drawn at random, so one timeline could pass by luck; twenty
        // make a wrong range or a repeated room likely to show.
        for (var draw = 0; draw < 20; draw++)
        {
            var timeline = TimelineManager.Instance.GenerateTimelineConfig(Level);
            var enters = TimesOf(timeline, InstructionTypeEnum.E_Enter);
            // The first, third, fourth and sixth arrivals are fixed. Only the second and the fifth
            // may vary, within the bounds checked next.
            Assert.Equal([1000, 5000, 13000, 25000], new[] { enters[0], enters[2], enters[3], enters[5] });
            Assert.Contains(enters[1], new float[] { 2000, 3000, 4000 });
            Assert.InRange(enters[4], 17000, 21000);
            // The values of OrderMap are instruction ids, and different ids here mean that the
            // first two guests ask for different rooms.
            Assert.NotEqual(timeline.OrderMap[enters[0]], timeline.OrderMap[enters[1]]);
            Assert.Equal(3, timeline.OrderMap.Values.Count(id => id == (int)Ins.Enter));
            // The last departure depends on the number of guests, six here: 9000 + 36000 = 45000.
            Assert.Equal(9000 + 6 * 6000, TimesOf(timeline, InstructionTypeEnum.E_Leave)[^1]);
        }
    }

    [Fact]
    public void Entries_drawn_for_one_time_move_to_the_next_free_millisecond()
    {
        (Level.LevelPassValue, Level.FirstCustomerCount, Level.MinSpawn, Level.MaxSpawn) = (3, 1, 0, 0);
        // With no spacing between guests all three want time 1000, and the special instruction is
        // set to want it too. Times are the keys of OrderMap, so each later entry has to move on:
        // 1001, 1002, and 1003 for the picnic.
        _hotel.Tables.TimelineDynamicParamsConfig.SpecialInstructionParams = [4, 1000, 1000];
        var timeline = TimelineManager.Instance.GenerateTimelineConfig(Level);

        Assert.Equal([1000, 1001, 1002], TimesOf(timeline, InstructionTypeEnum.E_Enter));
        Assert.Equal([1003], TimesOf(timeline, InstructionTypeEnum.E_Picnic));
    }

    [Fact]
    public void Shows_take_their_share_of_the_services_and_the_middle_one_gets_the_end_time()
    {
        (Level.LevelPassValue, Level.MinSpawn, Level.MaxSpawn, Level.FoodWeightFix) = (5, 6000, 6000, "40,3");
        // Equal spawn bounds take the chance out of the arrival times, so exact values can be
        // expected.
        var timeline = TimelineManager.Instance.GenerateTimelineConfig(Level);

        // Three shows and two orders make five services, one for each guest. Two shows fall on
        // 31500, and the second moves on to 31501.
        Assert.Equal([9500, 31500, 31501], TimesOf(timeline, InstructionTypeEnum.E_Stage));
        Assert.Equal([7500, 30500], TimesOf(timeline, InstructionTypeEnum.E_Order));
    }

    [Fact]
    public void Extra_guests_order_between_their_arrival_and_the_first_departure()
    {
        // Extra guests are timed from zero, not from the moment they are added.
        var timeline = TimelineManager.Instance.GetMoreCustomers(Level, 2);
        var (enters, leaves) = (TimesOf(timeline, InstructionTypeEnum.E_Enter), TimesOf(timeline, InstructionTypeEnum.E_Leave));

        Assert.Equal((0f, 2, 2), (enters[0], enters.Count, leaves.Count));
        Assert.InRange(leaves[0], 15000, 17999);
        // The orders keep 5000 away from both ends: with a first departure at 16000 they fall at
        // 5000 and 11000.
        Assert.Equal([5000, leaves[0] - 5000], TimesOf(timeline, InstructionTypeEnum.E_Order));
    }

    // What a guest brings from a souvenir comes from the first row of its item, as the shelf finds it; what a board
    // guest brings comes from the tray's upgrade alone, since the merge desk never makes what the board asks for.
    [Theory]
    [InlineData("a later row of the souvenir")]
    [InlineData("the merge desk upgraded for the board's item")]
    public void A_guests_expected_coins_come_from_the_rows_that_pay_them(string change)
    {
        (Level.LevelPassType, Level.LevelPassValue) = ((int)GamePassTypeEnum.E_Gold, 400);
        (_hotel.Row(Ins.LeaveWithSouvenir).UnLockLevel, _hotel.Row(Ins.LeaveWithSouvenir).Weight, _hotel.Row(Ins.Board).Weight) = (0, 1, 1);
        // The souvenir and board rows are given weight beforehand so that they count in the
        // expectation. This value is taken before the tables change, and the second generation has
        // to match it.
        var expected = TimelineManager.Instance.GenerateTimelineConfig(Level).AC;

        // The added row repeats id 107 with a price of 99, so counting any row but the first would
        // shift the result.
        if (change.StartsWith("a later row", StringComparison.Ordinal))
            _hotel.Tables.ItemConfigs.Add(new ItemConfig { Id = 107, Name = "swan", Price1 = [99] });
        else
        {
            // The board's item gets a dearer second price and the merge desk an upgrade that names
            // it; letting that upgrade count would raise the expectation.
            _hotel.Tables.ItemConfigs.Find(item => item.Id == 108)!.Price1 = [19, 30];
            _hotel.Tables.UpgradeConfigs.Add(new UpgradeConfig { Id = 9, Type = UpgradeType.MergeDesk, ExtraItemIds = [108] });
            _hotel.Tables.UpgradeExpectationConfigs[0]["9"] = 1;
        }

        Assert.Equal(expected, TimelineManager.Instance.GenerateTimelineConfig(Level).AC);
    }

    // Arrivals and departures draw their id and then their jitter, services the other way round; every entry draws one.
    [Fact]
    public void Each_entry_of_a_group_draws_its_jitter_and_its_id_in_the_order_of_its_kind()
    {
        (Level.LevelPassValue, Level.FirstCustomerCount, Level.MinSpawn, Level.MaxSpawn) = (3, 1, 2000, 10000);
        var draws = new DrawLog();
        // The timeline is built directly, not through TimelineManager, so that the logging random
        // source can be passed in.
        new LevelTimeline(Level, _hotel.Tables, draws).Generate();

        (int, int)[] arrivals = [(0, 3), (-4000, 4000), (0, 2), (-4000, 4000), (0, 1), (-4000, 4000)];
        (int, int)[] orders = [(-2000, 2000), (0, 3), (-2000, 2000), (0, 2), (-2000, 2000), (0, 1)];
        // Arrivals and departures share the same bounds, so their run appears twice, while
        // services have narrower jitter and appear once. The id bounds shrink from 3 to 1 because
        // an id that has been drawn is not put back.
        Assert.Equal(2, Runs(draws.Bounds, arrivals));
        Assert.Equal(1, Runs(draws.Bounds, orders));
    }

    /// <summary>
    /// Counts the places where the run occurs without a gap, overlaps included. Five draws against
    /// a run of six give 0, but fewer than five make the count passed to Range negative, which
    /// throws.
    /// </summary>
    private static int Runs(List<(int, int)> draws, (int, int)[] run) =>
        Enumerable.Range(0, draws.Count - run.Length + 1).Count(start => draws.Skip(start).Take(run.Length).SequenceEqual(run));

    /// <summary>
    /// The times come in the order in which OrderMap yields them, and the tests rely on that being
    /// ascending when they read the first or the last.
    /// </summary>
    private List<float> TimesOf(TimelineConfig timeline, InstructionTypeEnum type) =>
        [.. timeline.OrderMap.Where(entry => _hotel.Row((Ins)entry.Value).Type == type).Select(entry => entry.Key)];
}

/// <summary>Draws the lowest value each time, and notes the bounds it was asked for.</summary>
internal sealed class DrawLog : Random
{
    public List<(int, int)> Bounds { get; } = [];

    /// <summary>
    /// Only the overload with two bounds is replaced; a draw through another overload would be
    /// neither noted nor fixed.
    /// </summary>
    public override int Next(int minValue, int maxValue)
    {
        Bounds.Add((minValue, maxValue));
        return minValue;
    }
}
