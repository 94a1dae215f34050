/*
 * Pins down how JSON text becomes config rows, enum values and dictionary keys, and which input is
 * refused. The column tests send text through Read, which prints the chosen columns of each row,
 * or a marker when a JsonException is thrown, so that good and bad input share one expected
 * string. The last two tests look at the set-up instead: they collect the enums and row types that
 * the tables use and require a converter or generated metadata for each.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bellhop.Game.App.Loading;
using Bellhop.Game.App.Utils;
using Bellhop.Game.Config;
using Bellhop.Game.Config.Levels;
using Bellhop.Game.Config.Maps;
using Bellhop.Game.Config.Worlds;
using Bellhop.Game.Level.Tutorial;
using Bellhop.Tools.Driving;
using Quorvane.Config.RewardAd;

namespace Bellhop.Tests.Game.Config;

/// <summary>
/// What a column's value reads as: tables have always been read leniently, and the shipped tables, the remote
/// replacements and the stored copies of rows count on it.
/// </summary>
public sealed class ColumnValueTests : IDisposable
{
    /// <summary>
    /// Stands in the expected text for a JsonException; no case may print this word as a real
    /// value.
    /// </summary>
    private const string Fails = "fails";

    // The tables' rules over types that no table names, read by reflection: an enum as a dictionary's key, in a list.
    private static readonly JsonSerializerOptions Unnamed = ConfigJson.Reading(JsonTypeInfoResolver.Combine(ConfigRowJson.Default, new DefaultJsonTypeInfoResolver()));

    private readonly GameHost _host = GameHost.Bare();

    public void Dispose() => _host.Dispose();

    // MapId | MapName | IsAloneMap | CustomerCd | NewMapRewardIdList
    [Theory]
    [InlineData("""[{"mapid":3}]""", "3||False|0|")]
    [InlineData("""[{"MAPNAME":"x","mapName":"y"}]""", "0|y|False|0|")]
    [InlineData("""[{"MapId":1,"MapId":2}]""", "2||False|0|")]
    [InlineData("""[{"MapId":"4"}]""", "4||False|0|")]
    [InlineData("""[{"MapId":" 7 "}]""", "7||False|0|")]
    [InlineData("""[{"MapId":"-1"}]""", "-1||False|0|")]
    [InlineData("""[{"MapId":""}]""", "0||False|0|")]
    [InlineData("""[{"MapId":2.0}]""", "2||False|0|")]
    [InlineData("""[{"MapId":2.5}]""", "2||False|0|")]
    [InlineData("""[{"MapId":3.5}]""", "4||False|0|")]
    [InlineData("""[{"MapId":99999999999}]""", Fails)]
    [InlineData("""[{"MapId":"0x10"}]""", Fails)]
    [InlineData("""[{"MapId":"1.0"}]""", Fails)]
    [InlineData("""[{"MapId":true}]""", Fails)]
    [InlineData("""[{"MapName":5}]""", "0|5|False|0|")]
    [InlineData("""[{"MapName":1.50}]""", "0|1.5|False|0|")]
    [InlineData("""[{"MapName":true}]""", "0|True|False|0|")]
    [InlineData("""[{"MapName":{"a":1}}]""", Fails)]
    [InlineData("""[{"MapName":[1]}]""", Fails)]
    [InlineData("""[{"IsAloneMap":"true"}]""", "0||True|0|")]
    [InlineData("""[{"IsAloneMap":1}]""", "0||True|0|")]
    [InlineData("""[{"IsAloneMap":"yes"}]""", Fails)]
    [InlineData("""[{"CustomerCd":"2.5"}]""", "0||False|2.5|")]
    [InlineData("""[{"CustomerCd":1e2}]""", "0||False|100|")]
    [InlineData("""[{"CustomerCd":"NaN"}]""", "0||False|NaN|")]
    [InlineData("""[{"NewMapRewardIdList":[1,"2"]}]""", "0||False|0|1,2")]
    [InlineData("""[{"NewMapRewardIdList":5}]""", Fails)]
    [InlineData("""[{"MapName":null,"MapId":null,"NewMapRewardIdList":null}]""", "0||False|0|")]
    [InlineData("""[{"MapId":1,/*c*/},]//x""", "1||False|0|")]
    [InlineData("""[{mapid: 3, MapName: 'x "y"'}]""", "3|x \"y\"|False|0|")]
    [InlineData("""[{"MapId":1}] [2]""", Fails)]
    [InlineData("""[null]""", Fails)]
    [InlineData("""[1]""", Fails)]
    [InlineData("""{"a":1}""", Fails)]
    [InlineData("", "")]
    [InlineData("null", "")]
    public void ColumnsReadAsTheTablesHaveAlwaysBeenRead(string text, string expected) =>
        Assert.Equal(expected, Read<WorldMapConfig>(text, row => $"{row.MapId}|{row.MapName}|{row.IsAloneMap}|{row.CustomerCd}|{string.Join(',', row.NewMapRewardIdList)}"));

    /// <summary>
    /// Here PauseGame is 8. Names and numbers are trimmed, and a number may carry a sign or leading
    /// zeros, so " +08 " is PauseGame. A number that no name has is kept, as 77 is, provided it
    /// fits 32 bits: -2147483648 passes and 2147483648 fails. Enum columns are stricter than
    /// integer ones, which accept 2.0, while 8.0 fails here. A list of names may end in a comma but
    /// not begin with one, and neither an unknown name nor a list of numbers is accepted.
    /// </summary>
    [Theory]
    [InlineData("""[{"ActionType":"PauseGame"}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":"pausegame"}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":8}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":"8"}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":77}]""", "77|")]
    [InlineData("""[{"ActionType":"Nope"}]""", Fails)]
    [InlineData("""[{"ActionParm1":7}]""", "None|7")]
    [InlineData("""[{"ActionType":" pauseGame\t"}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":"PauseGame, ResumGame"}]""", "ResumGame|")]
    [InlineData("""[{"ActionType":"PauseGame,"}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":",PauseGame"}]""", Fails)]
    [InlineData("""[{"ActionType":"PauseGame, Nope"}]""", Fails)]
    [InlineData("""[{"ActionType":"8, 9"}]""", Fails)]
    [InlineData("""[{"ActionType":" +08 "}]""", "PauseGame|")]
    [InlineData("""[{"ActionType":"-1"}]""", "-1|")]
    [InlineData("""[{"ActionType":-2147483648}]""", "-2147483648|")]
    [InlineData("""[{"ActionType":2147483648}]""", Fails)]
    [InlineData("""[{"ActionType":"2147483648"}]""", Fails)]
    [InlineData("""[{"ActionType":8.0}]""", Fails)]
    [InlineData("""[{"ActionType":"1e1"}]""", Fails)]
    [InlineData("""[{"ActionType":""}]""", Fails)]
    [InlineData("""[{"ActionType":true}]""", Fails)]
    public void AnEnumColumnTakesANameInAnyCaseOrANumber(string text, string expected) =>
        Assert.Equal(expected, Read<GGStep>(text, row => $"{row.ActionType}|{row.ActionParm1}"));

    /// <summary>
    /// Keys follow the same rules as columns. Read parses lists of rows and so can't be used here;
    /// the test deserializes a dictionary itself, with the options that may fall back on
    /// reflection.
    /// </summary>
    [Theory]
    [InlineData("""{"PauseGame":1}""", "PauseGame")]
    [InlineData("""{"pausegame":1}""", "PauseGame")]
    [InlineData("""{"8":1,"77":2}""", "PauseGame,77")]
    [InlineData("""{"Nope":1}""", Fails)]
    public void AnEnumKeyTakesANameInAnyCaseOrANumber(string text, string expected)
    {
        string keys;
        // The exception is turned into the marker, so that refused keys are compared like the
        // others.
        try
        {
            keys = string.Join(",", JsonSerializer.Deserialize<Dictionary<GGStepActionTypeEnum, int>>(text, Unnamed)!.Keys);
        }
        catch (JsonException)
        {
            keys = Fails;
        }

        Assert.Equal(expected, keys);
    }

    [Fact]
    public void AnEnumIsWrittenByItsNameOrTheNumberThatNoneHas()
    {
        Assert.Equal("""["PauseGame",77,-1]""",
            JsonSerializer.Serialize(new[] { GGStepActionTypeEnum.PauseGame, (GGStepActionTypeEnum)77, (GGStepActionTypeEnum)(-1) }, Unnamed));
        // JSON keys are strings, so the nameless 77 is quoted as a key though it is a bare number
        // in a list.
        Assert.Equal("""{"PauseGame":1,"77":2}""",
            JsonSerializer.Serialize(new Dictionary<GGStepActionTypeEnum, int> { [GGStepActionTypeEnum.PauseGame] = 1, [(GGStepActionTypeEnum)77] = 2 }, Unnamed));
    }

    /// <summary>
    /// Walks from each type listed in a JsonSerializable attribute of ConfigRowJson through
    /// properties, list elements and dictionary keys, gathering enums. Each must be among the
    /// converters of ConfigRowJson.Enums, and the options must really choose the lenient one. An
    /// enum added to a row without its converter fails here by name.
    /// </summary>
    [Fact]
    public void EveryEnumThatARowNamesIsReadByAConverterMadeAhead()
    {
        var named = new HashSet<Type>();
        var seen = new HashSet<Type>();
        void Walk(Type type)
        {
            // Unwrapped before the check below, so that an enum and its nullable form count as one
            // type.
            type = Nullable.GetUnderlyingType(type) ?? type;
            // Without this, a type that contains itself would make the walk endless.
            if (!seen.Add(type))
                return;
            if (type.IsEnum)
            {
                named.Add(type);
                return;
            }

            var info = ConfigJson.Options.GetTypeInfo(type);
            // ElementType and KeyType are null for types that are not collections or dictionaries,
            // hence the null check in the loop.
            foreach (var inner in info.Properties.Select(property => property.PropertyType).Append(info.ElementType).Append(info.KeyType))
                if (inner is not null)
                    Walk(inner);
        }

        foreach (var attribute in typeof(ConfigRowJson).CustomAttributes.Where(attribute => attribute.AttributeType == typeof(JsonSerializableAttribute)))
            Walk((Type)attribute.ConstructorArguments[0].Value!);

        // The checks below would pass on an empty set, so a walk that finds too little has to fail
        // here.
        Assert.True(named.Count > 10, $"only {named.Count} enums found");
        Assert.Empty(named.Except(ConfigRowJson.Enums().Select(converter => converter.Type!)).Select(type => type.Name));
        Assert.All(named, type => Assert.Equal(typeof(LenientJson.EnumConverter<>).MakeGenericType(type), ConfigJson.Options.GetConverter(type).GetType()));
    }

    [Fact]
    public void EveryTableThatTheGameReadsIsReadThroughGeneratedCode()
    {
        var read = new List<TableRead>();
        // Watching has to start before the tables load, or their reads would go unrecorded.
        ConfigTables.Watch(read.Add);
        _host.LoadTables();
        // The map ids come from the world tables, so this loop must follow LoadTables. Each map
        // has its own set of tables to read.
        foreach (var mapId in WorldConfigManager.Instance.WorldMapConfigDic.Keys)
            new MapConfigSet().InitConfigs(mapId);
        // Touching Instance is enough to have the manager created; the value itself is not needed.
        _ = MoreguestBundleConfigManager.Instance;
        _ = RewardAdConfigManager.Instance;

        // Row types come from the rows really read, so a table with no rows adds nothing by
        // itself; ClientSetup.RowTypes is joined on as a second source.
        var types = read.SelectMany(table => table.Rows).Select(row => row.GetType()).Concat(ClientSetup.RowTypes).Distinct().ToList();
        Assert.True(types.Count > 40, $"only {types.Count} row types read");
        // Metadata is looked up for the list of a row type, since a table is read as a list.
        Assert.Empty(types.Where(type => ConfigJson.Generated(typeof(List<>).MakeGenericType(type)) is null).Select(type => type.Name));
    }

    /// <summary>
    /// Joins the shown rows with semicolons; text that holds no rows gives an empty result. Only a
    /// JsonException counts as a refusal, and another kind of exception escapes and fails the test.
    /// </summary>
    private static string Read<T>(string text, Func<T, string> show)
    {
        try
        {
            // Select is lazy and runs inside Join, so an exception raised while rows are being
            // listed is caught here as well.
            return string.Join(";", ConfigTables.ParseRows<T>(text, new ConfigSource("rows")).Select(show));
        }
        catch (JsonException)
        {
            return Fails;
        }
    }
}
