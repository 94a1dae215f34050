/*
 * Adds a tutorial with one faulty step to the sound hotel description and expects packing to fail
 * with a line number and the reason.
 */
namespace Bellhop.Tests.Packer.Hotels;

public sealed class LessonSourceTests
{
    [Theory]
    [InlineData("2: { tap: Reception }", "needs a number from 4")]
    [InlineData("5: { tap: Lobby }", "'Lobby' is none of")]
    [InlineData("5: { tap: goal }", "can be shown but not tapped")]
    [InlineData("5: { tap: Reception, until: bubble }", "takes only one of")]
    [InlineData("5: { release: guests }", "no earlier step holds")]
    public void A_faulty_step_is_refused_with_its_line(string step, string message)
    {
        // The line break makes 'tutorial' a new top-level key, and doubled braces come out as
        // single ones.
        using var bench = EveryStation.Bench($"{EveryStation.Description}\ntutorial: {{ 1: {{ level: 1, steps: {{ {step} }} }} }}");

        var error = Assert.Throws<Bellhop.Packer.Pipeline.ContentException>(() => bench.Pack());

        Assert.Matches(@"hotel\.yaml\(\d+\)", error.Message);
        Assert.Contains(message, error.Message);
    }
}
