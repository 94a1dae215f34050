using Bellhop.Game.Level.Ui.Energy;
using Bellhop.Game.Sdk.Core.Currencies;
using Bellhop.Game.World.Upgrades;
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
    public void A_losing_player_declines_second_chances_shops_and_waits_for_energy_and_deliveries()
    {
        using var host = GameHost.LaunchToMap();
        _ = new StagedLevel(host, 15);
        CoinModel.Instance.SetCoin(5000);
        var player = new ScriptedPlayer(host) { IsIdle = true, Patience = 2 };
        var gems = DiamondModel.Instance.DiamondNumber();

        Assert.False(player.PlayThrough(1015));
        Assert.True(player.Log.Attempts[1].Upgrades.Count >= 8);
        Assert.Empty(UpgradeModel.Instance.GetAllUpgradingIdList());

        EnergyModel.Instance.SetEnergy(0);
        Assert.False(new ScriptedPlayer(host) { IsIdle = true, Patience = 3 }.PlayThrough(1015));
        Assert.True(DiamondModel.Instance.DiamondNumber() >= gems);
    }

    [Fact]
    public void A_thrifty_player_keeps_his_coins_in_the_last_hotel()
    {
        using var host = GameHost.LaunchToMap();
        _ = new StagedLevel(host, 15);
        CoinModel.Instance.SetCoin(5000);
        var player = new ScriptedPlayer(host) { IsIdle = true, IsThrifty = true, Patience = 2 };

        Assert.False(player.PlayThrough(1015));
        Assert.All(player.Log.Attempts, attempt => Assert.Empty(attempt.Upgrades));
        Assert.Empty(UpgradeModel.Instance.GetAllUpgradingIdList());
        Assert.True(CoinModel.Instance.CoinNumber() >= 5000);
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
