/*
 * Plugs a guest type of its own into a running level and reads back what the level result
 * collected, then checks that LevelEventRules.All finds rules that nobody registers here. The
 * dispatcher carries the guest to the level, so the test never calls the result's counting
 * directly.
 */
using Bellhop.Game.Config.Common;
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Run;
using Bellhop.Game.Level.Run.Rules;
using Bellhop.Game.LiveOps;
using Quorvane;

namespace Bellhop.Tests.Game.Level.Run;

/// <summary>An event joins the levels through the seams under Level alone.</summary>
public sealed class EventGuestTests
{
    [Fact]
    public void Tokens_of_an_event_guest_count_for_its_event_alone_and_are_never_doubled()
    {
        using var hotel = FixtureHotel.Playing(boosts: RewardIdEnum.E_DoublePrice);
        var guest = new TokenGuest();

        // As the guest itself tells it: under its own type, not the interface's.
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ReachRabbit, guest);
        GameEventDispatcher.Instance.Dispatch(GameEventConst.C_ReachRabbit, guest);

        // Two arrivals at a TokenPrice of 3 make 6. The double-price boost is active, so doubled
        // tokens would show as 12, and tokens booked as money would show in CurrentGold.
        Assert.Equal((6, 0, 0), (hotel.Result.GetActivityCollectCoin(TokenGuest.Event),
            hotel.Result.GetActivityCollectCoin(EActivityType.NONE), hotel.Result.CurrentGold));
    }

    [Fact]
    public void Every_rule_of_the_game_is_found_by_itself()
    {
        // Rules are compared by type name, so renaming a rule class breaks this test.
        var found = LevelEventRules.All.Select(rule => rule.GetType().Name).ToList();
        Assert.Contains("EasterLevelRule", found);
        Assert.Contains("YachtLevelRule", found);
    }

    private sealed class TokenGuest : IEventGuest
    {
        public const EActivityType Event = EActivityType.OPS_EVENT_TYPE_EASTER2021;

        public EActivityType Activity => Event;

        public int TokenPrice => 3;

        public OrderFrameController? OrderController => null;

        public PatienceStageEnum PatienceStage => PatienceStageEnum.E_Normal;

        public void CheckAfterGray() { }
    }
}
