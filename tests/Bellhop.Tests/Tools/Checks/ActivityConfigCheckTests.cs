using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Passes;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Tools.Checks;

/// <summary>The content check refuses Yacht upgrade rows that leave an upgrade, item or station of the map without a level.</summary>
public sealed class ActivityConfigCheckTests
{
    // A map with a room upgrade that has a second place, and an item upgrade whose item sells on.
    private static readonly UpgradeConfig[] Upgrades =
    [
        new() { Id = 1, Level = 1, AreaIds = [1], ExtraAreaIds = [1001] },
        new() { Id = 5, Level = 1, AreaIds = [5], ItemIds = [101] },
    ];

    [Theory]
    [InlineData("1 1001 5 101", "0 0 0 0", "")]
    [InlineData("1 5 101", "0 0 0", "for 1001,")]
    [InlineData("1 1001 5", "0 0 0", "for 101,")]
    [InlineData("1 1001 101", "0 0 0", "for 5,")]
    [InlineData("1 1001 5 101", "0 0 0", "has 3 levels for 4 keys")]
    public void UpgradeRowsMustGiveEveryIdOfTheMapALevel(string keys, string values, string problem)
    {
        var rows = new List<YachtUpgradeConfig>
        {
            new() { ActivityLevelId = 101001, KeyList = Numbers(keys), ValueList = Numbers(keys).ConvertAll(_ => 0) },
            new() { ActivityLevelId = 101002, ValueList = Numbers(values) },
        };
        var problems = ActivityConfigCheck.YachtUpgradeRows(rows, Upgrades).ToList();
        if (problem.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, found => found.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void TheBuiltInYachtRowsCoverItsMap()
    {
        using var host = GameHost.Bare();
        Assert.Empty(new ActivityConfigCheck().Run(host));
    }

    private static List<int> Numbers(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part => int.Parse(part, System.Globalization.CultureInfo.InvariantCulture))];
}
