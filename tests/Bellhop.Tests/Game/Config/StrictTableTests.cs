/*
 * Feeds small JSON tables to ConfigTables and compares what the reader reports with exact
 * sentences. Parsing is static, while the faults end up in a GameHost, so a test that needs a
 * second game makes a second host and takes the faults of both. Shipped text with a misspelt
 * column still yields its rows; text from outside throws instead. Reading ahead, sharing rows
 * within the process and plain parsing must agree on this. The closing tests run the reference
 * check over watched reads and load the real tables.
 */
using System.Text.Json;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Authoring;
using Bellhop.Game.Config.Common;
using Bellhop.Game.Config.Locales;
using Bellhop.Tools.Checks;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Config;

/// <summary>A column that no property reads is reported rather than read as the default.</summary>
public sealed class StrictTableTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AShippedFileWithAnUnknownColumnIsReadAndReportedByFileTableRowAndColumn()
    {
        var tables = ConfigTables.Parse("""
            {"rewards":[{"Id":1,"name":"a"},{"Id":2,"Imgae":"x"},{"Id":3,"imgae":"y","Desk":""}]}
            """, new ConfigSource("Configs/CommonConfig/game"));

        // The rows survive their unknown columns, and the lower-case "name" in row 1 raises no
        // fault because columns match without regard to case.
        Assert.Equal([1, 2, 3], tables.Rows<RewardsConfig>("rewards").Select(row => row.Id));
        // Faults are grouped by column: "Imgae" in row 2 and "imgae" in row 3 make one fault that
        // names the first row and counts the other. "Desk" is reported although its value is
        // empty.
        Assert.Equal(
        [
            "Configs/CommonConfig/game, table 'rewards', row 2 (and 1 more): RewardsConfig has no column 'Imgae'.",
            "Configs/CommonConfig/game, table 'rewards', row 3: RewardsConfig has no column 'Desk'.",
        ], _host.TakeFaults());
    }

    [Fact]
    public void TheColumnsOfNestedRowsAreCheckedToo()
    {
        // Row 3 writes "coordx", which is accepted, and "cordy", which joins the fault of row 2.
        // The fault gives the path through the nested object, not just the last name.
        ConfigTables.ParseRows<SupplyArea>("""
            [{"anchorTile":{"coordX":1,"coordY":2}},{"progressTile":{"coordX":1,"cordY":2}},{"progressTile":{"coordx":1,"cordy":2}}]
            """, new ConfigSource("Configs/MapEditor/map1"));
        Assert.Equal(["Configs/MapEditor/map1, row 2 (and 1 more): SupplyArea has no column 'progressTile.cordY'."], _host.TakeFaults());
    }

    [Fact]
    public void RowsReadAheadAreReportedWhenTakenAndAReplacedTextIsReadAfresh()
    {
        const string Shipped = """[{"Key":"a","Value":"A"},{"Key":"b","Valeu":"B"}]""";
        var source = new ConfigSource("Configs/LocaleConfig/locale_en");
        var ahead = ConfigTables.ReadAhead<LocaleItemConfig>(Shipped, source);

        // The text differs from the one read ahead, so that result is passed over, and its fault
        // must not surface for rows nobody took.
        Assert.Equal(["c"], ConfigTables.ParseRows("""[{"Key":"c","Value":"C"}]""", source, ahead).Select(row => row.Key));
        Assert.Empty(_host.TakeFaults());
        // Now the text matches, and the fault found while reading ahead is reported at this point.
        Assert.Equal(["a", "b"], ConfigTables.ParseRows(Shipped, source, ahead).Select(row => row.Key));
        Assert.Equal(["Configs/LocaleConfig/locale_en, row 2: LocaleItemConfig has no column 'Valeu'."], _host.TakeFaults());
    }

    [Fact]
    public void AShippedTextOfRowsThatNothingChangesIsReadOnceAProcessAndEveryGameHearsOfItsFaults()
    {
        // The new Guid makes the text unique, so no other test in the process can have put it
        // among the shared rows before.
        var text = $$"""[{"Key":"{{Guid.NewGuid()}}","Value":"A"},{"Key":"b","Valeu":"B"}]""";
        var source = new ConfigSource("Configs/LocaleConfig/locale_en");
        const string Fault = "Configs/LocaleConfig/locale_en, row 2: LocaleItemConfig has no column 'Valeu'.";
        var first = ConfigTables.ParseSharedRows<LocaleItemConfig>(text, source);
        // ParseRows hands out a list of its own. Clearing it must leave the shared list whole,
        // which the later count of 2 confirms.
        ConfigTables.ParseRows<LocaleItemConfig>(text, source).Clear();
        Assert.Equal([Fault, Fault], _host.TakeFaults());

        using var other = GameHost.Bare();
        // An equal text in a different string object, so the shared rows have to be found by
        // content and not by reference.
        var copy = string.Concat(text.AsSpan(0, 5), text.AsSpan(5));
        Assert.Same(first, ConfigTables.ParseSharedRows(copy, source, ConfigTables.ReadAhead<LocaleItemConfig>(copy, source)));
        Assert.Equal(2, first.Count);
        Assert.NotSame(first, ConfigTables.ParseSharedRows<LocaleItemConfig>(text.Replace("A", "C"), source));
        // The column is spelt right here because an unknown one in a text from outside would
        // throw. The two faults below therefore come from the copy and from the text with "C".
        Assert.NotSame(first, ConfigTables.ParseSharedRows<LocaleItemConfig>(text.Replace("Valeu", "Value"), source with { FromOutside = true }));
        Assert.Equal([Fault, Fault], other.TakeFaults());
    }

    [Fact]
    public void GamesThatShareAParsedTextEachMakeRowsOfTheirOwnAndEachHearOfItsFaults()
    {
        var text = $$"""{"rewards":[{"Id":1,"Name":"{{Guid.NewGuid()}}"},{"Id":2,"Imgae":"x"}]}""";
        var source = new ConfigSource("Configs/CommonConfig/game");
        const string Fault = "Configs/CommonConfig/game, table 'rewards', row 2: RewardsConfig has no column 'Imgae'.";
        var mine = ConfigTables.Parse(text, source).Rows<RewardsConfig>("rewards");
        // Both a changed row and a removed row must stay within this game; the other host still
        // has to read ids 1 and 2 with the first name intact.
        mine[0].Name = "changed";
        mine.RemoveAt(1);

        using var other = GameHost.Bare();
        var theirs = ConfigTables.Parse(text, source).Rows<RewardsConfig>("rewards");
        Assert.Equal([1, 2], theirs.Select(row => row.Id));
        Assert.NotEqual("changed", theirs[0].Name);
        Assert.Equal([Fault], _host.TakeFaults());
        Assert.Equal([Fault], other.TakeFaults());
    }

    [Theory]
    [InlineData("""[{"Key":"a","Valeu":"A"}]""", typeof(UnknownColumnException))]
    [InlineData("""[{"Key":"a",""", typeof(JsonException))]
    [InlineData("""[null]""", typeof(JsonException))]
    public void WhatStopsARemoteTextReadAheadIsThrownWhenItIsTaken(string text, Type thrown)
    {
        var source = new ConfigSource("locale_en", FromOutside: true);
        // Reading ahead does not throw for a bad text; the failure waits until ParseRows takes the
        // result.
        var ahead = ConfigTables.ReadAhead<LocaleItemConfig>(text, source);

        Assert.IsAssignableFrom(thrown, Assert.ThrowsAny<JsonException>(() => ConfigTables.ParseRows(text, source, ahead)));
    }

    [Fact]
    public void ANewTableIsCheckedByDeclaringWhatItsColumnsName()
    {
        var read = new List<TableRead>();
        // Watching starts before the tables load, so that the check gets the shipped tables along
        // with the made-up one.
        ConfigTables.Watch(read.Add);
        _host.LoadTables();
        ConfigTables.Parse("""{"prizes":[{"Title":"reward_gem","Prize":[101,99],"Skin":"nobody","Tune":"sfx_none"},{"Skin":""}]}""", new ConfigSource("prizes"))
            .Rows<PrizeRow>("prizes");

        // Reward 101 and the text "reward_gem" are found, so they raise nothing. Row 2 is reported
        // for its empty Skin but not for the columns it leaves out. The list is exact, so a
        // problem in a shipped table would fail this too.
        Assert.Equal(
        [
            "prizes, table 'prizes', row 1: Prize names the missing reward 99.",
            "prizes, table 'prizes', row 1: Skin names the missing template 'Character/nobody'.",
            "prizes, table 'prizes', row 1: Tune names the missing sound 'sfx_none'.",
            "prizes, table 'prizes', row 2: Skin names no template.",
        ], TableReferencesCheck.Problems(read));
    }

    [Fact]
    public void TheShippedContentHasNoUnknownColumns()
    {
        _host.LoadTables();
        Assert.Empty(_host.TakeFaults());
    }

    private sealed class PrizeRow
    {
        [Names(Named.Text)]
        public string Title { get; set; } = "";

        [Names(Named.Reward)]
        public List<int> Prize { get; set; } = [];

        /// <summary>
        /// The folder goes in front of the value before the lookup: "nobody" is sought as
        /// "Character/nobody".
        /// </summary>
        [Names(Named.Template, Folder = "Character/")]
        public string Skin { get; set; } = "";

        [Names(Named.Sound)]
        public string Tune { get; set; } = "";
    }
}
