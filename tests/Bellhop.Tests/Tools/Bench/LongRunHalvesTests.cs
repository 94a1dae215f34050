using Bellhop.Tools.Bench;

namespace Bellhop.Tests.Tools.Bench;

public sealed class LongRunHalvesTests
{
    // A hotel is compared with itself only, whatever the other hotels hold and however many levels of it each half has:
    // written as hotel:MB after each level, in the order played.
    [Theory]
    // The large hotel 7 plays twice in the first half and once in the second: the run's halves fall by 20 MB while
    // neither hotel changes.
    [InlineData("7:460 7:460 1:400 7:460 | 1:400 1:400 7:460 1:400", "1:400>400 7:460>460")]
    // A hotel seen only in one half has nothing to be compared with.
    [InlineData("2:390 1:400 | 1:410 3:395", "1:400>410")]
    // Means over the levels of each half, and the hotels in order of their numbers.
    [InlineData("3:300 3:310 1:400 | 1:420 3:320 1:430", "1:400>425 3:305>320")]
    // The middle level of an odd count belongs to the second half.
    [InlineData("1:400 | 1:410 1:420", "1:400>415")]
    public void EachHotelIsComparedWithItself(string run, string expected)
    {
        var levels = run.Replace("|", "", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(level => level.Split(':')).Select(level => (int.Parse(level[0]), double.Parse(level[1]))).ToList();
        var halves = LongRunVerb.HalvesInEachHotel(levels).Select(hotel => $"{hotel.MapId}:{hotel.First}>{hotel.Second}");
        Assert.Equal(expected, string.Join(' ', halves));
    }

    // The long run's own plans: 160 levels with 16 changes, 100 with 10, and an even number of stays.
    [Theory]
    [InlineData(160, 16, 7)]
    [InlineData(100, 10, 7)]
    [InlineData(90, 9, 3)]
    [InlineData(30, 6, 1)]
    public void BothHalvesOfARunHoldAboutAsManyLevelsOfEachHotelAndEveryStayChangesHotel(int levels, int travels, int first)
    {
        int[] maps = [1, 2, 3, 4, 5, 6, 7];
        var plan = LongRunVerb.HotelOfEachLevel(levels, travels, first, maps);

        Assert.Equal(levels, plan.Count);
        Assert.Equal(first, plan[0]);
        var changes = plan.Zip(plan.Skip(1)).Count(pair => pair.First != pair.Second);
        Assert.Equal(travels, changes);
        var (firstHalf, secondHalf) = (plan.Take(levels / 2).ToList(), plan.Skip(levels / 2).ToList());
        foreach (var hotel in maps)
            Assert.InRange(firstHalf.Count(map => map == hotel) - secondHalf.Count(map => map == hotel), -2, 2);
    }
}
