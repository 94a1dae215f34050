/*
 * Checks the helpers for time, chance, text and logging by their results. xUnit makes a new
 * instance for each test case, so each has its own SaveFixture host, whose clock the day test
 * sets, and Dispose ends it. The largest unit in a countdown format takes in what bigger units
 * would hold: 90061 seconds read as 25 hours without %dd, but as 1 day and 1 hour with it.
 */
using Bellhop.Game.Sdk.Core;
using BrevikKit;
using BrevikKit.SDKEvents;

namespace Bellhop.Tests.Game.Sdk.Core;

public sealed class UtilsTests : IDisposable
{
    private readonly SaveFixture _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData("%mm:%ss", 65, "01:05")]
    [InlineData("%mm:%ss", 4500, "75:00")]
    [InlineData("%hh:%mm:%ss", 90061, "25:01:01")]
    [InlineData("%dd %hh:%mm", 90061, "01 01:01")]
    [InlineData("%dd %h", 864000, "10 0")]
    [InlineData("%ms", 65, "65000")]
    [InlineData("%m:%ss.%ms", 65, "1:05.0")]
    public void Countdown_texts(string format, int seconds, string text) => Assert.Equal(text, Utils.GetTimeString(format, seconds));

    [Fact]
    public void Days_turn_at_midnight_UTC()
    {
        _save.Host.Clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(2 * 86_400_000 - 400);
        // The clock stands at 172,799.6 seconds. The total comes out as 172,800, yet tomorrow is
        // that same midnight and not 259,200, so the day has to follow the time before rounding.
        Assert.Equal((172_800, 172_800), (Utils.TotalSeconds(), Utils.GetTomorrowTimestamp()));
        Assert.False(Utils.IsSameDay(86_399, 86_400));
        Assert.Equal(3, Utils.GetDayInterval(259_200, 0));
    }

    [Fact]
    public void Weighted_choice_follows_the_weights()
    {
        var draws = Enumerable.Range(0, 2000).Select(_ => Utils.RandomByWeight([1, 0, 3])).ToList();
        Assert.DoesNotContain(1, draws);
        // Index 2 has 3 of the 4 parts, so about 1500 of 2000 draws; with a standard deviation
        // near 19, the bounds lie some five deviations away.
        Assert.InRange(draws.Count(index => index == 2), 1400, 1600);
        Assert.Equal(7, Utils.RandomByWeight(new Dictionary<int, int> { [7] = 1, [9] = 0 }));
        // With no weight to go by, the last key is the answer.
        Assert.Equal(9, Utils.RandomByWeight(new Dictionary<int, int> { [7] = 0, [9] = 0 }));
        Assert.Equal([5, 6, 7, 8], Utils.GetRandomList(5, 8).Order());
    }

    [Fact]
    public void Texts_are_parsed_filtered_and_masked()
    {
        var query = Utils.ParseQueryString("x://a?b=1&c&d=2=3&Route=r");
        // A part with no equals sign, or with two, reads as an empty text.
        Assert.Equal(("1", "", ""), (query["b"], query["c"], query["d"]));
        Assert.Equal("", new DeepLinkEvent().Data(query).route);
        Assert.Equal("hotel é", Utils.Validate("hotel\n é\U0001F600"));
        Assert.Equal(42ul, Utils.StringToPlayerId(Utils.PlayerIdToString(42)));

        MaskWord.SetWords(["darn", "darnit"]);
        // The longer of two matching words is masked whole, and letter case does not matter.
        Assert.Equal("Oh ******, ****, Dar", MaskWord.Format("Oh DARNit, darn, Dar"));
        Assert.True(MaskWord.Check("dar"));
        Assert.False(MaskWord.Check("a DARN"));
    }

    [Fact]
    public void A_log_call_never_fails()
    {
        var lines = new List<string>();
        Log.Written += (_, line, _) => lines.Add(line);
        DebugUtil.Log(null, null);
        // With too few arguments, the format stays as it is and the arguments follow in brackets.
        DebugUtil.LogError("{0} and {1}", "one");
        DebugUtil.LogWarning("{\"json\": 1}");
        Assert.Equal(["", "{0} and {1} [one]", "{\"json\": 1}"], lines);
    }

    [Theory]
    // Indented by four spaces; texts keep their dates, quotes and letters beyond ASCII as they stand.
    [InlineData("""{"a":1,"b":[true,null,"x"],"c":{},"d":[]}""",
        "{\n    \"a\": 1,\n    \"b\": [\n        true,\n        null,\n        \"x\"\n    ],\n    \"c\": {},\n    \"d\": []\n}")]
    [InlineData("""{"at":"2021-04-01T00:00:00","say":"\"é\" ü"}""",
        "{\n    \"at\": \"2021-04-01T00:00:00\",\n    \"say\": \"\\\"é\\\" ü\"\n}")]
    [InlineData("[1,-2,3000000000]", "[\n    1,\n    -2,\n    3000000000\n]")]
    [InlineData("null", "null")]
    public void Json_is_indented_for_reading(string text, string indented) =>
        Assert.Equal(indented.ReplaceLineEndings(), Utils.ConvertJsonString(text).ReplaceLineEndings());
}
