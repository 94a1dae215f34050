/*
 * Answers the guest interface for the Easter rabbit with fixed values: no order frame, patience
 * stage E_None and a token price of 0 through GetRabbitPrice, so of its own members just
 * PausePatienceNow can change.
 */
using Bellhop.Game.Level.Actors.Bubbles;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Game.Level.Stations;
using Bellhop.Game.LiveOps;

namespace Bellhop.Game.Events;

// Pending: the Easter event.
/// <summary>The Easter rabbit, a guest whom the boss serves.</summary>
public sealed class Es2021RabbitController : IndicatorComponent, IEventGuest
{
    public OrderFrameController? OrderController => null;

    public PatienceStageEnum PatienceStage => PatienceStageEnum.E_None;

    public bool PausePatienceNow { get; set; }

    public int GetRabbitPrice() => 0;

    public void CheckAfterGray() { }

    EActivityType IEventGuest.Activity => EActivityType.OPS_EVENT_TYPE_EASTER2021;

    int IEventGuest.TokenPrice => GetRabbitPrice();
}
