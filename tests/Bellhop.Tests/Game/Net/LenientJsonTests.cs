/*
 * Checks how LenientJson reads one member of a JSON object in two steps: ParseObject turns the
 * text into an object, then Number or Text converts the member, which may be absent or null.
 * Number is loose about how a whole number is spelled but throws on other values, while Text
 * answers null for a missing member.
 */
using System.Text.Json;
using Bellhop.Game.App.Utils;

namespace Bellhop.Tests.Game.Net;

/// <summary>How the game takes a member of a JSON text that a server, a platform or an older version wrote.</summary>
public sealed class LenientJsonTests
{
    /// <summary>
    /// Whole is judged by value and not by spelling: 1.2E+1 is 1.2 times 10, so 12. The last row
    /// also needs a parser that allows comments and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("""{"v": 12}""", 12)]
    [InlineData("""{"v": "12"}""", 12)]
    [InlineData("""{"v": 12.0}""", 12)]
    [InlineData("""{"v": 1.2E+1}""", 12)]
    [InlineData("""{"v": -3, /* a note */ }""", -3)]
    public void A_whole_number_reads_whether_written_as_a_number_or_as_text(string json, int expected) =>
        Assert.Equal(expected, LenientJson.Number<int>(LenientJson.ParseObject(json)["v"]));

    /// <summary>
    /// 3000000000 is whole but above int.MaxValue, 2147483647, so it overflows instead of failing
    /// as a format. The match is not exact because the JSON reader may throw a type derived from
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{"v": 12.5}""", typeof(FormatException))]
    [InlineData("""{"v": "many"}""", typeof(FormatException))]
    [InlineData("""{"v": null}""", typeof(FormatException))]
    [InlineData("""{"v": 3000000000}""", typeof(OverflowException))]
    [InlineData("""[1]""", typeof(JsonException))]
    [InlineData("""{"v": """, typeof(JsonException))]
    public void What_is_no_whole_number_is_a_fault_the_reader_can_catch(string json, Type fault) =>
        Assert.IsType(fault, Record.Exception(() => LenientJson.Number<int>(LenientJson.ParseObject(json)["v"])), exactMatch: false);

    /// <summary>
    /// The row with 1.50 keeps its last zero, so a number's text must come from what was written
    /// and not from a parsed value.
    /// </summary>
    [Theory]
    [InlineData("""{"v": "a \"quoted\" é"}""", "a \"quoted\" é")]
    [InlineData("""{"v": true}""", "True")]
    [InlineData("""{"v": 1.50}""", "1.50")]
    [InlineData("""{"v": {"a": [1, "é"]}}""", """{"a":[1,"é"]}""")]
    [InlineData("""{"v": null}""", null)]
    [InlineData("""{}""", null)]
    public void A_members_text_is_a_string_as_it_stands_and_any_other_value_as_its_json(string json, string? expected) =>
        Assert.Equal(expected, LenientJson.Text(LenientJson.ParseObject(json)["v"]));
}
