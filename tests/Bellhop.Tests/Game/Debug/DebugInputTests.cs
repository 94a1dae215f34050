/*
 * Checks how typed text becomes a number for the cheat commands: Strict throws, Lenient gives
 * null, and Default replaces only an empty text. Two further tests cover calculations of
 * DebugModel that need no running game.
 */
using Bellhop.Game.Debug;

namespace Bellhop.Tests.Game.Debug;

public sealed class DebugInputTests
{
    [Theory]
    [InlineData("42", 42)]
    [InlineData(" -7 ", -7)]
    [InlineData("+3", 3)]
    [InlineData("2147483647", int.MaxValue)]
    public void A_whole_number_with_sign_and_blanks_reads_every_way(string text, int expected)
    {
        Assert.Equal(expected, DebugInput.Strict(text));
        Assert.Equal(expected, DebugInput.Lenient(text));
        Assert.Equal(expected, DebugInput.Default(text, 99));
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, so a number too large is treated just like letters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2147483648")]
    [InlineData("1.5")]
    [InlineData("abc")]
    public void Anything_else_stops_a_strict_read_and_is_skipped_by_a_lenient_one(string text)
    {
        var stopped = Assert.Throws<DebugInputException>(() => DebugInput.Strict(text));
        Assert.Equal(text, stopped.Text);
        Assert.Null(DebugInput.Lenient(text));
    }

    [Fact]
    public void Only_an_empty_text_takes_the_default()
    {
        Assert.Equal(20, DebugInput.Default("", 20));
        // A single blank is not empty, so it is read strictly and throws.
        Assert.Throws<DebugInputException>(() => DebugInput.Default(" ", 20));
    }

    /// <summary>
    /// Level 10 to play next means 9 passed; whatever would fall below zero gives 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("1", 0)]
    [InlineData("0", 0)]
    [InlineData("-4", 0)]
    [InlineData("2", 1)]
    [InlineData("10", 9)]
    public void The_level_to_play_next_gives_the_passed_count(string input, int passed) =>
        Assert.Equal(passed, DebugModel.PassedBefore(input));

    [Fact]
    public void The_catch_up_moment_of_an_event_older_than_a_month_is_counted_without_wrapping()
    {
        // Thirty days are 2,592,000,000 milliseconds, more than an int holds, hence the long
        // literal. The result is in seconds.
        const long thirtyDays = 30L * 86_400_000;
        Assert.Equal(2_592_000, DebugModel.CatchUpNow(1_700_000_000_000 + thirtyDays, 1_700_000_000_000));
    }
}
