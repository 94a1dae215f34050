/*
 * Checks which writes to the save's records and containers count as changes, and which of them
 * force a save. A change is seen as a step of StorageManager's LocalVersion, which MarksOf reads
 * before and after an action. Each test gets a fresh host and save from SaveFixture.
 */
using Bellhop.Game.Sdk.Storage;
using Bellhop.Game.Sdk.Storage.Records;

namespace Bellhop.Tests.Game.Sdk.Storage;

public sealed class ChangeTrackingTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Every_way_of_changing_a_record_or_a_container_marks_the_save_once()
    {
        var game = StorageManager.Game;
        var (map, list) = (game.BoostsBuyData, game.GuiderStepArray);
        ICollection<KeyValuePair<string, int>> pairs = map;
        // The order matters, as each action works on what the ones before it left: "b" must be
        // added before it is removed. Removing a missing key and a RemoveAll that matches nothing
        // count as changes too, and AddRange counts once for its two items.
        Action[] changes =
        [
            () => game.MaxMap = 2, () => game.Diamond.SetValue(5),
            () => map["a"] = 1, () => map["a"] = 2, () => map.TryAdd("b", 1), () => pairs.Add(new("c", 1)),
            () => pairs.Remove(new("c", 1)), () => map.Remove("b", out _), () => map.Remove("missing"), map.Clear,
            () => list.Add(1), () => list.AddRange([2, 3]), () => list[0] = 9, () => ((IList<int>)list).Insert(0, 4),
            list.Reverse, () => list.Sort((a, b) => a - b), () => list.RemoveAt(0), () => list.RemoveAll(step => step < 0), list.Clear,
        ];

        Assert.All(changes, change => Assert.Equal(1ul, MarksOf(change)));
    }

    [Fact]
    public void Writing_an_equal_value_or_failing_marks_nothing()
    {
        // These two writes are made before MarksOf measures anything; they supply the equal value,
        // the taken key and the one-item list.
        var game = StorageManager.Game;
        game.Extension["a"] = "x";
        game.GuiderStepArray.Add(1);
        Action[] nonChanges =
        [
            () => game.MaxMap = 0, () => game.Diamond.SetValue(0), () => game.Extension["a"] = "x", () => game.GuiderStepArray[0] = 1,
            () => Assert.Throws<ArgumentException>(() => game.Extension.Add("a", "y")),
            () => Assert.ThrowsAny<ArgumentException>(() => game.GuiderStepArray.RemoveAt(1)),
        ];

        Assert.All(nonChanges, change => Assert.Equal(0ul, MarksOf(change)));
    }

    [Fact]
    public void Only_a_forcing_container_forces_the_save()
    {
        StorageManager.Game.SkinOwnState["boss"] = true;
        Assert.False(StorageManager.Instance.SyncForce);
        StorageManager.Game.BoostsData["1"] = 1;
        Assert.True(StorageManager.Instance.SyncForce);
    }

    [Theory]
    [InlineData(12345, 12345)]
    [InlineData(1 << 24, 1 << 24)]
    [InlineData(-5, 0)]
    public void A_balance_reads_back_exactly_however_it_was_split(int written, int read)
    {
        var purse = new StorageBrastCoin();
        for (var draw = 0; draw < 500; draw++)
        {
            // Passing through 1 makes each write of the tested value a change of balance, not a
            // repeat.
            purse.SetValue(1);
            purse.SetValue(written);
            Assert.Equal(read, purse.GetValue());
        }
    }

    private static ulong MarksOf(Action change)
    {
        var before = StorageManager.Instance.LocalVersion;
        change();
        return StorageManager.Instance.LocalVersion - before;
    }
}
