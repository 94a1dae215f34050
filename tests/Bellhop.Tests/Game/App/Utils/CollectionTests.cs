/*
 * Checks the helpers for reward lists, random picks, dictionaries and node searches. Most cases
 * compare a result with a value worked out by hand; the random ones rely on wide bounds or on
 * sorting the result, so they hold for whatever order is drawn.
 */
using Bellhop.Game.App.Utils;
using Bellhop.Tools.Driving;
using Zandor;

namespace Bellhop.Tests.Game.App.Utils;

public sealed class CollectionTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 3, "", "")]
    [InlineData(3, 4, "123", "123")]
    [InlineData(5, 4, "12 345", "123 45")]
    [InlineData(7, 3, "12 34 567", "123 45 67")]
    public void RewardsAreSpreadEvenlyOverRows(int count, int lineLength, string longerLast, string longerFirst)
    {
        List<int> ids = [.. Enumerable.Range(1, count)];

        // The keys show the layout: five rewards at four a line need two rows, split 2 and 3
        // rather than 4 and 1, with the longer row last or first.
        Assert.Equal(longerLast, Rows(CommonUtils.RewardDoubleListToLineRewardDicList(ids, ids, lineLength)));
        Assert.Equal(longerFirst, Rows(CommonUtils.RewardDoubleListToLineRewardDicListReverse(ids, ids, lineLength)));

        static string Rows(List<Dictionary<int, int>> rows) => string.Join(' ', rows.Select(row => string.Concat(row.Keys)));
    }

    [Fact]
    public void ARewardMapKeepsTheFirstPlaceAndTheLastCountOfAnId()
    {
        Assert.Equal([new(7, 3), new(5, 2)], CommonUtils.RewardDoubleListToDictionary([7, 5, 7], [1, 2, 3]).ToList());
        // The second id has no count of its own and gets 1.
        Assert.Equal([new(7, 4), new(5, 1)], CommonUtils.RewardDoubleListToDictionary([7, 5], [4]).ToList());
    }

    [Fact]
    public void RandomPicksFollowTheirWeightsAndNeverRepeat()
    {
        var picks = Enumerable.Range(0, 2000).Select(_ => CommonUtils.RandomSelectIndex([1, 0, 3])).ToList();
        Assert.DoesNotContain(1, picks);
        // Weights 1, 0 and 3 give index 2 three quarters of the picks, about 1500 of 2000.
        Assert.InRange(picks.Count(pick => pick == 2), 1400, 1600);
        Assert.Equal(-1, CommonUtils.RandomSelectIndex([0, 0]));

        // Twenty distinct numbers from 5 up to but not including 25 must be the whole range; four
        // from a range of three cannot exist and throw.
        Assert.Equal(Enumerable.Range(5, 20), CommonUtils.GenerateRandom(20, 5, 25).Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonUtils.GenerateRandom(4, 0, 3));

        List<int> original = [.. Enumerable.Range(0, 20)];
        var shuffled = original.Shuffle(clone: true);
        Assert.NotEqual(original, shuffled);
        Assert.Equal(original, shuffled.Order());
    }

    [Fact]
    public void MergingKeepsTheFirstValueAndSearchingFindsTheLastKey()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };
        map.Merge(new Dictionary<string, int> { ["a"] = 2, ["b"] = 1 });

        // Both keys now hold 1, since "a" kept its value; the last one is found and removed,
        // leaving "a".
        Assert.Equal("b", map.FindKeyByValue(1));
        Assert.True(map.RemoveByValue(1));
        Assert.Equal("map = {\n\t[a, 1],\n}", map.ToStringEx("map"));
    }

    [Fact]
    public void NodesAreSearchedDepthFirstBelowTheStart()
    {
        var root = new Node("X");
        var deep = new Node("X", new Node("A", root));
        deep.SetActive(false);
        _ = new Node("X", root);

        // The inactive node under "A" is found before the direct child added later, and the start
        // itself is not a match.
        Assert.Same(deep, root.FindChild("X"));
        Assert.Null(deep.FindChild("X"));
        Assert.Null(root.GetComponentDefault<Label>("Missing"));
        Assert.Same(root.GetComponentDefault<Label>("A"), root.FindComponentInChildren<Label>());
    }
}
