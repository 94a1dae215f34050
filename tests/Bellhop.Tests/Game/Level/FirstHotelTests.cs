/*
 * Launches the game to its map, begins the level with the given display id and lets a LevelPlayer
 * play it out, so that each test judges the LevelResult alone.
 */
using Bellhop.Game.Level.Run;
using Bellhop.Tools.Driving;
using Bellhop.Tools.Playing.Levels;

namespace Bellhop.Tests.Game.Level;

/// <summary>Levels of the real first hotel, played through by pointer presses.</summary>
public sealed class FirstHotelTests
{
    [Fact]
    public void The_first_level_is_won_by_checking_in_checking_out_and_cleaning() => Assert.True(Play(1).IsSuccess);

    [Fact]
    public void A_later_level_serves_from_both_the_drink_machine_and_the_cooker() => Assert.Equal(2, Play(10).ServeItemCountMap.Count);

    private static LevelResult Play(int displayId)
    {
        // The host is disposed on return; the result is still read afterwards.
        using var host = GameHost.LaunchToMap();
        var stage = new StagedLevel(host, displayId).Begin();
        new LevelPlayer(stage.Level).PlayOut(host);
        return stage.Result;
    }
}
