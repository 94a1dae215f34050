using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing;

namespace Bellhop.Tests.Tools.Playing;

public sealed class PlaythroughTests
{
    [Fact]
    public void The_same_seed_wins_the_first_levels_with_the_same_presses()
    {
        var (isWon, lines) = Run(through: 1003, idle: false);

        Assert.True(isWon, string.Join('\n', lines));
        Assert.Equal("won 3 of 3 levels, 3 attempts", lines[^1]);
        Assert.Equal(lines, Run(through: 1003, idle: false).Lines);
    }

    [Fact]
    public void An_idle_player_loses()
    {
        var (isWon, lines) = Run(through: 1005, idle: true);

        Assert.False(isWon);
        Assert.Contains(" lost ", lines[^2]);
    }

    [Fact]
    public void The_player_presses_at_most_twice_a_second()
    {
        using var host = GameHost.Launch();
        var (player, frames) = (new ScriptedPlayer(host), new List<long>());
        player.Finger.Pressing += _ => frames.Add(Time.Frame);

        player.PlayThrough(1001);

        Assert.InRange(frames.Zip(frames.Skip(1), (first, next) => next - first).Min() * Time.Step, 0.499f, 1);
    }

    private static (bool IsWon, string[] Lines) Run(int through, bool idle)
    {
        var output = new StringWriter();
        var isWon = new Playthrough(through, output) { Seed = 7, IsIdle = idle, TracesPresses = !idle }.Run();
        return (isWon, output.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
