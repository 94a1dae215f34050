/*
 * Checks what the shop says an upgrade will improve, from the table rows to the text and the bar.
 * The text tests overwrite map 1's tables with a single upgrade at level 1 and compare the line
 * that Describe builds from GetUpData. The bar test calls the cell controller's calculation
 * directly, without a window. The last test uses the loaded tables and walks each upgrade row of
 * the maps in HotelSet.
 */
using Bellhop.Game.Config;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.World.Upgrades;
using Bellhop.Game.World.Upgrades.Shop;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.World.Upgrades;

/// <summary>What the shop promises for each kind of upgrade.</summary>
public sealed class UpgradePreviewTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare().LoadTables();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Value arrays are indexed by level, so index 1 is shown as the present and index 2 as the
    /// next. Patience is shown as the gain over index 0: the door row 10, 12, 15 reads 2 &gt; 5.
    /// Times are stored in milliseconds and shown in seconds, so 4250 becomes 4.25.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.CleaningTools, "time_wait 2.5 sec > 2 sec")]
    [InlineData(UpgradeType.Room, "patience 2 > 5; coin_checkin 7 > 9; coin_checkout 4 > 6")]
    [InlineData(UpgradeType.Reception, "patience 4 > 8")]
    [InlineData(UpgradeType.SlotMachine, "time_work 6 sec > 4.25 sec; slot 1 > 2")]
    [InlineData(UpgradeType.Slot, "coin 8 > 11")]
    [InlineData(UpgradeType.FoodMachine, "time_work 6 sec > 4.25 sec")]
    [InlineData(UpgradeType.Taxi, "coin 20 > 30")]
    [InlineData(UpgradeType.Souvenir, "slot 3 > 5")]
    [InlineData(UpgradeType.MergeDesk, "coin 40 > 50")]
    [InlineData(UpgradeType.Gree, "time_work 20 sec > 30 sec")]
    [InlineData(UpgradeType.Region, "coin 2 > 3; patience 0 > 6")]
    [InlineData(UpgradeType.Mermaind, "time_work 8 sec > 7 sec; slot 1 > 2")]
    public void EachKindReadsItsOwnStationRow(UpgradeType type, string expected)
    {
        // One upgrade has a row in each table, with different numbers, so a kind that read the
        // wrong table would show a wrong value. Slots of machines count the areas unlocked by a
        // level: at level 1 only area 201, at level 2 also 202, giving 1 > 2. Slots of the
        // Souvenir kind come from LimitByLevel, found through extra item 300. The doubled braces
        // insert the type, while single ones stay JSON.
        MapConfigManager.Instance.GetMapConfigSet(1)!.Read(ConfigTables.Parse($$"""
            {
              "upgrade": [{ "Id": 1, "Level": 1, "Type": {{(int)type}}, "AreaIds": [200, 201, 202, 203], "ExtraItemIds": [300] }],
              "unlockconfigs": [{ "Id": 201, "Level": 0 }, { "Id": 202, "Level": 2 }, { "Id": 203, "Level": 3 }],
              "item": [{ "Id": 200, "CleanTime": [3000, 2500, 2000], "Price1": [6, 8, 11] }, { "Id": 300, "Price1": [30, 40, 50] }],
              "doorconfigs": [{ "AreaId": 200, "Patience1": [10, 12, 15], "CheckinPrice1": [5, 7, 9], "CheckoutPrice1": [2, 4, 6] }],
              "receptionconfigs": [{ "AreaId": 200, "Patience1": [10, 14, 18] }],
              "machineconfigs": [{ "AreaId": 200, "Phase1Time": [7000, 6000, 4250] }],
              "slotconfigs": [{ "SupplyMaterial": 300, "LimitByLevel": [2, 3, 5] }],
              "regionconfigs": [{ "AreaId": 200, "Price1": [1, 2, 3], "Patience1": [20, 20, 26] }],
              "platformconfigs": [{
                "AreaId": 200, "Price1": [10, 20, 30], "Patience1": [20, 20, 20],
                "Duration": [10000, 20000, 30000], "MermaidWorkTime": [9000, 8000, 7000]
              }]
            }
            """));

        Assert.Equal(expected, Describe());
    }

    /// <summary>
    /// Both the decimal mark and the unit follow the locale: Spanish and German take a comma and
    /// "s", while "jp" keeps the point and puts its unit straight after the number.
    /// </summary>
    [Theory]
    [InlineData("es", "time_wait 2,5 s > 2 s")]
    [InlineData("de", "time_wait 2,5 s > 2 s")]
    [InlineData("jp", "time_wait 2.5秒 > 2秒")]
    public void ValuesAreWrittenAsTheLanguageWritesThem(string locale, string expected)
    {
        MapConfigManager.Instance.GetMapConfigSet(1)!.Read(ConfigTables.Parse("""
            {
              "upgrade": [{ "Id": 1, "Level": 1, "Type": 0, "AreaIds": [200] }],
              "item": [{ "Id": 200, "CleanTime": [3000, 2500, 2000] }]
            }
            """));
        // The locale is set before Describe runs, since the value strings are made there.
        Quorvane.LocalizationManager.Instance.SetCurrentLocale(locale);
        Assert.Equal(expected, Describe());
    }

    /// <summary>
    /// Joins the rows in the order GetUpData returns them, so the expected strings also fix that
    /// order. The shared name prefix is cut to keep them short.
    /// </summary>
    private static string Describe() => string.Join("; ", UpgradeModel.Instance.GetUpData(1, level: 1).Select(row =>
        $"{row.Name.Replace("UI_upgrade_type_", "")} {row.GetCurLevelValueString()} > {row.GetNextLevelValueString()}"));

    /// <summary>
    /// The lower of start and max is the low end, even for values that fall. The bar starts at 0.3
    /// there and fills the other 0.7 by distance: 15 between 10 and 30 gives 0.3 + 0.7 × 5/20 =
    /// 0.475. The row starting from 0 has no such base, so 50 of 100 gives 0.5. Equal ends give a
    /// full bar, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 15, 10, 0.3f)]
    [InlineData(10, 30, 15, 15, 0.475f)]
    [InlineData(20, 5, 15, 20, 1)]
    [InlineData(20, 5, 15, 15, 0.767f)]
    [InlineData(0, 100, 75, 50, 0.5f)]
    [InlineData(20, 5, -1, 5, 0.3f)]
    [InlineData(4, 4, 4, 4, 1)]
    public void BarsRunFromTheLowEndToTheHighEnd(int start, int max, int next, int value, float fill)
    {
        var row = new UpgradeModel.AttributeUpData("", "") { StartLevelValue = start, MaxLevelValue = max, NextLevelValue = next };
        Assert.Equal(fill, UpgradeUIPointUpCellController.GetProgresBarValue(row, value), 0.001f);
    }

    [Fact]
    public void EveryLevelOfEveryHotelHasAPictureAndShowsWhatItImproves()
    {
        var model = UpgradeModel.Instance;
        var rows = HotelSet.MapIds
            .SelectMany(map => MapConfigManager.Instance.GetMapConfigSet(map)!.UpgradeConfigs.Select(row => (map, row)))
            .ToList();
        // Without rows the loop below would check nothing and still pass.
        Assert.NotEmpty(rows);
        foreach (var (map, row) in rows)
        {
            var attributes = model.GetUpData(row.Id, row.Level, map);
            var isTop = row.Level == model.GetUpgradeLevelTopLimit(row.Id, map);
            // Some attribute must improve at each level below the top, and none at the top, where
            // there is no next level to compare with.
            Assert.True(attributes.Exists(data => data.IsNextLevelHasUp()) != isTop, $"Hotel {map}, upgrade {row.Id}, level {row.Level}");
            Assert.NotNull(model.GetIconImage(row.Id, row.Level, map));
            Assert.NotNull(model.GetSmallIcon(row.Id, row.Level, map));
            Assert.All(attributes, data => Assert.NotNull(Assets.RequireSprite("UpgradeAtlas/" + data.ImageName)));
        }

        // Each level of an upgrade looks different from the others.
        foreach (var levels in rows.GroupBy(pair => (pair.map, pair.row.Id)))
            Assert.Equal(levels.Count(), levels.Select(pair => pair.row.Image).Distinct().Count());
    }
}
