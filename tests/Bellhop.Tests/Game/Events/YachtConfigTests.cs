/*
 * Feeds Yacht configurations in as activity records and checks the tables that YachtConfigManager
 * holds afterwards. Deliver takes the path of a server reply, so the tests cover the way from
 * record to tables and not the parser alone. Config edits the built-in text and Track replaces its
 * levels with a small, regular set. The manager is shared and a second delivery replaces the
 * first, so tests of reloading deliver twice under different ids.
 */
using System.Text.Json.Nodes;
using Bellhop.Game.Events.Yacht;

namespace Bellhop.Tests.Game.Events;

/// <summary>How the Yacht event's configuration text becomes its tables.</summary>
public sealed class YachtConfigTests : YachtFixture
{
    private static YachtConfigManager Tables => YachtConfigManager.Instance;

    [Fact]
    public void TheBuiltInEventIsWhole()
    {
        Deliver(Config());
        var levels = Tables.YachtLevelConfigs!;
        // Level ids must run from 1 without a gap or a repeat, in list order.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(row => row.LevelId));
        Assert.Equal(0, levels.Count % 5);
        Assert.NotEmpty(levels[0].FreeReward);
        Assert.True(levels[2].IsCheckPoint);
        Assert.NotEmpty(Tables.YachtBoxConfigs!);
        Assert.Equal([1, 2], Tables.YachtSkinBundleConfigs!.Select(bundle => bundle.Id));
        Assert.All(Tables.YachtSkinBundleConfigs!, bundle => Assert.True(YachtSkinBundleController.IsOwnWindow(bundle.UiPath)));
        // An upgrade row's id is the map times 1000 plus the level, so map 101 and level 3 give
        // 101,003; there is one row for each level.
        Assert.Equal(Enumerable.Range(1, levels.Count).Select(level => 101_000 + level), Tables.YachtUpgradeConfigs!.Select(row => row.ActivityLevelId));

        // Each side holds two rewards or more, or one skin alone.
        Assert.All(levels.SelectMany(row => new[] { YachtModel.SideRewards(row, true), YachtModel.SideRewards(row, false) }),
            side => Assert.True(side.Count >= 2 || (side.Count == 1 && YachtMainUISubCellBaseController.IsSkin(side.Keys.First()))));
        Assert.True(Yacht.IsActivityOpened());
    }

    [Fact]
    public void CheckpointsGroupTheLevels()
    {
        // Fifteen levels with checkpoints at 1, 6 and 11 form the groups 1-5, 6-10 and 11-15. A
        // group's first row is the checkpoint at or before the level, whereas GetCheckPointConfig
        // looks ahead: from 2 it finds 6, from 11 nothing.
        Deliver(Track(15, 5, 1, 6, 11), id: "yacht_a");
        Assert.Equal(6, Tables.GetLevelConfig(9)!.GetGroupFirstConfig().LevelId);
        Assert.Equal(6, Tables.GetLevelConfig(6)!.GetGroupFirstConfig().LevelId);
        Assert.Null(Tables.GetLevelConfig(11)!.GetCheckPointConfig());
        Assert.Equal(6, Tables.GetLevelConfig(2)!.GetCheckPointConfig()!.LevelId);
        Assert.Null(Tables.GetLevelConfig(15)!.GetNextLevelConfig());

        // Level 3 lies before the only checkpoint, 4, so its group starts at level 1.
        Deliver(Track(15, 5, 4), id: "yacht_b");
        Assert.Equal(1, Tables.GetLevelConfig(3)!.GetGroupFirstConfig().LevelId);
    }

    [Fact]
    public void ALaterLoadReplacesTheListsAndTheMaps()
    {
        Deliver(Track(30, 5, 1), id: "yacht_long");
        // The shorter track must drop level 25 from the map and turn level 5 into a checkpoint,
        // which it was not before.
        Deliver(Track(10, 5, 1, 5), id: "yacht_short");
        Assert.Equal(10, Tables.LevelCount);
        Assert.Null(Tables.GetLevelConfig(25));
        Assert.True(Tables.GetLevelConfig(5)!.IsCheckPoint);

        Deliver(id: "yacht_bundles", config: Config(root =>
        {
            // The copy keeps the product of bundle 1 and gets Id 7. The map by product then holds
            // the later row, while the list holds all three.
            var bundle = root["skinbundle"]![0]!.DeepClone();
            bundle["Id"] = 7;
            root["skinbundle"]!.AsArray().Add(bundle);
        }));
        Assert.Equal(7, Tables.YachtSkinBundleConfigDicByShopItemId[Tables.GetYachtSkinBundleConfig(1)!.ShopItemId].Id);
        Assert.Equal(3, Tables.YachtSkinBundleConfigs!.Count);
    }

    [Fact]
    public void ALaterPeriodsUpgradeRowsAnswerAloneForItsLevels()
    {
        const int m = YachtMap * 1000;
        // Builds upgrade rows that give key 7 one value at each listed level of the Yacht map.
        JsonArray Rows(params (int Level, int Value)[] rows) => new([.. rows.Select(JsonNode (row) => new JsonObject
        {
            ["ActivityLevelId"] = m + row.Level,
            ["KeyList"] = new JsonArray(7),
            ["ValueList"] = new JsonArray(row.Value),
        })]);

        Deliver(Config(root => root["activityupgrade"] = Rows((1, 1), (3, 1), (20, 1))), id: "yacht_spring");
        Assert.Equal(1, Yacht.GetUpgradeLevel(7, m + 20));

        Deliver(Config(root => root["activityupgrade"] = Rows((1, 2), (5, 4))), id: "yacht_summer");
        // Levels 1 and 5 have rows of their own. Level 3 lies between them without a row and gives
        // 0, so its spring value of 1 is gone. Levels 20 and 40 lie past the last row and take its
        // value 4, even though spring had a row for 20.
        Assert.Equal([2, 0, 4, 4, 4], new[] { 1, 3, 5, 20, 40 }.Select(level => Yacht.GetUpgradeLevel(7, m + level)));
    }

    /// <summary>
    /// The last text is valid JSON but has no rows, and it must be refused just like the unreadable
    /// ones.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{ "activityconfig": [], "level": [] }""")]
    public void AConfigurationThatCannotBeReadChangesNothing(string text)
    {
        // The track of 12 differs in length from the built-in one, so the count shows which load
        // is still in force.
        Deliver(Track(12, 5, 1), id: "yacht_good");
        Deliver(text, id: "yacht_bad");
        Assert.Equal(12, Tables.LevelCount);
        Assert.NotNull(Tables.GetActivityConfig());
    }

    /// <summary>
    /// The right beginning is not enough: a path that starts with Yacht/YachtSkinBundle but climbs
    /// out with dots is refused too.
    /// </summary>
    [Theory]
    [InlineData("Yacht/YachtSkinBundleGirl", true)]
    [InlineData("Yacht/YachtSkinBundleGirlAndBoy", true)]
    [InlineData("Yacht/YachtMainUI", false)]
    [InlineData("Yacht/../Common/Setting", false)]
    [InlineData("Yacht/YachtSkinBundle/../../Login", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void ABundleOpensOnlyAWindowOfTheEventsOwn(string path, bool allowed) =>
        Assert.Equal(allowed, YachtSkinBundleController.IsOwnWindow(path));
}
