/*
 * Compares the clip choice of the Easter and Yacht reward cells against one shared table. The two
 * passes have separate state enums, so the rows carry state names that are parsed into each enum,
 * and clip names without the prefix of either pass. StateClip is static, so no game host is
 * started.
 */
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Events.Yacht;
using EasterState = Bellhop.Game.Events.Easter.Es2021Model.LevelSubCellState;
using YachtState = Bellhop.Game.Events.Yacht.YachtModel.LevelSubCellState;

namespace Bellhop.Tests.Game.Events;

/// <summary>A reward side of either pass's track shows each claim state, and each change of it, by the same clips.</summary>
public sealed class PassCellTests
{
    /// <summary>
    /// The columns are the new state, the old state and the clip. An equal pair gives the resting
    /// clip, a step forward gives Old_To_New, and a step back such as Claimed to CanClaim gives
    /// null. Lock shows its resting clip even after Claimed.
    /// </summary>
    [Theory]
    [InlineData("Lock", "Lock", "Lock")]
    [InlineData("Lock", "Claimed", "Lock")]
    [InlineData("Normal", "Lock", "Lock_To_Normal")]
    [InlineData("Normal", "Normal", "Normal")]
    [InlineData("Normal", "CanClaim", null)]
    [InlineData("CanClaim", "Lock", "Lock_To_CanClaim")]
    [InlineData("CanClaim", "Normal", "Normal_To_CanClaim")]
    [InlineData("CanClaim", "CanClaim", "CanClaim")]
    [InlineData("CanClaim", "Claimed", null)]
    [InlineData("Claimed", "Lock", "Lock_To_Claimed")]
    [InlineData("Claimed", "CanClaim", "CanClaim_To_Claimed")]
    [InlineData("Claimed", "Claimed", "Claimed")]
    [InlineData("Claimed", "Normal", null)]
    public void Both_passes_show_a_claim_state_by_its_own_clip(string state, string old, string? clip)
    {
        Assert.Equal(clip is null ? null : "YachtMainUICellAnim_" + clip,
            YachtMainUISubCellBaseController.StateClip(Enum.Parse<YachtState>(state), Enum.Parse<YachtState>(old)));
        Assert.Equal(clip is null ? null : "Es2021MainUICell_" + clip,
            Es2021MainUISubCellBaseController.StateClip(Enum.Parse<EasterState>(state), Enum.Parse<EasterState>(old)));
    }

    [Fact]
    public void A_state_that_only_one_pass_has_shows_nothing_on_a_reward_side()
    {
        // LevelLock exists only for Yacht and Empty only for Easter; the result must be null from
        // every old state.
        Assert.All(Enum.GetValues<YachtState>(), old => Assert.Null(YachtMainUISubCellBaseController.StateClip(YachtState.LevelLock, old)));
        Assert.All(Enum.GetValues<EasterState>(), old => Assert.Null(Es2021MainUISubCellBaseController.StateClip(EasterState.Empty, old)));
    }
}
