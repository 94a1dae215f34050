/*
 * Checks the summary that ChooseProgressData draws from a save's JSON: the highest map and level,
 * the gems and the time. Each case hands a text to the constructor and reads the properties; no
 * host or save is needed. A missing or unusable map or level reads as 1, gems and time as 0.
 */
using Bellhop.Game.Sdk.Storage;

namespace Bellhop.Tests.Game.Sdk.Storage;

public sealed class ChooseProgressDataTests
{
    [Theory]
    [InlineData("""{"StorageBrast": {"maxMap": 2, "maxDisplayId": 7, "diamond": {"_vc0": 0.125, "_vc1": 4}}}""", 2, 7, 5)]
    [InlineData("""{"StorageBrast": {"maxDisplayId": 7, "diamond": {"_vc0": 0.0625, "_vc1": 2}}}""", 1, 7, 2)]
    [InlineData("""{"StorageBrast": {"maxMap": 3, "diamond": {"_vc0": 0.1875, "_vc1": 2}}}""", 3, 1, 4)]
    [InlineData("{ torn", 1, 1, 0)]
    [InlineData("""{"StorageBrast": {"maxMap": "4", "maxDisplayId": 9.0, "diamond": {"_vc0": "0.5", "_vc1": 1}}}""", 4, 9, 5)]
    [InlineData("""{"StorageBrast": {"maxMap": 2, "diamond": {"_vc0": 0.125, "_vc1": 4}}, "StorageBrast2": 1, /* a note */ "x": [1,],}""", 2, 1, 5)]
    public void A_copy_is_summed_up_as_the_save_reads_it_with_halves_to_even(string json, int map, int level, int gems)
    {
        var data = new ChooseProgressData(json);
        // The gem cases agree with eight times _vc0 plus _vc1, rounded with halves to even: 0.0625
        // and 2 make 2.5 and give 2, while 0.1875 and 2 make 3.5 and give 4.
        Assert.Equal((map, level, gems), (data.MaxMap, data.MaxDisplayId, data.DiamoNum));
    }

    // A copy from the server may be of any shape; the windows show what it holds of use, and what is of the wrong kind counts
    // as missing, instead of stopping the window.
    [Theory]
    [InlineData("""{"StorageBrast": {"maxMap": null, "maxDisplayId": 3, "diamond": null}}""", 1, 3, 0)]
    [InlineData("""{"StorageBrast": {"maxMap": "many", "maxDisplayId": {}, "diamond": [1]}, "StorageCommon": []}""", 1, 1, 0)]
    [InlineData("""{"StorageBrast": {"maxMap": 99999999999, "diamond": {"_vc0": true, "_vc1": 3}}, "StorageCommon": {"updatedAt": "soon"}}""", 1, 1, 3)]
    [InlineData("""[{"StorageBrast": {"maxMap": 2}}]""", 1, 1, 0)]
    public void A_damaged_copy_shows_what_it_can(string json, int map, int level, int gems)
    {
        var data = new ChooseProgressData(json);
        // Each value falls back alone: with _vc0 true, the 3 of _vc1 still counts, though a map
        // number beyond the int range becomes 1.
        Assert.Equal((map, level, gems, 0d), (data.MaxMap, data.MaxDisplayId, data.DiamoNum, data.Time));
    }

    [Fact]
    public void The_time_is_that_of_the_copys_last_local_save()
    {
        Assert.Equal(1798448400000, new ChooseProgressData("""{"StorageCommon": {"updatedAt": 1798448400000}}""").Time);
    }
}
